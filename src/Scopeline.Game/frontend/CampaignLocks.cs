using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>Locks each campaign card until the player's total stars reach its threshold; the first is always open.</summary>
public sealed class CampaignLocks : Behaviour
{
    public static readonly IReadOnlyList<int> DefaultStarsToUnlock = [0, 115, 220];

    public List<GameObject?> LockedLooks = new();
    public List<GameObject?> OpenButtons = new();
    public List<int> StarsToUnlock = new(DefaultStarsToUnlock);

    private int _totalStars;

    public int TotalStars => _totalStars;

    protected override void OnEnable()
    {
        _totalStars = CountStars();
        for (var i = 0; i < StarsToUnlock.Count; i++)
        {
            var open = _totalStars >= StarsToUnlock[i];
            SetActive(OpenButtons, i, open);
            SetActive(LockedLooks, i, !open);
        }
    }

    public int CountStars() => StarStrings.Total();

    /// <summary>Campaign <paramref name="index"/> (0-based) is open with the stars counted last.</summary>
    public bool IsOpen(int index) => index >= 0 && index < StarsToUnlock.Count && _totalStars >= StarsToUnlock[index];

    private static void SetActive(List<GameObject?> list, int index, bool value)
    {
        if (index < list.Count && list[index] != null)
        {
            list[index]!.SetActive(value);
        }
    }
}
