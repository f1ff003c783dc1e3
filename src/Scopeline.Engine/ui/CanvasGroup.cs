namespace Scopeline.Engine;

/// <summary>
/// Fades and gates a UI subtree (its own object included): alphas multiply down the tree, and a
/// group that is not interactable or does not block raycasts switches that off for everything below.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>Controls below answer no pointer while false (they still block it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false the subtree is transparent to the pointer: what lies beneath is hit.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing and the hit tests of its object and everything below to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
}
