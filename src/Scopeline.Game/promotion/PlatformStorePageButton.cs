using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>A button that opens the store page of the platform in play: the Android store's (also on the desktop) or the Apple store's.</summary>
public sealed class PlatformStorePageButton : Behaviour
{
    public void OpenStorePage(string packageId)
    {
        if (Application.Platform == RuntimePlatform.IPhonePlayer)
        {
            Application.OpenURL(StoreLinks.AppleStorePrefix + packageId);
        }
        else if (Application.Platform is RuntimePlatform.Android or RuntimePlatform.LinuxPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.OSXPlayer)
        {
            Application.OpenURL(StoreLinks.MainStoreDetailsPrefix + packageId);
        }
    }
}
