using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The level record, on the root of a level's environment (tagged "LevelEnvironment"): where the player stands,
/// what is placed where, the objectives and the limits.
/// </summary>
public sealed class LevelPlan : Behaviour
{
    public int EnvironmentIndex = 1;
    public List<Transform> PlacementPoints = new();
    public List<int> Elements = new();
    public Transform? PlayerStart;

    /// <summary>x = yaw maximum, y = yaw minimum, z = opening yaw.</summary>
    public Vector3 YawLimits = new(-360f, 360f, 0f);

    public bool LightestFog;
    public int RequiredScore;
    public int BulletBudget;
    public int GoodShotRing;
    public int GoodShotsNeeded;
    public int SavedBulletsNeeded;
    public float TimeLimitSeconds;
    public float StarTimeSeconds;

    /// <summary>The level hands out the machine gun and the rocket launcher, with this many rockets of its own.</summary>
    public bool HasLaunchers;
    public int LauncherRockets;

    protected override void Awake()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        if (player && PlayerStart != null)
        {
            player!.Transform.Position = PlayerStart.Position;
        }
    }
}
