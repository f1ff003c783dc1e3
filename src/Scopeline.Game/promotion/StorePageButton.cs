using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>A button that opens the Android store's page of the package it is bound with.</summary>
public sealed class StorePageButton : Behaviour
{
    public void OpenStorePage(string packageId) => Application.OpenURL(StoreLinks.MainStoreDetailsPrefix + packageId);
}
