namespace Scopeline.Engine.Tests;

public sealed class MirroredLayoutTests : UiTestScene
{
    private sealed class Language(bool rightToLeft) : ILocalizer
    {
        public bool RightToLeft { get; } = rightToLeft;

        public string? Translate(string term) => null;
    }

    [Fact]
    public void A_right_to_left_language_mirrors_the_panel_and_a_left_to_right_one_restores_it()
    {
        var panel = Element("panel", Canvas.Transform, Vector2.Zero, new Vector2(600f, 300f));
        var icon = RectTransform.Create(panel.Transform, "icon", new Vector2(0f, 1f), new Vector2(40f, 40f), new Vector2(24f, -16f));
        var caption = RectTransform.Create(panel.Transform, "caption", new Vector2(0f, 1f), new Vector2(200f, 40f), new Vector2(80f, -16f));
        caption.AnchorMax = new Vector2(0.5f, 1f);
        var label = caption.GameObject.AddComponent<Text>();
        label.Alignment = TextAnchor.MiddleLeft;
        var bar = icon.GameObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        var slider = new GameObject("slider", panel.Transform).AddComponent<Slider>();
        var mirror = panel.GameObject.AddComponent<MirroredLayout>();
        var iconLeft = icon.CanvasRect.XMin;

        Text.Localizer = new Language(rightToLeft: true);

        Assert.True(mirror.Mirrored);
        Assert.Equal(new Vector2(1f, 1f), icon.AnchorMin);
        Assert.Equal(new Vector2(1f, 1f), icon.Pivot);
        Assert.Equal(new Vector2(-24f, -16f), icon.AnchoredPosition);
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(1f, 1f)), (caption.AnchorMin, caption.AnchorMax));
        // The icon sits as far from the panel's right edge as it sat from its left edge.
        var panelRect = panel.CanvasRect;
        Assert.Equal(iconLeft - panelRect.XMin, panelRect.XMax - icon.CanvasRect.XMax, 3);
        Assert.Equal(TextAnchor.MiddleRight, label.Alignment);
        Assert.Equal(SliderDirection.RightToLeft, slider.Direction);
        Assert.Equal(1, bar.FillOrigin);

        Text.Localizer = new Language(rightToLeft: false);

        Assert.False(mirror.Mirrored);
        Assert.Equal(new Vector2(24f, -16f), icon.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 1f), icon.Pivot);
        Assert.Equal(TextAnchor.MiddleLeft, label.Alignment);
        Assert.Equal(SliderDirection.LeftToRight, slider.Direction);
        Assert.Equal(0, bar.FillOrigin);
    }

    [Fact]
    public void A_panel_enabled_under_a_right_to_left_language_starts_mirrored_once()
    {
        Text.Localizer = new Language(rightToLeft: true);
        var panel = Element("panel", Canvas.Transform, Vector2.Zero, new Vector2(600f, 300f));
        var icon = RectTransform.Create(panel.Transform, "icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(10f, 0f));
        panel.GameObject.AddComponent<MirroredLayout>();

        // A refresh of the same language turns nothing twice.
        Text.RefreshLocalization();

        Assert.Equal(new Vector2(1f, 0.5f), icon.AnchorMin);
        Assert.Equal(-10f, icon.AnchoredPosition.X);
    }

    [Fact]
    public void A_panel_shown_again_allocates_nothing_and_follows_the_language_only_while_shown()
    {
        var panel = Element("panel", Canvas.Transform, Vector2.Zero, new Vector2(600f, 300f));
        var icon = RectTransform.Create(panel.Transform, "icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(10f, 0f));
        var mirror = panel.GameObject.AddComponent<MirroredLayout>();
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        panel.GameObject.SetActive(false);
        Text.Localizer = new Language(rightToLeft: true);
        Assert.False(mirror.Mirrored);

        panel.GameObject.SetActive(true);
        Assert.True(mirror.Mirrored);
        Assert.Equal(-10f, icon.AnchoredPosition.X);
    }

    [Fact]
    public void Kept_subtrees_and_nested_mirrored_panels_are_not_turned_by_the_outer_panel()
    {
        var panel = Element("panel", Canvas.Transform, Vector2.Zero, new Vector2(600f, 300f));
        var map = RectTransform.Create(panel.Transform, "map", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(10f, 0f));
        map.GameObject.AddComponent<KeepLayoutDirection>();
        var pin = RectTransform.Create(map.Transform, "pin", new Vector2(0f, 0f), new Vector2(4f, 4f), new Vector2(3f, 0f));
        var inner = RectTransform.Create(panel.Transform, "inner", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(10f, 0f));
        var innerMirror = inner.GameObject.AddComponent<MirroredLayout>();
        panel.GameObject.AddComponent<MirroredLayout>().SetMirrored(true);

        Assert.Equal(new Vector2(0f, 0.5f), map.AnchorMin);
        Assert.Equal(3f, pin.AnchoredPosition.X);
        Assert.False(innerMirror.Mirrored);
        Assert.Equal(10f, inner.AnchoredPosition.X);
    }

    [Fact]
    public void A_panel_that_does_not_follow_the_language_keeps_what_it_was_set_to()
    {
        var panel = Element("panel", Canvas.Transform, Vector2.Zero, new Vector2(600f, 300f));
        var icon = RectTransform.Create(panel.Transform, "icon", new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(10f, 0f));
        var mirror = panel.GameObject.AddComponent<MirroredLayout>();
        mirror.FollowsLanguage = false;
        mirror.SetMirrored(true);

        Text.Localizer = new Language(rightToLeft: false);
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);

        Assert.True(mirror.Mirrored);
        Assert.Equal(-10f, icon.AnchoredPosition.X);
    }

    [Fact]
    public void A_child_added_after_mirroring_is_mirrored_when_handed_over()
    {
        var panel = Element("panel", Canvas.Transform, Vector2.Zero, new Vector2(600f, 300f));
        var mirror = panel.GameObject.AddComponent<MirroredLayout>();
        mirror.SetMirrored(true);
        var tile = RectTransform.Create(panel.Transform, "tile", new Vector2(0f, 1f), new Vector2(40f, 40f), new Vector2(30f, -30f));

        mirror.MirrorAdded(tile.Transform);

        Assert.Equal(new Vector2(1f, 1f), tile.AnchorMin);
        Assert.Equal(-30f, tile.AnchoredPosition.X);
    }

    [Fact]
    public void A_hidden_panel_follows_a_change_when_shown_again_and_showing_it_again_allocates_nothing()
    {
        var panel = Element("panel", Canvas.Transform, Vector2.Zero, new Vector2(600f, 300f));
        var mirror = panel.GameObject.AddComponent<MirroredLayout>();
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        panel.GameObject.SetActive(false);

        Text.Localizer = new Language(rightToLeft: true);
        Assert.False(mirror.Mirrored);

        var before = GC.GetAllocatedBytesForCurrentThread();
        panel.GameObject.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(mirror.Mirrored);

        Text.Localizer = new Language(rightToLeft: false);
        Assert.False(mirror.Mirrored);
    }
}
