using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// Turns the scene's sky slowly: before its first frame it takes the sky material and draws a rate in
/// [-3.5, 3.5] degrees per second; each frame the sky stands at the game's time times that rate. The sky
/// materials are shared, so the angle it found is put back when it goes.
/// </summary>
public sealed class SkyRotation : Behaviour
{
    public const float MaxDegreesPerSecond = 3.5f;

    private Material? _sky;
    private float _degreesPerSecond;
    private float _foundDegrees;

    public float DegreesPerSecond => _degreesPerSecond;

    protected override void Start()
    {
        _sky = RenderSettings.Skybox;
        _degreesPerSecond = Rng.Range(-MaxDegreesPerSecond, MaxDegreesPerSecond);
        _foundDegrees = _sky != null ? _sky.GetFloat(ShaderProperties.Rotation) : 0f;
    }

    protected override void Update() => _sky?.SetFloat(ShaderProperties.Rotation, Time.Now * _degreesPerSecond);

    protected override void OnDestroy() => _sky?.SetFloat(ShaderProperties.Rotation, _foundDegrees);
}
