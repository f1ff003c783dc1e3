using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Turns its object slowly to and fro about a heading, in real time: the menu's view over a range.</summary>
public sealed class SlowPan : Behaviour
{
    public float CentreYawDegrees;
    public float SwingDegrees = 30f;
    public float PeriodSeconds = 60f;
    public float PitchDegrees = 2f;

    private float _elapsedSeconds;

    protected override void Start() => Apply();

    protected override void Update()
    {
        _elapsedSeconds += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var phase = 2f * MathF.PI * _elapsedSeconds / PeriodSeconds;
        var yaw = CentreYawDegrees + (SwingDegrees * MathF.Sin(phase));
        Transform.Rotation = Quaternion.Euler(PitchDegrees, yaw, 0f);
    }
}
