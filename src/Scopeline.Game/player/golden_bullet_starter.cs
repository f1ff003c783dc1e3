using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>The golden bullet's start: the shot's sound, the muzzle flash and barrel effect left behind, and the signal to fly.</summary>
public sealed class golden_bullet_starter : Behaviour
{
    public const float MuzzleLifeSeconds = 1f;
    public const float BarrelLifeSeconds = 0.5f;
    public const string play_fire_sound_message = "play_fire_sound";
    public const string play_moving_sound_message = "play_moving_sound";

    public GameObject? barrel_obj;
    public GameObject? muzzle;
    public bool reached;

    /// <summary>A reused bullet has not reached its first frame yet; the effect bindings stay.</summary>
    internal void ResetForReuse() => reached = false;

    protected override void OnEnable() => SendMessage(play_fire_sound_message);

    protected override void Start()
    {
        barrel_obj?.Transform.SetParent(null);
        muzzle?.Transform.SetParent(null);
        reached = true;
        if (muzzle != null)
        {
            muzzle.SetActive(true);
            Destroy(muzzle, MuzzleLifeSeconds);
        }

        SendMessage(golden_effect_controller.start_moving_message);
        if (barrel_obj != null)
        {
            Destroy(barrel_obj, BarrelLifeSeconds);
        }

        SendMessage(play_moving_sound_message);
    }
}
