using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// On a scroll view: the view scrolls only while its content is taller than it is (a large interface
/// size, a small window). Then its scroll and <see cref="WhileScrolling"/> (an automatic scroll, elastic
/// ends) run; otherwise they rest and the content stands at its top, as it was built.
/// </summary>
public sealed class ScrollWhenTaller : Behaviour
{
    public ScrollRect? Scroll;

    /// <summary>What runs only while the content scrolls.</summary>
    public List<Behaviour> WhileScrolling = new();

    private float _viewHeight = -1f;
    private float _contentHeight = -1f;

    /// <summary>The content is taller than the view and scrolls.</summary>
    public bool Scrolls { get; private set; }

    protected override void OnEnable()
    {
        _viewHeight = -1f;
        Check();
    }

    protected override void Update() => Check();

    public void Check()
    {
        var view = Scroll?.ViewRect;
        var content = Scroll?.Content;
        if (Scroll == null || view == null || content == null)
        {
            return;
        }

        var viewHeight = view.Rect.Height;
        var contentHeight = content.Rect.Height;
        if (viewHeight == _viewHeight && contentHeight == _contentHeight)
        {
            return;
        }

        _viewHeight = viewHeight;
        _contentHeight = contentHeight;
        Scrolls = contentHeight > viewHeight + 0.5f;
        Scroll.Enabled = Scrolls;
        if (!Scrolls)
        {
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
        }

        foreach (var behaviour in WhileScrolling)
        {
            if (behaviour.Enabled != Scrolls)
            {
                behaviour.Enabled = Scrolls;
            }
        }
    }
}
