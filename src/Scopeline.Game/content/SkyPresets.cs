using Scopeline.Engine;

namespace Scopeline.Game.Content;

/// <summary>The skies a level may name: a colour straight up, a horizon glow and the ground haze below.</summary>
public static class SkyPresets
{
    private static readonly Dictionary<string, (Color Top, Color Horizon, Color Bottom, float Sharpness)> Skies = new(StringComparer.Ordinal)
    {
        ["pale_noon"] = (Color.FromHex("#6f9fd0"), Color.FromHex("#e6ecef"), Color.FromHex("#c9b994"), 1.4f),
        ["sand_haze"] = (Color.FromHex("#92a9bd"), Color.FromHex("#eed9b0"), Color.FromHex("#c2a272"), 0.9f),
        ["pine_mist"] = (Color.FromHex("#7b8d99"), Color.FromHex("#c7d0d2"), Color.FromHex("#59645e"), 0.7f),
        ["slate_overcast"] = (Color.FromHex("#69737f"), Color.FromHex("#aab2b8"), Color.FromHex("#4c5552"), 0.8f),
        ["sodium_dusk"] = (Color.FromHex("#2b3552"), Color.FromHex("#f0904a"), Color.FromHex("#3a3333"), 2.2f),
        ["steel_dusk"] = (Color.FromHex("#384a66"), Color.FromHex("#c79a7a"), Color.FromHex("#2f3440"), 1.6f),
    };

    public static IReadOnlyCollection<string> Names => Skies.Keys;

    /// <summary>A fresh sky material (a level may turn it), or null for an unknown or empty name.</summary>
    public static Material? Create(string name)
    {
        if (!Skies.TryGetValue(name, out var sky))
        {
            return null;
        }

        var clouds = AssetCache.GetOrCreate("sky_clouds", () =>
            TextureFactory.Noise(256, 7, 4, Color.White.WithAlpha(0f), Color.White.WithAlpha(0.55f), 5, "sky_clouds"));
        return SkyMaterial.Create("sky_" + name, sky.Top, sky.Horizon, sky.Bottom, clouds, sky.Sharpness);
    }
}
