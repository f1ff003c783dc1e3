using System.Globalization;

namespace Scopeline.Game.Bot;

/// <summary>
/// How a played mission came out. <see cref="TimeLeftSeconds"/> is the mission clock as the HUD showed it
/// when the mission ended, in whole seconds (the "mm:ss" reading as a number of seconds); level 1 counts
/// a fixed 60 s for its coins and time star, but the report gives the clock itself.
/// </summary>
public sealed record MissionReport
{
    public required int Level { get; init; }

    /// <summary>The mission reached its end panels (won or lost) before the frame limit.</summary>
    public required bool Ended { get; init; }

    public required bool Won { get; init; }

    public required int Score { get; init; }

    public required int RequiredScore { get; init; }

    public required int Stars { get; init; }

    public required int CoinsEarned { get; init; }

    public required int TimeLeftSeconds { get; init; }

    /// <summary>The health the HUD showed at the end, 0 to 100: what enemy fire left of the player (armour not counted).</summary>
    public required int Health { get; init; }

    /// <summary>Frames the run took.</summary>
    public required int Frames { get; init; }

    public required int Shots { get; init; }

    public required int GoldenShots { get; init; }

    /// <summary>What each shot scored, in order.</summary>
    public required IReadOnlyList<int> ShotScores { get; init; }

    /// <summary>Boards the bot could not shoot when it last looked: outside the aim limits, or hidden.</summary>
    public required int BoardsOutOfLimits { get; init; }

    public required int BoardsHidden { get; init; }

    /// <summary>Air strikes and medic packs the bot used, and the shots of the launchers.</summary>
    public int AirStrikes { get; init; }

    public int MedicPacks { get; init; }

    public int LauncherShots { get; init; }

    /// <summary>Shots at boards the sway spoiled: they scored less than the spot the hand held (not on the report line).</summary>
    public int ShotsSpoiledBySway { get; init; }

    /// <summary>"won", "lost", or "unfinished" for a mission cut off by the frame limit before its end.</summary>
    public string Outcome => !Ended ? "unfinished" : Won ? "won" : "lost";

    /// <summary>"level N: won|lost|unfinished score S/R stars K coins C health H time_left T air_strikes A medic_packs M launcher_shots L".</summary>
    public string ToLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level}: {Outcome} score {Score}/{RequiredScore} stars {Stars} coins {CoinsEarned} health {Health} time_left {TimeLeftSeconds} air_strikes {AirStrikes} medic_packs {MedicPacks} launcher_shots {LauncherShots}");
}
