using Scopeline.Engine;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Content;

/// <summary>
/// The skies a level may name: a colour straight up, a horizon glow, the ground haze below, and the
/// colour of the cloud layer (white clouds would shine at dusk and look painted on in mist).
/// </summary>
public static class SkyPresets
{
    private static readonly Dictionary<string, Sky> Skies = new(StringComparer.Ordinal)
    {
        // The desert: a bright, pale blue that whitens towards a sun-washed horizon.
        ["pale_noon"] = new(Color.FromHex("#7fb6e8"), Color.FromHex("#f3f1e8"), Color.FromHex("#dcc79c"), 1.3f, Color.FromHex("#ffffff"), 0.5f),
        ["sand_haze"] = new(Color.FromHex("#9cc2e0"), Color.FromHex("#f7ead0"), Color.FromHex("#d8bb8a"), 0.8f, Color.FromHex("#fff6e6"), 0.4f),
        ["desert_morning"] = new(Color.FromHex("#5d9ad6"), Color.FromHex("#f6dcb4"), Color.FromHex("#d2b489"), 1.6f, Color.FromHex("#fff0dc"), 0.3f),
        ["desert_evening"] = new(Color.FromHex("#4a6fa8"), Color.FromHex("#f3a869"), Color.FromHex("#b98358"), 2.1f, Color.FromHex("#f6c79a"), 0.45f),

        // The pines: low, soft contrast, the horizon lost in mist.
        ["pine_mist"] = new(Color.FromHex("#8c9ea8"), Color.FromHex("#d6dddc"), Color.FromHex("#76817c"), 0.45f, Color.FromHex("#e4e9ea"), 0.6f),
        ["slate_overcast"] = new(Color.FromHex("#76838f"), Color.FromHex("#c3cacd"), Color.FromHex("#5f6965"), 0.55f, Color.FromHex("#cdd3d6"), 0.7f),
        ["pine_clear"] = new(Color.FromHex("#6f9cc4"), Color.FromHex("#dfe7e4"), Color.FromHex("#6f7c70"), 0.9f, Color.FromHex("#f2f4f2"), 0.35f),
        ["pine_evening"] = new(Color.FromHex("#5b6787"), Color.FromHex("#e3b592"), Color.FromHex("#5a5c5a"), 1.2f, Color.FromHex("#d9c2b4"), 0.5f),

        // The harbour: deep blue overhead over a narrow sodium-orange band.
        ["sodium_dusk"] = new(Color.FromHex("#13306e"), Color.FromHex("#ff8a30"), Color.FromHex("#2b2530"), 2.6f, Color.FromHex("#263156"), 0.45f),
        ["steel_dusk"] = new(Color.FromHex("#1a3266"), Color.FromHex("#f08c4a"), Color.FromHex("#272b38"), 2.0f, Color.FromHex("#2c3658"), 0.4f),
        ["harbour_sunset"] = new(Color.FromHex("#3a5b94"), Color.FromHex("#ffb35c"), Color.FromHex("#3a3034"), 1.5f, Color.FromHex("#f0a070"), 0.4f),
        ["harbour_night"] = new(Color.FromHex("#0b1634"), Color.FromHex("#c4683a"), Color.FromHex("#1d1b24"), 3.2f, Color.FromHex("#1c2444"), 0.5f),

        // The pass: a deep cold blue that pales to a bright horizon over the snow, or a high grey veil.
        ["cold_clear"] = new(Color.FromHex("#3f78bf"), Color.FromHex("#e8f0f6"), Color.FromHex("#c9d4df"), 1.7f, Color.FromHex("#ffffff"), 0.3f),
        ["snow_veil"] = new(Color.FromHex("#8ea0b3"), Color.FromHex("#e4e9ee"), Color.FromHex("#bcc6d0"), 0.7f, Color.FromHex("#f3f5f7"), 0.65f),
    };

    public static IReadOnlyCollection<string> Names => Skies.Keys;

    /// <summary>A fresh sky material (a level may turn it), or null for an unknown or empty name.</summary>
    public static Material? Create(string name)
    {
        if (!Skies.TryGetValue(name, out var sky))
        {
            return null;
        }

        var clouds = AssetCache.GetOrCreate("sky_clouds_" + name, () =>
            PaintedOnce.Texture("sky_clouds_" + name, () => TextureFactory.Noise(256, 7, 4, sky.Cloud.WithAlpha(0f), sky.Cloud.WithAlpha(sky.CloudCover), 5, "sky_clouds_" + name)));
        return SkyMaterial.Create("sky_" + name, sky.Top, sky.Horizon, sky.Bottom, clouds, sky.Sharpness);
    }

    private sealed record Sky(Color Top, Color Horizon, Color Bottom, float Sharpness, Color Cloud, float CloudCover);
}
