using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// The success panel: the level's targets beside the coins and score earned, and the stars of this win,
/// each star's rule with a tick when it was met and a cross when not.
/// </summary>
public sealed class SuccessSummary : Behaviour, Ui.ICardEntrance
{
    /// <summary>The panel's entrance has finished; a level reward waits for it.</summary>
    public static bool EffectFinished = true;

    private LevelPlan? _plan;
    private int _requiredScore;
    private int _savedBulletsNeeded;
    private int _goodShotsNeeded;
    private int _goodShotRing;
    private float _starTimeSeconds;
    public int StarsEarned;
    private int _levelNumber;

    // Scene values.
    public Text? RequiredScoreLabel;
    public Text? SavedBulletsLabel;
    public Text? GoodShotsLabel;
    public Text? GoodShotRingLabel;
    public Text? StarTimeLabel;
    public Text? CoinsLabel;
    public Text? ScoreLabel;

    /// <summary>The panel's entrance, when it has one.</summary>
    public Ui.EntranceEffect? Entrance;

    /// <summary>
    /// The four star rules in order (score reached, good shots, bullets saved, time left): each rule's star,
    /// and the tick and the cross of which one shows.
    /// </summary>
    public List<Image?> RuleStars = new();
    public List<GameObject?> RuleTicks = new();
    public List<GameObject?> RuleCrosses = new();
    public Color StarLit = Color.White;
    public Color StarUnlit = new(1f, 1f, 1f, 0.2f);

    private readonly bool[] _rulesMet = new bool[4];
    private bool _waiting;
    private int _shownFrame;

    /// <summary>Which of the four rules the win met, as the panel marks them.</summary>
    public IReadOnlyList<bool> RulesMet => _rulesMet;

    static SuccessSummary() => RunState.EnsureRegistered();

    /// <summary>The panel's entrance has played (cards waiting to come over it wait for this).</summary>
    public bool Entered => EffectFinished;

    internal static void ResetStatics() => EffectFinished = true;

    /// <summary>Fills the panel and counts the stars: one for each condition met (a win always meets the first).</summary>
    public void ShowResult(bool scoreReached, bool goodShotsReached, bool savedBulletsReached, bool timeSaved, int score, int coins)
    {
        var env = GameObject.FindWithTag(Tags.LevelEnvironment);
        _plan = env ? env!.GetComponent<LevelPlan>() : null;
        if (_plan != null)
        {
            _requiredScore = _plan.RequiredScore;
            _savedBulletsNeeded = _plan.SavedBulletsNeeded;
            _goodShotsNeeded = _plan.GoodShotsNeeded;
            _goodShotRing = _plan.GoodShotRing;
            _starTimeSeconds = _plan.StarTimeSeconds;
        }

        SetText(RequiredScoreLabel, NumberFormat.Int(_requiredScore));
        SetText(SavedBulletsLabel, NumberFormat.Int(_savedBulletsNeeded));
        SetText(GoodShotsLabel, NumberFormat.Int(_goodShotsNeeded));
        SetText(GoodShotRingLabel, NumberFormat.Int(_goodShotRing));
        SetText(StarTimeLabel, ClockText.Format(_starTimeSeconds));
        SetText(CoinsLabel, NumberFormat.Int(coins));
        SetText(ScoreLabel, NumberFormat.Int(score));

        MarkRule(0, scoreReached);
        MarkRule(1, goodShotsReached);
        MarkRule(2, savedBulletsReached);
        MarkRule(3, timeSaved);

        var stars = 0;
        stars += scoreReached ? 1 : 0;
        stars += goodShotsReached ? 1 : 0;
        stars += savedBulletsReached ? 1 : 0;
        stars += timeSaved ? 1 : 0;
        StarsEarned = stars;
        RecordStars(stars);
    }

    /// <summary>Raises the level's digit in its star string; a lower count leaves it alone.</summary>
    public void RecordStars(int stars)
    {
        _levelNumber = Mission.LevelNumber;
        var key = StarStrings.KeyFor(_levelNumber);
        var p = StarStrings.IndexFor(_levelNumber);
        var stored = key.Get();
        if (StarStrings.DigitAt(stored, p) < stars)
        {
            ReplaceStarDigit(stored, NumberFormat.Int(stars)[0], p);
        }
    }

    /// <summary>
    /// Writes the star string with one character replaced. A stored string edited by hand (of another length, or with
    /// characters that are not 0 to 4) is written back repaired, as the star counts read it, so a damaged save
    /// cannot lose the new stars.
    /// </summary>
    public void ReplaceStarDigit(string stars, char digit, int index)
    {
        var repaired = StarStrings.Repaired(stars);
        var changed = string.Concat(repaired.AsSpan(0, index), new ReadOnlySpan<char>(in digit), repaired.AsSpan(index + 1));
        StarStrings.KeyFor(_levelNumber).Set(changed);
    }

    /// <summary>
    /// Nothing else raises the flag once a win has cleared it: the panel counts its effect finished when its
    /// entrance has played, or one frame after it shows when it has none (the frame lets the HUD
    /// clear the flag first, since the panel is shown just before it does).
    /// </summary>
    protected override void OnEnable()
    {
        _waiting = true;
        _shownFrame = Time.FrameCount;
    }

    // Late in the frame, where a routine waiting frame by frame would look: after the entrance's own step.
    protected override void LateUpdate()
    {
        if (_waiting && Time.FrameCount > _shownFrame && (Entrance == null || Entrance.Finished))
        {
            _waiting = false;
            EffectFinished = true;
        }
    }

    private void MarkRule(int rule, bool met)
    {
        _rulesMet[rule] = met;
        if (rule < RuleStars.Count && RuleStars[rule] != null)
        {
            RuleStars[rule]!.Color = met ? StarLit : StarUnlit;
        }

        if (rule < RuleTicks.Count)
        {
            RuleTicks[rule]?.SetActive(met);
        }

        if (rule < RuleCrosses.Count)
        {
            RuleCrosses[rule]?.SetActive(!met);
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }
}
