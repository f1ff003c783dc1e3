using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Spins its object about the vertical axis at a steady rate in real time (a rifle on show).</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 24f;
    public float TiltDegrees = -8f;

    private float _yaw = 30f;

    protected override void Update()
    {
        _yaw = (_yaw + (DegreesPerSecond * Time.UnscaledDeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.Euler(TiltDegrees, _yaw, 0f);
    }
}
