namespace Scopeline.Engine;

/// <summary>The platform the game believes it runs on; the phones are emulated on the desktop by a setting.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
