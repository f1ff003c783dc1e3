namespace Scopeline.Engine;

/// <summary>Something shown that turns with the language in use (a mirrored panel, a chevron).</summary>
public interface ILanguageFollower
{
    /// <summary>The language in use changed.</summary>
    void LanguageChanged();
}

/// <summary>
/// The followers of a change of language, told after <see cref="Text.LocalizationChanged"/>. Joining and
/// leaving allocate nothing (an event's subscription does), so what is shown again and again in play may
/// join at each enable and leave at each disable.
/// </summary>
public static class LanguageFollowers
{
    private static readonly List<ILanguageFollower> Listed = new(256);

    static LanguageFollowers() => RunReset.Register(Listed.Clear);

    public static void Join(ILanguageFollower follower) => Listed.Add(follower);

    public static void Leave(ILanguageFollower follower) => Listed.Remove(follower);

    /// <summary>Tells every follower, the last joined first; one that leaves meanwhile (or makes another leave) is passed over safely.</summary>
    internal static void Tell()
    {
        for (var i = Listed.Count - 1; i >= 0; i--)
        {
            if (i < Listed.Count)
            {
                Listed[i].LanguageChanged();
            }
        }
    }
}
