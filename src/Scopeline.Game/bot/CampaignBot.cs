using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Scenes;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Bot;

/// <summary>
/// Plays the whole game through the buttons a player has: the start-up scene, the main menu's Play, the
/// mission of the next level, its level, the weapon panel's Next; then the mission itself through an
/// <see cref="AutoplayBot"/>, and after it Next on the success panel (or Retry on the failure panel),
/// level after level. It lives across scene changes and writes one report line per mission played.
/// </summary>
/// <remarks>
/// Every press goes through the same <see cref="ScriptedInput"/> the mission's bot plays with, one change
/// a frame, at the centre of the control as the UI lays it out; it waits for a panel's entrance before
/// pressing on it, and reads a card that comes up for a moment before answering it. It stops after
/// <see cref="MissionsToPlay"/> missions (none: never), or when the next level is locked or does not exist.
/// </remarks>
public sealed partial class CampaignBot : Behaviour
{
    public const string ObjectName = "campaign_bot";

    /// <summary>Frames a panel is given to settle after a change before the bot presses on it.</summary>
    public const int SettleFrames = 12;

    /// <summary>Frames a card that has come up is read, once it has entered, before the bot answers it.</summary>
    public const int CardReadFrames = 40;

    private readonly List<MissionReport> _reports = new();
    private ScriptedInput _input = null!;
    private BotPointer _pointer = null!;
    private TextWriter? _output;
    private Button? _pressed;
    private int _settle;
    private Ui.Card? _topCard;
    private AutoplayBot? _missionBot;
    private int _missionStartFrame;
    private bool _reported;

    /// <summary>Missions to play before stopping; 0 plays on for as long as there is a next level.</summary>
    public int MissionsToPlay;

    /// <summary>The level the bot is heading for.</summary>
    public int TargetLevel { get; private set; } = 1;

    public IReadOnlyList<MissionReport> Reports => _reports;

    public bool Finished { get; private set; }

    /// <summary>Why the bot stopped before its count, or null.</summary>
    public string? StopReason { get; private set; }

    /// <summary>Starts a bot in a persistent object; its input becomes the run's input source.</summary>
    public static CampaignBot Attach(int? missions, TextWriter? output = null, ScriptedInput? input = null)
    {
        input ??= new ScriptedInput();
        Input.Source = input;
        var holder = new GameObject(ObjectName);
        DontDestroyOnLoad(holder);
        var bot = holder.AddComponent<CampaignBot>();
        bot._input = input;
        bot._pointer = new BotPointer(input);
        bot._output = output;
        bot.MissionsToPlay = missions ?? 0;
        return bot;
    }

    protected override void LateUpdate()
    {
        if (Finished || !_pointer.CanAct)
        {
            return;
        }

        // A press is let go on the next frame, over the same control: that is the click.
        if (_pressed != null)
        {
            _pointer.Release();
            _pressed = null;
            _settle = SettleFrames;
            return;
        }

        // A card that has just come up is read as a person reads it, so a watched run can be followed.
        var top = Ui.PanelStack.Top;
        if (!ReferenceEquals(top, _topCard))
        {
            _topCard = top;
            _settle = Math.Max(_settle, top != null ? CardReadFrames : 0);
        }

        if (top != null && !top.Entered)
        {
            return;
        }

        if (_settle > 0)
        {
            _settle--;
            return;
        }

        if (LoadingShown())
        {
            return;
        }

        switch (SceneManager.ActiveSceneName)
        {
            case SceneNames.Startup:
                PressIfShown("consent_dialog/card/agree_button");
                break;
            case SceneNames.Menu:
                MenuStep();
                break;
            case SceneNames.Mission:
                MissionStep();
                break;
        }
    }

    /// <summary>Presses a control; the click completes on the next frame.</summary>
    private bool Press(Button? button)
    {
        if (button == null || !button.IsInteractable() || button.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        if (_pointer.Press(rect.ScreenRect.Center))
        {
            _pressed = button;
        }

        return true;
    }

    private bool PressIfShown(string path) => Press(Shown(path));

    /// <summary>A control shown on screen, by name or by "name/child/..." from a shown object.</summary>
    private static Button? Shown(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = GameObject.Find(slash < 0 ? path : path[..slash]);
        if (first == null)
        {
            return null;
        }

        var found = slash < 0 ? first.Transform : first.Transform.Find(path[(slash + 1)..]);
        return found != null && found.GameObject.ActiveInHierarchy ? found.GameObject.GetComponent<Button>() : null;
    }

    private static bool LoadingShown()
    {
        var screen = FindObjectOfType<LoadingScreen>();
        return screen != null && screen.IsActiveAndEnabled;
    }

    private void Stop(string? reason)
    {
        Finished = true;
        StopReason = reason;
        if (reason != null)
        {
            _output?.WriteLine("campaign: " + reason);
        }
    }
}
