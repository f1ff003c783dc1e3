using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>
/// Hides a promotion button before the release date, or once ads are removed; the remove-ads button
/// hides once ads are removed, whatever the date; the language button is hidden by neither. It never
/// shows a button again.
/// </summary>
public sealed class PromotionButtonGate : Behaviour
{
    public bool IsLanguageButton;
    public bool ShowBeforeRelease;
    public bool IsRemoveAdsButton;

    protected override void Start() => Apply();

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        var adsRemoved = SavedKeys.AdsRemoved.Get() == 1;
        if (IsRemoveAdsButton)
        {
            if (adsRemoved)
            {
                GameObject.SetActive(false);
            }
        }
        else if (!ShowBeforeRelease && !ReleaseDateCheck.Released && !IsLanguageButton)
        {
            GameObject.SetActive(false);
        }
        else if (adsRemoved && !IsLanguageButton)
        {
            GameObject.SetActive(false);
        }
    }

    public void HideIfAdsRemoved()
    {
        if (SavedKeys.AdsRemoved.Get() == 1 && !IsLanguageButton)
        {
            GameObject.SetActive(false);
        }
    }
}
