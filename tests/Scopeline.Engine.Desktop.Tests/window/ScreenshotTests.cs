namespace Scopeline.Engine.Desktop.Tests;

/// <summary>A screenshot that cannot be saved: the path given on the command line is repeated safely.</summary>
public sealed class ScreenshotTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("scopeline-shot-");

    public ScreenshotTests() => Log.ClearRecent();

    public void Dispose() => _folder.Delete(recursive: true);

    public static TheoryData<string> HostileFolderNames() => ["\u001b]0;owned\u0007\u001b[31mshots", new string('x', 100_000)];

    [Theory]
    [MemberData(nameof(HostileFolderNames))]
    public void A_folder_that_cannot_be_made_is_reported_short_and_without_control_characters(string folderName)
    {
        var blocker = Path.Combine(_folder.FullName, "blocker");
        File.WriteAllText(blocker, "a file where the folder should go");

        Assert.False(Screenshot.Save(Path.Combine(blocker, folderName, "shot.png")));

        var error = Assert.Single(Log.RecentLines());
        Assert.StartsWith("[error] screenshot ", error, StringComparison.Ordinal);
        Assert.DoesNotContain(error, char.IsControl);
        Assert.DoesNotContain(new string('x', LogText.EchoChars + 1), error, StringComparison.Ordinal);
    }
}
