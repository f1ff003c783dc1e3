using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests;

/// <summary>
/// A fresh run with an empty store and the mission scene of one level loaded and past its first
/// frame (time frozen behind the start panel). Helpers press the scene's buttons through their bindings.
/// </summary>
public sealed class MissionFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private MissionFixture(HeadlessHost host, RecordingAds ads)
    {
        Host = host;
        Ads = ads;
    }

    public HeadlessHost Host { get; }

    public RecordingAds Ads { get; }

    public MissionHud Hud => GameObject.FindWithTag(Tags.MissionHud)!.GetComponent<MissionHud>()!;

    public Mission Manager => GameObject.FindWithTag(Tags.MissionHud)!.GetComponent<Mission>()!;

    public MissionSetup Starter => Find("game_starter").GetComponent<MissionSetup>()!;

    public LevelPlan Record => GameObject.FindWithTag(Tags.LevelEnvironment)!.GetComponent<LevelPlan>()!;

    /// <summary>
    /// Starts a run with the mission of <paramref name="level"/>; <paramref name="store"/> seeds the saved keys
    /// first, <paramref name="beforeFirstFrame"/> adds objects once the scene is built, and
    /// <paramref name="beforeLoad"/> runs in the new run before the scene is (a sound device to listen with).
    /// The first-mission tutorial is taken as done unless <paramref name="tutorial"/> asks for a player who
    /// has not seen it. A <paramref name="saved"/> store carries a save from an earlier run as it stands.
    /// </summary>
    public static MissionFixture Start(int? level = 1, Action? store = null, Action? beforeFirstFrame = null, bool tutorial = false, IKeyValueStore? saved = null, Action? beforeLoad = null)
    {
        Log.ToConsole = false;
        SavedState.Use(saved ?? new MemoryStore());
        if (!tutorial && saved == null)
        {
            Scopeline.Game.Shell.SavedKeys.TutorialDone.Set(1);
        }

        store?.Invoke();
        var scene = GameBoot.Prepare(new StartOptions { Level = level });
        var host = new HeadlessHost(frameSeconds: Frame);
        var ads = new RecordingAds();
        AdMediation.Service = ads;
        beforeLoad?.Invoke();
        host.LoadScene(scene);
        beforeFirstFrame?.Invoke();
        host.Step();
        return new MissionFixture(host, ads);
    }

    /// <summary>An active object by name, searched among every live object (inactive ones included).</summary>
    public static GameObject Find(string name)
    {
        foreach (var o in Runtime.Current.Objects)
        {
            if (o.Name == name && !o.IsDestroyed)
            {
                return o;
            }
        }

        throw new InvalidOperationException($"no object named {name}");
    }

    public static Button ButtonNamed(string name) => Find(name).GetComponent<Button>()!;

    /// <summary>Presses the start button and lets the fire permission pass.</summary>
    public void StartMission()
    {
        ButtonNamed("start_button").SimulateClick();
        Host.StepSeconds(0.5f);
    }

    /// <summary>Lets the delayed end report (0.4 s) and the end mode (0.2 s more) pass.</summary>
    public void SettleEnd() => Host.StepSeconds(1f);

    /// <summary>Lets the end report pass and the result be read, so the cards that wait over it come in their turn.</summary>
    public void ReadResult() => Host.StepSeconds(1f + Game.Scenes.MissionScene.ResultReadingSeconds);

    public void Dispose() => Host.Dispose();
}
