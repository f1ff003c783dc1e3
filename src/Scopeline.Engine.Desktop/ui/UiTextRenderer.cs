using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws interface texts as shaped glyph runs from the atlas: wrapped to their rectangle, mixed
/// directions in visual order, aligned by their anchor, shrunk to fit under best fit. A text's
/// layout is kept until its string, size, rectangle, style or direction changes, so a still label
/// costs only its glyph quads each frame.
/// </summary>
internal sealed class UiTextRenderer
{
    private const int SweepEveryFrames = 600;

    private readonly HarfBuzzShaper _shaper;
    private readonly GlyphAtlas _atlas;
    private readonly LayoutCache<Text, Entry> _layouts = new(SweepEveryFrames);

    public UiTextRenderer(HarfBuzzShaper shaper, GlyphAtlas atlas)
    {
        _shaper = shaper;
        _atlas = atlas;
    }

    public int CachedLayouts => _layouts.Count;

    /// <summary>
    /// Lays out every text about to be drawn and puts its new glyphs in the atlas, so the atlas
    /// renews its mipmaps once per frame rather than once per text.
    /// </summary>
    public void PrepareAll(IReadOnlyList<Graphic> graphics, int frame)
    {
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i] is Text { IsActiveAndEnabled: true } text && Visible(text, text.LayoutRect, out var content))
            {
                LayoutFor(text, content, text.LayoutRect, ScaleOf(text), frame);
            }
        }

        _atlas.Commit();
    }

    public void Draw(Text text, Rect rect, int frame)
    {
        if (!Visible(text, rect, out var content))
        {
            return;
        }

        var layout = LayoutFor(text, content, rect, ScaleOf(text), frame);
        // A text that was not prepared this frame (drawn by other code) may have added glyphs.
        _atlas.Commit();
        var color = RaylibColors.ToRaylib(text.DrawColor);
        if (color.A == 0)
        {
            return;
        }

        var h = Screen.Height;
        var top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => RaylibSpace.ToWindowY(rect.YMax, h),
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight =>
                RaylibSpace.ToWindowY(rect.Center.Y, h) - (layout.Height * 0.5f),
            _ => RaylibSpace.ToWindowY(rect.YMin, h) - layout.Height,
        };
        var horizontal = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };

        var glyphScale = layout.Scale;
        var ascent = _shaper.Ascent * glyphScale;
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var x = MathF.Round(rect.X + ((rect.Width - line.Width) * horizontal));
            var baseline = MathF.Round(top + (i * layout.LineHeight) + ascent);
            for (var g = line.Start; g < line.Start + line.Length; g++)
            {
                var placed = glyphs[g];
                var picture = _atlas.Get(placed.Face, placed.Glyph);
                if (picture.Empty)
                {
                    continue;
                }

                var source = picture.Source;
                var dest = new Rectangle(
                    x + placed.X + (picture.Left * glyphScale),
                    baseline - placed.Y - (picture.Top * glyphScale),
                    source.Width * glyphScale,
                    source.Height * glyphScale);
                Raylib.DrawTexturePro(_atlas.Texture(picture.Page), source, dest, System.Numerics.Vector2.Zero, 0f, color);
            }
        }
    }

    private static bool Visible(Text text, Rect rect, out string content)
    {
        content = text.DisplayText;
        return content.Length > 0 && rect.Width > 0f && rect.Height > 0f;
    }

    private static float ScaleOf(Text text) => text.LayoutScale.Y > 0f ? text.LayoutScale.Y : 1f;

    /// <summary>Drops the layouts of texts not drawn for a while (destroyed or hidden ones).</summary>
    public void Sweep(int frame) => _layouts.Sweep(frame);

    private GlyphLayout LayoutFor(Text text, string content, Rect rect, float scale, int frame)
    {
        var entry = _layouts.For(text, frame);
        var fits = text.BestFit || text.ShrinkToFit;
        var largest = text.ShrinkToFit ? text.FontSize : text.MaxFontSize;
        var key = new LayoutKey(content, text.FontStyle, rect.Width, rect.Height, scale, text.FontSize, fits, text.OneLine, text.MinFontSize, largest, text.ParagraphDirection);
        if (entry.Key.Equals(key))
        {
            return entry.Layout;
        }

        entry.Key = key;
        if (!fits)
        {
            entry.Layout.Build(content, _shaper, text.FontStyle, MathF.Max(1f, text.FontSize * scale), rect.Width, text.ParagraphDirection);
        }
        else
        {
            // The largest size from the range whose wrapped lines fit the rectangle.
            var max = Math.Max(text.MinFontSize, largest);
            var min = Math.Max(1, Math.Min(text.MinFontSize, largest));
            for (var size = max; size >= min; size--)
            {
                entry.Layout.Build(content, _shaper, text.FontStyle, size * scale, rect.Width, text.ParagraphDirection);
                // A shrinking caption never cuts a word while a smaller size keeps it whole.
                var broken = entry.Layout.CutWord || (text.OneLine && entry.Layout.LineCount > 1);
                if (entry.Layout.Height <= rect.Height + 0.5f && entry.Layout.Width <= rect.Width + 0.5f && !(text.ShrinkToFit && broken && size > min))
                {
                    break;
                }
            }
        }

        // New glyphs are drawn into the atlas now, before any of them is put on screen.
        foreach (var placed in entry.Layout.Glyphs)
        {
            _atlas.Get(placed.Face, placed.Glyph);
        }

        return entry.Layout;
    }

    private sealed class Entry : CachedLayout
    {
        public LayoutKey Key;
    }

    private readonly record struct LayoutKey(
        string? Content, FontStyle Style, float Width, float Height, float Scale, int FontSize, bool BestFit, bool OneLine, int Min, int Max, TextDirection Direction)
    {
        // Strings are compared by reference first: a label whose text is set to the same instance stays cached.
        public bool Equals(LayoutKey other) =>
            (ReferenceEquals(Content, other.Content) || string.Equals(Content, other.Content, StringComparison.Ordinal)) &&
            Style == other.Style && Width == other.Width && Height == other.Height && Scale == other.Scale &&
            FontSize == other.FontSize && BestFit == other.BestFit && OneLine == other.OneLine && Min == other.Min && Max == other.Max && Direction == other.Direction;

        public override int GetHashCode() => HashCode.Combine(Width, Height, FontSize);
    }
}
