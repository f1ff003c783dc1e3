using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The screen-space interface pass, drawn over every camera: the UI world's graphics in its
/// drawing order, each with the colour its state gives it and clipped to its scroll view or mask.
/// A panel without a picture set to sliced is drawn as a rounded rectangle.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>Corner radius of pictureless sliced panels, in reference pixels.</summary>
    public const float PanelCornerRadius = 14f;

    private readonly TextureCache _textures;
    private readonly UiTextRenderer _text;
    private bool _clipping;
    private Rect _clip;

    public UiRenderer(TextureCache textures, HarfBuzzShaper shaper, GlyphAtlas atlas)
    {
        _textures = textures;
        _text = new UiTextRenderer(shaper, atlas);
    }

    public int Draw(UiWorld world, int frame)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var graphics = world.Graphics;
        _text.PrepareAll(graphics, frame);
        var drawn = 0;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.IsActiveAndEnabled)
            {
                continue;
            }

            Clip(g.IsClipped, g.ClipRect);
            switch (g)
            {
                case Image image:
                    DrawImage(image, frame);
                    break;
                case RawImage raw:
                    DrawRaw(raw, frame);
                    break;
                case Text text:
                    _text.Draw(text, text.LayoutRect, frame);
                    break;
            }

            drawn++;
        }

        Clip(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _text.Sweep(frame);
        return drawn;
    }

    private void DrawImage(Image image, int frame)
    {
        var color = RaylibColors.ToRaylib(image.DrawColor);
        var rect = image.DrawRect;
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var sprite = image.Sprite;
        var texture = UiQuads.WhiteTexture;
        var uv = new Rect(0f, 0f, 1f, 1f);
        if (sprite != null)
        {
            var gpu = _textures.Prepare(sprite.Texture, frame);
            if (gpu == null)
            {
                return;
            }

            texture = gpu.Handle.Id;
            uv = sprite.UvRect;
        }

        switch (image.Type)
        {
            case ImageType.Sliced when sprite == null:
                RoundedPanel(rect, image.LayoutScale.Y, color);
                break;
            case ImageType.Sliced when sprite.Border != default:
                var scale = image.LayoutScale;
                var border = sprite.Border;
                var texW = (float)sprite.Texture.Width;
                var texH = (float)sprite.Texture.Height;
                UiQuads.Sliced(
                    texture,
                    rect,
                    uv,
                    new Vector4(border.X * scale.X, border.Y * scale.Y, border.Z * scale.X, border.W * scale.Y),
                    new Vector4(border.X / texW, border.Y / texH, border.Z / texW, border.W / texH),
                    color);
                break;
            case ImageType.Filled:
                DrawFilled(image, texture, rect, uv, color);
                break;
            default:
                UiQuads.Quad(texture, rect, uv, color);
                break;
        }
    }

    private static void DrawFilled(Image image, uint texture, Rect rect, Rect uv, Raylib_cs.Color color)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var w = rect.Width * amount;
                var uw = uv.Width * amount;
                if (image.FillOrigin == 1)
                {
                    UiQuads.Quad(texture, new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height), color);
                }
                else
                {
                    UiQuads.Quad(texture, new Rect(rect.X, rect.Y, w, rect.Height), new Rect(uv.X, uv.Y, uw, uv.Height), color);
                }

                break;
            case FillMethod.Vertical:
                var h = rect.Height * amount;
                var vh = uv.Height * amount;
                if (image.FillOrigin == 1)
                {
                    UiQuads.Quad(texture, new Rect(rect.X, rect.YMax - h, rect.Width, h), new Rect(uv.X, uv.YMax - vh, uv.Width, vh), color);
                }
                else
                {
                    UiQuads.Quad(texture, new Rect(rect.X, rect.Y, rect.Width, h), new Rect(uv.X, uv.Y, uv.Width, vh), color);
                }

                break;
            default:
                if (amount >= 1f)
                {
                    UiQuads.Quad(texture, rect, uv, color);
                }
                else
                {
                    UiQuads.Radial(texture, rect, uv, amount, image.FillOrigin, image.FillClockwise, color);
                }

                break;
        }
    }

    private void DrawRaw(RawImage raw, int frame)
    {
        var color = RaylibColors.ToRaylib(raw.DrawColor);
        var rect = raw.LayoutRect;
        if (color.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var texture = UiQuads.WhiteTexture;
        if (raw.Texture != null)
        {
            var gpu = _textures.Prepare(raw.Texture, frame);
            if (gpu == null)
            {
                return;
            }

            texture = gpu.Handle.Id;
        }

        UiQuads.Quad(texture, rect, raw.UvRect, color);
    }

    private static void RoundedPanel(Rect rect, float scale, Raylib_cs.Color color)
    {
        var radius = PanelCornerRadius * (scale > 0f ? scale : 1f);
        var shortest = MathF.Min(rect.Width, rect.Height);
        var roundness = shortest > 0f ? Math.Clamp(2f * radius / shortest, 0f, 1f) : 0f;
        Raylib.DrawRectangleRounded(RaylibSpace.ToWindow(rect, Screen.Height), roundness, 8, color);
    }

    /// <summary>Scissor in window pixels from the bottom left (as GL counts), changed only when the clip does.</summary>
    private void Clip(bool on, Rect rect)
    {
        if (on == _clipping && (!on || rect == _clip))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _clipping = on;
        _clip = rect;
        if (!on)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        var x = (int)MathF.Floor(rect.XMin);
        var y = (int)MathF.Floor(rect.YMin);
        var w = Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }
}
