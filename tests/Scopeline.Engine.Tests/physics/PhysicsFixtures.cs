/*
 * Creates the colliders, bodies and logs that physics tests need, each collider on a new object of
 * its own. The shape methods go through Place for the object and then set the collider's values,
 * while Body and Log add to the object of a component that already exists.
 */
namespace Scopeline.Engine.Tests;

/// <summary>Builds physics objects in a few words.</summary>
internal static class PhysicsFixtures
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var obj = Place(name, position, layer);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var obj = Place(name, position, layer);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// Height includes both round ends: radius 0.5 and height 3 reach 1.5 from the centre.
    /// Direction 0 lies along x and 1 along y. There is no layer argument, so the object is on
    /// layer 0.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction = 1, bool trigger = false)
    {
        var obj = Place(name, position, 0);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        capsule.IsTrigger = trigger;
        return capsule;
    }

    public static Rigidbody Body(Component on, Vector3 velocity = default, bool gravity = false, bool kinematic = false)
    {
        var body = on.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.IsKinematic = kinematic;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>
    /// Attach the log before stepping, as it records only contacts reported after it is added.
    /// </summary>
    public static TriggerLog Log(Component on) => on.GameObject.AddComponent<TriggerLog>();

    private static GameObject Place(string name, Vector3 position, int layer)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj;
    }
}

/// <summary>Records the colliders reported to its object's trigger callback.</summary>
public sealed class TriggerLog : Behaviour
{
    public List<Collider> Entered { get; } = new();

    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        // The collider is listed before the handler runs, so a handler that reads Entered already
        // finds it there.
        Entered.Add(other);
        OnEnter?.Invoke(other);
    }
}
