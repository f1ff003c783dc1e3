/*
 * Checks the static render settings: starting a new headless host puts them back to their
 * defaults, and FogFactor turns a distance into the share covered by fog, from 0 for none towards
 * 1. Because the settings are static, each test sets the fog values it depends on before reading
 * the factor.
 */
namespace Scopeline.Engine.Tests;

public sealed class RenderSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_run_brings_back_the_default_look()
    {
        var defaults = (RenderSettings.AmbientLight, RenderSettings.FogDensity, RenderSettings.Fog);
        RenderSettings.AmbientLight = Color.Red;
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.0008f;
        RenderSettings.Skybox = new Material("sky");
        RenderSettings.SunLight = new GameObject("sun").AddComponent<Light>();

        using var next = new HeadlessHost();
        Assert.Equal(defaults, (RenderSettings.AmbientLight, RenderSettings.FogDensity, RenderSettings.Fog));
        Assert.Null(RenderSettings.Skybox);
        Assert.Null(RenderSettings.SunLight);
    }

    /// <summary>
    /// Exponential gives 1 - e^-(density × distance): 0.01 × 100 = 1 gives 0.632. The squared mode
    /// squares that product first, so 0.01 × 50 = 0.5 becomes 0.25 and gives 0.221. Linear ignores
    /// density: 150 of the 300 between start and end gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Exponential, 0.01f, 100f, 0.6321206f)]
    [InlineData(FogMode.Exponential, 0.00025f, 1000f, 0.2211992f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 100f, 0.6321206f)]
    [InlineData(FogMode.ExponentialSquared, 0.01f, 50f, 0.2211992f)]
    [InlineData(FogMode.Linear, 0f, 150f, 0.5f)]
    public void The_fog_factor_follows_its_mode(FogMode mode, float density, float distance, float expected)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = mode;
        RenderSettings.FogDensity = density;
        RenderSettings.FogStartDistance = 0f;
        RenderSettings.FogEndDistance = 300f;
        MathAssert.Near(expected, RenderSettings.FogFactor(distance), 1e-5f);
    }

    [Fact]
    public void Without_fog_nothing_is_covered()
    {
        RenderSettings.Fog = false;
        Assert.Equal(0f, RenderSettings.FogFactor(10_000f));
    }
}
