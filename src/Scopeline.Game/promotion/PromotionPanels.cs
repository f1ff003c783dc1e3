using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>A set of ready-made promotion panels, one shown at a time, a new one drawn every 5 seconds.</summary>
public sealed class PromotionPanels : Behaviour
{
    public const float RotationSeconds = 5f;

    public List<GameObject?> Panels = new();

    private readonly WaitForSeconds _wait = new(RotationSeconds);

    protected override void OnEnable() => StartCoroutine(Rotate());

    protected override void OnDisable() => StopAllCoroutines();

    public void HideAll()
    {
        foreach (var panel in Panels)
        {
            panel?.SetActive(false);
        }
    }

    public void OpenStorePage(string packageId) => Application.OpenURL(StoreLinks.MainStoreDetailsPrefix + packageId);

    private IEnumerator Rotate()
    {
        while (Panels.Count > 0)
        {
            var shown = Rng.Range(0, Panels.Count);
            HideAll();
            Panels[shown]?.SetActive(true);
            yield return _wait;
        }
    }
}
