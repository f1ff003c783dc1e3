using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The level grid's faces for the chosen campaign, read when the panel opens: each tile's level number
/// (on its open and its locked face) and its best stars from the star strings, and the campaign's title
/// and star total.
/// </summary>
public sealed class LevelTiles : Behaviour
{
    public const string TitleTerm = "levels.title";
    public const string NumberTerm = "campaign.number";

    /// <summary>By button number, 1 to 30; entry 0 is not used.</summary>
    public List<Text?> Numbers = new();

    /// <summary>The locked tiles' numbers, so a player sees which level a lock keeps.</summary>
    public List<Text?> LockedNumbers = new();
    public List<StarRow?> StarRows = new();
    public Text? TitleLabel;
    public Text? StarsLabel;

    /// <summary>The terms of the campaigns' names, by campaign index.</summary>
    public List<string> CampaignNames = new();

    /// <summary>The level buttons by number; Enter presses the newest open one.</summary>
    public List<Button?> Buttons = new();
    public PanelKeys? Keys;

    /// <summary>The grid's pull to the newest level, told which tile that is.</summary>
    public ElasticListWithNewest? NewestPull;

    // Made once: a method group handed to the event would be a new delegate at each enable.
    private readonly Action _refresh;

    public LevelTiles() => _refresh = Refresh;

    protected override void OnEnable()
    {
        Text.LocalizationChanged += _refresh;
        Refresh();
    }

    protected override void OnDisable() => Text.LocalizationChanged -= _refresh;

    public void Refresh()
    {
        var campaign = MainMenu.CampaignIndex;
        var total = 0;
        for (var i = 1; i < Numbers.Count || i < StarRows.Count; i++)
        {
            var level = MainMenu.LevelNumberOf(campaign, i);
            var stars = StarStrings.Of(level);
            total += stars;
            if (i < Numbers.Count && Numbers[i] != null)
            {
                Numbers[i]!.Value = NumberFormat.Int(level);
            }

            if (i < LockedNumbers.Count && LockedNumbers[i] != null)
            {
                LockedNumbers[i]!.Value = NumberFormat.Int(level);
            }

            if (i < StarRows.Count)
            {
                StarRows[i]?.LightStars(stars);
            }
        }

        var open = GetComponent<LevelLocks>()?.OpenCount ?? 0;
        if (Keys != null && open >= 1 && open < Buttons.Count)
        {
            Keys.Primary = Buttons[open];
        }

        if (NewestPull != null && open >= 1 && open < Buttons.Count && Buttons[open]?.Transform.Parent is { } slot)
        {
            NewestPull.SetNewestButton(slot.GameObject);
        }

        if (TitleLabel != null)
        {
            var number = NumberFormat.Int(campaign + 1);
            if (campaign < CampaignNames.Count)
            {
                TitleLabel.SetTerm(TitleTerm, number, Localization.Say(CampaignNames[campaign]));
            }
            else
            {
                TitleLabel.SetTerm(NumberTerm, number);
            }
        }

        if (StarsLabel != null)
        {
            StarsLabel.Value = NumberFormat.Int(total) + " / " + NumberFormat.Int(4 * MainMenu.LevelsPerCampaign);
        }
    }

    /// <summary>The stars earned on one campaign's levels.</summary>
    public static int StarsOf(int campaign)
    {
        var total = 0;
        for (var i = 1; i <= MainMenu.LevelsPerCampaign; i++)
        {
            total += StarStrings.Of(MainMenu.LevelNumberOf(campaign, i));
        }

        return total;
    }
}
