using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Bot;

/// <summary>A headless run of the mission scene with the bot playing it; disposing it ends the run.</summary>
public sealed class MissionRun : IDisposable
{
    private readonly string _scene;
    private readonly BotSkill _skill;

    internal MissionRun(HeadlessHost host, string scene, BotSkill skill)
    {
        Host = host;
        _scene = scene;
        _skill = skill;
    }

    public HeadlessHost Host { get; }

    public AutoplayBot Bot { get; private set; } = null!;

    public MissionHud Hud { get; private set; } = null!;

    /// <summary>The end panels show (the HUD is in its end mode).</summary>
    public bool Ended => Hud.Mode == 2;

    /// <summary>Loads the mission scene afresh (the same level) and puts a new bot at the controls.</summary>
    public void Restart()
    {
        Host.LoadScene(_scene);
        Bot = AutoplayBot.AttachTo(skill: _skill);
        Hud = GameObject.FindWithTag(Tags.MissionHud)!.GetComponent<MissionHud>()!;
    }

    /// <summary>How the mission stands (or ended).</summary>
    public MissionReport Report()
    {
        var won = Ended && Hud.Won;
        var success = won && Hud.SuccessPanel != null ? Hud.SuccessPanel.GetComponent<SuccessSummary>() : null;
        return new MissionReport
        {
            Level = Mission.LevelNumber,
            Ended = Ended,
            Won = won,
            Score = Hud.Score,
            RequiredScore = Hud.RequiredScore,
            Stars = success?.StarsEarned ?? 0,
            CoinsEarned = won ? Hud.MissionCoins : 0,
            TimeLeftSeconds = Bot.TimeLeftShown,
            Health = Hud.Health,
            Frames = Host.FrameCount,
            Shots = Bot.Shots,
            GoldenShots = Bot.GoldenShots,
            ShotScores = Bot.ShotScores.ToArray(),
            BoardsOutOfLimits = Bot.BoardsOutOfLimits,
            BoardsHidden = Bot.BoardsHidden,
            AirStrikes = Bot.AirStrikesUsed,
            MedicPacks = Bot.MedicPacksUsed,
            LauncherShots = Bot.LauncherShots,
            ShotsSpoiledBySway = Bot.ShotsSpoiledBySway,
        };
    }

    public void Dispose() => Host.Dispose();
}
