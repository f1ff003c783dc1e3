using System.Globalization;

namespace Scopeline.Game.Bot;

/// <summary>One level played over many seeds: how often the bot won and how many stars it took on average.</summary>
public sealed class SeedReport(int level, BotSkill skill)
{
    private readonly List<MissionReport> _runs = new();

    public int Level => level;

    public BotSkill Skill => skill;

    public IReadOnlyList<MissionReport> Runs => _runs;

    public int Wins
    {
        get
        {
            var wins = 0;
            foreach (var run in _runs)
            {
                wins += run.Won ? 1 : 0;
            }

            return wins;
        }
    }

    /// <summary>Won runs as a share of all, 0 to 1.</summary>
    public float WinRate => _runs.Count == 0 ? 0f : Wins / (float)_runs.Count;

    /// <summary>Stars per run, lost runs counting none.</summary>
    public float MeanStars
    {
        get
        {
            var stars = 0;
            foreach (var run in _runs)
            {
                stars += run.Stars;
            }

            return _runs.Count == 0 ? 0f : stars / (float)_runs.Count;
        }
    }

    public void Add(MissionReport run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Level != level)
        {
            throw new ArgumentException($"a run of level {run.Level} in the report of level {level}", nameof(run));
        }

        _runs.Add(run);
    }

    /// <summary>"level N: human won W of R (P%) mean_stars S".</summary>
    public string ToLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {level}: {skill.Name} won {Wins} of {_runs.Count} ({WinRate * 100f:F0}%) mean_stars {MeanStars:F2}");
}
