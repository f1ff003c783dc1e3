namespace Scopeline.Engine;

/// <summary>
/// Whether a component is a <typeparamref name="T"/>. Lookups by type test every component of the
/// objects they walk; a sealed type (most components are) is matched by its exact type, which is
/// quicker than a generic type test and leaves the runtime's cast cache alone: walking a whole scene
/// with generic tests fills that cache until it grows, an allocation at a frame nobody can foresee.
/// </summary>
internal static class ComponentMatch<T>
    where T : class
{
    private static readonly Type? Exact = typeof(T).IsSealed ? typeof(T) : null;

    public static bool Test(Component c) => Exact != null ? c.GetType() == Exact : c is T;
}
