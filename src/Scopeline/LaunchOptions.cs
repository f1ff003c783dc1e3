namespace Scopeline;

/// <summary>What the command line asked for; null means "not given".</summary>
internal sealed class LaunchOptions
{
    public string? Scene { get; set; }

    public int? Level { get; set; }

    public int? Frames { get; set; }

    public string? ScreenshotPath { get; set; }

    public bool Headless { get; set; }

    public int? Seed { get; set; }

    public float? FixedDeltaSeconds { get; set; }

    public string? DataDir { get; set; }

    public int? Width { get; set; }

    public int? Height { get; set; }

    public bool Fullscreen { get; set; }

    public bool Autoplay { get; set; }

    public string? RenderAudioPath { get; set; }

    public int? Campaign { get; set; }

    public string? InputScriptPath { get; set; }

    /// <summary>Captured mouse look for this run, whatever the saved setting.</summary>
    public bool MouseCapture { get; set; }

    /// <summary>How the bot plays; null is the perfect bot.</summary>
    public Scopeline.Game.Bot.BotSkill? BotSkill { get; set; }

    /// <summary>Headless bot games over this many seeds, from the seed on.</summary>
    public int? Seeds { get; set; }

    /// <summary>Write the save's analytics events to this CSV file and exit.</summary>
    public string? ExportAnalyticsPath { get; set; }

    public bool Help { get; set; }
}
