namespace Scopeline.Engine;

/// <summary>
/// Static access to the current run's <see cref="PhysicsWorld"/>: gravity, the ground plane and
/// ray casts. Layer masks are integers with bit n for layer n.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2 holds what ray casts skip by default.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = ~0;

    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static Runtime? _cachedRuntime;
    private static PhysicsWorld? _cachedWorld;

    /// <summary>The current run's world (a new run has a fresh one).</summary>
    public static PhysicsWorld World
    {
        get
        {
            var runtime = Runtime.Current;
            if (!ReferenceEquals(runtime, _cachedRuntime) || _cachedWorld == null)
            {
                _cachedWorld = runtime.GetSystem<PhysicsWorld>();
                _cachedRuntime = runtime;
            }

            return _cachedWorld;
        }
    }

    /// <summary>(0, −9.81, 0) at the start of a run.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Height of the ground plane, or null when there is none (the default).</summary>
    public static float? GroundHeight => World.GroundHeight;

    /// <summary>Sets an endless floor at <paramref name="y"/> that moving bodies rest on; ray casts do not hit it.</summary>
    public static void SetGroundPlane(float y) => World.SetGroundPlane(y);

    public static void ClearGroundPlane() => World.ClearGroundPlane();

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest solid collider on the ray within <paramref name="maxDistance"/> on the mask's layers; triggers are not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Every solid collider on the ray, nearest first, into <paramref name="results"/>; returns the count written.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask);

    public static int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask);

    /// <summary>Whether a solid collider lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) =>
        Linecast(start, end, out _, layerMask);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        return World.Raycast(start, d, out hit, d.Magnitude, layerMask);
    }

    /// <summary>Colliders touching the sphere, into <paramref name="results"/>; returns the count written.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);
}
