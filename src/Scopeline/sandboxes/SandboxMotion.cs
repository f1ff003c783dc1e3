using Scopeline.Engine;

namespace Scopeline.Sandboxes;

/// <summary>Turns its object about the world's y axis.</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 30f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
}

/// <summary>Drifts the sky's clouds by turning its "_Rotation".</summary>
internal sealed class SkyDrift : Behaviour
{
    public float DegreesPerSecond = 1.5f;

    protected override void Update()
    {
        var sky = RenderSettings.Skybox;
        sky?.SetFloat(ShaderProperties.Rotation, sky.GetFloat(ShaderProperties.Rotation) + (DegreesPerSecond * Time.DeltaTime));
    }
}

/// <summary>Runs a radial fill round and round, like a shot timer.</summary>
internal sealed class FillCycle : Behaviour
{
    public float PeriodSeconds = 4f;
    public Image? Target;

    protected override void Update()
    {
        if (Target != null)
        {
            Target.FillAmount = (Time.Now % PeriodSeconds) / PeriodSeconds;
        }
    }
}
