/*
 * Sets the scene's render settings once, from Start: a single index picks a sky with its ambient
 * colour, and the fog takes that same colour with a random density. SkyChoice decides whether the
 * index comes from the level number or a random draw. The level's own sun is written last, so it
 * replaces any tint the sky choice gave the same light.
 */
using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The environment look of a level: sky, ambient light and fog, chosen before the first frame, and
/// the level's own sun when it has one, so that levels sharing an environment differ in their time of day.
/// </summary>
public sealed class LevelAtmosphere : Behaviour
{
    /// <summary>
    /// Shares its index with AmbientColours, so the two lists must keep the same order; a null
    /// entry leaves the current skybox but still sets the ambient colour.
    /// </summary>
    public List<Material?> Skies = new();
    public List<Color> AmbientColours = new();
    /// <summary>
    /// Indexed by level number, holding indices into Skies; under ByLevel, -1 keeps the random
    /// pick.
    /// </summary>
    public List<int> SkyByLevel = new();
    public int LastFixedSkyLevel;
    public SkyChoice SkyChoice = SkyChoice.Random;
    public float FogDensityMin = 0.00025f;
    public float FogDensityMax = 0.0008f;
    public FogRule FogRule = FogRule.Apply;
    public Light? SunLight;

    /// <summary>The level's own sun (its time of day) over the environment's, when set.</summary>
    public bool OwnSun;
    public Vector3 SunAngles;
    public Color SunColour = Color.White;
    public float SunIntensity = 1f;

    public void PickFogDensity()
    {
        if (FogRule == FogRule.Apply)
        {
            RenderSettings.FogDensity = Rng.Range(FogDensityMin, FogDensityMax);
        }
    }

    protected override void Start()
    {
        ChooseSkyAndFog();
        if (OwnSun && SunLight != null)
        {
            SunLight.Transform.Rotation = Quaternion.Euler(SunAngles);
            SunLight.Color = SunColour;
            SunLight.Intensity = SunIntensity;
        }
    }

    private void ChooseSkyAndFog()
    {
        var level = Mission.LevelNumber;
        // Fallback for a level that SkyByLevel does not cover.
        var a = Rng.Range(0, Skies.Count);
        switch (SkyChoice)
        {
            case SkyChoice.ByLevel:
                if (level >= 0 && level < SkyByLevel.Count && SkyByLevel[level] != -1)
                {
                    a = SkyByLevel[level];
                }

                ApplySkyAndAmbient(a);
                if (FogRule == FogRule.Apply)
                {
                    RenderSettings.FogColor = AmbientColours[a];
                    RenderSettings.FogDensity = Rng.Range(FogDensityMin, FogDensityMax);
                }

                // Leaves before the LevelPlan lookup below, so LightestFog has no effect under
                // ByLevel.
                return;
            case SkyChoice.FixedThenRandom:
                // With LastFixedSkyLevel at 5, level 3 takes SkyByLevel[3] while level 6 keeps the
                // random pick.
                if (level <= LastFixedSkyLevel && level >= 0 && level < SkyByLevel.Count)
                {
                    a = SkyByLevel[level];
                }

                ApplySkyAndAmbient(a);
                if (SunLight != null)
                {
                    SunLight.Color = AmbientColours[a];
                }

                break;
            case SkyChoice.Random:
                ApplySkyAndAmbient(a);
                break;
            // Unchanged ends here with sky, ambient light and fog untouched; Start still applies
            // the level's own sun.
            default:
                return;
        }

        if (FogRule == FogRule.Apply)
        {
            RenderSettings.FogColor = AmbientColours[a];
            RenderSettings.FogDensity = Rng.Range(FogDensityMin, FogDensityMax);
            var env = GameObject.FindWithTag(Tags.LevelEnvironment);
            var record = env ? env!.GetComponent<LevelPlan>() : null;
            if (record != null && record.LightestFog)
            {
                RenderSettings.FogDensity = FogDensityMin;
            }
        }
    }

    private void ApplySkyAndAmbient(int a)
    {
        if (Skies[a] is { } sky)
        {
            RenderSettings.Skybox = sky;
        }

        RenderSettings.AmbientLight = AmbientColours[a];
    }
}
