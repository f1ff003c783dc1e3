namespace Scopeline.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void A_script_of_every_command_reads_and_comments_and_blank_lines_are_skipped()
    {
        const string script = """
            # the whole loop
            until main_menu_panel/play_button 600
            press main_menu_panel/play_button

            wait 30
            click 640 360
            key Escape
            shot /tmp/a.png
            panels
            drag 600 400 700 400 10
            look
            quit
            """;
        Assert.Null(InputScript.Parse(script, out var lines));
        Assert.Equal(["until", "press", "wait", "click", "key", "shot", "panels", "drag", "look", "quit"], lines.Select(l => l[0]));
    }

    /// <summary>(a script, the first line that does more than watch, or null when it only watches).</summary>
    [Theory]
    [InlineData("wait 10\npanels\nshot a.png\nuntil level_success_panel 900\nquit", null)]
    [InlineData("wait 10\npress main_menu_panel/play_button\npanels", "press")]
    [InlineData("panels\nkey Escape", "key")]
    [InlineData("click 10 10", "click")]
    public void Beside_the_bot_a_script_may_only_watch(string script, string? acting)
    {
        using var folder = new TempFolder();
        var path = folder.File("watch.txt");
        File.WriteAllText(path, script.Replace("\\n", "\n", StringComparison.Ordinal));
        var fault = Launcher.ReadScript(path, watchOnly: true, out _);
        if (acting == null)
        {
            Assert.Null(fault);
        }
        else
        {
            Assert.Contains($"may only watch (look, panels, quit, shot, until, wait)", fault, StringComparison.Ordinal);
            Assert.EndsWith($"not '{acting}'", fault, StringComparison.Ordinal);
        }

        Assert.Null(Launcher.ReadScript(path, watchOnly: false, out _));
    }

    [Theory]
    [InlineData("wait", "line 1: wait takes a number of frames")]
    [InlineData("wait -3", "line 1: wait takes a number of frames")]
    [InlineData("press", "line 1: press takes one object")]
    [InlineData("click 10", "line 1: click takes x and y")]
    [InlineData("key Banana", "line 1: key takes a key name")]
    [InlineData("\nfire now", "line 2: unknown command 'fire'")]
    [InlineData("quit now", "line 1: quit takes nothing")]
    [InlineData("drag 1 2 3 4", "line 1: drag takes x1 y1 x2 y2")]
    [InlineData("drag 1 2 3 4 0", "line 1: drag takes x1 y1 x2 y2")]
    [InlineData("drag 1 2 3 -4 5", "line 1: drag takes x1 y1 x2 y2")]
    [InlineData("look now", "line 1: look takes nothing")]
    [InlineData("panels all", "line 1: panels takes nothing")]
    public void A_bad_line_is_named_with_its_number(string script, string fault)
    {
        Assert.StartsWith(fault, InputScript.Parse(script, out _), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(12.34567f, -3.5f, 60f, "look yaw=12.346 pitch=-3.500 fov=60.000")]
    [InlineData(-0.0004f, 0.0006f, 5.25f, "look yaw=-0.000 pitch=0.001 fov=5.250")]
    public void The_look_line_gives_degrees_to_three_decimals(float yaw, float pitch, float fov, string line)
    {
        Assert.Equal(line, InputScript.LookLine(yaw, pitch, fov));
    }
}
