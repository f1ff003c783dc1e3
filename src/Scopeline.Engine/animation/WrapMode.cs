namespace Scopeline.Engine;

/// <summary>What a clip (or a curve) does past its end.</summary>
public enum WrapMode
{
    /// <summary>Take the owner's setting: a state uses its clip's mode, a clip plays once.</summary>
    Default = 0,

    /// <summary>Play to the end and stop; the pose stays at the last frame.</summary>
    Once = 1,

    /// <summary>Start again from the beginning.</summary>
    Loop = 2,

    /// <summary>Play forward, then backward, and so on.</summary>
    PingPong = 4,

    /// <summary>Play to the end and hold the last frame; the clip still counts as playing.</summary>
    ClampForever = 8,
}
