/*
 * Checks Gjk.WithinDistance on pairs of shapes whose separation is known exactly, then checks the
 * world bounds that colliders report. Small factories fill in a WorldShape by hand and finish it,
 * so the distance tests need no host or scene. A shape is a core (point, segment or box) plus a
 * radius, and the caller passes the margin to compare with the distance between cores. The sweep
 * argument is the motion that ended at the first shape's given position, so the start of the path
 * is that position minus the sweep.
 */
namespace Scopeline.Engine.Tests;

/// <summary>The swept distance test behind trigger contacts, against distances worked out by hand.</summary>
public sealed class ShapeDistanceTests
{
    /// <summary>
    /// A point core has both ends on its centre; with a radius it stands for a sphere.
    /// </summary>
    private static WorldShape Point(Vector3 at, float radius) =>
        Finished(new WorldShape { Kind = CoreKind.Point, Center = at, A = at, B = at, Rotation = Quaternion.Identity, Radius = radius });

    /// <summary>
    /// With a radius, a segment stands for a capsule whose rounded ends reach beyond A and B by
    /// that radius.
    /// </summary>
    private static WorldShape Segment(Vector3 a, Vector3 b, float radius) =>
        Finished(new WorldShape { Kind = CoreKind.Segment, Center = (a + b) * 0.5f, A = a, B = b, Rotation = Quaternion.Identity, Radius = radius });

    /// <summary>
    /// The three axis vectors are the half extents turned into world space, so they must be built
    /// from the same rotation and half sizes that are stored beside them. The radius keeps its
    /// default of zero.
    /// </summary>
    private static WorldShape Box(Vector3 at, Vector3 half, Quaternion rotation) =>
        Finished(new WorldShape
        {
            Kind = CoreKind.Box,
            Center = at,
            A = at,
            B = at,
            Rotation = rotation,
            HalfExtents = half,
            AxisX = rotation * new Vector3(half.X, 0f, 0f),
            AxisY = rotation * new Vector3(0f, half.Y, 0f),
            AxisZ = rotation * new Vector3(0f, 0f, half.Z),
        });

    /// <summary>
    /// Finish runs after the fields are set, so a shape must pass through here before it is given
    /// to the distance test.
    /// </summary>
    private static WorldShape Finished(WorldShape s)
    {
        s.Finish();
        return s;
    }

    /// <summary>
    /// Attribute arguments must be constants, which a shape cannot be, so the theory passes one of
    /// these names and Case turns it into shapes. It is public because a public test method takes
    /// it as a parameter.
    /// </summary>
    public enum Pair
    {
        /// <summary>
        /// The offset is (3, 4, 0), so the distance is 5.
        /// </summary>
        PointToPoint,
        /// <summary>
        /// The point's x and y lie within the face, so only z counts: 4 − 1 = 3.
        /// </summary>
        PointToBoxFace,
        /// <summary>
        /// The nearest corner is (1, 1, 1), which leaves (2, 2, 2) and a length of √12 ≈ 3.464.
        /// </summary>
        PointToBoxCorner,
        /// <summary>
        /// Turned by 45 degrees, the box points a vertical edge at the point and reaches x = √2,
        /// leaving about 1.586.
        /// </summary>
        PointToTurnedBox,
        /// <summary>
        /// The segments cross at right angles with a gap of 2 along z, so the nearest points lie
        /// inside both segments and not at their ends.
        /// </summary>
        SegmentToSegment,
        /// <summary>
        /// The segment runs parallel to a box edge and past both its ends, so many pairs of points
        /// are equally near. The gap is (2, 2), or √8 ≈ 2.828.
        /// </summary>
        SegmentToBoxEdge,
        /// <summary>
        /// The facing sides are at z = 4 and z = 1.5, so whole areas are equally near, 2.5 apart.
        /// </summary>
        BoxToBox,
        /// <summary>
        /// The turned box's edge is at x = 4 − √2 and the other's face at x = 1, leaving 3 − √2.
        /// </summary>
        TurnedBoxToBox,
    }

    /// <summary>Two cores and the exact distance between them.</summary>
    private static (WorldShape A, WorldShape B, float Distance) Case(Pair pair)
    {
        var unit = new Vector3(1f, 1f, 1f);
        var yaw45 = Quaternion.Euler(0f, 45f, 0f);
        // The last arm takes whatever is not listed, which today is TurnedBoxToBox. A new pair
        // needs its own arm above it, or it would run with those shapes.
        return pair switch
        {
            Pair.PointToPoint => (Point(new Vector3(1f, 2f, 3f), 0f), Point(new Vector3(4f, 6f, 3f), 0f), 5f),
            Pair.PointToBoxFace => (Point(new Vector3(0.3f, 0.2f, 4f), 0f), Box(Vector3.Zero, unit, Quaternion.Identity), 3f),
            Pair.PointToBoxCorner => (Point(new Vector3(3f, 3f, 3f), 0f), Box(Vector3.Zero, unit, Quaternion.Identity), MathF.Sqrt(12f)),
            Pair.PointToTurnedBox => (Point(new Vector3(3f, 0f, 0f), 0f), Box(Vector3.Zero, unit, yaw45), 3f - MathF.Sqrt(2f)),
            Pair.SegmentToSegment => (Segment(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0f), Segment(new Vector3(0f, -1f, 2f), new Vector3(0f, 1f, 2f), 0f), 2f),
            Pair.SegmentToBoxEdge => (Segment(new Vector3(3f, 3f, -5f), new Vector3(3f, 3f, 5f), 0f), Box(Vector3.Zero, unit, Quaternion.Identity), MathF.Sqrt(8f)),
            Pair.BoxToBox => (Box(new Vector3(0f, 0f, 5f), unit, Quaternion.Identity), Box(Vector3.Zero, new Vector3(2f, 2f, 1.5f), Quaternion.Identity), 2.5f),
            _ => (Box(new Vector3(4f, 0f, 0f), unit, yaw45), Box(Vector3.Zero, unit, Quaternion.Identity), 3f - MathF.Sqrt(2f)),
        };
    }

    [Theory]
    [InlineData(Pair.PointToPoint)]
    [InlineData(Pair.PointToBoxFace)]
    [InlineData(Pair.PointToBoxCorner)]
    [InlineData(Pair.PointToTurnedBox)]
    [InlineData(Pair.SegmentToSegment)]
    [InlineData(Pair.SegmentToBoxEdge)]
    [InlineData(Pair.BoxToBox)]
    [InlineData(Pair.TurnedBoxToBox)]
    public void Cores_touch_exactly_when_the_margin_reaches_their_distance(Pair pair)
    {
        // All the cores here have radius zero, so the margin is compared with the bare distance.
        // One millimetre either side must flip the answer, and swapping the shapes must not change
        // it.
        var (a, b, distance) = Case(pair);

        Assert.True(Gjk.WithinDistance(a, Vector3.Zero, b, distance + 1e-3f));
        Assert.False(Gjk.WithinDistance(a, Vector3.Zero, b, distance - 1e-3f));
        Assert.True(Gjk.WithinDistance(b, Vector3.Zero, a, distance + 1e-3f));
        Assert.False(Gjk.WithinDistance(b, Vector3.Zero, a, distance - 1e-3f));
    }

    [Fact]
    public void Overlapping_boxes_touch_with_no_margin()
    {
        // The first box's centre lies inside the second box, so the distance is zero whatever the
        // rotation, and a margin of zero must still count as touching.
        var a = Box(new Vector3(0.5f, 0.5f, 0.5f), new Vector3(1f, 1f, 1f), Quaternion.Euler(10f, 30f, 50f));
        var b = Box(Vector3.Zero, new Vector3(1f, 1f, 1f), Quaternion.Identity);

        Assert.True(Gjk.WithinDistance(a, Vector3.Zero, b, 0f));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.53f, true)]
    [InlineData(0.57f, false)]
    public void A_point_swept_through_a_thin_box_meets_it_unless_it_passes_beside(float sideways, bool meets)
    {
        // The point ends 10 m past the 0.1 m box, having started 10 m before it.
        var bullet = Point(new Vector3(sideways, 0f, 10f), 0.05f);
        // The wall ends at x = 0.5, so the rows pass it at gaps of 0.03 and 0.07 around the margin
        // of 0.05. The margin passed is the bullet's radius; it is not added again from the shape,
        // or 0.57 would also touch.
        var wall = Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.05f), Quaternion.Identity);

        Assert.Equal(meets, Gjk.WithinDistance(bullet, new Vector3(0f, 0f, 20f), wall, 0.05f));
        // Without the sweep the bullet is only a point nearly 10 m beyond the wall, so the contact
        // above comes from the path alone.
        Assert.False(Gjk.WithinDistance(bullet, Vector3.Zero, wall, 0.05f));
    }

    [Fact]
    public void A_capsule_swept_sideways_past_a_sphere_meets_it_only_when_its_path_crosses()
    {
        // The capsule moves from x = −5 to x = 5 with its core between y = 0 and 2. The first
        // sphere lies on that path; the second is 1 above it, more than the summed radii of 0.5.
        var soldier = Segment(new Vector3(5f, 0f, 0f), new Vector3(5f, 2f, 0f), 0.3f);
        var onPath = Point(new Vector3(0f, 1f, 0f), 0.2f);
        var abovePath = Point(new Vector3(0f, 3f, 0f), 0.2f);
        var sweep = new Vector3(10f, 0f, 0f);

        Assert.True(Gjk.WithinDistance(soldier, sweep, onPath, 0.5f));
        Assert.False(Gjk.WithinDistance(soldier, sweep, abovePath, 0.5f));
    }

    [Fact]
    public void World_bounds_follow_rotation_scale_and_capsule_axis()
    {
        using var host = new HeadlessHost();
        var box = new GameObject("box").AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 4f, 6f);
        box.Center = new Vector3(1f, 0f, 0f);
        box.Transform.Position = new Vector3(10f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        box.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);

        // Scaled: half size (2, 2, 3), centre offset (2, 0, 0); yaw 90 maps local x to world −z.
        MathAssert.Near(new Vector3(10f, 0f, -2f), box.Bounds.Center);
        // The yaw also swaps the half sizes: local z (3) becomes the world x extent and local x
        // (2) the world z extent.
        MathAssert.Near(new Vector3(3f, 2f, 2f), box.Bounds.Extents);

        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Direction = 2;
        capsule.Transform.LocalScale = new Vector3(1f, 3f, 0.5f);
        // Direction 2 lays the capsule along z. The radius takes the larger scale across that
        // axis, 0.5 × 3 = 1.5, and the height takes the scale along it, 4 × 0.5 = 2. That is
        // shorter than the two caps together, so the shape becomes a sphere of radius 1.5.
        MathAssert.Near(new Vector3(1.5f, 1.5f, 1.5f), capsule.Bounds.Extents);

        var sphere = new GameObject("sphere").AddComponent<SphereCollider>();
        sphere.Transform.LocalScale = new Vector3(1f, -4f, 2f);
        // The largest scale by absolute value sets the radius, so −4 turns the default 0.5 into 2
        // and the sign drops out.
        MathAssert.Near(new Vector3(2f, 2f, 2f), sphere.Bounds.Extents);
    }
}
