using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Audio;

/// <summary>A player who left the music or the sound switched off hears none of it, from the first sample on.</summary>
public sealed class MuteFollowerTests
{
    [Theory]
    [InlineData("yes", "no", true, false)]
    [InlineData("no", "yes", false, true)]
    [InlineData(null, null, false, false)]
    public void A_source_follows_the_saved_switches_from_the_moment_it_is_made(string? music, string? sound, bool musicMuted, bool soundMuted)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        if (music != null)
        {
            SavedKeys.MusicMuted.Set(music);
        }

        if (sound != null)
        {
            SavedKeys.SoundMuted.Set(sound);
        }

        using var host = new HeadlessHost();

        Assert.Equal((musicMuted, soundMuted), (Source(isMusic: true).Mute, Source(isMusic: false).Mute));
    }

    [Fact]
    public void A_switch_flipped_in_the_settings_reaches_the_source_within_a_frame()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        var music = Source(isMusic: true);
        host.Step();
        Assert.False(music.Mute);

        RunFlags.MusicMuted = true;
        host.Step();

        Assert.True(music.Mute);
    }

    private static AudioSource Source(bool isMusic)
    {
        var holder = new GameObject(isMusic ? "music" : "sound");
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        holder.AddComponent<MuteFollower>().IsMusic = isMusic;
        holder.SetActive(true);
        return source;
    }
}
