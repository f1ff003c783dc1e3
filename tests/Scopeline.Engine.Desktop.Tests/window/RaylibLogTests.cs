using Raylib_cs;

namespace Scopeline.Engine.Desktop.Tests;

/// <summary>Raylib's lines reach the game's log, formatted, all but the shipped font's tall-glyph warning.</summary>
public sealed class RaylibLogTests
{
    public RaylibLogTests() => Log.ClearRecent();

    [Theory]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Fatal, LogLevel.Error)]
    [InlineData(TraceLogLevel.Info, LogLevel.Info)]
    [InlineData(TraceLogLevel.Debug, LogLevel.Debug)]
    public void A_line_keeps_its_level_and_says_it_is_raylibs(TraceLogLevel raylib, LogLevel expected)
    {
        Assert.Equal((expected, "raylib: GLFW: Error: 65543"), RaylibLog.Translate((int)raylib, "GLFW: Error: 65543"));
    }

    [Fact]
    public void The_tall_glyph_warning_is_left_out() =>
        Assert.Null(RaylibLog.Translate((int)TraceLogLevel.Warning, "FONT: Character [0x0000FEF5] size is bigger than expected font size"));

    [Fact]
    public void Raylibs_own_warnings_arrive_in_the_log_with_their_arguments_filled_in()
    {
        Assert.True(RaylibLog.Install());

        // The text is the format: "%%" comes out as "%" only once formatted.
        Raylib.TraceLog(TraceLogLevel.Warning, "TEXTURE: [ID 7] 100%% of 2 mipmaps");
        Raylib.TraceLog(TraceLogLevel.Warning, "FONT: Character [0x0000FEF5] size is bigger than expected font size");

        Assert.Equal(["[warning] raylib: TEXTURE: [ID 7] 100% of 2 mipmaps"], Log.RecentLines());
    }
}
