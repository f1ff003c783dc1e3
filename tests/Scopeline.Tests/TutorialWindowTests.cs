using Scopeline.Tests.Sandboxes;

namespace Scopeline.Tests;

/// <summary>
/// The first mission's tutorial drawn by the program in a real (virtual) window on a first save, stepped
/// through as a player does (Enter, a click beside the card, the card's own button): at three steps the
/// screen is dimmed but for what the card explains, which shows as bright as in play, and the card with its
/// amber button stands beside it.
/// </summary>
public sealed class TutorialWindowTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void Three_steps_dim_the_screen_round_their_target_and_show_their_card_beside_it()
    {
        var first = _data.File("step1.png");
        var third = _data.File("step3.png");
        var last = _data.File("step8.png");
        var played = _data.File("played.png");
        var script = _data.File("tutorial.txt");
        File.WriteAllText(script, string.Join('\n',
            "wait 40",
            "press start_button",
            "wait 50",
            "shot " + first,
            "key Return",
            "wait 40",
            "click 640 600",
            "wait 50",
            "shot " + third,
            "key Return",
            "wait 30",
            "key Return",
            "wait 30",
            "key Return",
            "wait 30",
            "key Return",
            "wait 30",
            "press tutorial_step_7/next_button",
            "wait 50",
            "shot " + last,
            "key Return",
            "wait 30",
            "shot " + played,
            "quit"));

        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--level", "1", "--input-script", script, "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", _data.Path, "--width", "1280", "--height", "720");
        Assert.True(code == 0, err);
        Assert.DoesNotContain("did not show", output, StringComparison.Ordinal);
        Assert.DoesNotContain("tut_manager not found", err, StringComparison.Ordinal);

        // The magazine's one round, bright in its hole beside a dimmed range, its card to the left with the amber Next.
        var p = SavedPicture.Load(first);
        Assert.True(Sand(p) < 330, $"the range is dimmed: {p.At(200, 420)}");
        Assert.True(SavedPicture.Sum(p.At(1201, 505)) > 450, $"the magazine's hole is not dimmed: {p.At(1201, 505)}");
        Assert.True(p.Count(1192, 451, 1240, 460, IsAccent) > 60, "the frame round the round");
        Assert.True(p.Count(935, 577, 1090, 617, IsAccent) > 3000, "step 1's Next button");
        Assert.True(p.Count(670, 360, 1100, 530, IsDark) > 30000, "step 1's card");

        // The time card lit in its hole at the top left, its card to the right.
        p = SavedPicture.Load(third);
        Assert.True(Sand(p) < 330, $"the range is dimmed: {p.At(200, 420)}");
        Assert.True(p.Count(44, 188, 150, 226, IsWhite) > 250, "the time, as bright as in play");
        Assert.True(p.Count(680, 275, 835, 320, IsAccent) > 3000, "step 3's Next button");

        // The fire button alone, bright, the card beside it saying START.
        p = SavedPicture.Load(last);
        Assert.True(Sand(p) < 330, $"the range is dimmed: {p.At(200, 420)}");
        Assert.True(p.Count(1100, 540, 1230, 670, IsAccent) > 6000, "the fire button in its hole");
        Assert.True(p.Count(830, 640, 980, 680, IsAccent) > 3000, "step 8's Start button");

        // Over: the range as bright as in play.
        p = SavedPicture.Load(played);
        Assert.True(Sand(p) > 450, $"the range after the tutorial: {p.At(200, 420)}");
    }

    /// <summary>The sand left of the middle, away from every card and hole.</summary>
    private static int Sand(SavedPicture p) => SavedPicture.Sum(p.At(200, 420));

    private static bool IsAccent((int R, int G, int B) c) => c.R > 200 && c.G > 130 && c.G < 190 && c.B < 100;

    private static bool IsWhite((int R, int G, int B) c) => c.R > 215 && c.G > 215 && c.B > 205;

    private static bool IsDark((int R, int G, int B) c) => SavedPicture.Sum(c) < 120;
}
