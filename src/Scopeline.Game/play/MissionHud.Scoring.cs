using Scopeline.Engine;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Play;

/// <summary>Shots, scores, the bonus rule, the win and loss rules and the clock texts.</summary>
public sealed partial class MissionHud
{
    public const float BulletPopupDelaySeconds = 0.3f;
    public const float TargetsCheckDelaySeconds = 0.3f;
    public const float TimeWarningSeconds = 10f;

    // Two can be under way at once (a bonus while the last one's pop-up still waits).
    private const int BulletPopupsKept = 2;

    private readonly Stack<BulletPopupRoutine> _bulletPopups = new(BulletPopupsKept);

    /// <summary>Books one shot's score: the pop-up, the counters, the bonus, then the rules.</summary>
    public void BookShot(int score) => Book(score, popup: true);

    /// <summary>
    /// Books a shot as <see cref="BookShot"/> does but shows no pop-up: a miss whose bullet flies on and
    /// may still hit an enemy, whose pop-up waits for the bullet (<see cref="ShowShotPopup"/>).
    /// </summary>
    public void BookShotQuietly(int score) => Book(score, popup: false);

    /// <summary>The score pop-up with a shot's score.</summary>
    public void ShowShotPopup(int score)
    {
        if (ScorePopup != null && !EndHandled)
        {
            ScorePopup.SetActive(true);
            ScorePopup.SendMessage(nameof(ClipOnShow.ShowShotScore), score);
        }
    }

    /// <summary>The score pop-up with a word instead of a number (an enemy brought down).</summary>
    public void ShowShotWord(string word)
    {
        if (ScorePopup != null && !EndHandled)
        {
            ScorePopup.SetActive(true);
            ScorePopup.SendMessage(nameof(ClipOnShow.ShowWord), word);
        }
    }

    private void Book(int score, bool popup)
    {
        if (EndHandled)
        {
            return;
        }

        if (popup)
        {
            ShowShotPopup(score);
        }

        Score += score;
        if (score >= GoodShotRing)
        {
            GoodShots++;
        }

        ApplyBonus(score);
        CheckWinOrLoss();
        RefreshCounters();

        // A hit can land long after its bullet's check (a far board, a kill cam): look again once the board is gone.
        Invoke(nameof(CheckBoardsLeft), TargetsCheckDelaySeconds);
    }

    /// <summary>One bullet of the budget is spent; 0.3 s later the HUD looks whether any board is left.</summary>
    public void SpendBullet()
    {
        if (EndHandled)
        {
            return;
        }

        BulletsLeft--;
        if (BulletsLeft <= 0)
        {
            FireButton?.SetActive(false);
        }

        Invoke(nameof(CheckBoardsLeft), TargetsCheckDelaySeconds);
        RefreshCounters();
    }

    public void CheckBoardsLeft()
    {
        if (!GameObject.FindWithTag(Tags.TargetBoard) && Score < RequiredScore)
        {
            _mission?.ReportLoss(MissionLoss.NoBoardLeft);
        }
    }

    /// <summary>
    /// Lost when more than ten points per remaining bullet are still needed (by integer division and
    /// remainder), or when the bullets are gone short of the score; won when the score is reached.
    /// </summary>
    public void CheckWinOrLoss()
    {
        var d = RequiredScore - Score;
        var r = BulletsLeft;
        if (d / 10 >= r && d % 10 > 0)
        {
            _mission?.ReportLoss(MissionLoss.ScoreOutOfReach);
        }

        if (r <= 0)
        {
            if (Score < RequiredScore)
            {
                _mission?.ReportLoss(MissionLoss.BulletsRanOut);
            }
            else
            {
                _mission?.ReportWin();
            }
        }

        if (Score >= RequiredScore)
        {
            _mission?.ReportWin();
        }
    }

    /// <summary>Called by the mission clock once a second: the texts, the time-out loss and the warning colour.</summary>
    public void RefreshTime()
    {
        if (EndHandled)
        {
            return;
        }

        SetText(TimeLeftLabel, ClockText.Format(TimeLeft));
        SetText(ShotTimeLabel, ClockText.Format(ShotTimeLeft));
        if (TimeLeft <= 0f)
        {
            _mission?.ReportLoss(MissionLoss.TimeRanOut);
        }

        if (TimeLeft <= TimeWarningSeconds && TimeLeftLabel != null)
        {
            TimeLeftLabel.Color = TimeWarningColour;
        }
    }

    private void ApplyBonus(int s)
    {
        if (s > 10)
        {
            ShowBonusPopups(2, 5);
            SavedBullets += 3;
        }
        else if (s == 10)
        {
            ShowBonusPopups(1, 3);
            SavedBullets += 2;
        }
        else if (s == 9)
        {
            ShowBonusPopups(0, 3);
            SavedBullets += 1;
        }
    }

    /// <summary>The numbers are display only: no time or bullets are added.</summary>
    private void ShowBonusPopups(int bulletsShown, int secondsShown)
    {
        if (TimeBonusPopup != null)
        {
            TimeBonusPopup.SetActive(true);
            TimeBonusPopup.SendMessage(nameof(PopupNumber.ShowBonus), secondsShown);
        }

        if (bulletsShown > 0 && BulletBonusPopup != null)
        {
            RunCoroutine(BulletPopupRoutine.For(this, _bulletPopups, bulletsShown));
        }
    }

    /// <summary>The end of the bullet pop-up's routine, 0.3 s after the bonus.</summary>
    internal void ShowBulletPopup(int bulletsShown)
    {
        if (BulletBonusPopup != null)
        {
            BulletBonusPopup.SetActive(true);
            BulletBonusPopup.SendMessage(nameof(PopupNumber.ShowBonus), bulletsShown);
        }
    }
}
