using Scopeline.Engine;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>The music and sound switches' pictures following the saved mute settings, at the start and after each toggle.</summary>
public sealed class SwitchPictureTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Sprite _on = Sprite.FromTexture(new Texture2D(2, 2, "on"));
    private readonly Sprite _muted = Sprite.FromTexture(new Texture2D(2, 2, "muted"));
    private readonly Sprite _childOn = Sprite.FromTexture(new Texture2D(2, 2, "child_on"));
    private readonly Sprite _childMuted = Sprite.FromTexture(new Texture2D(2, 2, "child_muted"));

    public SwitchPictureTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("yes", null, true, false)]
    [InlineData(null, "yes", false, true)]
    [InlineData("yes", "yes", true, true)]
    [InlineData("no", "YES", false, false)]
    [InlineData("", "yes", false, true)]
    public void Each_switch_starts_showing_its_own_setting(string? music, string? sound, bool musicMuted, bool soundMuted)
    {
        if (music != null)
        {
            SavedKeys.MusicMuted.Set(music);
        }

        if (sound != null)
        {
            SavedKeys.SoundMuted.Set(sound);
        }

        var (musicSwitch, musicPicture, musicChild) = Switch(followsMusic: true);
        var (soundSwitch, soundPicture, soundChild) = Switch(followsMusic: false);
        _host.Step();

        AssertShows(musicSwitch, musicPicture, musicChild, musicMuted);
        AssertShows(soundSwitch, soundPicture, soundChild, soundMuted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_toggle_the_switch_follows_the_setting_it_was_told_to(bool followsMusic)
    {
        var (s, picture, child) = Switch(followsMusic);
        _host.Step();
        AssertShows(s, picture, child, muted: false);

        (followsMusic ? SavedKeys.MusicMuted : SavedKeys.SoundMuted).Set("yes");
        s.SendMessage(followsMusic ? nameof(SwitchPicture.FollowMusic) : nameof(SwitchPicture.FollowSound));
        AssertShows(s, picture, child, muted: true);

        (followsMusic ? SavedKeys.MusicMuted : SavedKeys.SoundMuted).Set("no");
        s.SendMessage(followsMusic ? nameof(SwitchPicture.FollowMusic) : nameof(SwitchPicture.FollowSound));
        AssertShows(s, picture, child, muted: false);
    }

    private void AssertShows(SwitchPicture s, Image picture, Image child, bool muted)
    {
        Assert.Equal(muted, s.ShowsMuted);
        Assert.Same(muted ? _muted : _on, picture.Sprite);
        Assert.Same(muted ? _childMuted : _childOn, child.Sprite);
        Assert.Equal(muted ? "OFF" : "ON", s.StateLabel!.Value);
    }

    private (SwitchPicture Switch, Image Picture, Image Child) Switch(bool followsMusic)
    {
        var o = new GameObject(followsMusic ? "music_button" : "sound_button");
        o.AddComponent<RectTransform>();
        var picture = o.AddComponent<Image>();
        var childObject = new GameObject("icon", o.Transform);
        childObject.AddComponent<RectTransform>();
        var child = childObject.AddComponent<Image>();
        var label = new GameObject("caption", o.Transform).AddComponent<Text>();
        var s = o.AddComponent<SwitchPicture>();
        s.FollowsMusic = followsMusic;
        s.OnPicture = _on;
        s.MutedPicture = _muted;
        s.ChildPicture = child;
        s.ChildOnPicture = _childOn;
        s.ChildMutedPicture = _childMuted;
        s.StateLabel = label;
        return (s, picture, child);
    }
}
