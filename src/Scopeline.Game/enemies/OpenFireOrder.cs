using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Enemies;

/// <summary>
/// What sets a standing soldier shooting, on his template: at the end of his start clip, once his
/// delay has passed since he took his post. The delay shrinks over the later levels and each soldier
/// adds a share of his own, so a squad opens up one by one; the later the level, the faster his
/// shooting clip plays, which is his rate of fire. In the first mission, where a lone soldier
/// teaches the player that soldiers shoot back, he waits longer still. Time stands still behind the
/// start panel, so the delay counts from the start button.
/// </summary>
public sealed class OpenFireOrder : Behaviour
{
    /// <summary>The level the pace starts to rise from, and the one it reaches its most at.</summary>
    public const int FirstLevel = 31;
    public const int LastLevel = 90;

    public const float LongestDelaySeconds = 9f;

    /// <summary>A soldier before the first paced level (the first mission's lone soldier) waits this long.</summary>
    public const float TeachingDelaySeconds = 15f;
    public const float ShortestDelaySeconds = 5f;
    public const float LongestStaggerSeconds = 8f;
    public const float ShortestStaggerSeconds = 5f;

    /// <summary>The shooting clip's length is shortened by up to this share at the last level.</summary>
    public const float MostQuickening = 0.5f / 3.4f;

    public EnemySoldier? Soldier;

    private float _openFireAt;
    private bool _ordered;

    /// <summary>The game time from which the next end of the start clip opens fire.</summary>
    public float OpenFireAt => _openFireAt;

    /// <summary>How far the level lies from the first paced level (0) to the last (1).</summary>
    public static float Progress(int levelNumber) => Mathf.Clamp01((levelNumber - FirstLevel) / (float)(LastLevel - FirstLevel));

    public static float DelaySeconds(int levelNumber) =>
        levelNumber < FirstLevel ? TeachingDelaySeconds : Mathf.Lerp(LongestDelaySeconds, ShortestDelaySeconds, Progress(levelNumber));

    public static float StaggerSeconds(int levelNumber) => Mathf.Lerp(LongestStaggerSeconds, ShortestStaggerSeconds, Progress(levelNumber));

    /// <summary>The shooting clip's playing speed: 1 up to the first paced level, rising after it.</summary>
    public static float ShootingPace(int levelNumber) => 1f / (1f - (MostQuickening * Progress(levelNumber)));

    internal void ResetForReuse() => _ordered = false;

    protected override void Start()
    {
        var level = Mission.LevelNumber;
        _openFireAt = Time.Now + DelaySeconds(level) + Rng.Range(0f, StaggerSeconds(level));
        var clips = Soldier?.ClipPlayer;
        if (Soldier != null && clips != null && Soldier.Clips.Count > EnemySoldier.ShootSlot)
        {
            clips[Soldier.Clips[EnemySoldier.ShootSlot]].Speed = ShootingPace(level);
        }
    }

    /// <summary>The start clip's end (its animation event).</summary>
    public void StartClipEnded()
    {
        if (_ordered || Soldier == null || Time.Now < _openFireAt)
        {
            return;
        }

        _ordered = true;
        Soldier.StartShooting();
    }
}
