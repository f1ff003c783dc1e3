namespace Scopeline.Engine;

/// <summary>
/// Base of the physics shapes. A collider takes part while it is enabled on an object active in the
/// hierarchy; it lies on its object's layer and follows its transform (world scale applied). It
/// belongs to the nearest rigid body on its object or a parent, resolved when the collider or the
/// body starts taking part (re-parenting later does not move it to another body).
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _posePosition;
    private Quaternion _poseRotation;
    private Vector3 _poseScale;
    private bool _shapeDirty = true;
    private Transform? _transform;

    internal WorldShape Shape;

    /// <summary>The world that holds this collider while it takes part.</summary>
    internal PhysicsWorld? World;

    /// <summary>Unique per registration, so a collider that comes back counts as a new contact.</summary>
    internal int Id;

    /// <summary>Position in the world's list, −1 when not registered.</summary>
    internal int Index = -1;

    internal Rigidbody? Body;

    /// <summary>Shape centre at the end of the previous fixed step: the start of this step's sweep.</summary>
    internal Vector3 PreviousCenter;

    /// <summary>Registered since the last step; its sweep starts where it stands at the next one.</summary>
    internal bool Fresh;

    /// <summary>Build stamp of the broad phase (the collider is listed once per build).</summary>
    internal int EntryStamp;

    /// <summary>A trigger reports contacts and is never hit by ray casts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's axis-aligned box in world space.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return Shape.Bounds;
        }
    }

    /// <summary>The rigid body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedRigidbody => Index >= 0 ? Body : PhysicsWorld.FindBody(this, null);

    internal bool Registered => Index >= 0;

    /// <summary>Brings <see cref="Shape"/> up to date with the transform; cheap when nothing moved.</summary>
    internal void Refresh()
    {
        var t = _transform ??= Transform;
        if (!_shapeDirty && t.Version == _poseVersion)
        {
            return;
        }

        var p = t.Position;
        var r = t.Rotation;
        var s = t.LossyScale;
        if (!_shapeDirty && p.Equals(_posePosition) && r.Equals(_poseRotation) && s.Equals(_poseScale))
        {
            return;
        }

        _shapeDirty = false;
        _poseVersion = t.Version;
        _posePosition = p;
        _poseRotation = r;
        _poseScale = s;
        BuildShape(p, r, s, ref Shape);
        Shape.Finish();
    }

    /// <summary>Shapes call this when a size or offset changes.</summary>
    internal void MarkShapeDirty() => _shapeDirty = true;

    private int _poseVersion;

    /// <summary>Fills the world shape for the given world placement; <see cref="WorldShape.Finish"/> follows.</summary>
    internal abstract void BuildShape(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape shape);

    internal override void OnEngineEnabled()
    {
        World = Runtime.Current.GetSystem<PhysicsWorld>();
        World.Register(this);
    }

    internal override void OnEngineDisabled()
    {
        World?.Unregister(this);
        World = null;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
