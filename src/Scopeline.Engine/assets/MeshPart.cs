namespace Scopeline.Engine;

/// <summary>One piece for <see cref="Meshes.Merge"/>: a mesh placed by a transform and tinted.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Tint)
{
    public MeshPart(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint)
        : this(mesh, Matrix4x4.TRS(position, rotation, scale), tint)
    {
    }

    public static implicit operator MeshPart((Mesh Mesh, Matrix4x4 Transform, Color Tint) part) =>
        new(part.Mesh, part.Transform, part.Tint);
}
