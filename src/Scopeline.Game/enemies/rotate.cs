using Scopeline.Engine;

namespace Scopeline.Game.Enemies;

/// <summary>
/// Spins its object about one local axis. About "y" it turns by <see cref="speed"/> degrees every
/// frame; about "x" and "z" by <see cref="speed"/> degrees per second of game time. It holds still
/// during the kill cam or the guided shot unless <see cref="on_golden_bullet"/> is set.
/// </summary>
#pragma warning disable CS8981 // The game's own name for it; C# reserves nothing by that name.
public sealed class rotate : Behaviour
#pragma warning restore CS8981
{
    public const string BadAxisMessage = "please! check your cordinate for rotating for ";

    /// <summary>"x", "y" or "z".</summary>
    public string rotate_along = "y";

    public float speed = 10f;

    /// <summary>Keep spinning while the kill cam or the guided shot runs.</summary>
    public bool on_golden_bullet;

    private string? _badAxisLine;

    protected override void Update()
    {
        if (!on_golden_bullet && move_btmlinear_pts.golden_shot_running)
        {
            return;
        }

        switch (rotate_along)
        {
            case "y":
                Transform.Rotate(Vector3.Up, speed, Space.Self);
                break;
            case "x":
                Transform.Rotate(Vector3.Right, speed * Time.deltaTime, Space.Self);
                break;
            case "z":
                Transform.Rotate(Vector3.Forward, speed * Time.deltaTime, Space.Self);
                break;
            default:
                // Built once: the line is logged every frame.
                _badAxisLine ??= BadAxisMessage + GameObject.Name;
                Log.Warning(_badAxisLine);
                break;
        }
    }
}
