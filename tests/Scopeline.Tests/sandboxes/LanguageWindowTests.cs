using Scopeline.Sandboxes;

namespace Scopeline.Tests.Sandboxes;

/// <summary>The languages sandbox in a real (virtual) window: Arabic drawn joined, and mixed lines read from the right.</summary>
public sealed class LanguageWindowTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly Lazy<SavedPicture> _picture;

    public LanguageWindowTests() => _picture = new Lazy<SavedPicture>(Shoot);

    public void Dispose() => _data.Dispose();

    [WindowFact]
    public void The_letters_of_a_word_are_joined_into_fewer_wider_strokes_than_the_same_letters_apart()
    {
        var joined = Ink(LanguageScene.JoinedTop);
        var apart = Ink(LanguageScene.SeparateTop);

        // Joined, meem and reh make one stroke and hah, beh and alef another: the lone letters stand apart.
        Assert.True(joined.Pieces <= 3, $"joined word in {joined.Pieces} pieces");
        Assert.True(apart.Pieces >= joined.Pieces + 2, $"letters apart in {apart.Pieces} pieces, the word in {joined.Pieces}");
        // Lone forms are wider than the joined ones.
        Assert.True(apart.Width > joined.Width + 10, $"apart {apart.Width} px, joined {joined.Width} px");
        // Both end at the right edge of their line.
        Assert.InRange(LanguageScene.ProbeLeft + LanguageScene.ProbeWidth - joined.Right, 0, 12);
    }

    [WindowFact]
    public void A_sentence_read_from_the_right_puts_its_first_word_on_the_right()
    {
        var line = Ink(LanguageScene.OrderTop);

        // The short Arabic word comes first, so the gap between the words lies near the right end.
        var fromLeft = (line.WidestGapCentre - line.Left) / (float)line.Width;
        Assert.True(fromLeft > 0.6f, $"the gap between the words is at {fromLeft:0.00} of the line from its left");
    }

    [WindowFact]
    public void The_mixed_line_is_drawn_across_most_of_its_width()
    {
        var line = Ink(LanguageScene.MixedTop);

        Assert.True(line.Width > 400 && line.Pieces >= 6, $"{line.Width} px in {line.Pieces} pieces");
    }

    private SavedPicture Shoot()
    {
        var png = _data.File("languages.png");
        var (code, _, err) = ScopelineProcess.Run(
            TimeSpan.FromSeconds(120), "--scene", LanguageScene.Name, "--frames", "10", "--data-dir", _data.Path,
            "--screenshot", png, "--width", "1280", "--height", "720");
        Assert.True(code == 0, err);
        return SavedPicture.Load(png);
    }

    /// <summary>The columns of a probe line that hold ink: their extent, how many separate pieces, and the middle of the widest gap.</summary>
    private InkRow Ink(float top)
    {
        var picture = _picture.Value;
        var x0 = (int)LanguageScene.ProbeLeft;
        var x1 = (int)(LanguageScene.ProbeLeft + LanguageScene.ProbeWidth);
        var y0 = (int)top;
        var y1 = (int)(top + LanguageScene.ProbeHeight);
        var inked = new bool[x1 - x0];
        for (var x = x0; x < x1; x++)
        {
            inked[x - x0] = picture.Count(x, y0, x + 1, y1, p => SavedPicture.Sum(p) > 330) > 0;
        }

        int left = -1, right = -1, pieces = 0, gapStart = -1, widestGap = 0, widestCentre = 0;
        for (var i = 0; i < inked.Length; i++)
        {
            if (!inked[i])
            {
                continue;
            }

            if (left < 0)
            {
                left = i;
            }
            else if (!inked[i - 1])
            {
                var gap = i - gapStart;
                if (gap > widestGap)
                {
                    widestGap = gap;
                    widestCentre = gapStart + (gap / 2);
                }
            }

            if (i == 0 || !inked[i - 1])
            {
                pieces++;
            }

            right = i;
            gapStart = i + 1;
        }

        Assert.True(left >= 0, $"no ink in the line at {top}");
        return new InkRow(x0 + left, x0 + right + 1, pieces, x0 + widestCentre);
    }

    private readonly record struct InkRow(int Left, int Right, int Pieces, int WidestGapCentre)
    {
        public int Width => Right - Left;
    }
}
