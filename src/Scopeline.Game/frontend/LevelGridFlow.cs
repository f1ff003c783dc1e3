using Scopeline.Engine;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Frontend;

/// <summary>
/// Lays the level grid out for the room its view has: as many columns as fit (six at most), as many rows
/// as the thirty tiles then need. When they are taller than the view (a large interface size, a small
/// window) the view scrolls (<see cref="ScrollWhenTaller"/>), and a tile the keyboard focuses comes into view.
/// </summary>
public sealed class LevelGridFlow : Behaviour
{
    public const int MostColumns = 6;
    public const int FewestColumns = 2;

    public RectTransform? View;
    public RectTransform? Content;
    public ScrollWhenTaller? Scrolling;

    /// <summary>The level's slots by button number (entry 0 is not used).</summary>
    public List<RectTransform?> Slots = new();
    public Vector2 TileSize = new(124f, 88f);
    public float Gap = 16f;

    /// <summary>The keyboard's focus: a focused tile out of view scrolls into it.</summary>
    public KeyboardNavigation? Keyboard;

    private float _laidOutWidth = -1f;

    public int Columns { get; private set; } = MostColumns;

    public int Rows { get; private set; }

    /// <summary>The grid is taller than its view and scrolls.</summary>
    public bool Scrolls => Scrolling != null && Scrolling.Scrolls;

    protected override void OnEnable()
    {
        _laidOutWidth = -1f;
        Flow();
    }

    protected override void Update()
    {
        Flow();
        KeepFocusInView();
    }

    public void Flow()
    {
        if (View == null || Content == null)
        {
            return;
        }

        var view = View.Rect;
        if (view.Width != _laidOutWidth)
        {
            _laidOutWidth = view.Width;
            Columns = Math.Clamp((int)((view.Width + Gap) / (TileSize.X + Gap)), FewestColumns, MostColumns);
            var tiles = Slots.Count - 1;
            Rows = (tiles + Columns - 1) / Columns;
            for (var i = 1; i < Slots.Count; i++)
            {
                var slot = Slots[i];
                if (slot != null)
                {
                    // A mirrored grid (a language read from the right) runs from its right edge.
                    var along = slot.AnchorMin.X > 0.5f ? -1f : 1f;
                    slot.AnchoredPosition = new Vector2(along * ((i - 1) % Columns) * (TileSize.X + Gap), -((i - 1) / Columns) * (TileSize.Y + Gap));
                }
            }

            Content.SizeDelta = new Vector2((Columns * (TileSize.X + Gap)) - Gap, (Rows * (TileSize.Y + Gap)) - Gap);
            Scrolling?.Check();
        }
    }

    /// <summary>A tile the keyboard focuses comes into view, at the nearer edge.</summary>
    private void KeepFocusInView()
    {
        if (!Scrolls || Keyboard == null || View == null || Content == null || !Keyboard.RingShown || Keyboard.Focused is not { } focused
            || !focused.Transform.IsChildOf(Content.Transform) || focused.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var scale = Math.Max(1e-3f, View.ScreenRect.Height / Math.Max(1f, View.Rect.Height));
        var tile = rect.ScreenRect;
        var view = View.ScreenRect;
        var move = tile.YMax > view.YMax ? tile.YMax - view.YMax : tile.YMin < view.YMin ? tile.YMin - view.YMin : 0f;
        if (move != 0f)
        {
            Content.AnchoredPosition -= new Vector2(0f, move / scale);
        }
    }
}
