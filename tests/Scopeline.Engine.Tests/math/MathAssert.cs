namespace Scopeline.Engine.Tests;

/// <summary>Tolerant comparisons, with messages that show both values.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} but got {actual} (tolerance {tolerance})");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(
            Vector3.Distance(expected, actual) <= tolerance,
            $"expected {expected.ToString("F5")} but got {actual.ToString("F5")} (tolerance {tolerance})");
    }

    /// <summary>q and -q are the same rotation, so only |dot| matters.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        var angle = Quaternion.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"expected {expected} but got {actual}, {angle} degrees apart");
    }

    public static void SameAngle(float expectedDegrees, float actualDegrees, float toleranceDegrees = 1e-3f)
    {
        var delta = Mathf.DeltaAngle(expectedDegrees, actualDegrees);
        Assert.True(MathF.Abs(delta) <= toleranceDegrees, $"expected {expectedDegrees} but got {actualDegrees} degrees");
    }

    public static void Finite(Quaternion q)
    {
        Assert.True(
            float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W),
            $"{q} has a non-finite component");
    }
}
