using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Player;

public sealed class ZoomReadoutTests
{
    /// <summary>(zoom level, slider value, the magnification read, in tenths).</summary>
    [Theory]
    [InlineData(1, 0f, 16)]
    [InlineData(1, 1f, 33)]
    [InlineData(2, 0.5f, 24)]
    [InlineData(4, 1f, 132)]
    public void The_zoom_slider_reads_the_magnification_the_scope_gives_where_it_stands(int level, float value, int tenths)
    {
        using var range = RangeFixture.Start(d => d.ZoomLevel = level);
        range.Rig.ZoomSlider.Value = value;
        range.Rig.ScopeButton.SimulateClick();
        range.Seconds(PlayerRig.ScopeRaiseSeconds + 0.1f);

        var readout = range.Rig.ZoomSlider.GetComponent<ZoomReadout>()!;
        Assert.Equal(tenths, readout.ShownTenths);
        Assert.Equal(NumberFormat.Int(tenths / 10) + "." + NumberFormat.Int(tenths % 10) + "×", readout.Label!.Value);
        Assert.Equal(ScopeMagnification.FieldOfView(level, value), range.Rig.MainCamera.FieldOfView, 3);

        // On a dark card, so it reads over a bright sky.
        var card = range.Rig.ZoomSlider.Transform.Find("readout")!.GetComponent<Image>()!;
        Assert.True(card.Color.A >= 0.6f && card.Color.R < 0.2f, $"the card is {card.Color}");
    }
}
