using Scopeline.Engine;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>
/// The house video on its own: hidden until played, a countdown to the very end, the reward only through
/// the close button that comes then, and a caller who asks twice or a scene left under it told "not watched".
/// </summary>
public sealed class RewardedVideoScreenTests : IDisposable
{
    // Binary fractions: the countdown reaches exactly zero at the second frame.
    private const float FrameSeconds = 0.25f;

    private readonly HeadlessHost _host;
    private readonly RewardedVideoScreen _video;
    private readonly GameObject _screen;
    private readonly GameObject _skip;
    private readonly GameObject _close;
    private readonly Text _countdown;
    private readonly RawImage _picture;
    private readonly List<bool> _results = new();

    public RewardedVideoScreenTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        Game.Shell.RunState.EnsureRegistered();
        _host = new HeadlessHost(frameSeconds: FrameSeconds);
        var holder = new GameObject("video_holder");
        holder.SetActive(false);
        _screen = new GameObject("video_screen", holder.Transform);
        _skip = new GameObject("skip_button", _screen.Transform);
        _close = new GameObject("close_button", _screen.Transform);
        _skip.SetActive(false);
        _countdown = new GameObject("countdown", _screen.Transform).AddComponent<Text>();
        _picture = new GameObject("picture", _screen.Transform).AddComponent<RawImage>();
        _video = holder.AddComponent<RewardedVideoScreen>();
        _video.Seconds = 2f * FrameSeconds;
        _video.Screen = _screen;
        _video.SkipButton = _skip;
        _video.CloseButton = _close;
        _video.CountdownLabel = _countdown;
        _video.Picture = _picture;
        holder.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Until_played_the_screen_is_hidden_and_frames_count_nothing()
    {
        Assert.Same(_video, RewardedVideoScreen.Current);
        Assert.False(_screen.ActiveSelf);
        _host.StepFrames(4);
        Assert.False(_video.Playing);
        Assert.Equal(string.Empty, _countdown.Value);

        _video.Play((watched, _) => _results.Add(watched));
        Assert.False(_video.Finished);
    }

    [Fact]
    public void Played_it_shows_a_shipped_game_and_the_skip_button_and_counts_down_to_the_close_button_at_the_very_end()
    {
        _video.Play((watched, _) => _results.Add(watched));

        Assert.True(_screen.ActiveSelf);
        Assert.True(_skip.ActiveSelf);
        Assert.False(_close.ActiveSelf);
        Assert.Contains(_video.ShownLink, Enumerable.Range(0, HouseGames.Count).Select(HouseGames.LinkOf));
        Assert.NotNull(_picture.Texture);
        var atStart = _countdown.Value;
        Assert.Contains("1", atStart, StringComparison.Ordinal);

        _host.Step();
        Assert.False(_video.Finished);
        Assert.False(_close.ActiveSelf);

        _host.Step();
        Assert.True(_video.Finished);
        Assert.True(_close.ActiveSelf);
        Assert.False(_skip.ActiveSelf);
        Assert.NotEqual(atStart, _countdown.Value);
        Assert.Empty(_results);

        _video.Claim();
        Assert.Equal([true], _results);
        Assert.False(_screen.ActiveSelf);
        Assert.False(_video.Playing);
    }

    [Fact]
    public void A_second_play_while_one_plays_is_told_not_watched_at_once_and_the_first_plays_on()
    {
        var second = new List<bool>();
        _video.Play((watched, _) => _results.Add(watched));
        _video.Play((watched, _) => second.Add(watched));

        Assert.Equal([false], second);
        _host.StepFrames(2);
        _video.Claim();
        Assert.Equal([true], _results);
    }

    [Fact]
    public void Leaving_the_scene_while_it_plays_counts_as_a_skip()
    {
        _video.Play((watched, _) => _results.Add(watched));
        _host.Step();

        EngineObject.Destroy(_video.GameObject);
        _host.Step();

        Assert.Equal([false], _results);
        Assert.Null(RewardedVideoScreen.Current);
    }
}
