/*
 * Checks ray casts, line casts and sphere overlaps against colliders whose hit points can be
 * worked out by hand. Make builds the shapes, and Hits holds the expected distances and normals,
 * used once for exact hits and once for rays just too short. Other tests cover filtering by layer,
 * trigger and active state, and input that must find nothing. Queries see changes to colliders at
 * once, so most tests never step the host; it is there to provide the running engine the objects
 * live in.
 */
using static Scopeline.Engine.Tests.PhysicsFixtures;

namespace Scopeline.Engine.Tests;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Public because the public theory methods take it as a parameter; C# rejects a less
    /// accessible type there.
    /// </summary>
    public enum Shape
    {
        Box,
        RotatedScaledBox,
        ScaledSphere,
        CapsuleY,
        CapsuleX,
    }

    private static Collider Make(Shape shape)
    {
        var at = new Vector3(0f, 0f, 10f);
        switch (shape)
        {
            case Shape.Box:
                return Box("box", at, new Vector3(2f, 2f, 2f));
            case Shape.RotatedScaledBox:
                // Yaw 90 turns local x onto world −z and local z onto world x; the scale doubles local z.
                var turned = Box("turned", at, new Vector3(4f, 2f, 1f));
                // Size (4, 2, 1) becomes 4 by 2 by 2 after scaling, and the turn makes that 2 wide
                // in world x and 4 deep in z. The faces towards the rays are therefore at z = 8
                // and x = -1, giving the distances 8 and 9.
                turned.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
                turned.Transform.LocalScale = new Vector3(1f, 1f, 2f);
                return turned;
            case Shape.ScaledSphere:
                var sphere = Sphere("sphere", at, 1f);
                // The scale doubles the radius to 2, so the near point is at z = 8.
                sphere.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                return sphere;
            case Shape.CapsuleY:
                return Capsule("capsule", at, 0.5f, 3f, direction: 1);
            default:
                return Capsule("capsule", at, 0.5f, 3f, direction: 0);
        }
    }

    /// <summary>
    /// The off-centre rays are the telling ones. The scaled sphere has radius 2, so a ray at x = 1
    /// enters √(4 − 1) before the centre, at 10 − √3, with normal (1, 0, −√3) / 2. The upright
    /// capsule's upper cap is centred at y = 1 with radius 0.5, so a ray at x = 0.3 from y = 5
    /// travels 5 − 1 − 0.4 = 3.6, and the normal is (0.3, 0.4) / 0.5 = (0.6, 0.8). Directions must
    /// be unit length, because the tests multiply them by the distance.
    /// </summary>
    public static TheoryData<Shape, Vector3, Vector3, float, Vector3> Hits() => new()
    {
        // shape, origin, direction, distance, normal
        { Shape.Box, Vector3.Zero, Vector3.Forward, 9f, Vector3.Back },
        { Shape.Box, new Vector3(0f, 5f, 10f), Vector3.Down, 4f, Vector3.Up },
        { Shape.RotatedScaledBox, Vector3.Zero, Vector3.Forward, 8f, Vector3.Back },
        { Shape.RotatedScaledBox, new Vector3(-10f, 0f, 10f), Vector3.Right, 9f, Vector3.Left },
        { Shape.ScaledSphere, Vector3.Zero, Vector3.Forward, 8f, Vector3.Back },
        { Shape.ScaledSphere, new Vector3(1f, 0f, 0f), Vector3.Forward, 10f - MathF.Sqrt(3f), new Vector3(0.5f, 0f, -MathF.Sqrt(3f) / 2f) },
        { Shape.CapsuleY, Vector3.Zero, Vector3.Forward, 9.5f, Vector3.Back },
        { Shape.CapsuleY, new Vector3(0f, 5f, 10f), Vector3.Down, 3.5f, Vector3.Up },
        { Shape.CapsuleY, new Vector3(0.3f, 5f, 10f), Vector3.Down, 5f - 1f - MathF.Sqrt(0.25f - 0.09f), new Vector3(0.6f, 0.8f, 0f) },
        { Shape.CapsuleX, new Vector3(-10f, 0f, 10f), Vector3.Right, 8.5f, Vector3.Left },
        { Shape.CapsuleX, new Vector3(0f, 0f, 0f), Vector3.Forward, 9.5f, Vector3.Back },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_ray_reports_point_normal_distance_and_collider(Shape shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var target = Make(shape);

        // The direction is three times too long on purpose: the distance must come back in world
        // units, so the plain box gives 9 and not 3.
        Assert.True(Physics.Raycast(origin, direction * 3f, out var hit, 100f));

        Assert.Same(target, hit.Collider);
        Assert.Same(target.Transform, hit.Transform);
        MathAssert.Near(distance, hit.Distance, 1e-4f);
        MathAssert.Near(origin + (direction * distance), hit.Point, 1e-4f);
        MathAssert.Near(normal, hit.Normal, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_ray_shorter_than_the_distance_misses(Shape shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        Make(shape);
        // Hits supplies five values per row, so the method has to take the normal although this
        // test has no use for it.
        _ = normal;

        // Casting 0.01 short and 0.01 beyond pins the surface from both sides and shows that the
        // limit is in world units too.
        Assert.False(Physics.Raycast(origin, direction, distance - 0.01f));
        Assert.True(Physics.Raycast(new Ray(origin, direction), distance + 0.01f));
    }

    [Fact]
    public void The_nearest_of_several_colliders_wins_whatever_their_order()
    {
        // Created farthest first, so returning the first collider found would fail. The faces
        // towards the origin are at z = 9.5, 19.5 and 29.5.
        var far = Box("far", new Vector3(0f, 0f, 30f), Vector3.One);
        var near = Sphere("near", new Vector3(0f, 0f, 10f), 0.5f);
        var middle = Capsule("middle", new Vector3(0f, 0f, 20f), 0.5f, 2f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit));
        Assert.Same(near, hit.Collider);

        near.Enabled = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out hit));
        Assert.Same(middle, hit.Collider);

        // From z = 40 looking back, the far box comes first, with its face at 30.5 and so 9.5
        // away.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 40f), Vector3.Back, out hit));
        Assert.Same(far, hit.Collider);
        MathAssert.Near(9.5f, hit.Distance);
    }

    [Fact]
    public void The_mask_all_layers_but_8_skips_a_collider_on_layer_8_and_hits_the_one_behind()
    {
        Box("enemy", new Vector3(0f, 0f, 5f), Vector3.One, layer: 8);
        var wall = Box("wall", new Vector3(0f, 0f, 10f), Vector3.One);

        // ~(1 << 8) sets every bit except bit 8, so the nearer box is skipped and does not block
        // the ray either.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit, 1500f, ~(1 << 8)));
        Assert.Same(wall, hit.Collider);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out hit, 1500f));
        Assert.Equal("enemy", hit.Collider!.Name);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out hit, 1500f, LayerMask.GetMask(8)));
        Assert.Equal("enemy", hit.Collider!.Name);
    }

    [Fact]
    public void Default_layers_skip_layer_2_and_all_layers_include_it()
    {
        var ignored = Box("ignored", new Vector3(0f, 0f, 5f), Vector3.One, layer: 2);
        var wall = Box("wall", new Vector3(0f, 0f, 10f), Vector3.One);

        // Without a mask argument layer 2 is left out; AllLayers brings it back, and the nearer
        // box then wins.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out hit, 100f, Physics.AllLayers));
        Assert.Same(ignored, hit.Collider);
    }

    [Fact]
    public void Triggers_are_not_hit_by_ray_casts()
    {
        Box("zone", new Vector3(0f, 0f, 5f), new Vector3(3f, 3f, 3f), trigger: true);
        var wall = Box("wall", new Vector3(0f, 0f, 10f), Vector3.One);

        // The mask admits every layer, so only the trigger flag can explain why the zone is passed
        // over.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit, 100f, Physics.AllLayers));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        // The ray leaves this sphere at z = 2, and that exit point must not be reported as a hit
        // either.
        Sphere("around", Vector3.Zero, 2f);
        var wall = Box("wall", new Vector3(0f, 0f, 10f), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit));
        Assert.Same(wall, hit.Collider);
    }

    [Fact]
    public void Deactivated_disabled_and_destroyed_colliders_are_not_hit()
    {
        var box = Box("box", new Vector3(0f, 0f, 5f), Vector3.One);

        // Each state is undone before the next is tried, so a miss has just one possible cause.
        box.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));
        box.GameObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward));

        box.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));
        box.Enabled = true;

        var parent = new GameObject("parent");
        box.Transform.SetParent(parent.Transform);
        // The box's own active flag stays on here; an inactive parent is enough to hide it.
        parent.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));
        parent.SetActive(true);

        EngineObject.Destroy(box.GameObject);
        // A step runs between Destroy and the check, so the test promises nothing about rays cast
        // before that frame.
        _host.Step();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));
    }

    [Fact]
    public void A_collider_moved_by_code_is_hit_where_it_now_stands_without_a_step()
    {
        var box = Box("box", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward));

        box.Transform.Position = new Vector3(10f, 0f, 5f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));

        // Centred at x = 10 with width 30, the box now spans -5 to 25 and covers the ray at x = 0
        // again. A size change, like a move, must reach the next query without a step.
        box.Size = new Vector3(30f, 1f, 1f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward));
    }

    [Fact]
    public void The_hit_names_the_rigid_body_the_collider_moves_with()
    {
        var body = new GameObject("body");
        body.Transform.Position = new Vector3(0f, 0f, 5f);
        var rigid = body.AddComponent<Rigidbody>();
        // The collider sits on a child without a body of its own, so the hit has to find the body
        // on the parent while Transform stays the child's.
        var part = new GameObject("part", body.Transform).AddComponent<BoxCollider>();

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit));

        Assert.Same(part, hit.Collider);
        Assert.Same(rigid, hit.Rigidbody);
        Assert.Same(part.Transform, hit.Transform);
    }

    /// <summary>
    /// Rays with no usable direction, length or origin. A length of 1e-7 counts as no direction,
    /// and a maximum distance of 0 finds nothing. NaN needs its own rows because every ordering
    /// comparison with it is false, so a plain range check can let it through.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> BadRays() => new()
    {
        { "zero direction", Vector3.Zero, Vector3.Zero, 100f },
        { "tiny direction", Vector3.Zero, new Vector3(0f, 0f, 1e-7f), 100f },
        { "negative distance", Vector3.Zero, Vector3.Forward, -1f },
        { "zero distance", Vector3.Zero, Vector3.Forward, 0f },
        { "NaN distance", Vector3.Zero, Vector3.Forward, float.NaN },
        { "NaN origin", new Vector3(float.NaN, 0f, 0f), Vector3.Forward, 100f },
        { "infinite origin", new Vector3(0f, 0f, float.NegativeInfinity), Vector3.Forward, 100f },
        { "NaN direction", Vector3.Zero, new Vector3(0f, float.NaN, 1f), 100f },
        { "infinite direction", Vector3.Zero, new Vector3(0f, 0f, float.PositiveInfinity), 100f },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void Bad_rays_find_nothing_and_do_not_throw(string why, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // The wall stands squarely on the forward path, so a row that was wrongly accepted would
        // have something to hit.
        Box("wall", new Vector3(0f, 0f, 10f), new Vector3(5f, 5f, 1f));
        var buffer = new RaycastHit[4];

        Assert.False(Physics.Raycast(origin, direction, out var hit, maxDistance, Physics.AllLayers), why);
        // On a miss the out value carries no collider, so callers must test the result before
        // using the hit.
        Assert.Null(hit.Collider);
        Assert.Equal(0, Physics.RaycastAll(origin, direction, buffer, maxDistance, Physics.AllLayers));
    }

    public enum Degenerate
    {
        ZeroBox,
        FlatBox,
        ZeroSphere,
        ZeroCapsuleRadius,
        ZeroScale,
        NaNSize,
    }

    /// <summary>
    /// A shape with no extent must be missed by rays, overlaps and contacts alike. The flat box is
    /// the sharpest case: its 5 by 5 face lies right across the ray, yet its zero depth excludes
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Degenerate.ZeroBox)]
    [InlineData(Degenerate.FlatBox)]
    [InlineData(Degenerate.ZeroSphere)]
    [InlineData(Degenerate.ZeroCapsuleRadius)]
    [InlineData(Degenerate.ZeroScale)]
    [InlineData(Degenerate.NaNSize)]
    public void Colliders_without_size_are_never_found(Degenerate kind)
    {
        var at = new Vector3(0f, 0f, 10f);
        Collider c = kind switch
        {
            Degenerate.ZeroBox => Box("c", at, Vector3.Zero),
            Degenerate.FlatBox => Box("c", at, new Vector3(5f, 5f, 0f)),
            Degenerate.ZeroSphere => Sphere("c", at, 0f),
            Degenerate.ZeroCapsuleRadius => Capsule("c", at, 0f, 4f),
            Degenerate.ZeroScale => Sphere("c", at, 1f),
            _ => Box("c", at, new Vector3(float.NaN, 1f, 1f)),
        };
        // This sphere starts with radius 1 and loses its size only through the transform, so the
        // scaled size is what has to be checked.
        if (kind == Degenerate.ZeroScale)
        {
            c.Transform.LocalScale = Vector3.Zero;
        }

        // The bullet starts around the ray's origin and flies at the collider. It does not affect
        // the queries below: it is a trigger, which rays ignore, and it is still 10 away from the
        // overlap's centre until the host steps.
        var bullet = Sphere("bullet", Vector3.Zero, 0.1f, trigger: true);
        Body(bullet, new Vector3(0f, 0f, 100f));
        var log = Log(c);

        Assert.False(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.Forward, out _, 100f, Physics.AllLayers));
        Assert.Equal(0, Physics.OverlapSphere(at, 3f, new Collider[4]));
        _host.StepFrames(20);
        Assert.Empty(log.Entered);
        // Exceptions during frames are counted by the runtime, so an empty log alone would not
        // reveal a callback or step that failed.
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }

    [Fact]
    public void RaycastAll_fills_the_buffer_nearest_first_and_keeps_the_nearest_when_full()
    {
        // Built from z = 50 down to 10, so the nearest-first result cannot come from the order of
        // creation.
        for (var i = 5; i >= 1; i--)
        {
            Box($"b{i}", new Vector3(0f, 0f, i * 10f), Vector3.One);
        }

        // Lies between b1 and b2, but as a trigger it is neither counted nor given a slot.
        Box("zone", new Vector3(0f, 0f, 15f), Vector3.One, trigger: true);

        var all = new RaycastHit[8];
        Assert.Equal(5, Physics.RaycastAll(Vector3.Zero, Vector3.Forward, all));
        Assert.Equal(new[] { "b1", "b2", "b3", "b4", "b5" }, all.Take(5).Select(h => h.Collider!.Name));

        var few = new RaycastHit[2];
        // Within 45 the ray reaches b1 to b4, since b5 begins at 49.5. The result is 2, the number
        // of slots written, not the 4 colliders in reach.
        Assert.Equal(2, Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Forward), few, 45f));
        Assert.Equal(new[] { "b1", "b2" }, few.Select(h => h.Collider!.Name));
        MathAssert.Near(9.5f, few[0].Distance);
    }

    [Fact]
    public void Linecast_sees_only_what_lies_between_its_ends()
    {
        Box("wall", new Vector3(0f, 0f, 10f), Vector3.One);

        // The wall's near face is at z = 9.5, so a line ending at 9 stops short and one ending at
        // 11 goes through it.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 9f)));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0f, 0f, 11f), out var hit));
        MathAssert.Near(new Vector3(0f, 0f, 9.5f), hit.Point);
    }

    [Fact]
    public void OverlapSphere_finds_touching_colliders_and_can_leave_out_triggers()
    {
        var box = Box("box", new Vector3(2f, 0f, 0f), Vector3.One);
        var zone = Sphere("zone", new Vector3(0f, 0f, 2.9f), 1f, trigger: true);
        Box("far", new Vector3(0f, 0f, 10f), Vector3.One);

        // The box's near face is at x = 1.5; the zone's surface at z = 1.9.
        var found = new Collider[4];
        // A radius of 1.4 is short of both surfaces, while 2 reaches both though neither centre
        // lies inside it.
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 1.4f, found));
        var n = Physics.OverlapSphere(Vector3.Zero, 2f, found);
        // Both sides are sorted by name because the order of overlap results is not part of what
        // is tested. Only the first n slots are valid; the rest of the buffer is unused.
        Assert.Equal(new Collider[] { box, zone }.OrderBy(c => c.Name), found.Take(n).OrderBy(c => c!.Name));
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 2f, found, Physics.AllLayers, includeTriggers: false));
        Assert.Same(box, found[0]);
    }
}
