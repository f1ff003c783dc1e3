namespace Scopeline.Engine;

/// <summary>The system clipboard, for text the player takes elsewhere (the share text on the desktop).</summary>
public interface IClipboard
{
    /// <summary>False when the system could not be given the text; nothing is thrown.</summary>
    bool SetText(string text);
}

/// <summary>Keeps what it was given, for tests and headless runs.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
