namespace Scopeline.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with its materials. Each material of
/// <see cref="Materials"/> draws the whole mesh, in order (a second one is an overlay pass).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private RenderWorld? _world;
    private MeshFilter? _filter;
    private Material?[] _materials = [null];
    private bool _ownsFirst;

    /// <summary>Kept for scene values; this renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Kept for scene values; this renderer draws no shadows.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// The size in metres of the largest piece this mesh is made of, for meshes of small pieces only
    /// (0: not such a mesh). When a piece that size would cover less than
    /// <see cref="DetailPixels"/> of the view's height at the mesh's nearest point, the whole
    /// mesh is left out: far posts and railings at a wide view, drawn again through a scope.
    /// </summary>
    public float DetailSize { get; set; }

    /// <summary>The smallest size in pixels a piece of a <see cref="DetailSize"/> mesh is drawn at.</summary>
    public const float DetailPixels = 1.5f;

    /// <summary>
    /// The part of the mesh that faces <see cref="Viewpoint"/> (see <see cref="Meshes.FacingFrom"/>),
    /// drawn instead of the whole mesh while the camera is within <see cref="ViewpointRadius"/> of that
    /// point: scenery around a place the camera keeps to, without the faces it could never show from
    /// there. Null: the whole mesh is always drawn.
    /// </summary>
    public Mesh? ViewpointMesh { get; set; }

    /// <summary>The centre of the sphere <see cref="ViewpointMesh"/> was cut for, in this object's space.</summary>
    public Vector3 Viewpoint { get; set; }

    /// <summary>The radius of that sphere, in this object's space.</summary>
    public float ViewpointRadius { get; set; }

    /// <summary>The first material, shared with whatever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetFirst(value);
    }

    /// <summary>
    /// The first material, made this renderer's own on first read (a copy of the shared one), so that
    /// fading or tinting one object leaves the others alone. Setting it stores the given material.
    /// </summary>
    public Material? Material
    {
        get
        {
            var first = SharedMaterial;
            if (first != null && !_ownsFirst)
            {
                first = new Material(first);
                _materials[0] = first;
                _ownsFirst = true;
            }

            return first;
        }

        set => SetFirst(value);
    }

    /// <summary>All materials, shared (no copies are made). Never null; entries may be.</summary>
    public Material?[] Materials
    {
        get => _materials;
        set
        {
            _materials = value is { Length: > 0 } ? value : [null];
            _ownsFirst = false;
        }
    }

    /// <summary>The filter on the same object, looked up once it exists.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (_filter == null || _filter.IsDestroyed)
            {
                _filter = GetComponent<MeshFilter>();
            }

            return _filter;
        }
    }

    public Mesh? Mesh => Filter?.Mesh;

    /// <summary>The world-space box around the mesh under the transform; empty at the position without a mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var m = Transform.LocalToWorld;
            var b = mesh.Bounds;
            var centre = m.MultiplyPoint3x4(b.Center);
            var e = b.Extents;

            // The box of a transformed box: each world extent sums the absolute matrix row times the local extents.
            var extents = new Vector3(
                (MathF.Abs(m.M00) * e.X) + (MathF.Abs(m.M01) * e.Y) + (MathF.Abs(m.M02) * e.Z),
                (MathF.Abs(m.M10) * e.X) + (MathF.Abs(m.M11) * e.Y) + (MathF.Abs(m.M12) * e.Z),
                (MathF.Abs(m.M20) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M22) * e.Z));
            return new Bounds { Center = centre, Extents = extents };
        }
    }

    internal override void OnEngineEnabled()
    {
        _world = Runtime.Current.GetSystem<RenderWorld>();
        _world.Add(this);
    }

    internal override void OnEngineDisabled()
    {
        _world?.Remove(this);
        _world = null;
    }

    private void SetFirst(Material? value)
    {
        if (_materials.Length == 0)
        {
            _materials = [null];
        }

        _materials[0] = value;
        _ownsFirst = false;
    }
}
