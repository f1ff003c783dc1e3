using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Audio;

/// <summary>
/// Keeps the audio source of its object muted exactly when the player's music switch (for a music
/// source) or sound switch (for an effects or voice source) says so, and at the player's volume of its
/// group. The flags are read from the saved state when it is created and before its first frame, then
/// followed every frame, so a switch or a volume in the settings reaches every source within one frame.
/// </summary>
public sealed class MuteFollower : Behaviour
{
    /// <summary>This source plays music (true) or sound effects (false).</summary>
    public bool IsMusic;

    /// <summary>An effects source that speaks the radio's voice lines, at the voice volume.</summary>
    public bool IsVoice;

    private AudioSource? _source;

    protected override void Awake() => ReadAndApply();

    protected override void Start() => ReadAndApply();

    // A reused copy starts as a new one.
    protected override void OnDestroy() => _source = null;

    protected override void Update()
    {
        if (_source == null)
        {
            return;
        }

        var muted = IsMusic ? RunFlags.MusicMuted : RunFlags.SoundMuted;
        if (_source.Mute != muted)
        {
            _source.Mute = muted;
        }

        var volume = IsMusic ? PlayerOptions.MusicVolume : IsVoice ? PlayerOptions.VoiceVolume : PlayerOptions.EffectsVolume;
        if (_source.GroupVolume != volume)
        {
            _source.GroupVolume = volume;
        }
    }

    // The music flag is read too, so that a scene without a game manager (the menu) starts muted when the player left it muted.
    private void ReadAndApply()
    {
        RunFlags.SoundMuted = SavedKeys.SoundMuted.Get("no") == RunFlags.Muted;
        RunFlags.MusicMuted = SavedKeys.MusicMuted.Get("no") == RunFlags.Muted;
        _source ??= GetComponent<AudioSource>();
        Update();
    }
}
