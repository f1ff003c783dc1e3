using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{

    /// <summary>The sun and the scene's fog and ground; the player comes with the mission objects.</summary>
    private static void BuildWorld()
    {
        var sun = new GameObject("sun");
        sun.Transform.Rotation = Quaternion.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#fff1dc");
        light.Intensity = 0.85f;
        RenderSettings.SunLight = light;
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Exponential;
        Physics.SetGroundPlane(0f);
        new GameObject("scene_toner").AddComponent<SceneryStripper>();
    }

    /// <summary>One of the scene's environments, clear of the lines of sight of its levels; the set-up shows the one the level names.</summary>
    private void BuildEnvironment(int index)
    {
        var root = _envs.Count == 0 ? new GameObject("environments") : _envs[0]!.Transform.Parent!.GameObject;
        _envs.Add(RangeScenery.Build(root.Transform, EnvironmentLooks.All[index], index, SightLines.Of(_catalog, index)));
    }
}
