using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>
/// A vertical list with elastic ends (as <see cref="ElasticListEnds"/>, its lower end measured from −b0)
/// that also pulls the newest level's button to the list's centre once, until it is there.
/// </summary>
public sealed class ElasticListWithNewest : Behaviour
{
    public const float PullRate = 15f;

    /// <summary>How near the pull must come to end (units of the list).</summary>
    public const float PullTolerance = 2f;

    public RectTransform? Content;
    public List<RectTransform> Buttons = new();
    public RectTransform? Centre;
    public RectTransform? NewestButton;

    private bool _dragging;
    private bool _pullDone;

    public bool PullDone => _pullDone;

    protected override void Update()
    {
        if (Content == null)
        {
            return;
        }

        var rate = PullRate * Time.DeltaTime;
        if (!_dragging && Buttons.Count > 0)
        {
            var p = Content.AnchoredPosition;
            var b0 = Buttons[0].AnchoredPosition.Y;
            var bl = Buttons[^1].AnchoredPosition.Y;
            if (p.Y < -b0)
            {
                Content.AnchoredPosition = new Vector2(p.X, Mathf.Lerp(p.Y, -b0, rate));
            }
            else if (p.Y > -bl)
            {
                Content.AnchoredPosition = new Vector2(p.X, Mathf.Lerp(p.Y, -bl, rate));
            }
        }

        if (_pullDone || NewestButton == null)
        {
            return;
        }

        var at = Content.AnchoredPosition;
        var u = NewestButton.AnchoredPosition.Y;
        if (at.Y >= PullTolerance - u || at.Y <= -PullTolerance - u)
        {
            _pullDone = true;
        }

        var c = Centre != null ? Centre.AnchoredPosition.Y : 0f;
        if (c != -u)
        {
            Content.AnchoredPosition = new Vector2(at.X, Mathf.Lerp(at.Y, -u, rate));
        }
    }

    public void DragStarted() => _dragging = true;

    public void DragEnded() => _dragging = false;

    public void SetNewestButton(GameObject button) => NewestButton = button.GetComponent<RectTransform>();
}
