using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// Lays a tutorial out around what its showing card explains: the screen dimmed but for a hole round the
/// target, a frame on the hole, the card beside it on the side with room, and an arrow from the card to the
/// target that bobs toward it (in real time, as the tutorial holds the game's clock). It follows the target
/// every frame, so a resized window or a moved control keeps it right.
/// </summary>
/// <remarks>Its pieces are anchored at the bottom left of a full-screen root, in the canvas's reference pixels.</remarks>
public sealed class TutorialSpotlight : Behaviour
{
    public const float Padding = 10f;
    public const float Gap = 76f;
    public const float ScreenMargin = 16f;
    public const float BobPixels = 7f;
    public const float BobSeconds = 0.9f;

    public RectTransform? DimBottom;
    public RectTransform? DimTop;
    public RectTransform? DimLeft;
    public RectTransform? DimRight;
    public RectTransform? Frame;

    /// <summary>The arrows pointing right, up, left and down; the one that points at the target shows.</summary>
    public List<RectTransform?> Arrows = new();

    private RectTransform? _root;
    private TutorialCard? _card;

    /// <summary>The hole round the target in reference pixels (empty with no target).</summary>
    public Rect Hole { get; private set; }

    /// <summary>Which arrow shows (0 right, 1 up, 2 left, 3 down), or −1.</summary>
    public int ArrowShown { get; private set; } = -1;

    /// <summary>Turns to a card that has just been shown.</summary>
    public void Focus(TutorialCard card)
    {
        _card = card;
        Layout();
    }

    protected override void Awake() => _root = GetComponent<RectTransform>();

    protected override void LateUpdate() => Layout();

    private void Layout()
    {
        if (_root == null)
        {
            return;
        }

        var size = new Vector2(_root.Rect.Width, _root.Rect.Height);
        var card = _card != null && _card.IsActiveAndEnabled ? _card.GetComponent<RectTransform>() : null;
        if (card == null || !TryTarget(out var target))
        {
            Hole = Rect.Zero;
            Dim(Rect.Zero, size);
            SetShown(Frame, false);
            PointWith(-1, Vector2.Zero);
            if (card != null)
            {
                Place(card, (size.X - card.SizeDelta.X) * 0.5f, (size.Y - card.SizeDelta.Y) * 0.5f);
            }

            return;
        }

        var hole = Rect.MinMaxRect(
            MathF.Max(0f, target.XMin - Padding),
            MathF.Max(0f, target.YMin - Padding),
            MathF.Min(size.X, target.XMax + Padding),
            MathF.Min(size.Y, target.YMax + Padding));
        Hole = hole;
        Dim(hole, size);
        if (Frame != null)
        {
            SetShown(Frame, true);
            Frame.AnchoredPosition = hole.Center;
            Frame.SizeDelta = new Vector2(hole.Width, hole.Height);
        }

        var w = card.SizeDelta.X;
        var h = card.SizeDelta.Y;
        var spaceRight = size.X - hole.XMax;
        var spaceLeft = hole.XMin;
        var needed = w + Gap + ScreenMargin;
        var centre = target.Center;
        if (MathF.Max(spaceRight, spaceLeft) >= needed)
        {
            var right = spaceRight >= spaceLeft;
            var x = right ? hole.XMax + Gap : hole.XMin - Gap - w;
            var y = Mathf.Clamp(centre.Y - (h * 0.5f), ScreenMargin, size.Y - ScreenMargin - h);
            Place(card, x, y);
            var arrowY = Mathf.Clamp(centre.Y, y + 28f, y + h - 28f);
            PointWith(right ? 2 : 0, new Vector2(right ? hole.XMax + (Gap * 0.5f) : hole.XMin - (Gap * 0.5f), arrowY));
        }
        else
        {
            var above = size.Y - hole.YMax >= hole.YMin;
            var y = above ? hole.YMax + Gap : hole.YMin - Gap - h;
            var x = Mathf.Clamp(centre.X - (w * 0.5f), ScreenMargin, size.X - ScreenMargin - w);
            Place(card, x, y);
            var arrowX = Mathf.Clamp(centre.X, x + 28f, x + w - 28f);
            PointWith(above ? 3 : 1, new Vector2(arrowX, above ? hole.YMax + (Gap * 0.5f) : hole.YMin - (Gap * 0.5f)));
        }
    }

    /// <summary>
    /// The union of the card's shown targets in reference pixels (of all of them when none is shown, so a
    /// row of cartridges lights only the rounds it holds); false when it has none.
    /// </summary>
    private bool TryTarget(out Rect target) => TryTarget(shownOnly: true, out target) || TryTarget(shownOnly: false, out target);

    private bool TryTarget(bool shownOnly, out Rect target)
    {
        target = Rect.Zero;
        var found = false;
        var targets = _card!.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (t == null || t.IsDestroyed || (shownOnly && !t.GameObject.ActiveInHierarchy))
            {
                continue;
            }

            var r = t.CanvasRect;
            target = found ? Rect.MinMaxRect(MathF.Min(target.XMin, r.XMin), MathF.Min(target.YMin, r.YMin), MathF.Max(target.XMax, r.XMax), MathF.Max(target.YMax, r.YMax)) : r;
            found = true;
        }

        return found;
    }

    /// <summary>Four shades round the hole; with no hole, one shade over everything.</summary>
    private void Dim(Rect hole, Vector2 size)
    {
        if (hole.Width <= 0f || hole.Height <= 0f)
        {
            Cover(DimBottom, Rect.MinMaxRect(0f, 0f, size.X, size.Y));
            Cover(DimTop, Rect.Zero);
            Cover(DimLeft, Rect.Zero);
            Cover(DimRight, Rect.Zero);
            return;
        }

        Cover(DimBottom, Rect.MinMaxRect(0f, 0f, size.X, hole.YMin));
        Cover(DimTop, Rect.MinMaxRect(0f, hole.YMax, size.X, size.Y));
        Cover(DimLeft, Rect.MinMaxRect(0f, hole.YMin, hole.XMin, hole.YMax));
        Cover(DimRight, Rect.MinMaxRect(hole.XMax, hole.YMin, size.X, hole.YMax));
    }

    private static void Cover(RectTransform? shade, Rect area)
    {
        if (shade == null)
        {
            return;
        }

        shade.AnchoredPosition = new Vector2(area.X, area.Y);
        shade.SizeDelta = new Vector2(MathF.Max(0f, area.Width), MathF.Max(0f, area.Height));
    }

    /// <summary>The card by its lower-left corner; it is pivoted at its centre, so it pops in about its middle.</summary>
    private static void Place(RectTransform card, float x, float y) =>
        card.AnchoredPosition = new Vector2(x + (card.SizeDelta.X * card.Pivot.X), y + (card.SizeDelta.Y * card.Pivot.Y));

    private void PointWith(int direction, Vector2 at)
    {
        ArrowShown = direction;
        for (var i = 0; i < Arrows.Count; i++)
        {
            var arrow = Arrows[i];
            var shown = i == direction;
            SetShown(arrow, shown);
            if (!shown || arrow == null)
            {
                continue;
            }

            var bob = MotionSetting.IsReduced ? 0f : BobPixels * (0.5f + (0.5f * MathF.Sin(Time.UnscaledTime * 2f * MathF.PI / BobSeconds)));
            var toward = direction switch
            {
                0 => new Vector2(1f, 0f),
                1 => new Vector2(0f, 1f),
                2 => new Vector2(-1f, 0f),
                _ => new Vector2(0f, -1f),
            };
            arrow.AnchoredPosition = at + (toward * bob);
        }
    }

    private static void SetShown(RectTransform? piece, bool shown)
    {
        if (piece != null && piece.GameObject.ActiveSelf != shown)
        {
            piece.GameObject.SetActive(shown);
        }
    }
}
