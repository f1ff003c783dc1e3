using Raylib_cs;
using NVector2 = System.Numerics.Vector2;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws interface texts: wrapped to their rectangle, aligned by their anchor, right to left when
/// asked, shrunk to fit under best fit. A text's layout is kept until its string, size, rectangle
/// or style changes, so a still label costs only its glyphs each frame.
/// </summary>
internal sealed unsafe class UiTextRenderer
{
    private const int SweepEveryFrames = 600;

    private readonly FontSet _fonts;
    private readonly Dictionary<Text, Entry> _entries = new(64);
    private readonly List<Text> _stale = new();

    public UiTextRenderer(FontSet fonts) => _fonts = fonts;

    public int CachedLayouts => _entries.Count;

    public void Draw(Text text, Rect rect, int frame)
    {
        var content = text.DisplayText;
        if (content.Length == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var face = _fonts.For(text.FontStyle);
        var scale = text.LayoutScale.Y > 0f ? text.LayoutScale.Y : 1f;
        var layout = LayoutFor(text, content, face, rect, scale, frame);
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
        // Right-to-left text starts at the right edge: there, left alignment means the reading start.
        var horizontal = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => (text.Direction == TextDirection.RightToLeft) ? 1f : 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
            _ => 0.5f,
        };

        var lines = layout.Lines;
        fixed (int* codepoints = layout.CodepointBuffer)
        {
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                if (line.Length == 0)
                {
                    continue;
                }

                var x = rect.X + ((rect.Width - line.Width) * horizontal);
                var y = top + (i * layout.LineHeight);
                var at = new NVector2(MathF.Round(x), MathF.Round(y));
                Raylib.DrawTextCodepoints(face.Font, codepoints + line.Start, line.Length, at, layout.FontSize, 0f, color);
            }
        }
    }

    /// <summary>Drops the layouts of texts not drawn for a while (destroyed or hidden ones).</summary>
    public void Sweep(int frame)
    {
        if (frame % SweepEveryFrames != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var pair in _entries)
        {
            if (frame - pair.Value.LastFrame > SweepEveryFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (var text in _stale)
        {
            _entries.Remove(text);
        }

        _stale.Clear();
    }

    private TextLayout LayoutFor(Text text, string content, FontFace face, Rect rect, float scale, int frame)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries[text] = entry;
        }

        entry.LastFrame = frame;
        var key = new LayoutKey(content, face, rect.Width, rect.Height, scale, text.FontSize, text.BestFit, text.MinFontSize, text.MaxFontSize, (text.Direction == TextDirection.RightToLeft));
        if (entry.Key.Equals(key))
        {
            return entry.Layout;
        }

        entry.Key = key;
        if (!text.BestFit)
        {
            entry.Layout.Build(content, face, MathF.Max(1f, text.FontSize * scale), rect.Width, (text.Direction == TextDirection.RightToLeft));
            return entry.Layout;
        }

        // The largest size from the range whose wrapped lines fit the rectangle.
        var max = Math.Max(text.MinFontSize, text.MaxFontSize);
        var min = Math.Max(1, Math.Min(text.MinFontSize, text.MaxFontSize));
        for (var size = max; size >= min; size--)
        {
            entry.Layout.Build(content, face, size * scale, rect.Width, (text.Direction == TextDirection.RightToLeft));
            if (entry.Layout.Height <= rect.Height + 0.5f && entry.Layout.Width <= rect.Width + 0.5f)
            {
                break;
            }
        }

        return entry.Layout;
    }

    private sealed class Entry
    {
        public readonly TextLayout Layout = new();
        public LayoutKey Key;
        public int LastFrame;
    }

    private readonly record struct LayoutKey(
        string? Content, FontFace? Face, float Width, float Height, float Scale, int FontSize, bool BestFit, int Min, int Max, bool RightToLeft)
    {
        // Strings are compared by reference first: a label whose text is set to the same instance stays cached.
        public bool Equals(LayoutKey other) =>
            (ReferenceEquals(Content, other.Content) || string.Equals(Content, other.Content, StringComparison.Ordinal)) &&
            ReferenceEquals(Face, other.Face) && Width == other.Width && Height == other.Height && Scale == other.Scale &&
            FontSize == other.FontSize && BestFit == other.BestFit && Min == other.Min && Max == other.Max && RightToLeft == other.RightToLeft;

        public override int GetHashCode() => HashCode.Combine(Width, Height, FontSize);
    }
}
