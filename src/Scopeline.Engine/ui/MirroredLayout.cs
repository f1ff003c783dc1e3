namespace Scopeline.Engine;

/// <summary>
/// Put on a panel whose layout reads from the start side: while the language in use reads right to
/// left, the panel and everything under it is mirrored left for right — anchors, pivots and
/// positions, the alignment of texts, the direction of sliders and of horizontal fills — and put
/// back when the language changes to one that reads left to right. A subtree under
/// <see cref="KeepLayoutDirection"/> (a map, a rifle picture) or under another mirrored panel is
/// left to that component. Objects added under the panel after it is mirrored are built as for a
/// left-to-right layout and handed to <see cref="MirrorAdded"/>.
/// </summary>
public sealed class MirroredLayout : Behaviour
{
    // Made once: a method group handed to the event would be a new delegate at each enable.
    private readonly Action _follow;
    private bool _mirrored;

    /// <summary>Whether the layout is mirrored now.</summary>
    public bool Mirrored => _mirrored;

    /// <summary>Mirrors with the language in use (the default); false leaves it to <see cref="SetMirrored"/> alone.</summary>
    public bool FollowsLanguage { get; set; } = true;

    public MirroredLayout() => _follow = Follow;

    protected override void OnEnable()
    {
        Text.LocalizationChanged += _follow;
        Follow();
    }

    protected override void OnDisable() => Text.LocalizationChanged -= _follow;

    /// <summary>Mirrors or restores the layout to suit the language in use, unless it does not follow the language.</summary>
    public void Follow()
    {
        if (FollowsLanguage)
        {
            SetMirrored(Text.RightToLeftLanguage);
        }
    }

    /// <summary>Mirrors (or restores) the layout; doing it twice in the same sense changes nothing.</summary>
    public void SetMirrored(bool mirrored)
    {
        if (mirrored == _mirrored)
        {
            return;
        }

        _mirrored = mirrored;
        Flip(Transform, isRoot: true);
    }

    /// <summary>A subtree built under the panel after it was mirrored: mirrors it too, when the panel is.</summary>
    public void MirrorAdded(Transform addedChild)
    {
        if (_mirrored)
        {
            Flip(addedChild, isRoot: false);
        }
    }

    private static void Flip(Transform t, bool isRoot)
    {
        if (!isRoot && (t.GameObject.GetComponent<MirroredLayout>() != null || t.GameObject.GetComponent<KeepLayoutDirection>() != null))
        {
            return;
        }

        if (t.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            var min = rect.AnchorMin;
            var max = rect.AnchorMax;
            rect.AnchorMin = new Vector2(1f - max.X, min.Y);
            rect.AnchorMax = new Vector2(1f - min.X, max.Y);
            rect.Pivot = new Vector2(1f - rect.Pivot.X, rect.Pivot.Y);
            var position = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(-position.X, position.Y);
        }

        if (t.GameObject.GetComponent<Text>() is { } text)
        {
            text.Alignment = MirroredAlignment(text.Alignment);
        }

        if (t.GameObject.GetComponent<Slider>() is { } slider)
        {
            slider.Direction = slider.Direction switch
            {
                SliderDirection.LeftToRight => SliderDirection.RightToLeft,
                SliderDirection.RightToLeft => SliderDirection.LeftToRight,
                var vertical => vertical,
            };
        }

        if (t.GameObject.GetComponent<Image>() is { Type: ImageType.Filled, FillMethod: FillMethod.Horizontal } fill)
        {
            fill.FillOrigin = fill.FillOrigin == 0 ? 1 : 0;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Flip(t.GetChild(i), isRoot: false);
        }
    }

    public static TextAnchor MirroredAlignment(TextAnchor alignment) => alignment switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        _ => alignment,
    };
}
