namespace Scopeline.Engine;

/// <summary>Hands an address the game has already checked to the system (browser, store app).</summary>
public interface IUrlOpener
{
    /// <summary>False when the system could not be asked; nothing is thrown.</summary>
    bool Open(string url);
}
