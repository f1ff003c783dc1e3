using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>Shots, scores, the bonus rule, the win and loss rules and the clock texts.</summary>
public sealed partial class InGameGUI
{
    public const string set_text_message = "set_text";
    public const string set_added_text_message = "set_added_text";
    public const float BulletPopupDelaySeconds = 0.3f;
    public const float TargetsCheckDelaySeconds = 0.3f;
    public const float TimeWarningSeconds = 10f;

    private readonly Stack<BulletPopupRoutine> _bulletPopups = new(2);

    /// <summary>Books one shot's score: the pop-up, the counters, the bonus, then the rules.</summary>
    public void add_score(int score_to_add)
    {
        if (is_game_ended)
        {
            return;
        }

        if (score_text_obj != null)
        {
            score_text_obj.SetActive(true);
            score_text_obj.SendMessage(set_text_message, score_to_add);
        }

        current_score += score_to_add;
        if (score_to_add >= see_more_than_this)
        {
            current_more_than++;
        }

        apply_bonus(score_to_add);
        check_game_condition();
        update_gui();
    }

    /// <summary>One bullet of the budget is spent; 0.3 s later the HUD looks whether any board is left.</summary>
    public void bullet_shooted()
    {
        if (is_game_ended)
        {
            return;
        }

        bullet_remaining--;
        if (bullet_remaining <= 0)
        {
            shoot_btn?.SetActive(false);
        }

        Invoke(nameof(check_targets_remain), TargetsCheckDelaySeconds);
        update_gui();
    }

    public void check_targets_remain()
    {
        if (!GameObject.FindWithTag(Tags.ShootingTarget) && current_score < total_score_req)
        {
            manager_script?.game_lost_called();
        }
    }

    /// <summary>
    /// Lost when more than ten points per remaining bullet are still needed (by integer division and
    /// remainder), or when the bullets are gone short of the score; won when the score is reached.
    /// </summary>
    public void check_game_condition()
    {
        var d = total_score_req - current_score;
        var r = bullet_remaining;
        if (d / 10 >= r && d % 10 > 0)
        {
            manager_script?.game_lost_called();
        }

        if (r <= 0)
        {
            if (current_score < total_score_req)
            {
                manager_script?.game_lost_called();
            }
            else
            {
                manager_script?.game_win_called();
            }
        }

        if (current_score >= total_score_req)
        {
            manager_script?.game_win_called();
        }
    }

    /// <summary>Called by the mission clock once a second: the texts, the time-out loss and the warning colour.</summary>
    public void update_time_gui()
    {
        if (is_game_ended)
        {
            return;
        }

        SetText(time_remain_text, ClockText.Format(time_remain));
        SetText(time_remain_text_for_shoot, ClockText.Format(time_remain_for_shoot));
        if (time_remain <= 0f)
        {
            manager_script?.game_lost_called();
        }

        if (time_remain <= TimeWarningSeconds && time_remain_text != null)
        {
            time_remain_text.Color = time_warning_color;
        }
    }

    private void apply_bonus(int s)
    {
        if (s > 10)
        {
            show_bonus_popups(2, 5);
            add_bullets += 3;
        }
        else if (s == 10)
        {
            show_bonus_popups(1, 3);
            add_bullets += 2;
        }
        else if (s == 9)
        {
            show_bonus_popups(0, 3);
            add_bullets += 1;
        }
    }

    /// <summary>The numbers are display only: no time or bullets are added.</summary>
    private void show_bonus_popups(int bullets_shown, int seconds_shown)
    {
        if (time_add_text_obj != null)
        {
            time_add_text_obj.SetActive(true);
            time_add_text_obj.SendMessage(set_added_text_message, seconds_shown);
        }

        if (bullets_shown > 0 && bullet_add_text_obj != null)
        {
            RunCoroutine(BulletPopupRoutine.For(this, _bulletPopups, bullets_shown));
        }
    }

    /// <summary>The end of the bullet pop-up's routine, 0.3 s after the bonus.</summary>
    internal void show_bullet_popup(int bullets_shown)
    {
        if (bullet_add_text_obj != null)
        {
            bullet_add_text_obj.SetActive(true);
            bullet_add_text_obj.SendMessage(set_added_text_message, bullets_shown);
        }
    }
}
