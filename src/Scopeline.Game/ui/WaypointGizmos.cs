using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// Marks way-points for a scene's maker: a sphere of radius 0.5 at its object and at every object below it.
/// The game draws no editor view, so nothing shows while playing; <see cref="Spheres"/> says where they go.
/// </summary>
public sealed class WaypointGizmos : Component
{
    public const float Radius = 0.5f;

    /// <summary>The centres of the marks: this object's position and every descendant's, parents first.</summary>
    public void Spheres(List<Vector3> centres)
    {
        centres.Clear();
        Collect(Transform, centres);
    }

    private static void Collect(Transform t, List<Vector3> centres)
    {
        centres.Add(t.Position);
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), centres);
        }
    }
}
