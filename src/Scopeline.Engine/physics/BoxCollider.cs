namespace Scopeline.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Full size along the local axes; negative values count as their size.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape shape)
    {
        var half = Vector3.Scale(_size, scale) * 0.5f;
        half = new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), MathF.Abs(half.Z));
        shape.Kind = CoreKind.Box;
        shape.Center = position + (rotation * Vector3.Scale(_center, scale));
        shape.Rotation = rotation;
        shape.HalfExtents = half;
        shape.AxisX = rotation * new Vector3(half.X, 0f, 0f);
        shape.AxisY = rotation * new Vector3(0f, half.Y, 0f);
        shape.AxisZ = rotation * new Vector3(0f, 0f, half.Z);
        shape.A = shape.Center;
        shape.B = shape.Center;
        shape.Radius = 0f;
    }
}
