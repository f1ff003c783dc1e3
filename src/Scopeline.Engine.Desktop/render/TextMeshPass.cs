using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws 3D texts as glyph quads from the font atlas, in the text's local x/y plane (x right, y up),
/// placed by its anchor and carried into the world by its transform. Both faces are drawn.
/// </summary>
internal sealed class TextMeshPass
{
    private readonly FontFace _font;
    private readonly TextLayout _layout = new();

    public TextMeshPass(FontFace font) => _font = font;

    public void Draw(Camera camera, ReadOnlySpan<TextMesh> texts)
    {
        var started = false;
        for (var i = 0; i < texts.Length; i++)
        {
            var text = texts[i];
            if (text.Text.Length == 0 || !camera.DrawsLayer(text.GameObject.Layer))
            {
                continue;
            }

            if (!started)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.SetTexture(_font.Font.Texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                started = true;
            }

            DrawOne(text);
        }

        if (started)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawOne(TextMesh text)
    {
        var basePx = (float)_font.BaseSize;
        _layout.Build(text.Text, _font, basePx, 0f, false);
        var worldPerPixel = text.LineHeight / (basePx * TextLayout.LineHeightFactor);
        var lineStep = _layout.LineHeight * MathF.Max(0f, text.LineSpacing);
        var blockWidth = _layout.Width;
        var blockHeight = _layout.LineCount == 0 ? 0f : ((_layout.LineCount - 1) * lineStep) + basePx;
        var anchor = text.AnchorPoint;
        var toWorld = text.Transform.LocalToWorld;
        var c = text.Color;
        Rlgl.Color4ub(RaylibColors.ToByte(c.R), RaylibColors.ToByte(c.G), RaylibColors.ToByte(c.B), RaylibColors.ToByte(c.A));

        var atlas = _font.Font.Texture;
        var padding = (float)_font.Font.GlyphPadding;
        var codepoints = _layout.Codepoints;
        var lines = _layout.Lines;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var penX = (blockWidth - line.Width) * anchor.X;
            var top = l * lineStep;
            for (var k = 0; k < line.Length; k++)
            {
                var cp = codepoints[line.Start + k];
                var index = _font.IndexOf(cp);
                var glyph = _font.Glyph(index);
                var rect = _font.AtlasRect(index);
                if (cp != ' ' && rect.Width > 0f)
                {
                    // Pixel box of the glyph in the block, y measured down from the block's top.
                    var x0 = penX + glyph.OffsetX - padding;
                    var y0 = top + glyph.OffsetY - padding;
                    var x1 = x0 + rect.Width + (2f * padding);
                    var y1 = y0 + rect.Height + (2f * padding);
                    var u0 = (rect.X - padding) / atlas.Width;
                    var v0 = (rect.Y - padding) / atlas.Height;
                    var u1 = (rect.X + rect.Width + padding) / atlas.Width;
                    var v1 = (rect.Y + rect.Height + padding) / atlas.Height;
                    Rlgl.CheckRenderBatchLimit(4);
                    Corner(toWorld, x0, y0, u0, v0, blockWidth, blockHeight, anchor, worldPerPixel);
                    Corner(toWorld, x0, y1, u0, v1, blockWidth, blockHeight, anchor, worldPerPixel);
                    Corner(toWorld, x1, y1, u1, v1, blockWidth, blockHeight, anchor, worldPerPixel);
                    Corner(toWorld, x1, y0, u1, v0, blockWidth, blockHeight, anchor, worldPerPixel);
                }

                penX += _font.Advance(cp);
            }
        }
    }

    private static void Corner(Matrix4x4 toWorld, float px, float py, float u, float v, float width, float height, Vector2 anchor, float scale)
    {
        var local = new Vector3((px - (anchor.X * width)) * scale, (height - py - (anchor.Y * height)) * scale, 0f);
        var p = RaylibSpace.ToWorld(toWorld.MultiplyPoint3x4(local));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
