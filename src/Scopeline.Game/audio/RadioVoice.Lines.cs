using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>The lines others ask for by message; those without a sender stay public for bindings.</summary>
public sealed partial class RadioVoice
{
    /// <summary>How many men are left: entry <paramref name="count"/> of <see cref="MenLeftLines"/>.</summary>
    public void SayMenLeft(int count)
    {
        if (count >= 0 && count < MenLeftLines.Count && MenLeftLines[count] != null)
        {
            Direct(MenLeftLines[count], LineVolume);
        }
        else
        {
            Log.Info(MenLeftProblem);
        }
    }

    public void PlayFinalTick() => Direct(FinalTickSound, 1f);

    public void SayLoser() => Direct(LoserLine, 1f);

    public void SayMissionAccomplished() => RandomDirect(MissionAccomplishedTakes);

    public void SayMissionFailed() => RandomDirect(MissionFailedTakes);

    public void SayKillThemAll() => RandomDirect(KillThemAllTakes);

    public void SayOpenFire() => Queue(OpenFireLine);

    public void SayRadioChatter() => Direct(RadioChatterLine, 1f);

    public void SayRequestAirSupport() => Direct(RequestAirSupportLine, 1f);

    /// <summary>"Not cut out" through the queue, then "under heavy fire" over it at once.</summary>
    public void SayUnderHeavyFire()
    {
        Queue(NotCutOutLine);
        Direct(UnderHeavyFireLine, 1f);
    }

    public void SayNotCutOut() => Queue(NotCutOutLine);

    public void SaySpotted() => Queue(SpottedLine);

    public void SayNotGood() => Queue(NotGoodLine);

    public void SayHeadShot() => Queue(HeadShotLine);

    public void SayShootForTheHead() => Queue(ShootForTheHeadLine);

    public void SayTryAgain() => Queue(TryAgainLine);

    public void SayTrySomeOtherTime() => Queue(TrySomeOtherTimeLine);

    public void SayDontWasteBullets() => IfIdle(DontWasteBulletsLine);

    public void SayGoldenShot() => IfIdle(GoldenShotLine);

    public void PlayBreath() => IfIdle(BreathSound);
}
