using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Hides its object on the desktop: what it offers (the phone's share sheet) exists only on phones.</summary>
public sealed class ShownOnPhones : Behaviour
{
    protected override void OnEnable()
    {
        if (!Application.IsMobilePlatform)
        {
            GameObject.SetActive(false);
        }
    }
}
