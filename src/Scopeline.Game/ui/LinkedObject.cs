using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Keeps another object (a 3D model beside an interface panel) shown exactly while this one is active.</summary>
public sealed class LinkedObject : Behaviour
{
    public GameObject? Target;

    protected override void OnEnable() => Target?.SetActive(true);

    protected override void OnDisable() => Target?.SetActive(false);
}
