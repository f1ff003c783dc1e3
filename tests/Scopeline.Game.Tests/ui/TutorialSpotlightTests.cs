using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>
/// Where the tutorial puts its pieces at every step, in a small and a large window: the hole in the shade
/// round what the card explains, the card on screen and clear of the hole, the arrow between them.
/// </summary>
public sealed class TutorialSpotlightTests
{
    public static TheoryData<int, int, int> Steps()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(1280, 720), (1920, 1080), (1024, 768)])
        {
            for (var step = 1; step <= MissionTutorial.Steps; step++)
            {
                data.Add(w, h, step);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_card_stands_beside_its_target_with_the_rest_dimmed_and_an_arrow_between(int width, int height, int step)
    {
        Screen.SetSize(width, height);
        try
        {
            using var mission = MissionFixture.Start(1, tutorial: true);
            MissionFixture.ButtonNamed("start_button").SimulateClick();
            mission.Host.Step();
            var tutorial = mission.Starter.TutorialOverlay!.GetComponent<MissionTutorial>()!;
            while (tutorial.Step < step)
            {
                tutorial.Next();
                mission.Host.Step();
            }

            mission.Host.StepFrames(40);
            var spotlight = tutorial.GetComponent<TutorialSpotlight>()!;
            var card = tutorial.ShownPanel!.GetComponent<TutorialCard>()!;
            var screen = tutorial.GetComponent<RectTransform>()!.CanvasRect;
            var hole = spotlight.Hole;
            var lit = 0;
            foreach (var target in card.Targets)
            {
                if (target == null || !target.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                lit++;
                Assert.True(Inside(hole, target.CanvasRect), $"step {step}: the hole {hole} leaves out {target.GameObject.Name} at {target.CanvasRect}");
            }

            Assert.True(lit > 0, $"step {step} lights nothing");

            var cardRect = card.GetComponent<RectTransform>()!.CanvasRect;
            Assert.True(Inside(screen, cardRect), $"step {step}: the card {cardRect} leaves the screen {screen}");
            Assert.True(Shared(cardRect, hole) < 1f, $"step {step}: the card {cardRect} covers the hole {hole}");

            // The four shades and the hole tile the screen.
            var shaded = 0f;
            foreach (var name in (ReadOnlySpan<string>)["dim_bottom", "dim_top", "dim_left", "dim_right"])
            {
                var r = MissionFixture.Find(name).GetComponent<RectTransform>()!.CanvasRect;
                Assert.True(Shared(r, hole) < 1f, $"{name} at {r} shades the hole {hole}");
                shaded += r.Width * r.Height;
            }

            Assert.Equal(1f, (shaded + (hole.Width * hole.Height)) / (screen.Width * screen.Height), 3);

            Assert.InRange(spotlight.ArrowShown, 0, 3);
            var arrow = MissionFixture.Find("arrow_" + spotlight.ArrowShown).GetComponent<RectTransform>()!.CanvasRect.Center;
            Assert.False(cardRect.Contains(arrow) || hole.Contains(arrow), $"step {step}: the arrow at {arrow} is not between the card {cardRect} and the hole {hole}");
            var gap = Rect.MinMaxRect(
                MathF.Min(cardRect.XMax, hole.XMax) - 1f,
                MathF.Min(cardRect.YMax, hole.YMax) - 1f,
                MathF.Max(cardRect.XMin, hole.XMin) + 1f,
                MathF.Max(cardRect.YMin, hole.YMin) + 1f);
            Assert.True(gap.Contains(arrow) || Between(cardRect, hole, arrow), $"step {step}: the arrow at {arrow} points from {cardRect} to {hole}");
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    /// <summary>The area two rectangles share, in square reference pixels.</summary>
    private static float Shared(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin));

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>Beside both along one axis: in the strip between their facing sides.</summary>
    private static bool Between(Rect a, Rect b, Vector2 p)
    {
        var left = MathF.Min(a.XMax, b.XMax);
        var right = MathF.Max(a.XMin, b.XMin);
        var below = MathF.Min(a.YMax, b.YMax);
        var above = MathF.Max(a.YMin, b.YMin);
        return (p.X > left - 1f && p.X < right + 1f) || (p.Y > below - 1f && p.Y < above + 1f);
    }
}
