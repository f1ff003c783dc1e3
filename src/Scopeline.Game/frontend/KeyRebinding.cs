using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Language;
using Scopeline.Game.Player;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The keys card: a row per action the player may rebind, with its two keys. Pressing a key's button
/// listens for the next key or mouse button (the left one excepted), which is bound there; a key another
/// action had swaps with the one it replaces, so no action is left without a key. While it listens, Esc
/// keeps the old key and Backspace clears the place (if the action keeps its other key). Each change is
/// written to the settings file at once; the reset puts every key back.
/// </summary>
/// <remarks>
/// While it listens the menus' keys do nothing else (<see cref="Swallows"/>), so that Enter, Tab or Esc
/// can be read as the key pressed.
/// </remarks>
public sealed class KeyRebinding : Behaviour
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private static int _listeningUntilFrame = -1;

    /// <summary>By row: the action, and the captions of its two key buttons.</summary>
    public List<MissionAction> Actions = new();
    public List<Text?> PrimaryLabels = new();
    public List<Text?> SecondaryLabels = new();

    /// <summary>What the card says under its rows: how to rebind, what a rebinding did.</summary>
    public Text? StatusLabel;

    private int _row = -1;
    private int _slot;
    private int _startedFrame;
    private int _shownKeys = -1;
    private int _shownLanguage = -1;

    static KeyRebinding() => RunReset.Register(static () => _listeningUntilFrame = -1);

    /// <summary>A key card listens now (or stopped this frame): the menus' keys leave the keyboard to it.</summary>
    public static bool Swallows => _listeningUntilFrame >= Time.FrameCount;

    /// <summary>The row listening for a key, or −1.</summary>
    public int ListeningRow => _row;

    public int ListeningSlot => _slot;

    protected override void OnEnable()
    {
        _row = -1;
        SayTerm("keys.hint");
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_row >= 0)
        {
            StopListening();
        }
    }

    /// <summary>A key's button was pressed: that place listens for the next key.</summary>
    public void Listen(int row, int slot)
    {
        if (row < 0 || row >= Actions.Count)
        {
            return;
        }

        Cues.ButtonClick();
        _row = row;
        _slot = slot;
        _startedFrame = Time.FrameCount;
        _listeningUntilFrame = int.MaxValue;
        if (StatusLabel != null)
        {
            StatusLabel.Value = Localization.Say("keys.listening", Localization.Say(DesktopControlListName(Actions[row])));
        }

        Refresh();
    }

    /// <summary>Every key back to the game's own, written at once.</summary>
    public void ResetAll()
    {
        Cues.ButtonClick();
        StopListening();
        MissionKeys.RestoreDefaults();
        PlayerOptions.KeysChanged();
        SayTerm("keys.reset_done");
        Refresh();
    }

    /// <summary>Binds <paramref name="key"/> where the card listens, as a press of that key would.</summary>
    public RebindOutcome Press(KeyCode key)
    {
        if (_row < 0)
        {
            return RebindOutcome.NotAllowed;
        }

        var action = Actions[_row];
        var owner = MissionKeys.Owner(key);
        var outcome = MissionKeys.Rebind(action, _slot, key);
        StopListening();
        switch (outcome)
        {
            case RebindOutcome.Bound:
                PlayerOptions.KeysChanged();
                if (owner is { } other && other.Action != action)
                {
                    Say("keys.swapped", DesktopControlList.KeyName(key), Localization.Say(DesktopControlListName(other.Action)));
                }
                else
                {
                    SayTerm("keys.hint");
                }

                break;
            case RebindOutcome.OnlyKeyOfAnother:
                Say("keys.only_key", DesktopControlList.KeyName(key == KeyCode.None ? MissionKeys.KeyOf(action, 1 - _slot) : key), Localization.Say(DesktopControlListName(owner?.Action ?? action)));
                break;
            case RebindOutcome.NotAllowed:
                Say("keys.not_allowed", DesktopControlList.KeyName(key), string.Empty);
                break;
            default:
                SayTerm("keys.hint");
                break;
        }

        Refresh();
        return outcome;
    }

    protected override void Update()
    {
        if (_row >= 0 && Time.FrameCount > _startedFrame)
        {
            ListenForKey();
        }

        if (_shownKeys != MissionKeys.Version || _shownLanguage != Text.LocalizationVersion)
        {
            Refresh();
        }
    }

    /// <summary>The term of an action's name, as the controls card writes it.</summary>
    public static string DesktopControlListName(MissionAction action) => "keys.action." + KeyBindings.NameOf(action);

    private void ListenForKey()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            StopListening();
            SayTerm("keys.hint");
            Refresh();
            return;
        }

        if (Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.Delete))
        {
            Press(KeyCode.None);
            return;
        }

        foreach (var key in AllKeys)
        {
            if (key is KeyCode.None or KeyCode.Mouse0 || !Input.GetKeyDown(key))
            {
                continue;
            }

            Press(key);
            return;
        }
    }

    private void StopListening()
    {
        _row = -1;
        _listeningUntilFrame = Time.FrameCount;
    }

    private void Refresh()
    {
        _shownKeys = MissionKeys.Version;
        _shownLanguage = Text.LocalizationVersion;
        for (var i = 0; i < Actions.Count; i++)
        {
            Write(PrimaryLabels, i, 0);
            Write(SecondaryLabels, i, 1);
        }
    }

    private void Write(List<Text?> labels, int row, int slot)
    {
        if (row >= labels.Count || labels[row] is not { } label)
        {
            return;
        }

        if (row == _row && slot == _slot)
        {
            Localization.Show(label, "keys.press_a_key");
        }
        else
        {
            label.Value = SettingsKeyText(Actions[row], slot);
        }
    }

    private static string SettingsKeyText(MissionAction action, int slot)
    {
        var key = MissionKeys.KeyOf(action, slot);
        return key == KeyCode.None ? "—" : DesktopControlList.KeyName(key);
    }

    private void SayTerm(string term)
    {
        if (StatusLabel != null)
        {
            Localization.Show(StatusLabel, term);
        }
    }

    private void Say(string term, string first, string second)
    {
        if (StatusLabel != null)
        {
            StatusLabel.SetTerm(term, first, second);
        }
    }
}
