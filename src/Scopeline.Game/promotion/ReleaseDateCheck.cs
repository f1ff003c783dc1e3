using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>
/// The release-date record of the start-up scene: network interstitials stay off until the release date
/// has been seen on this device ("dev_rel" 1), after which the gate stays open for good.
/// </summary>
public sealed class ReleaseDateCheck : Behaviour
{
    public static bool Released;

    /// <summary>Today in UTC; tests put a fixed day here.</summary>
    public static Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    public int ReleaseDay = 28;
    public int ReleaseMonth = 5;
    public int ReleaseYear = 2016;

    private int _day;
    private int _month;
    private int _year;

    static ReleaseDateCheck() => RunState.EnsureRegistered();

    internal static void ResetStatics()
    {
        Released = false;
        UtcNow = static () => DateTime.UtcNow;
    }

    protected override void Awake() => Check();

    public void Check()
    {
        SavedKeys.ReleaseReached.Default(0);
        if (SavedKeys.ReleaseReached.Get() != 0)
        {
            Released = true;
            return;
        }

        var today = UtcNow();
        _day = today.Day;
        _month = today.Month;
        _year = today.Year;
        CompareWithRelease();
    }

    /// <summary>Year first, then month, then day; the release day itself counts as reached.</summary>
    public void CompareWithRelease()
    {
        var reached = _year != ReleaseYear ? _year > ReleaseYear
            : _month != ReleaseMonth ? _month > ReleaseMonth
            : _day >= ReleaseDay;
        Released = reached;
        if (reached)
        {
            SavedKeys.ReleaseReached.Set(1);
        }
    }
}
