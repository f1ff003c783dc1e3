using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>
/// The air strikes and medic packs owned in a mission (on the object tagged "Consumables"): it mirrors
/// their saved counts, shows them on the HUD, and carries out the two actions the HUD's buttons ask for.
/// The air strike runs the guided golden shot and flies the jet over the range, which leaves the
/// soldiers dead; the medic pack steadies the aim. Each says on the screen what it did.
/// </summary>
public sealed class Consumables : Behaviour
{
    /// <summary>The medic pack's message to the player.</summary>
    public const string SteadyAim = "SteadyAim";

    public int AirStrikes;
    public int MedicPacks;
    public int Shields;

    /// <summary>The terms of what the notice says when an air strike or a medic pack is used.</summary>
    public const string AirStrikeLine = "notice.air_strike";
    public const string MedicPackLine = "notice.medic_pack";

    /// <summary>The jet the air strike flies over the range, when the scene gives one.</summary>
    public Template? JetTemplate;

    /// <summary>Where a consumable says what it did, and the medic pack's sound (both optional).</summary>
    public ConsumableNotice? Notice;
    public AudioClip? MedicPackSound;

    private GameObject? _player;
    private MissionHud? _hud;

    protected override void Awake() => WriteFirstRunValues();

    protected override void Start()
    {
        ReloadCounts();
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        ShowCounts();
        var player = GameObject.FindWithTag(Tags.Player);
        _player = player ? player : null;
    }

    public void WriteFirstRunValues() => SavedState.WriteTogether(static () =>
    {
        SavedKeys.AirStrikes.Default(1);
        SavedKeys.MedicPacks.Default(1);
        SavedKeys.Shields.Default(0);
    });

    /// <summary>
    /// Starts the level's guided shot (with the rifle out) and spends one air strike, whatever the shot later
    /// hits; the jet flies over the player's line of sight.
    /// </summary>
    public void CallAirStrike()
    {
        if (AirStrikes <= 0)
        {
            return;
        }

        Cues.ToTagged(Tags.LauncherControls, nameof(LauncherControls.TakeRifle), SendMessageOptions.DontRequireReceiver);
        FindObjectOfType<GuidedShot>()?.TakeShot();
        SpendAirStrike();
        FlyJet();
        Notice?.Show(AirStrikeLine, null);
    }

    /// <summary>The jet, turned so that the world's forward axis in its frame is the player's heading: it comes from behind and flies out over the range.</summary>
    private void FlyJet()
    {
        if (JetTemplate == null)
        {
            return;
        }

        var heading = _player != null ? _player.Transform.EulerAngles.Y : 0f;
        Instantiate(JetTemplate, Vector3.Zero, Quaternion.Euler(0f, -heading, 0f));
    }

    public void SpendAirStrike()
    {
        if (AirStrikes > 0)
        {
            AirStrikes--;
            SavedKeys.AirStrikes.Set(AirStrikes);
        }

        ShowCounts();
    }

    /// <summary>Steadies the player's aim and spends a pack at once, so a pack used in a lost mission stays spent.</summary>
    public void UseMedicPack()
    {
        if (_player == null || MedicPacks <= 0)
        {
            return;
        }

        _player.SendMessage(SteadyAim, SendMessageOptions.DontRequireReceiver);
        MedicPacks--;
        SavedKeys.MedicPacks.Set(MedicPacks);
        ShowCounts();
        Notice?.Show(MedicPackLine, MedicPackSound);
    }

    /// <summary>Reads the counts again (after a store purchase) and shows them.</summary>
    public void ReloadCounts()
    {
        AirStrikes = SavedKeys.AirStrikes.Get();
        MedicPacks = SavedKeys.MedicPacks.Get();
        Shields = SavedKeys.Shields.Get();
        ShowCounts();
    }

    public void ShowCounts() => _hud?.ShowConsumables(AirStrikes, MedicPacks, Shields);
}
