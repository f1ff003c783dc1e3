using Scopeline.Engine;

namespace Scopeline.Game.Bot;

/// <summary>
/// The human profile's hand on one board: when it starts to move after the board was chosen, and where
/// on the screen its aim lands, off the bull's eye by a draw of a few pixels (sometimes a flinch's
/// worth more). The offset is kept in pixels, so it shrinks on the board as the zoom goes in, as a
/// real hand's does. The draws use the run's random numbers, so a seed replays the same game.
/// </summary>
public sealed class HumanAim(BotSkill skill)
{
    /// <summary>How much further off a flinch lands than the usual spread.</summary>
    public const float FlinchFactor = 4f;

    private float _startsAt;
    private Vector2 _offsetPixels;

    public BotSkill Skill => skill;

    /// <summary>Where the aim lands, in pixels right and up of the bull's eye.</summary>
    public Vector2 OffsetPixels => _offsetPixels;

    /// <summary>A new board is seen: the reaction time runs from now and a new landing spot is drawn.</summary>
    public void NewBoard(float now)
    {
        _startsAt = now + skill.ReactionSeconds + (Rng.Value * skill.ReactionSpreadSeconds);
        NewShot();
    }

    /// <summary>The next shot at the same board lands somewhere new.</summary>
    public void NewShot()
    {
        var spread = skill.AimSpreadPixels * (Rng.Chance(skill.FlinchChance) ? FlinchFactor : 1f);
        _offsetPixels = new Vector2(Gaussian() * spread, Gaussian() * spread);
    }

    /// <summary>Still reacting: the hand has not started to move.</summary>
    public bool Reacting(float now) => now < _startsAt;

    /// <summary>The point the hand actually brings onto the crosshair: the bull's eye moved by the offset at this zoom.</summary>
    public Vector3 AimPoint(Camera camera, Vector3 bullsEye)
    {
        var t = camera.Transform;
        var distance = Vector3.Dot(bullsEye - t.Position, t.Forward);
        var metresPerPixel = 2f * MathF.Max(distance, 0.01f) * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) / MathF.Max(1f, camera.PixelRect.Height);
        return bullsEye + (t.Right * (_offsetPixels.X * metresPerPixel)) + (t.Up * (_offsetPixels.Y * metresPerPixel));
    }

    /// <summary>An angle of <paramref name="pixels"/> at the camera's current zoom, in degrees.</summary>
    public static float Degrees(Camera camera, float pixels) =>
        pixels * camera.FieldOfView / MathF.Max(1f, camera.PixelRect.Height);

    /// <summary>A standard normal draw (Box–Muller) from the run's generator.</summary>
    internal static float Gaussian()
    {
        var u = MathF.Max(Rng.Value, 1e-6f);
        var v = Rng.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
