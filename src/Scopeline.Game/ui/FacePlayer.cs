using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Ui;

/// <summary>
/// Turns toward the player a tenth of the remaining angle each frame (an easing by frames, not by time),
/// so it settles facing the object tagged "Player".
/// </summary>
public sealed class FacePlayer : Behaviour
{
    public const float EasePerFrame = 0.1f;

    private Transform? _player;

    protected override void Start()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        _player = player ? player!.Transform : null;
    }

    protected override void Update()
    {
        if (_player == null || _player.IsDestroyed)
        {
            return;
        }

        var towards = _player.Position - Transform.Position;
        if (towards.SqrMagnitude < 1e-10f)
        {
            return;
        }

        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(towards), EasePerFrame);
    }
}
