using Scopeline.Engine;

namespace Scopeline.Game.Tests;

/// <summary>Writes down every message it is sent by name.</summary>
public sealed class MessageRecorder : Behaviour
{
    public List<string> Messages { get; } = new();

    /// <summary>Listens on the object with that tag (the scene's own when it has one, else a new one).</summary>
    public static MessageRecorder Tagged(string tag) =>
        (GameObject.FindWithTag(tag) ?? new GameObject(tag) { Tag = tag }).AddComponent<MessageRecorder>();

    public void BreatheCalm() => Messages.Add(nameof(BreatheCalm));

    public void BreatheHeavy() => Messages.Add(nameof(BreatheHeavy));

    public void StopBreathing() => Messages.Add(nameof(StopBreathing));

    public void LowerVolume() => Messages.Add(nameof(LowerVolume));

    public void RaiseVolume() => Messages.Add(nameof(RaiseVolume));

    public void ShotTimeUp() => Messages.Add(nameof(ShotTimeUp));

    public void ReloadCounts() => Messages.Add(nameof(ReloadCounts));

    public void ReloadConsumables() => Messages.Add(nameof(ReloadConsumables));

    public void FetchNextInterstitial() => Messages.Add(nameof(FetchNextInterstitial));

    public void PlayLocked() => Messages.Add(nameof(PlayLocked));

    public void PlayClick() => Messages.Add(nameof(PlayClick));

    public void PlayAirStrikeRequest() => Messages.Add(nameof(PlayAirStrikeRequest));

    public void SteadyAim() => Messages.Add(nameof(SteadyAim));

    public void PlayPanelOpen() => Messages.Add(nameof(PlayPanelOpen));

    public void PlayCoinTick() => Messages.Add(nameof(PlayCoinTick));

    public void PlayStar() => Messages.Add(nameof(PlayStar));
}
