using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>What a <see cref="CountDisplay"/> shows.</summary>
public enum CountKind
{
    Coins = 0,
    Stars = 1,
    MedicPacks = 2,
    AirStrikes = 3,
}

/// <summary>A number on screen read from the saved progress: coins, total stars, medic packs or air strikes.</summary>
public sealed class CountDisplay : Behaviour
{
    public const string UnknownKindMessage = "select your type";

    public CountKind Kind;
    public Text? Label;

    private int _coins;
    private int _medicPacks;
    private int _airStrikes;
    private int _totalStars;
    private int _levelsPerString;

    /// <summary>The number last written.</summary>
    public int Shown { get; private set; }

    protected override void Awake()
    {
        _coins = SavedKeys.Coins.Get();
        _medicPacks = SavedKeys.MedicPacks.Get();
        _airStrikes = SavedKeys.AirStrikes.Get();
        CountStars();
    }

    protected override void OnEnable()
    {
        _levelsPerString = MainMenu.LevelsPerCampaign;
        Refresh();
    }

    /// <summary>Reads its count now and writes it in decimal.</summary>
    public void Refresh()
    {
        switch (Kind)
        {
            case CountKind.Coins:
                _coins = SavedKeys.Coins.Get();
                Write(_coins);
                break;
            case CountKind.Stars:
                CountStars();
                Write(_totalStars);
                break;
            case CountKind.MedicPacks:
                _medicPacks = SavedKeys.MedicPacks.Get();
                Write(_medicPacks);
                break;
            case CountKind.AirStrikes:
                _airStrikes = SavedKeys.AirStrikes.Get();
                Write(_airStrikes);
                break;
            default:
                Log.Info(UnknownKindMessage);
                break;
        }
    }

    public int CountStars()
    {
        _totalStars = StarStrings.Total(_levelsPerString);
        return _totalStars;
    }

    /// <summary>Every active display of the scene reads its count again.</summary>
    public static void RefreshAll()
    {
        foreach (var display in FindObjectsOfType<CountDisplay>())
        {
            display.Refresh();
        }
    }

    private void Write(int value)
    {
        Shown = value;
        if (Label != null)
        {
            Label.Value = NumberFormat.Int(value);
        }
    }
}
