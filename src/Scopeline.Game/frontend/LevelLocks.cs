using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>
/// Opens the level buttons of the chosen campaign up to the saved "levels_unlocked" and highlights the
/// newest level (its icon enlarged, its glow on). The lists are indexed by button number, 1 to 30.
/// </summary>
/// <remarks>
/// A button whose level lies beyond <see cref="LevelsAvailable"/> (the levels the game has) stays locked
/// whatever the unlock says, so no button can start a level that does not exist.
/// </remarks>
public sealed class LevelLocks : Behaviour
{
    public static readonly Vector3 NewestScale = new(1.25f, 1.25f, 1.25f);

    public List<GameObject?> Glows = new();
    public List<GameObject?> Icons = new();
    public List<GameObject?> OpenLooks = new();
    public List<GameObject?> LockedLooks = new();

    /// <summary>The highest level number that exists; 0 leaves every level to the unlock alone.</summary>
    public int LevelsAvailable;

    private int _campaign;
    private int _levelsUnlocked = 1;

    /// <summary>Buttons open on the campaign shown, as counted last.</summary>
    public int OpenCount { get; private set; }

    protected override void OnEnable()
    {
        foreach (var glow in Glows)
        {
            glow?.SetActive(false);
        }

        _campaign = MainMenu.CampaignIndex;
        _levelsUnlocked = SavedKeys.LevelsUnlocked.Get();
        var perCampaign = MainMenu.LevelsPerCampaign;
        var n = OpenButtons(_levelsUnlocked, _campaign, perCampaign);
        if (LevelsAvailable > 0)
        {
            n = Math.Min(n, Math.Max(0, LevelsAvailable - (_campaign * perCampaign)));
        }

        OpenCount = n;
        for (var i = 1; i < OpenLooks.Count; i++)
        {
            if (i > n)
            {
                OpenLooks[i]?.SetActive(false);
            }
            else
            {
                OpenLooks[i]?.SetActive(true);
                var icon = At(Icons, i);
                if (icon != null)
                {
                    icon.Transform.LocalScale = Vector3.One;
                    // The index is compared with the unlock itself, so only the first campaign highlights.
                    if (i == _levelsUnlocked)
                    {
                        icon.Transform.LocalScale = NewestScale;
                        At(Glows, i)?.SetActive(true);
                    }
                }
            }

            At(LockedLooks, i)?.SetActive(n < i);
        }
    }

    /// <summary>With q = unlock ÷ 30: the remainder on campaign q, none on later ones, all on earlier ones.</summary>
    public static int OpenButtons(int levelsUnlocked, int campaign, int levelsPerCampaign)
    {
        var q = levelsUnlocked / levelsPerCampaign;
        return q == campaign ? levelsUnlocked % levelsPerCampaign
            : q < campaign ? 0
            : levelsUnlocked;
    }

    private static GameObject? At(List<GameObject?> list, int index) => index < list.Count ? list[index] : null;
}
