namespace Scopeline.Game.Promotion;

/// <summary>The game's own full-screen promotion; what other parts read of it.</summary>
public static class PromotionInterstitial
{
    /// <summary>The interstitial is open: animations that it stops stay stopped.</summary>
    public static bool IsOpen;

    static PromotionInterstitial() => Engine.RunReset.Register(static () => IsOpen = false);
}
