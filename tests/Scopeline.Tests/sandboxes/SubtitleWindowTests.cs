namespace Scopeline.Tests.Sandboxes;

/// <summary>The words of the opening radio line, drawn by the program in a real (virtual) window.</summary>
public sealed class SubtitleWindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void The_opening_line_shows_its_words_on_a_dark_strip_under_the_start_panel()
    {
        var png = _data.File("subtitle.png");
        var (code, _, err) = ScopelineProcess.Run(
            TimeSpan.FromSeconds(120),
            "--level", "1", "--frames", "30", "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", _data.Path,
            "--screenshot", png, "--width", "1280", "--height", "720");
        Assert.True(code == 0, err);
        var picture = SavedPicture.Load(png);

        // The strip's middle, 16 px above the bottom edge and 52 px high: a dark card with light letters.
        const int top = 720 - 16 - 52;
        var dark = picture.Count(560, top + 4, 720, top + 48, p => SavedPicture.Sum(p) < 150);
        var letters = picture.Count(560, top + 4, 720, top + 48, p => SavedPicture.Sum(p) > 600);
        Assert.True(dark > 3000, $"{dark} dark pixels in the strip");
        Assert.True(letters > 80, $"{letters} light pixels of letters in the strip");

        // Beside the strip, the world (sand and rocks) shows as before.
        var beside = picture.Count(60, top + 4, 220, top + 48, p => SavedPicture.Sum(p) < 150);
        Assert.True(beside < 500, $"{beside} dark pixels beside the strip");
    }
}
