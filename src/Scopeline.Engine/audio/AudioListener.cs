namespace Scopeline.Engine;

/// <summary>
/// The ear of the run: a pause for every source and a master volume. While <see cref="Pause"/> is
/// set, sources hold their play heads (they still count as playing) unless they ignore the pause;
/// sounds started during the pause wait for it to end. Both return to their defaults on a new run.
/// </summary>
public static class AudioListener
{
    private static float _volume = 1f;

    static AudioListener() => RunReset.Register(static () =>
    {
        Pause = false;
        _volume = 1f;
    });

    public static bool Pause { get; set; }

    /// <summary>Master volume in [0, 1]; it does not change how long anything plays.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
