using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>A particle effect's scale, kept for other components; it copies it before its first frame and does nothing else.</summary>
public sealed class ParticleScale : Behaviour
{
    public float Scale = 1f;

    private float _previousScale;

    public float PreviousScale => _previousScale;

    protected override void Start() => _previousScale = Scale;
}
