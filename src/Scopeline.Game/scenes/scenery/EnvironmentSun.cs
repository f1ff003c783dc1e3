using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// Sets the scene's sun for the environment it sits on when that environment is shown: a high white
/// sun in the desert, a weak veiled one in the pines, a low one over the water at dusk. A level's look
/// may still tint it afterwards.
/// </summary>
internal sealed class EnvironmentSun : Behaviour
{
    /// <summary>Pitch (down from the horizon) and heading of the light's travel, in degrees.</summary>
    public Vector3 Angles = new(48f, -35f, 0f);

    public Color Colour = Color.White;
    public float Intensity = 0.85f;

    protected override void OnEnable()
    {
        var sun = RenderSettings.SunLight;
        if (sun == null)
        {
            return;
        }

        sun.Transform.Rotation = Quaternion.Euler(Angles);
        sun.Color = Colour;
        sun.Intensity = Intensity;
    }
}
