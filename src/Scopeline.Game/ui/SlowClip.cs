using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Plays one clip of its object's animation at 0.3 of its speed, from before its first frame.</summary>
public sealed class SlowClip : Behaviour
{
    public const float SpeedFactor = 0.3f;

    public string ClipName = string.Empty;

    private Animation? _animation;

    protected override void Start()
    {
        _animation = GetComponent<Animation>();
        if (_animation != null && _animation.TryGetState(ClipName, out var state))
        {
            state.Speed = SpeedFactor;
        }
    }
}
