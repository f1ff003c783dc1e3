using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Bot;

/// <summary>The bot's moves on the menu's panels and on the mission's end panels.</summary>
public sealed partial class CampaignBot
{
    private void MenuStep()
    {
        var menu = FindObjectOfType<MainMenu>();
        if (menu == null)
        {
            return;
        }

        var perCampaign = MainMenu.LevelsPerCampaign;
        var campaign = (TargetLevel - 1) / perCampaign;
        var button = TargetLevel - (campaign * perCampaign);
        if (Open(menu.LanguagePanel))
        {
            PressIfShown("languages_panel/card/language_1");
        }
        else if (Open(menu.MainPanel))
        {
            PressIfShown("main_menu_panel/play_button");
        }
        else if (Open(menu.CampaignPanel))
        {
            if (!PressIfShown("mission_selection_panel/mission_" + (campaign + 1) + "/open"))
            {
                Stop($"mission {campaign + 1} is locked");
            }
        }
        else if (Open(menu.LevelPanel))
        {
            if (MainMenu.CampaignIndex != campaign)
            {
                PressIfShown("level_selection_panel/back_button");
            }
            else if (!PressIfShown($"level_selection_panel/grid/tiles/level_{button}/level_button_{button}"))
            {
                Stop($"level {TargetLevel} is locked");
            }
        }
        else if (Open(menu.WeaponPanel) && menu.WeaponPanel!.GetComponent<WeaponShop>() is { } shop)
        {
            PressIfShown($"{WeaponShop.ObjectName}/rifle_{shop.ShownRifle}/owned/next_button");
        }
    }

    private void MissionStep()
    {
        var hudObject = GameObject.FindWithTag(Tags.MissionHud);
        var hud = hudObject ? hudObject!.GetComponent<MissionHud>() : null;
        if (hud == null)
        {
            return;
        }

        if (_missionBot == null || _missionBot.IsDestroyed)
        {
            _missionBot = AutoplayBot.AttachTo(_input);
            _missionStartFrame = Time.FrameCount;
            _reported = false;
            return;
        }

        if (hud.Mode != 2 || !_missionBot.Finished || !SuccessSummary.EffectFinished)
        {
            return;
        }

        if (!_reported)
        {
            Record(hud);
            return;
        }

        // The small panels over the end panel first, the top one first, as a player sees them; then the way on.
        var top = PanelKeys.Top;
        if (top != null && top.GameObject != hud.SuccessPanel && top.GameObject != hud.FailurePanel)
        {
            if (top.GameObject == hud.LikeQuestionPanel)
            {
                PressIfShown("rate_us_check/card/no_button");
            }
            else
            {
                Press(top.Back);
            }

            return;
        }

        // The reward or a question still to come over the result: a player reads the result meanwhile.
        if (PanelStack.WaitingCount > 0)
        {
            return;
        }

        if (MissionsToPlay > 0 && _reports.Count >= MissionsToPlay)
        {
            Stop(null);
            return;
        }

        if (hud.Won)
        {
            if (LevelCatalog.Loaded is { } catalog && TargetLevel + 1 > catalog.Count)
            {
                Stop($"level {TargetLevel} is the last level");
                return;
            }

            if (PressIfShown("level_success_panel/card/buttons/next_button"))
            {
                TargetLevel++;
            }
        }
        else
        {
            PressIfShown("level_fail_panel/card/buttons/retry_button");
        }
    }

    private void Record(MissionHud hud)
    {
        _reported = true;
        var success = hud.Won && hud.SuccessPanel != null ? hud.SuccessPanel.GetComponent<SuccessSummary>() : null;
        var report = new MissionReport
        {
            Level = Mission.LevelNumber,
            Ended = true,
            Won = hud.Won,
            Score = hud.Score,
            RequiredScore = hud.RequiredScore,
            Stars = success?.StarsEarned ?? 0,
            CoinsEarned = hud.Won ? hud.MissionCoins : 0,
            TimeLeftSeconds = _missionBot!.TimeLeftShown,
            Health = hud.Health,
            Frames = Time.FrameCount - _missionStartFrame,
            Shots = _missionBot.Shots,
            GoldenShots = _missionBot.GoldenShots,
            ShotScores = _missionBot.ShotScores.ToArray(),
            BoardsOutOfLimits = _missionBot.BoardsOutOfLimits,
            BoardsHidden = _missionBot.BoardsHidden,
            AirStrikes = _missionBot.AirStrikesUsed,
            MedicPacks = _missionBot.MedicPacksUsed,
            LauncherShots = _missionBot.LauncherShots,
        };
        _reports.Add(report);
        _output?.WriteLine(report.ToLine());
        _settle = SettleFrames;
    }

    private static bool Open(GameObject? panel) => panel != null && panel.ActiveInHierarchy;
}
