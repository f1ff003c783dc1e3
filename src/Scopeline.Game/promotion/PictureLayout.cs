namespace Scopeline.Game.Promotion;

/// <summary>Which interstitial folder the pictures come from: landscape or portrait.</summary>
public enum PictureLayout
{
    Landscape = 0,
    Portrait = 1,
}
