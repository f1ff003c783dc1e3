using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws 3D texts as shaped glyph quads from the glyph atlas, in bold, in the text's local x/y plane
/// (x right, y up), placed by its anchor and carried into the world by its transform. Both faces are
/// drawn. Layouts are kept per text until its string changes; new glyphs reach the atlas before any
/// quad is begun, since a change of the atlas flushes Raylib's batch.
/// </summary>
internal sealed class TextMeshPass
{
    private const int SweepEveryDraws = 600;
    private const float PageSize = GlyphAtlas.PageSize;

    private readonly HarfBuzzShaper _shaper;
    private readonly GlyphAtlas _atlas;
    private readonly LayoutCache<TextMesh, Entry> _layouts = new(SweepEveryDraws);
    private int _draws;
    private int _page = -1;

    public TextMeshPass(HarfBuzzShaper shaper, GlyphAtlas atlas)
    {
        _shaper = shaper;
        _atlas = atlas;
    }

    public void Draw(Camera camera, ReadOnlySpan<TextMesh> texts)
    {
        _draws++;
        var any = false;
        for (var i = 0; i < texts.Length; i++)
        {
            if (Drawn(camera, texts[i]))
            {
                Prepare(texts[i]);
                any = true;
            }
        }

        _layouts.Sweep(_draws);
        if (!any)
        {
            return;
        }

        _atlas.Commit();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _page = -1;
        for (var i = 0; i < texts.Length; i++)
        {
            if (Drawn(camera, texts[i]))
            {
                DrawOne(texts[i], _layouts.For(texts[i], _draws).Layout);
            }
        }

        if (_page >= 0)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool Drawn(Camera camera, TextMesh text) => text.Text.Length > 0 && camera.DrawsLayer(text.GameObject.Layer);

    private void Prepare(TextMesh text)
    {
        var entry = _layouts.For(text, _draws);
        if (ReferenceEquals(entry.Content, text.Text) || string.Equals(entry.Content, text.Text, StringComparison.Ordinal))
        {
            return;
        }

        entry.Content = text.Text;
        entry.Layout.Build(text.Text, _shaper, FontStyle.Bold, _shaper.BaseSize, 0f, TextDirection.Auto);
        foreach (var placed in entry.Layout.Glyphs)
        {
            _atlas.Get(placed.Face, placed.Glyph);
        }
    }

    private void DrawOne(TextMesh text, GlyphLayout layout)
    {
        var basePx = (float)_shaper.BaseSize;
        var worldPerPixel = text.LineHeight / (basePx * GlyphLayout.LineHeightFactor);
        var lineStep = layout.LineHeight * MathF.Max(0f, text.LineSpacing);
        var blockWidth = layout.Width;
        var blockHeight = layout.LineCount == 0 ? 0f : ((layout.LineCount - 1) * lineStep) + basePx;
        var anchor = text.AnchorPoint;
        var toWorld = text.Transform.LocalToWorld;
        var c = text.Color;
        var glyphs = layout.Glyphs;
        var lines = layout.Lines;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var left = (blockWidth - line.Width) * anchor.X;
            var baseline = (l * lineStep) + _shaper.Ascent;
            for (var g = line.Start; g < line.Start + line.Length; g++)
            {
                var placed = glyphs[g];
                var picture = _atlas.Get(placed.Face, placed.Glyph);
                if (picture.Empty)
                {
                    continue;
                }

                UsePage(picture.Page);
                Rlgl.Color4ub(RaylibColors.ToByte(c.R), RaylibColors.ToByte(c.G), RaylibColors.ToByte(c.B), RaylibColors.ToByte(c.A));

                // Pixel box of the glyph in the block, y measured down from the block's top.
                var source = picture.Source;
                var x0 = left + placed.X + picture.Left;
                var y0 = baseline - placed.Y - picture.Top;
                var x1 = x0 + source.Width;
                var y1 = y0 + source.Height;
                var (u0, v0) = (source.X / PageSize, source.Y / PageSize);
                var (u1, v1) = ((source.X + source.Width) / PageSize, (source.Y + source.Height) / PageSize);
                Rlgl.CheckRenderBatchLimit(4);
                Corner(toWorld, x0, y0, u0, v0, blockWidth, blockHeight, anchor, worldPerPixel);
                Corner(toWorld, x0, y1, u0, v1, blockWidth, blockHeight, anchor, worldPerPixel);
                Corner(toWorld, x1, y1, u1, v1, blockWidth, blockHeight, anchor, worldPerPixel);
                Corner(toWorld, x1, y0, u1, v0, blockWidth, blockHeight, anchor, worldPerPixel);
            }
        }
    }

    /// <summary>Quads of one atlas page go in one run; a glyph on another page starts a new one.</summary>
    private void UsePage(int page)
    {
        if (page == _page)
        {
            return;
        }

        if (_page >= 0)
        {
            Rlgl.End();
        }

        Rlgl.SetTexture(_atlas.Texture(page).Id);
        Rlgl.Begin(DrawMode.Quads);
        _page = page;
    }

    private static void Corner(Matrix4x4 toWorld, float px, float py, float u, float v, float width, float height, Vector2 anchor, float scale)
    {
        var local = new Vector3((px - (anchor.X * width)) * scale, (height - py - (anchor.Y * height)) * scale, 0f);
        var p = RaylibSpace.ToWorld(toWorld.MultiplyPoint3x4(local));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private sealed class Entry : CachedLayout
    {
        public string? Content;
    }
}
