namespace Scopeline.Engine;

/// <summary>The save file can be read but the system will not let it be written (a read-only file or folder).</summary>
internal sealed class SaveFileNotWritableException : IOException
{
    public SaveFileNotWritableException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
