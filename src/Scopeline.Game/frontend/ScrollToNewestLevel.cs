using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>The direction a level list runs.</summary>
public enum ScrollAxis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// When the level list opens, moves it over <see cref="Frames"/> frames so the newest level's button comes
/// to <see cref="Anchor"/>; a touch stops the move, and closing the panel puts the list back.
/// </summary>
public sealed class ScrollToNewestLevel : Behaviour
{
    public ScrollAxis Axis = ScrollAxis.Horizontal;
    public float Frames = 20f;
    public Transform? Anchor;
    public Transform? Content;

    private Vector3 _originalPosition;
    private bool _started;
    private List<GameObject?> _openLooks = new();
    private int _newestLevel;
    private bool _scrolling;
    private float _distance;
    private Vector3 _from;
    private Vector3 _to;
    private float _factor = 0.1f;

    public bool Scrolling => _scrolling;

    protected override void OnEnable() => StartCoroutine(Begin());

    protected override void Update()
    {
        if (!_scrolling || Content == null)
        {
            return;
        }

        if (_factor <= 1f)
        {
            Content.Position = Vector3.Lerp(_from, _to, _factor);
            _factor += 1f / Frames;
        }
        else
        {
            _scrolling = false;
        }
    }

    /// <summary>A touch on the list stops the automatic move.</summary>
    public void DragStarted() => _scrolling = false;

    protected override void OnDisable()
    {
        // Only a list this scroll moved goes back: one disabled before its first frame has no position to return to.
        if (Content != null && _started)
        {
            Content.Position = _originalPosition;
        }

        _started = false;
        _scrolling = false;
    }

    private IEnumerator Begin()
    {
        yield return null;
        if (Content == null || !Enabled)
        {
            yield break;
        }

        _factor = 1f / Frames;
        _originalPosition = Content.Position;
        _started = true;
        var locks = GetComponent<LevelLocks>();
        _openLooks = locks != null ? locks.OpenLooks : new List<GameObject?>();
        _newestLevel = SavedKeys.LevelsUnlocked.Get();
        if (_newestLevel > MainMenu.LevelsPerCampaign)
        {
            _newestLevel = 1;
        }

        var button = _newestLevel < _openLooks.Count ? _openLooks[_newestLevel] : null;
        if (Anchor == null || button == null)
        {
            yield break;
        }

        _distance = Axis == ScrollAxis.Horizontal
            ? MathF.Abs(Anchor.Position.X - button.Transform.Position.X)
            : MathF.Abs(Anchor.Position.Y - button.Transform.Position.Y);
        _from = Content.Position;
        _to = Axis == ScrollAxis.Horizontal
            ? _from - new Vector3(_distance, 0f, 0f)
            : _from + new Vector3(0f, _distance, 0f);
        _scrolling = true;
    }
}
