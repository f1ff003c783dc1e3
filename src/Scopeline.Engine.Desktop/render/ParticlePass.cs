/*
 * Turns each emitter's particles into quads along the camera's right and up axes, one textured run
 * per emitter, in the order the arrays hold them. Draw walks the emitters, Corner converts each
 * point to Raylib's space, and MakeDot supplies the texture used when a material has none. Depth
 * writes and blending are left to the caller, which switches writes off and blending on before
 * calling Draw.
 */
using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Draws particle emitters as squares that face the camera, through Raylib's batch, after the
/// opaque meshes. Fog is applied per particle here, the batch's shader knowing none.
/// </summary>
internal sealed class ParticlePass
{
    private readonly TextureCache _textures;
    private readonly Texture2D _dot;

    public ParticlePass(TextureCache textures)
    {
        _textures = textures;
        _dot = MakeDot(64);
    }

    /// <summary>The soft round dot particles without a material texture are drawn with.</summary>
    public Texture2D Dot => _dot;

    /// <summary>
    /// Covers one Draw call only, so the caller adds it up after each camera.
    /// </summary>
    public int QuadsDrawn { get; private set; }

    public void Draw(Camera camera, ReadOnlySpan<ParticleEmitter> emitters, int frame)
    {
        QuadsDrawn = 0;
        var t = camera.Transform;
        var right = t.Right;
        var up = t.Up;
        var eye = t.Position;
        for (var e = 0; e < emitters.Length; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0 || !camera.DrawsLayer(emitter.GameObject.Layer))
            {
                continue;
            }

            var material = emitter.Material;
            var texture = material?.Texture ?? _dot;
            var gpu = _textures.Prepare(texture, frame);
            if (gpu == null)
            {
                continue;
            }

            var additive = material is { Additive: true };
            var tint = material?.Color ?? Color.White;
            if (material != null && material.TryGetColor(ShaderProperties.TintColor, out var extra))
            {
                tint *= extra;
            }

            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(gpu.Handle.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var c = p.Color * tint;
                var fog = RenderSettings.FogFactor((p.Position - eye).Magnitude);
                if (fog > 0f)
                {
                    // Additive particles fade towards black, which adds nothing: at fog 0.25 the
                    // colour keeps 75%. Blended ones move towards the fog colour but keep their
                    // own alpha, so their coverage does not change.
                    c = additive ? new Color(c.R * (1f - fog), c.G * (1f - fog), c.B * (1f - fog), c.A) : Color.Lerp(c, RenderSettings.FogColor.WithAlpha(c.A), fog);
                }

                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                // Draws the batch early if four more vertices would not fit; checked before the
                // first corner, so no quad is split.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(RaylibColors.ToByte(c.R), RaylibColors.ToByte(c.G), RaylibColors.ToByte(c.B), RaylibColors.ToByte(c.A));
                Corner(p.Position - r + u, 0f, 1f);
                Corner(p.Position - r - u, 0f, 0f);
                Corner(p.Position + r - u, 1f, 0f);
                Corner(p.Position + r + u, 1f, 1f);
                QuadsDrawn++;
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // Quads still waiting must go out before the blend mode is put back, while the last
        // emitter's mode is in force.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Corner(Vector3 world, float u, float v)
    {
        var p = RaylibSpace.ToWorld(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Texture2D MakeDot(int size)
    {
        var dot = new Texture2D(size, size, "particle dot");
        var centre = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - centre) / centre;
                var dy = (y - centre) / centre;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Distance 0.5 gives a = 0.5 and alpha 0.5; distance 0.75 gives 0.25 and about
                // 0.16. The picture's corners, at about 1.41, clamp to 0.
                var a = Mathf.Clamp01(1f - d);
                dot.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }

        dot.Apply();
        return dot;
    }
}
