using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>The magazine display: one icon per cartridge left, and a spent case flying off after a shot.</summary>
public sealed class clip_size_manager : Behaviour
{
    public const string set_bullet_active_message = "set_bullet_active";

    /// <summary>Icon i (from 1) stands for the i-th cartridge; entry 0 is never touched.</summary>
    public List<GameObject?> bullets = new();

    public GameObject? fired_bullet_anim;
    public int last_time_bullets;

    public void set_bullet_active(int numbers)
    {
        if (numbers < last_time_bullets && fired_bullet_anim != null)
        {
            // Restart the spent-case animation even when the last one is still showing.
            fired_bullet_anim.SetActive(false);
            fired_bullet_anim.SetActive(true);
        }

        for (var i = 1; i < bullets.Count; i++)
        {
            bullets[i]?.SetActive(numbers >= i);
        }
    }

    protected override void Start()
    {
        var size = game_data.Instance.ist_clip_size;
        set_bullet_active(size);
        last_time_bullets = size;
    }
}
