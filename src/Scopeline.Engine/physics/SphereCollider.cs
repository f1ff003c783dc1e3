/*
 * Turns a local centre and radius into a world-space Point shape, with both setters marking the
 * shape dirty. BuildShape leaves the bounds and HasSize for WorldShape.Finish to derive.
 */
namespace Scopeline.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape shape)
    {
        shape.Kind = CoreKind.Point;
        shape.Center = position + (rotation * Vector3.Scale(_center, scale));
        shape.Rotation = rotation;
        // Equal ends make the half segment zero in Finish, so the extents come from the radius
        // alone.
        shape.A = shape.Center;
        shape.B = shape.Center;
        // Radius 0.5 under scale (1, 3, 2) gives 1.5.
        shape.Radius = MathF.Abs(_radius) * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z);
    }
}
