namespace Scopeline.Engine.Desktop;

/// <summary>Light, fog and eye of one view, in Raylib's world.</summary>
internal struct SceneLighting
{
    public Vector3 LightDirection;
    public Vector3 LightColor;
    public Vector3 Ambient;
    public Vector3 CameraPosition;
    public Vector4 FogParams;
    public Vector3 FogColor;

    /// <summary>The scene's sun as <paramref name="camera"/> sees it, with the render settings' ambient light and fog.</summary>
    public static SceneLighting Of(Camera camera, Light? sun)
    {
        var fogMode = !RenderSettings.Fog ? 0f : RenderSettings.FogMode switch
        {
            FogMode.Exponential => 1f,
            FogMode.ExponentialSquared => 2f,
            _ => 3f,
        };
        var lightColor = sun != null ? sun.Color * sun.Intensity : Color.Black;
        var ambient = RenderSettings.AmbientLight;
        var fog = RenderSettings.FogColor;
        return new SceneLighting
        {
            LightDirection = sun != null ? ToRaylib(sun.Direction.Normalized) : new Vector3(0f, -1f, 0f),
            LightColor = new Vector3(lightColor.R, lightColor.G, lightColor.B),
            Ambient = new Vector3(ambient.R, ambient.G, ambient.B),
            CameraPosition = ToRaylib(camera.Transform.Position),
            FogParams = new Vector4(fogMode, RenderSettings.FogDensity, RenderSettings.FogStartDistance, RenderSettings.FogEndDistance),
            FogColor = new Vector3(fog.R, fog.G, fog.B),
        };
    }

    /// <summary>The sun the render settings name, else the strongest directional light; null for none.</summary>
    public static Light? SunOf(RenderWorld world)
    {
        if (RenderSettings.SunLight is { IsActiveAndEnabled: true, Type: LightType.Directional } chosen)
        {
            return chosen;
        }

        Light? best = null;
        var bestPower = -1f;
        var lights = world.Lights;
        for (var i = 0; i < lights.Length; i++)
        {
            var light = lights[i];
            if (light.Type != LightType.Directional)
            {
                continue;
            }

            var power = light.Intensity * MathF.Max(light.Color.R, MathF.Max(light.Color.G, light.Color.B));
            if (power > bestPower)
            {
                best = light;
                bestPower = power;
            }
        }

        return best;
    }

    private static Vector3 ToRaylib(Vector3 v)
    {
        var p = RaylibSpace.ToWorld(v);
        return new Vector3(p.X, p.Y, p.Z);
    }
}
