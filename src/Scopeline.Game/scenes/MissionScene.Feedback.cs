using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    /// <summary>Ring numbers that can show at once: a board is scored at most about once a second and a number lasts 0.9 s.</summary>
    private const int RingBadges = 3;

    /// <summary>Arcs that can show at once (a wave of three and a gun firing together).</summary>
    private const int DamageArcCount = 6;

    private static readonly Vector2 BadgeSize = new(58f, 46f);
    private static readonly Vector2 ArcSize = new(150f, 150f);

    /// <summary>
    /// What hits show, on a canvas of its own over the scope and the HUD, taking no pointer: the ring
    /// badges, the hit and kill marks at the crosshair, the damage arcs. All made now, none while playing.
    /// </summary>
    private void BuildFeedback()
    {
        // Objects.
        var canvas = UiKit.Canvas("hit_feedback", 0, mirrored: false);
        canvas.Tag = Tags.HitFeedback;
        var marks = UiKit.Node(canvas.Transform, "marks", UiKit.Centre, new Vector2(120f, 160f), Vector2.Zero);
        var hit = Mark(marks.Transform, "hit_mark", UiIcons.HitCross, 38f, Color.White);
        var kill = Mark(marks.Transform, "kill_mark", UiIcons.KillCross, 60f, UiTheme.Warning);
        var caption = UiKit.Label(kill.Transform, "down_caption", HitFeedback.DownWord, UiKit.Bottom, new Vector2(160f, 30f), new Vector2(0f, -40f), UiTheme.Body, UiTheme.Warning, TextAnchor.MiddleCenter, FontStyle.Bold);

        // Values.
        var group = canvas.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var feedback = canvas.AddComponent<HitFeedback>();
        var rings = canvas.AddComponent<RingNumbers>();
        for (var i = 0; i < RingBadges; i++)
        {
            var face = UiKit.Panel(canvas.Transform, "ring_badge_" + i, UiKit.Centre, BadgeSize, Vector2.Zero, UiTheme.Panel);
            face.RaycastTarget = false;
            var number = UiKit.Label(face.Transform, "number", "10", UiKit.Centre, BadgeSize, Vector2.Zero, UiTheme.Heading, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
            rings.Badges.Add(face.RectTransform!);
            rings.Faces.Add(face);
            rings.Labels.Add(number);
        }

        var marker = marks.AddComponent<HitMarker>();
        var arcs = canvas.AddComponent<DamageArcs>();
        arcs.Pictures = FeedbackLook.Arcs();
        for (var i = 0; i < DamageArcCount; i++)
        {
            var arc = UiKit.Node(canvas.Transform, "damage_arc_" + i, UiKit.Centre, ArcSize, Vector2.Zero).AddComponent<Image>();
            arc.Sprite = arcs.Pictures[0];
            arc.Color = UiTheme.Warning.WithAlpha(0.9f);
            arc.RaycastTarget = false;
            arcs.Arcs.Add(arc);
        }

        // Bindings.
        marker.HitMark = hit;
        marker.KillMark = kill;
        marker.KillCaption = caption;
        feedback.Rings = rings;
        feedback.Marker = marker;
        feedback.Arcs = arcs;
        feedback.Group = group;
    }

    private static Image Mark(Transform parent, string name, Sprite sprite, float size, Color colour)
    {
        var image = UiKit.Node(parent, name, UiKit.Centre, new Vector2(size, size), Vector2.Zero).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }
}
