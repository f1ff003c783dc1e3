using Scopeline.Engine;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>The music and sound switches show their own saved setting: picture, colour and "ON" or "OFF".</summary>
public sealed class SwitchPictureTests
{
    private static readonly Sprite On = new(new Texture2D(2, 2, "on"), new Rect(0f, 0f, 2f, 2f), Vector2.Zero, "on");
    private static readonly Sprite Muted = new(new Texture2D(2, 2, "muted"), new Rect(0f, 0f, 2f, 2f), Vector2.Zero, "muted");

    [Theory]
    [InlineData(true, "yes", "no", true)]
    [InlineData(true, "no", "yes", false)]
    [InlineData(false, "no", "yes", true)]
    [InlineData(false, "yes", "no", false)]
    [InlineData(true, null, null, false)]
    public void A_switch_shows_the_setting_it_follows_from_its_first_frame(bool music, string? savedMusic, string? savedSound, bool muted)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        if (savedMusic != null)
        {
            SavedKeys.MusicMuted.Set(savedMusic);
            SavedKeys.SoundMuted.Set(savedSound!);
        }

        using var host = new HeadlessHost();
        var (picture, label, child) = Switch(music);
        host.Step();

        Assert.Equal(muted, picture.GetComponent<SwitchPicture>()!.ShowsMuted);
        Assert.Same(muted ? Muted : On, picture.Sprite);
        Assert.Same(muted ? Muted : On, child.Sprite);
        Assert.Equal(muted ? Color.Red : Color.Green, picture.Color);
        Assert.Equal(muted ? "OFF" : "ON", label.Value);
    }

    [Fact]
    public void A_toggled_setting_shows_once_the_menu_tells_the_switch()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        var (picture, label, _) = Switch(music: false);
        host.Step();

        SavedKeys.SoundMuted.Set("yes");
        picture.GetComponent<SwitchPicture>()!.FollowSound();

        Assert.Equal("OFF", label.Value);
        Assert.Same(Muted, picture.Sprite);
    }

    private static (Image Picture, Text Label, Image Child) Switch(bool music)
    {
        var button = new GameObject(music ? "music_button" : "sound_button");
        var picture = button.AddComponent<Image>();
        var child = new GameObject("icon", button.Transform).AddComponent<Image>();
        var label = new GameObject("state", button.Transform).AddComponent<Text>();
        var look = button.AddComponent<SwitchPicture>();
        look.FollowsMusic = music;
        look.OnPicture = On;
        look.MutedPicture = Muted;
        look.ChildPicture = child;
        look.ChildOnPicture = On;
        look.ChildMutedPicture = Muted;
        look.OnColour = Color.Green;
        look.MutedColour = Color.Red;
        look.StateLabel = label;
        return (picture, label, child);
    }
}
