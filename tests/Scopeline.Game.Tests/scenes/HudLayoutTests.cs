using Scopeline.Engine;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>
/// What sits where on the mission screen, scope up as down: the pop-ups stay on their cards and off
/// the scope's lens (and so off its reticle) and the zoom slider's caption; the shot clock stays off
/// the lens too. The lens is the circle the mask leaves open, as high as the screen.
/// </summary>
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Pop_ups_and_the_shot_clock_keep_off_the_lens_and_the_zoom_caption(int width, int height)
    {
        Screen.SetSize(width, height);
        try
        {
            using var mission = MissionFixture.Start(1);
            mission.StartMission();
            var zoomCaption = RectOf(MissionFixture.Find("zoom_slider").Transform.Find("readout")!.GameObject);
            foreach (var (popup, card) in (ReadOnlySpan<(string, string)>)[("score_popup", "score_card"), ("time_popup", "time_card"), ("bullet_popup", "ammo_card")])
            {
                var shown = MissionFixture.Find(popup);
                shown.SetActive(true);
                mission.Host.Step();
                var rect = RectOf(shown);

                // Its whole clip, from where it shows to where it fades: the text's every place on the way.
                var text = shown.GetComponentInChildren<Text>()!.GameObject;
                var path = RectOf(text);
                while (shown.ActiveSelf)
                {
                    path = Union(path, RectOf(text));
                    mission.Host.Step();
                }

                Assert.False(OnLens(path), $"{popup} at {path} crosses the lens");
                Assert.False(path.Overlaps(zoomCaption), $"{popup} at {path} covers the zoom caption {zoomCaption}");
                Assert.True(Inside(RectOf(MissionFixture.Find(card)), rect), $"{popup} at {rect} leaves its card");
            }

            // The ring is round: its circle and the lens's must not meet.
            var ring = RectOf(MissionFixture.Find("shot_clock"));
            var apart = Vector2.Distance(ring.Center, new Vector2(width * 0.5f, height * 0.5f));
            Assert.True(apart > (ring.Width * 0.5f) + (height * 0.5f), $"the shot clock at {ring} sits on the lens");
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    private static Rect Union(Rect a, Rect b)
    {
        var xMin = MathF.Min(a.XMin, b.XMin);
        var yMin = MathF.Min(a.YMin, b.YMin);
        return new Rect(xMin, yMin, MathF.Max(a.XMax, b.XMax) - xMin, MathF.Max(a.YMax, b.YMax) - yMin);
    }

    /// <summary>The reticle's centre, with room round it for the eye: nothing said or saved is written there.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1600, 400)]
    [InlineData(640, 480)]
    [InlineData(480, 800)]
    public void The_saved_bullets_and_the_radios_words_keep_off_the_reticles_centre(int width, int height)
    {
        const float clear = 48f;
        Screen.SetSize(width, height);
        try
        {
            using var mission = MissionFixture.Start(1);
            mission.StartMission();
            var subtitles = MissionFixture.Find("subtitle_panel");
            subtitles.SetActive(true);
            MissionFixture.Find("bullet_popup").SetActive(true);
            mission.Host.Step();

            var centre = new Vector2(width * 0.5f, height * 0.5f);
            foreach (var name in (ReadOnlySpan<string>)["subtitle_panel", "bullet_popup"])
            {
                var r = RectOf(MissionFixture.Find(name));
                var nearest = new Vector2(Math.Clamp(centre.X, r.XMin, r.XMax), Math.Clamp(centre.Y, r.YMin, r.YMax));
                Assert.True(Vector2.Distance(nearest, centre) > clear, $"{name} at {r} comes within {clear} px of the centre");
            }
        }
        finally
        {
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    private static Rect RectOf(GameObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Whether any of the rectangle lies inside the lens: the circle round the screen's centre, as high as the screen.</summary>
    private static bool OnLens(Rect r)
    {
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        var nearest = new Vector2(Math.Clamp(centre.X, r.XMin, r.XMax), Math.Clamp(centre.Y, r.YMin, r.YMax));
        return Vector2.Distance(nearest, centre) < Screen.Height * 0.5f;
    }

    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
