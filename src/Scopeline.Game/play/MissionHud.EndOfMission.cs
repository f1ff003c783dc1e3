using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Play;

/// <summary>Closing a mission: coins, unlock, level reward, stars, the result panels and the rate question.</summary>
public sealed partial class MissionHud
{
    public const float EndModeDelaySeconds = 0.2f;

    /// <summary>Level 1 always counts this much time left, for the coins and for the time star.</summary>
    public const float LevelOneCountedSeconds = 60f;

    public static int LastMissionCoins;

    public bool Won;
    public int MissionCoins;

    // Made with the HUD: the win's writes are handed over at the mission's end without allocating.
    private Action? _settleWin;

    // Scene values: the end panels and the reward counts.
    public GameObject? SuccessPanel;
    public GameObject? FailurePanel;
    public GameObject? ControlsPanel;

    /// <summary>The score, time and bullet cards: kept through a pause, gone with the mission's end.</summary>
    public GameObject? StatusPanel;
    public GameObject? PausePanel;
    public GameObject? RewardPanel;
    public GameObject? LikeQuestionPanel;
    public Text? FailureReasonLabel;
    public Text? RewardMedicPacksLabel;
    public Text? RewardAirStrikesLabel;

    /// <summary>Level rewards by the saved "levels_unlocked" before it rises: (medic packs, air strikes).</summary>
    public static readonly IReadOnlyDictionary<int, (int MedicPacks, int AirStrikes)> LevelRewards = new Dictionary<int, (int, int)>
    {
        [1] = (1, 1),
        [5] = (1, 2),
        [13] = (1, 2),
        [22] = (2, 1),
        [31] = (1, 3),
        [45] = (1, 1),
    };

    internal static void ResetStatics()
    {
        LastMissionCoins = 0;
        RatePromptCount = 1;
    }

    /// <summary>The end report from <see cref="Mission"/>; only the first one counts.</summary>
    public void EndMission(bool won)
    {
        if (EndHandled)
        {
            return;
        }

        EndHandled = true;
        Time.TimeScale = 1f;
        Won = won;
        SettleMission();
        Invoke(nameof(EnterEndedMode), EndModeDelaySeconds);
    }

    public void EnterEndedMode() => Mode = 2;

    public void SettleMission()
    {
        RequestInterstitial(null);
        MissionCoins = 0;
        if (!Won)
        {
            ShowBanner();
            ControlsPanel?.SetActive(false);
            StatusPanel?.SetActive(false);
            PausePanel?.SetActive(false);
            if (FailureReasonLabel != null)
            {
                Localization.Show(FailureReasonLabel, MissionLossText.TermOf(_mission != null ? _mission.Loss : MissionLoss.ScoreNotReached));
            }
            FailurePanel?.SetActive(true);
            return;
        }

        if (LevelNumber == 1)
        {
            TimeLeft = LevelOneCountedSeconds;
        }

        MissionCoins = Score + GoodShots + (2 * SavedBullets) + (int)TimeLeft;
        LastMissionCoins = MissionCoins;

        // Coins, the unlock, its level reward and the stars land together or not at all: a kill between them
        // must not pay for a level that stays locked, nor unlock one whose reward is then lost.
        SavedState.WriteTogether(_settleWin ??= SettleWin);
    }

    private void SettleWin()
    {
        SavedKeys.Coins.Add(MissionCoins);

        SuccessPanel?.SetActive(true);
        SuccessSummary.EffectFinished = false;

        var unlocked = SavedKeys.LevelsUnlocked.Get();
        if (LevelNumber >= unlocked)
        {
            if (LevelRewards.TryGetValue(unlocked, out var reward))
            {
                SavedKeys.MedicPacks.Add(reward.MedicPacks);
                SavedKeys.AirStrikes.Add(reward.AirStrikes);
                StartCoroutine(ShowLevelReward(reward.MedicPacks, reward.AirStrikes));
            }

            SavedKeys.LevelsUnlocked.Set(unlocked + 1);
        }

        ControlsPanel?.SetActive(false);
        StatusPanel?.SetActive(false);
        PausePanel?.SetActive(false);
        AskAboutRating();

        var success = SuccessPanel != null ? SuccessPanel.GetComponent<SuccessSummary>() : null;
        success?.ShowResult(
            Score >= RequiredScore,
            GoodShots >= GoodShotsNeeded,
            SavedBullets >= SavedBulletsNeeded,
            _plan != null && TimeLeft >= _plan.StarTimeSeconds,
            Score,
            MissionCoins);
    }

    /// <summary>Shows a level reward, already saved with the unlock, once the success panel's effect has finished.</summary>
    public IEnumerator ShowLevelReward(int medicPacks, int airStrikes)
    {
        while (!SuccessSummary.EffectFinished)
        {
            yield return null;
        }

        SetText(RewardMedicPacksLabel, NumberFormat.Int(medicPacks));
        SetText(RewardAirStrikesLabel, NumberFormat.Int(airStrikes));
        PanelStack.Ask(RewardPanel);
    }

    /// <summary>
    /// Asks whether the player likes the game (once a run, in its turn over the result), or applies the
    /// rate-us rule to an earlier yes.
    /// </summary>
    public void AskAboutRating()
    {
        switch (SavedKeys.LikesGame.Get())
        {
            case -1 when !RunFlags.LikeQuestionAsked:
                RunFlags.LikeQuestionAsked = true;
                PanelStack.Ask(LikeQuestionPanel);
                break;
            case 1:
                OfferRating();
                break;
        }
    }
}
