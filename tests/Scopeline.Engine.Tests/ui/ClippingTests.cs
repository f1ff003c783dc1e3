/*
 * Checks which graphics get a clip rectangle, how nested masks combine, and that switching off a
 * nested canvas removes its graphics from the world's list. Each test builds a small tree, steps a
 * frame, then reads the results the frame left on the graphics and in World.
 */
namespace Scopeline.Engine.Tests;

public sealed class ClippingTests : UiTestScene
{
    [Fact]
    public void A_scroll_view_with_a_viewport_child_clips_what_is_inside_the_viewport_only()
    {
        var frame = AddImage("frame", Vector2.Zero, new Vector2(500, 300));
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        var viewport = Element("viewport", frame.Transform, Vector2.Zero, new Vector2(400, 200));
        var item = AddImage("item", Vector2.Zero, new Vector2(50, 50), viewport.Transform);
        var scrollbar = AddImage("scrollbar", new Vector2(225, 0), new Vector2(20, 300), frame.Transform);
        scroll.Viewport = viewport;
        scroll.Content = item.GetComponent<RectTransform>();
        Host.Step();

        // The frame carries the ScrollRect itself, yet neither it nor the scrollbar beside the
        // viewport may be cut; only descendants of the viewport are.
        Assert.False(frame.IsClipped);
        Assert.False(scrollbar.IsClipped);
        Assert.True(item.IsClipped);
        RectTransformTests.AssertRect(viewport.ScreenRect, item.ClipRect);
    }

    [Fact]
    public void Rect_masks_nest_by_intersection()
    {
        var outer = AddImage("outer", Vector2.Zero, new Vector2(400, 200));
        outer.GameObject.AddComponent<RectMask2D>();
        var inner = AddImage("inner", new Vector2(150, 0), new Vector2(200, 100), outer.Transform);
        inner.GameObject.AddComponent<RectMask2D>();
        var leaf = AddImage("leaf", Vector2.Zero, new Vector2(10, 10), inner.Transform);
        Host.Step();

        Assert.True(outer.IsClipped);
        // The outer mask spans x 440 to 840 and the inner 690 to 890, so they share 690 to 840,
        // 150 wide. In height the inner's 310 to 410 lies wholly inside the outer.
        RectTransformTests.AssertRect(new Rect(690, 310, 150, 100), leaf.ClipRect);
    }

    [Fact]
    public void A_disabled_canvas_inside_a_canvas_hides_its_part()
    {
        var sub = new GameObject("hud", Canvas.Transform).AddComponent<Canvas>();
        AddImage("ammo", Vector2.Zero, new Vector2(10, 10), sub.Transform);
        AddImage("health", Vector2.Zero, new Vector2(10, 10));
        Host.Step();
        Assert.Equal(2, World.Graphics.Count);
        // The nested canvas gets no entry of its own, although its graphic is counted.
        Assert.Single(World.Canvases);

        sub.Enabled = false;
        Host.Step();
        Assert.Equal("health", Assert.Single(World.Graphics).Name);
    }
}
