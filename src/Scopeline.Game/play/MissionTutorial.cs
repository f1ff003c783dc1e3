using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// The first mission's tutorial overlay, eight steps each ended by its panel's button: with the HUD's buttons
/// hidden it explains the bullet counter, the bullet total, the time and the score, then shows the buttons
/// one at a time with the guided shot, the stabiliser, aiming and firing. After the last step (or a skip)
/// every button is back and the saved "tutorial" is 1, so it never shows again.
/// </summary>
/// <remarks>
/// The mission waits while the tutorial explains: from its first frame to its end time stands still and the
/// HUD stays in its set-up mode, as behind the start panel, so the clock loses nothing, a drag or a key does
/// nothing behind the cards, and the radio and the music play on (a pause would stop them mid-line); the end
/// lets the mission play.
/// </remarks>
public sealed class MissionTutorial : Behaviour
{
    public const int Steps = 8;

    /// <summary>The HUD's mode behind the start panel, which the tutorial keeps while it shows.</summary>
    public const int SetUpMode = -1;

    // Scene values.
    public List<GameObject?> HudButtons = new();
    public GameObject? BulletCounterPanel;
    public GameObject? BulletBudgetPanel;
    public GameObject? TimePanel;
    public GameObject? ScorePanel;
    public GameObject? GuidedShotPanel;
    public GameObject? StabiliserPanel;
    public GameObject? AimPanel;
    public GameObject? FirePanel;

    /// <summary>Shown and hidden with the aim step's button (the zoom slider beside the scope button).</summary>
    public List<GameObject?> ShownWithAim = new();

    /// <summary>Shown when the tutorial ends, by its last step or a skip (a reminder of the keys).</summary>
    public List<GameObject?> ShownAtEnd = new();

    private MissionHud? _hud;
    private bool _holding;

    /// <summary>The step showing, 1 to 8; 0 before the tutorial begins, <see cref="Steps"/> + 1 once it is over.</summary>
    public int Step { get; private set; }

    /// <summary>The panel of the step showing, or null.</summary>
    public GameObject? ShownPanel => Step >= 1 && Step <= Steps ? PanelOf(Step) : null;

    protected override void Start()
    {
        if (SavedKeys.TutorialDone.Get() != 0)
        {
            return;
        }

        Hold();
        SetAllButtons(false);
        Show(BulletCounterPanel);
        Step = 1;
    }

    /// <summary>Step 2: the bullet total.</summary>
    public void ShowBulletBudget() => Advance(2, BulletCounterPanel, BulletBudgetPanel, solo: -1);

    /// <summary>Step 3: the time left.</summary>
    public void ShowTime() => Advance(3, BulletBudgetPanel, TimePanel, solo: -1);

    /// <summary>Step 4: the score.</summary>
    public void ShowScore() => Advance(4, TimePanel, ScorePanel, solo: -1);

    /// <summary>Step 5: the guided shot's button alone.</summary>
    public void ShowGuidedShot() => Advance(5, ScorePanel, GuidedShotPanel, solo: 0);

    /// <summary>Step 6: the stabiliser's button alone.</summary>
    public void ShowStabiliser() => Advance(6, GuidedShotPanel, StabiliserPanel, solo: 1);

    /// <summary>Step 7: aiming, with the scope's button alone.</summary>
    public void ShowAim() => Advance(7, StabiliserPanel, AimPanel, solo: 2);

    /// <summary>Step 8: firing, with the fire button alone.</summary>
    public void ShowFire() => Advance(8, AimPanel, FirePanel, solo: 3);

    /// <summary>After the last step: every button back, the tutorial saved as done.</summary>
    public void Finish()
    {
        SetAllButtons(true);
        Hide(FirePanel);
        End();
    }

    /// <summary>Ends the tutorial at once from any step, saved as done as after the last one.</summary>
    public void Skip()
    {
        SetAllButtons(true);
        for (var step = 1; step <= Steps; step++)
        {
            Hide(PanelOf(step));
        }

        End();
    }

    /// <summary>What the showing step's own button does (a click beside the panel, or Enter).</summary>
    public void Next()
    {
        switch (Step)
        {
            case 1: ShowBulletBudget(); break;
            case 2: ShowTime(); break;
            case 3: ShowScore(); break;
            case 4: ShowGuidedShot(); break;
            case 5: ShowStabiliser(); break;
            case 6: ShowAim(); break;
            case 7: ShowFire(); break;
            case 8: Finish(); break;
        }
    }

    /// <summary>The panel of step 1 to 8.</summary>
    public GameObject? PanelOf(int step) => step switch
    {
        1 => BulletCounterPanel,
        2 => BulletBudgetPanel,
        3 => TimePanel,
        4 => ScorePanel,
        5 => GuidedShotPanel,
        6 => StabiliserPanel,
        7 => AimPanel,
        8 => FirePanel,
        _ => null,
    };

    protected override void OnDisable() => Release();

    private void Advance(int step, GameObject? before, GameObject? own, int solo)
    {
        if (solo >= 0)
        {
            SetAllButtons(false);
            Show(solo < HudButtons.Count ? HudButtons[solo] : null);
            SetShown(ShownWithAim, solo == 2);
        }

        Hide(before);
        Show(own);
        Step = step;
    }

    private void End()
    {
        SavedKeys.TutorialDone.Set(1);
        Step = Steps + 1;
        Release();
        SetShown(ShownAtEnd, true);
        GameObject.SetActive(false);
    }

    /// <summary>Holds the mission as the start panel does.</summary>
    private void Hold()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        _holding = true;
        Time.TimeScale = 0f;
        if (_hud != null)
        {
            _hud.Mode = SetUpMode;
        }
    }

    private void Release()
    {
        if (!_holding)
        {
            return;
        }

        _holding = false;
        Time.TimeScale = 1f;
        if (_hud != null && _hud.Mode == SetUpMode)
        {
            _hud.Mode = 0;
        }
    }

    private void SetAllButtons(bool shown)
    {
        SetShown(HudButtons, shown);
        SetShown(ShownWithAim, shown);
    }

    private static void SetShown(List<GameObject?> objects, bool shown)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            objects[i]?.SetActive(shown);
        }
    }

    private static void Show(GameObject? panel) => panel?.SetActive(true);

    private static void Hide(GameObject? panel) => panel?.SetActive(false);
}
