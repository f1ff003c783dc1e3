using Scopeline.Engine;

namespace Scopeline.Game.Frontend;

/// <summary>Pulls a dragged list back when it has been dragged past its first or last button (vertical positions).</summary>
public sealed class ElasticListEnds : Behaviour
{
    public const float PullRate = 15f;

    public RectTransform? Content;
    public List<RectTransform> Buttons = new();
    public RectTransform? Centre;

    private bool _dragging;

    protected override void Update()
    {
        if (_dragging || Content == null || Buttons.Count == 0)
        {
            return;
        }

        var p = Content.AnchoredPosition;
        var b0 = Buttons[0].AnchoredPosition.Y;
        var bl = Buttons[^1].AnchoredPosition.Y;
        if (p.Y < b0)
        {
            Content.AnchoredPosition = new Vector2(p.X, Mathf.Lerp(p.Y, -b0, PullRate * Time.DeltaTime));
        }
        else if (p.Y > -bl)
        {
            Content.AnchoredPosition = new Vector2(p.X, Mathf.Lerp(p.Y, -bl, PullRate * Time.DeltaTime));
        }
    }

    public void DragStarted() => _dragging = true;

    public void DragEnded() => _dragging = false;
}
