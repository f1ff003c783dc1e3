using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// A hint that flies to a target: each frame it moves toward the target at <see cref="Speed"/> (scaled time)
/// while it spins about its own x axis, and it removes itself once it stands on the target, or at once
/// when it has none.
/// </summary>
public sealed class HintFlight : Behaviour
{
    public const float SpinDegreesPerSecond = 100f;

    public GameObject? Target;
    public float Speed = 25f;

    /// <summary>Sets the target to fly to.</summary>
    public void SetTarget(GameObject? target) => Target = target;

    protected override void Update()
    {
        if (!Target)
        {
            Destroy(GameObject);
            return;
        }

        var goal = Target!.Transform.Position;
        var dt = Time.DeltaTime;
        Transform.Position = Vector3.MoveTowards(Transform.Position, goal, Speed * dt);
        Transform.LocalRotation *= Quaternion.Euler(SpinDegreesPerSecond * dt, 0f, 0f);
        if (Transform.Position == goal)
        {
            Destroy(GameObject);
        }
    }
}
