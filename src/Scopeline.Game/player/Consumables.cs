using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>
/// The air strikes and medic packs owned in a mission (on the object tagged "Consumables"): it mirrors
/// their saved counts, shows them on the HUD, and carries out the two actions the HUD's buttons ask for.
/// The air strike runs the guided golden shot; the medic pack steadies the aim.
/// </summary>
public sealed class Consumables : Behaviour
{
    /// <summary>The medic pack's message to the player.</summary>
    public const string SteadyAim = "SteadyAim";

    public int AirStrikes;
    public int MedicPacks;
    public int Shields;

    /// <summary>Kept for scenes that fly a jet; not spawned here.</summary>
    public Template? JetTemplate;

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

    /// <summary>Starts the level's guided shot and spends one air strike, whatever the shot later hits.</summary>
    public void CallAirStrike()
    {
        if (AirStrikes <= 0)
        {
            return;
        }

        FindObjectOfType<GuidedShot>()?.TakeShot();
        SpendAirStrike();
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
