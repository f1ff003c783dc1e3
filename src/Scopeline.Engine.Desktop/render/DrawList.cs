namespace Scopeline.Engine.Desktop;

/// <summary>
/// What one camera draws, in the order it draws it: the renderers in view and large enough to see, each
/// material of each one an item; opaque items near to far and blended ones far to near within their queue;
/// then copies of one mesh in one opaque material gathered into runs that go to the driver together, at the
/// place of the nearest copy. Nothing is allocated from frame to frame once the arrays have grown.
/// </summary>
internal sealed class DrawList
{
    private const int Single = -1;
    private const int Follower = -2;

    private static readonly Material DefaultMaterial = new("default");

    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly RenderStats _stats;
    private readonly Dictionary<(Mesh, Material), int> _groupOf = [];
    private DrawItem[] _items = new DrawItem[512];
    private DrawItem[] _ordered = new DrawItem[512];
    private int[] _runLength = new int[512];
    private int[] _group = new int[512];
    private int[] _next = new int[512];
    private int[] _tail = new int[512];

    public DrawList(MeshCache meshes, TextureCache textures, RenderStats stats)
    {
        _meshes = meshes;
        _textures = textures;
        _stats = stats;
    }

    public int Count { get; private set; }

    /// <summary>The item at <paramref name="index"/> of the drawing order.</summary>
    public ref DrawItem this[int index] => ref _items[index];

    /// <summary>How many items from <paramref name="index"/>, the start of a run, are drawn in one go; at most <see cref="MeshCopies.MaxCopies"/>.</summary>
    public int RunLength(int index) => _runLength[index];

    /// <summary>Fills the list for <paramref name="camera"/>; meshes out of view are kept uploaded all the same.</summary>
    public void Fill(Camera camera, RenderWorld world, Frustum frustum, float pixelsAtOneMetre, int frame)
    {
        Collect(camera, world, frustum, pixelsAtOneMetre, frame);
        Sort();
        GatherRuns();
    }

    /// <summary>True when a piece of the renderer's detail size would be too small to see at the nearest point of its bounds.</summary>
    private static bool TooSmall(MeshRenderer renderer, float distanceToCentre, float radius, float pixelsAtOneMetre)
    {
        if (renderer.DetailSize <= 0f)
        {
            return false;
        }

        var nearest = MathF.Max(distanceToCentre - radius, 0.01f);
        return renderer.DetailSize * pixelsAtOneMetre / nearest < MeshRenderer.DetailPixels;
    }

    /// <summary>The renderer's cut for its viewpoint while the eye is near that point, else the whole mesh.</summary>
    private static Mesh AsSeenFrom(MeshRenderer renderer, Mesh mesh, Matrix4x4 model, float scale, Vector3 eye)
    {
        if (renderer.ViewpointMesh is not { } facing)
        {
            return mesh;
        }

        var reach = renderer.ViewpointRadius * scale;
        return (model.MultiplyPoint3x4(renderer.Viewpoint) - eye).SqrMagnitude <= reach * reach ? facing : mesh;
    }

    private static float MaxScale(Matrix4x4 m)
    {
        var x = (m.M00 * m.M00) + (m.M10 * m.M10) + (m.M20 * m.M20);
        var y = (m.M01 * m.M01) + (m.M11 * m.M11) + (m.M21 * m.M21);
        var z = (m.M02 * m.M02) + (m.M12 * m.M12) + (m.M22 * m.M22);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static bool Before(in DrawItem a, in DrawItem b)
    {
        if (a.Queue != b.Queue)
        {
            return a.Queue < b.Queue;
        }

        if (a.Blended != b.Blended)
        {
            return !a.Blended;
        }

        if (a.DistanceSquared != b.DistanceSquared)
        {
            return a.Blended ? a.DistanceSquared > b.DistanceSquared : a.DistanceSquared < b.DistanceSquared;
        }

        return a.Order < b.Order;
    }

    private void Collect(Camera camera, RenderWorld world, Frustum frustum, float pixelsAtOneMetre, int frame)
    {
        Count = 0;
        var eye = camera.Transform.Position;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh == null || mesh.Triangles.Length == 0 || !camera.DrawsLayer(renderer.GameObject.Layer))
            {
                continue;
            }

            var model = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds;
            var scale = MaxScale(model);
            var centre = model.MultiplyPoint3x4(bounds.Center);
            var radius = bounds.Extents.Magnitude * scale;
            var distanceSquared = (centre - eye).SqrMagnitude;
            if (!frustum.Overlaps(centre, radius) || TooSmall(renderer, MathF.Sqrt(distanceSquared), radius, pixelsAtOneMetre))
            {
                KeepUploaded(renderer, mesh, frame);
                _stats.Culled++;
                continue;
            }

            // The version not drawn stays uploaded too: the camera leaves the viewpoint (a kill cam) and comes back.
            var drawn = AsSeenFrom(renderer, mesh, model, scale, eye);
            if (renderer.ViewpointMesh is { } facing)
            {
                _meshes.Prepare(ReferenceEquals(drawn, mesh) ? facing : mesh, frame);
            }

            if (drawn.Triangles.Length == 0)
            {
                continue;
            }

            var materials = renderer.Materials;
            for (var m = 0; m < materials.Length; m++)
            {
                var material = materials[m] ?? DefaultMaterial;
                if (Count == _items.Length)
                {
                    Grow();
                }

                _items[Count] = new DrawItem
                {
                    Mesh = drawn,
                    Material = material,
                    Model = model,
                    Queue = material.RenderQueue,
                    Blended = material.IsBlended,
                    Order = Count,
                    DistanceSquared = distanceSquared,
                };
                Count++;
            }
        }
    }

    /// <summary>
    /// A mesh out of view is still in use: it is uploaded the first time it is met, drawn or not (so a
    /// scene's scenery is uploaded on its first frame, not in the middle of play as the view turns),
    /// and its copies are kept from the idle sweep.
    /// </summary>
    private void KeepUploaded(MeshRenderer renderer, Mesh mesh, int frame)
    {
        _meshes.Prepare(mesh, frame);
        if (renderer.ViewpointMesh is { } facing)
        {
            _meshes.Prepare(facing, frame);
        }

        var materials = renderer.Materials;
        for (var m = 0; m < materials.Length; m++)
        {
            if (materials[m]?.Texture is { } texture)
            {
                _textures.Prepare(texture, frame);
            }
        }
    }

    /// <summary>
    /// Insertion sort by queue; within a queue, opaque items near to far (so the depth test spares
    /// the shading of what they hide) and blended ones far to near (so they blend over what is behind).
    /// The list is nearly sorted every frame, so this stays close to one pass.
    /// </summary>
    private void Sort()
    {
        for (var i = 1; i < Count; i++)
        {
            var item = _items[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _items[j]))
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = item;
        }
    }

    /// <summary>
    /// The opaque copies of one mesh in one material follow the nearest of them, in runs of at most
    /// <see cref="MeshCopies.MaxCopies"/>; blended items stay single and where the sort put them. Every copy of
    /// a run is in the same queue as its first, so the queues' order and the sky's place after the opaque world hold.
    /// </summary>
    private void GatherRuns()
    {
        _groupOf.Clear();
        var groups = 0;
        for (var i = 0; i < Count; i++)
        {
            _next[i] = -1;
            ref var item = ref _items[i];
            if (item.Blended || item.Queue >= Material.TransparentQueue)
            {
                _group[i] = Single;
            }
            else if (_groupOf.TryGetValue((item.Mesh, item.Material), out var group))
            {
                _next[_tail[group]] = i;
                _tail[group] = i;
                _group[i] = Follower;
            }
            else
            {
                _groupOf.Add((item.Mesh, item.Material), groups);
                _tail[groups] = i;
                _group[i] = groups++;
            }
        }

        var placed = 0;
        for (var i = 0; i < Count; i++)
        {
            if (_group[i] == Follower)
            {
                continue;
            }

            var start = placed;
            for (var j = i; j >= 0; j = _group[i] == Single ? -1 : _next[j])
            {
                _ordered[placed] = _items[j];
                _runLength[placed] = 0;
                placed++;
            }

            for (var run = start; run < placed; run += MeshCopies.MaxCopies)
            {
                _runLength[run] = Math.Min(MeshCopies.MaxCopies, placed - run);
            }
        }

        (_items, _ordered) = (_ordered, _items);
    }

    private void Grow()
    {
        var size = _items.Length * 2;
        Array.Resize(ref _items, size);
        Array.Resize(ref _ordered, size);
        Array.Resize(ref _runLength, size);
        Array.Resize(ref _group, size);
        Array.Resize(ref _next, size);
        Array.Resize(ref _tail, size);
    }
}

/// <summary>One material of one renderer as a camera draws it.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 Model;
    public int Queue;
    public bool Blended;
    public int Order;
    public float DistanceSquared;
}
