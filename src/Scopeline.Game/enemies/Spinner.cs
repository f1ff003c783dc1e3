using Scopeline.Engine;

namespace Scopeline.Game.Enemies;

/// <summary>
/// Spins its object about one local axis. About "y" it turns by <see cref="Speed"/> degrees every
/// frame; about "x" and "z" by <see cref="Speed"/> degrees per second of game time. It holds still
/// during the kill cam or the guided shot unless <see cref="SpinDuringKillCam"/> is set.
/// </summary>
#pragma warning disable CS8981 // The game's own name for it; C# reserves nothing by that name.
public sealed class Spinner : Behaviour
#pragma warning restore CS8981
{
    public const string BadAxisMessage = "please! check your cordinate for rotating for ";

    /// <summary>"x", "y" or "z".</summary>
    public string Axis = "y";

    public float Speed = 10f;

    /// <summary>Keep spinning while the kill cam or the guided shot runs.</summary>
    public bool SpinDuringKillCam;

    private string? _badAxisLine;

    protected override void Update()
    {
        if (!SpinDuringKillCam && PathWalker.KillCamRunning)
        {
            return;
        }

        switch (Axis)
        {
            case "y":
                Transform.Rotate(Vector3.Up, Speed, Space.Self);
                break;
            case "x":
                Transform.Rotate(Vector3.Right, Speed * Time.DeltaTime, Space.Self);
                break;
            case "z":
                Transform.Rotate(Vector3.Forward, Speed * Time.DeltaTime, Space.Self);
                break;
            default:
                // Built once: the line is logged every frame.
                _badAxisLine ??= BadAxisMessage + GameObject.Name;
                Log.Warning(_badAxisLine);
                break;
        }
    }
}
