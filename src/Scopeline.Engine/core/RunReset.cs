namespace Scopeline.Engine;

/// <summary>
/// Returns every class-wide value of the game to its program-start value. Each class with static
/// state registers its reset once; a new run (a test, a bot game) calls <see cref="ResetAll"/>.
/// </summary>
public static class RunReset
{
    private static readonly List<Action> Resets = new();
    private static readonly HashSet<Action> Known = new();

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            if (Known.Add(reset))
            {
                Resets.Add(reset);
            }
        }
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets)
        {
            all = Resets.ToArray();
        }

        foreach (var reset in all)
        {
            reset();
        }
    }
}
