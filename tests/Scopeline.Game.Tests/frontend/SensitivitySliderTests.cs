using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>The look-sensitivity slider: half the saved multiplier on the slider, the multiplier to the look, and a move saved within 0.1 to 2.</summary>
public sealed class SensitivitySliderTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Slider _slider;
    private readonly SensitivitySlider _sensitivity;

    public SensitivitySliderTests()
    {
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost();
        var node = new GameObject("sen_slider");
        node.AddComponent<RectTransform>();
        _slider = node.AddComponent<Slider>();
        _sensitivity = node.AddComponent<SensitivitySlider>();
        _sensitivity.SliderControl = _slider;
        _slider.OnValueChanged.AddListener(_ => _sensitivity.SliderMoved());
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(0.1f, 0.05f, 0.1f)]
    [InlineData(1.3f, 0.65f, 1.3f)]
    public void The_slider_shows_half_the_saved_multiplier_and_the_look_takes_the_multiplier(float saved, float shown, float multiplier)
    {
        SavedKeys.LookSensitivity.Set(saved);
        _sensitivity.Apply();

        Assert.Equal(shown, _slider.Value, 5);
        Assert.Equal(multiplier, DragLook.Sensitivity, 5);
    }

    [Theory]
    // Slider moved to: the multiplier saved, and where the slider then settles.
    [InlineData(1f, 2f, 1f)]
    [InlineData(0f, 0.1f, 0.05f)]
    [InlineData(0.02f, 0.1f, 0.05f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.75f, 1.5f, 0.75f)]
    public void A_move_saves_twice_the_slider_within_its_range_and_the_slider_settles_on_the_saved_value(float moved, float saved, float settles)
    {
        SavedKeys.LookSensitivity.Set(0.5f);
        _sensitivity.Apply();
        _slider.Value = moved;

        Assert.Equal(saved, SavedKeys.LookSensitivity.Get(), 5);
        Assert.Equal(saved, DragLook.Sensitivity, 5);
        Assert.Equal(settles, _slider.Value, 5);
    }

    [Fact]
    public void A_missing_multiplier_is_written_as_1_and_shown_as_the_middle()
    {
        _sensitivity.Apply();

        Assert.Equal(1f, SavedKeys.LookSensitivity.Get());
        Assert.Equal(0.5f, _slider.Value);
    }
}
