namespace Scopeline.Engine;

/// <summary>A keyed vector (position, Euler angles or scale) for the clip's straight-line key helpers.</summary>
public readonly record struct Vector3Key(float TimeSeconds, Vector3 Value);

/// <summary>A keyed rotation; a clip's rotation keys are joined by spherical interpolation.</summary>
public readonly record struct QuaternionKey(float TimeSeconds, Quaternion Value);
