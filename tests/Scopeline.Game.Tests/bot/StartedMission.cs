using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Bot;

/// <summary>A mission of level 2 under way, its look without sway, for drags to be tried on.</summary>
public sealed class StartedMission : IDisposable
{
    public StartedMission()
    {
        Mission = MissionFixture.Start(2);
        Mission.StartMission();
        Look = GameObject.FindWithTag(Tags.Player)!.GetComponent<DragLook>()!;
        Look.SwayOn = false;
    }

    public MissionFixture Mission { get; }

    public DragLook Look { get; }

    public void Dispose() => Mission.Dispose();
}
