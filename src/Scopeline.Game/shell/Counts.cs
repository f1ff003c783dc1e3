namespace Scopeline.Game.Shell;

/// <summary>
/// Arithmetic for the counts the game keeps (coins, packs, a mission's coins): a sum past the 32-bit limits stops
/// at the limit instead of wrapping round to the other sign.
/// </summary>
public static class Counts
{
    public static int Add(int count, int amount) => Limit((long)count + amount);

    public static int Subtract(int count, int amount) => Limit((long)count - amount);

    private static int Limit(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
