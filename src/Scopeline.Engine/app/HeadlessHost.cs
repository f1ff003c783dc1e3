namespace Scopeline.Engine;

/// <summary>
/// Runs the runtime without a window or a sound device: what tests, the bot and the benchmarks
/// drive. It starts a fresh run, loads a scene and steps frames by a fixed or given delta.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(RuntimeOptions? options = null, float frameSeconds = DefaultFrameSeconds)
    {
        Runtime = Runtime.StartNew(options);
        FrameSeconds = frameSeconds;

        // Headless runs (tests, the bot, benchmarks) never open a real browser.
        Application.UrlOpener = new RecordingUrlOpener();
    }

    public Runtime Runtime { get; }

    /// <summary>The delta that <see cref="Step()"/> uses.</summary>
    public float FrameSeconds { get; set; }

    public int FrameCount { get; private set; }

    public HeadlessHost LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        return this;
    }

    public void Step() => Step(FrameSeconds);

    public void Step(float deltaSeconds)
    {
        Runtime.Step(deltaSeconds);
        FrameCount++;
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Steps for some seconds of real time at the host's delta.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f);
        StepFrames(frames);
    }

    public void Dispose() => Runtime.Dispose();
}
