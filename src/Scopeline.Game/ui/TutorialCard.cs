using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// One explanation card of a tutorial: what it explains on screen (<see cref="Targets"/>) and the button
/// that ends its step. Each time it is shown its <see cref="TutorialSpotlight"/> turns to it.
/// </summary>
public sealed class TutorialCard : Behaviour
{
    public List<RectTransform?> Targets = new();
    public Button? Next;

    protected override void OnEnable() => GetComponentInParent<TutorialSpotlight>()?.Focus(this);
}
