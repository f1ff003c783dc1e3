namespace Scopeline.Engine;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z) around <see cref="Center"/>.
/// <see cref="Height"/> is the full length, caps included; a height below twice the radius gives a sphere.
/// The height scales with the axis' world scale, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The local axis of the capsule: 0 = x, 1 = y, 2 = z; other values are clamped.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            MarkShapeDirty();
        }
    }

    internal override void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape shape)
    {
        Vector3 axis;
        float axisScale;
        float radiusScale;
        switch (_direction)
        {
            case 0:
                axis = Vector3.Right;
                axisScale = MathF.Abs(scale.X);
                radiusScale = MaxAbs(scale.Y, scale.Z);
                break;
            case 2:
                axis = Vector3.Forward;
                axisScale = MathF.Abs(scale.Z);
                radiusScale = MaxAbs(scale.X, scale.Y);
                break;
            default:
                axis = Vector3.Up;
                axisScale = MathF.Abs(scale.Y);
                radiusScale = MaxAbs(scale.X, scale.Z);
                break;
        }

        var radius = MathF.Abs(_radius) * radiusScale;
        var halfCore = MathF.Max(0f, (MathF.Abs(_height) * axisScale * 0.5f) - radius);
        var center = position + (rotation * Vector3.Scale(_center, scale));
        var offset = rotation * (axis * halfCore);
        shape.Kind = CoreKind.Segment;
        shape.Center = center;
        shape.Rotation = rotation;
        shape.A = center - offset;
        shape.B = center + offset;
        shape.Radius = radius;
    }
}
