namespace Scopeline.Engine.Desktop;

/// <summary>
/// Fills a glyph outline into an 8-bit coverage bitmap by the non-zero winding rule: each pixel row
/// is sampled on a few sub-rows, and along each sub-row the covered spans add their exact
/// horizontal share to the pixels they cross, so edges come out anti-aliased.
/// </summary>
internal sealed class GlyphRasterizer
{
    private const int SubRows = 5;
    private const float SubRowWeight = 1f / SubRows;

    private float[] _row = new float[64];
    private (float X, int Winding)[] _crossings = new (float, int)[64];

    /// <summary>
    /// Rasterises <paramref name="outline"/> into <paramref name="coverage"/> (row by row from the
    /// top, <paramref name="width"/> wide); pixel (0, 0) covers x from <paramref name="left"/> and y
    /// down from <paramref name="top"/>.
    /// </summary>
    public void Fill(GlyphOutline outline, int left, int top, int width, int height, byte[] coverage)
    {
        if (_row.Length < width + 1)
        {
            _row = new float[width + 1];
        }

        var edges = outline.Edges;
        for (var py = 0; py < height; py++)
        {
            Array.Clear(_row, 0, width + 1);
            for (var s = 0; s < SubRows; s++)
            {
                var y = top - py - ((s + 0.5f) * SubRowWeight);
                var n = Crossings(edges, y, left);
                // Between two crossings the winding is constant: fill where it is not zero.
                var winding = 0;
                for (var k = 0; k + 1 < n; k++)
                {
                    winding += _crossings[k].Winding;
                    if (winding != 0)
                    {
                        AddSpan(_crossings[k].X, _crossings[k + 1].X, width, SubRowWeight);
                    }
                }
            }

            var rowStart = py * width;
            for (var px = 0; px < width; px++)
            {
                coverage[rowStart + px] = (byte)MathF.Round(Math.Clamp(_row[px], 0f, 1f) * 255f);
            }
        }
    }

    /// <summary>Where the edges cross the line at <paramref name="y"/>, sorted by x (bitmap units), with their winding.</summary>
    private int Crossings(ReadOnlySpan<float> edges, float y, int left)
    {
        var n = 0;
        for (var i = 0; i + 3 < edges.Length; i += 4)
        {
            var (x0, y0, x1, y1) = (edges[i], edges[i + 1], edges[i + 2], edges[i + 3]);
            if (y0 == y1 || y < MathF.Min(y0, y1) || y >= MathF.Max(y0, y1))
            {
                continue;
            }

            if (n == _crossings.Length)
            {
                Array.Resize(ref _crossings, n * 2);
            }

            var x = x0 + ((y - y0) * (x1 - x0) / (y1 - y0));
            _crossings[n++] = (x - left, y1 > y0 ? 1 : -1);
        }

        // Insertion sort: a glyph row crosses only a handful of edges.
        for (var i = 1; i < n; i++)
        {
            var c = _crossings[i];
            var j = i - 1;
            while (j >= 0 && _crossings[j].X > c.X)
            {
                _crossings[j + 1] = _crossings[j];
                j--;
            }

            _crossings[j + 1] = c;
        }

        return n;
    }

    private void AddSpan(float from, float to, int width, float weight)
    {
        from = Math.Clamp(from, 0f, width);
        to = Math.Clamp(to, 0f, width);
        if (to <= from)
        {
            return;
        }

        var a = (int)from;
        var b = (int)to;
        if (a == b)
        {
            _row[a] += (to - from) * weight;
            return;
        }

        _row[a] += (a + 1 - from) * weight;
        for (var k = a + 1; k < b; k++)
        {
            _row[k] += weight;
        }

        if (b < width)
        {
            _row[b] += (to - b) * weight;
        }
    }
}
