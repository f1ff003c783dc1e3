using Scopeline.Engine;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>The golden bullet's tint fade and the stroke that wipes in and stretches.</summary>
public sealed class PictureEffectTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host;

    public PictureEffectTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost(frameSeconds: Frame);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fade_drops_the_tint_to_nothing_and_brings_it_back_to_half_in_about_0_71_s_of_scaled_time()
    {
        var (fade, material) = Faded(new Color(1f, 0.8f, 0.4f, 0.9f));
        _host.Step();
        fade.FadeOut();
        _host.Step();
        Assert.Equal(0.7f * Frame, material.GetColor(ShaderProperties.TintColor).A, 4);
        Assert.Equal((1f, 0.8f, 0.4f), RgbOf(material));

        Time.TimeScale = 0.5f;
        _host.StepSeconds(0.5f);
        Assert.True(fade.Fading);
        Assert.InRange(material.GetColor(ShaderProperties.TintColor).A, 0.17f, 0.19f);
        Time.TimeScale = 1f;
        Assert.True(_host.StepUntil(() => !fade.Fading, 60));
        Assert.Equal(TintFade.EndAlpha, material.GetColor(ShaderProperties.TintColor).A, 1);
        var held = material.GetColor(ShaderProperties.TintColor);
        _host.StepSeconds(1f);
        Assert.Equal(held, material.GetColor(ShaderProperties.TintColor));
    }

    [Fact]
    public void An_untinted_material_fades_from_white_as_it_draws()
    {
        var (fade, material) = Faded(null);
        _host.Step();
        fade.FadeOut();
        Assert.Equal(Color.White, fade.StartColour);
        _host.StepSeconds(1f);
        Assert.Equal((1f, 1f, 1f), RgbOf(material));
    }

    [Fact]
    public void The_stroke_wipes_in_its_picture_then_stretches_to_a_size_drawn_at_random()
    {
        var (wipe, picture) = Stroke();
        _host.Step();
        Assert.InRange(wipe.EndScale.X, 2.5f, 3f);
        Assert.InRange(wipe.EndScale.Y, 1f, 1.3f);
        Assert.True(wipe.Transform.LocalScale == Vector3.One);

        _host.StepSeconds(0.2f);
        Assert.InRange(picture.FillAmount, 0.7f, 0.9f);
        Assert.True(wipe.Transform.LocalScale == Vector3.One);
        _host.StepSeconds(0.1f);
        Assert.Equal(1f, picture.FillAmount);
        _host.StepSeconds(0.75f);
        Assert.InRange(wipe.Transform.LocalScale.X, 1.5f, 2.3f);
        _host.StepSeconds(1f);
        Assert.True(wipe.Transform.LocalScale == wipe.EndScale);
    }

    [Fact]
    public void With_motion_reduced_the_stroke_shows_as_it_would_end()
    {
        using var options = new OptionsScope();
        MotionSetting.Set(true);
        var (wipe, picture) = Stroke();
        _host.Step();
        Assert.Equal(1f, picture.FillAmount);
        Assert.True(wipe.Transform.LocalScale == wipe.EndScale);
    }

    private static (TintFade Fade, Material Material) Faded(Color? tint)
    {
        var material = new Material("streak");
        if (tint is { } t)
        {
            material.SetColor(ShaderProperties.TintColor, t);
        }

        var o = new GameObject("bullet");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        var fade = o.AddComponent<TintFade>();
        fade.FadedRenderer = renderer;
        return (fade, material);
    }

    private static (WipeAndStretch Wipe, Image Picture) Stroke()
    {
        var o = new GameObject("stroke");
        o.AddComponent<RectTransform>();
        var picture = o.AddComponent<Image>();
        picture.Type = ImageType.Filled;
        var wipe = o.AddComponent<WipeAndStretch>();
        wipe.WipePicture = picture;
        return (wipe, picture);
    }

    private static (float, float, float) RgbOf(Material m)
    {
        var c = m.GetColor(ShaderProperties.TintColor);
        return (c.R, c.G, c.B);
    }
}
