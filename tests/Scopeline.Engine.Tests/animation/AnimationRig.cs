namespace Scopeline.Engine.Tests;

/// <summary>An animated object with a child "gun" and a grandchild "gun/bolt", and a few clips.</summary>
internal static class AnimationRig
{
    public static GameObject Build(out Transform bolt)
    {
        var root = new GameObject("soldier");
        var gun = new GameObject("gun", root.Transform);
        bolt = new GameObject("bolt", gun.Transform).Transform;
        return root;
    }

    /// <summary>Moves the object from y = 0 to y = <paramref name="height"/> over the length.</summary>
    public static AnimationClip Rise(string name, float lengthSeconds, float height = 2f, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, wrap).SetPositionKeys(
            string.Empty,
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(lengthSeconds, new Vector3(0f, height, 0f)));

    /// <summary>Holds the object at x = <paramref name="x"/> for the length.</summary>
    public static AnimationClip HoldX(string name, float x, float lengthSeconds = 1f, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, wrap).SetCurve(string.Empty, AnimatedProperty.LocalPositionX, AnimationCurve.Constant(0f, lengthSeconds, x));
}
