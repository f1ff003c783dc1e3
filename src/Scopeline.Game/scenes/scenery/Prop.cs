using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// One piece of scenery (a hut, a crane, a tree) being put together in its own frame: an origin on
/// the ground and a heading. Its pieces and its solid boxes are kept or left out together when it is
/// added to a <see cref="SceneryBuilder"/>, so a prop in a line of sight never stands half-built.
/// </summary>
internal sealed class Prop
{
    private readonly Matrix4x4 _frame;

    public Prop(string name, Vector3 origin, float headingDegrees)
    {
        Name = name;
        Origin = origin;
        Heading = Quaternion.Euler(0f, headingDegrees, 0f);
        HeadingDegrees = headingDegrees;
        _frame = Matrix4x4.TRS(origin, Heading, Vector3.One);
    }

    public string Name { get; }

    public Vector3 Origin { get; }

    public Quaternion Heading { get; }

    public float HeadingDegrees { get; }

    /// <summary>The pieces in world space; a detail above 0 is the size the piece is seen by when it is smaller than its bounds tell.</summary>
    internal List<(Mesh Mesh, Matrix4x4 World, Color Tint, Surface Surface, float Detail)> Pieces { get; } = new();

    /// <summary>Solid boxes in world space: centre, size, heading in degrees.</summary>
    internal List<(Vector3 Centre, Vector3 Size, float HeadingDegrees)> Solids { get; } = new();

    /// <summary>A unit mesh placed at <paramref name="centre"/> (prop frame), turned and stretched to <paramref name="size"/>.</summary>
    public Prop Piece(Mesh unit, Vector3 centre, Vector3 size, Color tint, Quaternion? turn = null)
    {
        return Add(unit, centre, turn ?? Quaternion.Identity, size, tint, Surface.Lit);
    }

    /// <summary>
    /// A piece seen only by a fine feature of <paramref name="detailMetres"/> (a thin band along a
    /// wall), left out from afar like any small piece; what lies under it must look whole without it.
    /// </summary>
    public Prop Detail(Mesh unit, Vector3 centre, Vector3 size, Color tint, float detailMetres)
    {
        return Add(unit, centre, Quaternion.Identity, size, tint, Surface.Lit, detailMetres);
    }

    public Prop Box(Vector3 centre, Vector3 size, Color tint, float yawDegrees = 0f) =>
        Piece(Shapes.Cube, centre, size, tint, yawDegrees == 0f ? null : Quaternion.Euler(0f, yawDegrees, 0f));

    /// <summary>A box standing on the prop's ground (its base at <paramref name="baseY"/>).</summary>
    public Prop Block(float x, float baseY, float z, Vector3 size, Color tint, float yawDegrees = 0f) =>
        Box(new Vector3(x, baseY + (size.Y * 0.5f), z), size, tint, yawDegrees);

    /// <summary>An upright cylinder from <paramref name="baseY"/> up by <paramref name="height"/>.</summary>
    public Prop Column(Mesh unit, float x, float baseY, float z, float radius, float height, Color tint) =>
        Piece(unit, new Vector3(x, baseY + (height * 0.5f), z), new Vector3(2f * radius, height, 2f * radius), tint);

    /// <summary>A cylinder between two points of the prop frame (beams, braces, booms).</summary>
    public Prop Strut(Vector3 from, Vector3 to, float thickness, Color tint, Mesh? unit = null)
    {
        var d = to - from;
        var length = d.Magnitude;
        if (length < 1e-4f)
        {
            return this;
        }

        var turn = Quaternion.FromToRotation(Vector3.Up, d / length);
        return Piece(unit ?? Shapes.Cube, (from + to) * 0.5f, new Vector3(thickness, length, thickness), tint, turn);
    }

    /// <summary>An unlit piece: a lamp head, a lit window.</summary>
    public Prop Glow(Mesh unit, Vector3 centre, Vector3 size, Color tint)
    {
        return Add(unit, centre, Quaternion.Identity, size, tint, Surface.Glow);
    }

    /// <summary>A faint glow round a light, added onto what lies behind it.</summary>
    public Prop Halo(Vector3 centre, float radius, Color tint)
    {
        return Add(Shapes.Rock, centre, Quaternion.Identity, Vector3.One * (2f * radius), tint, Surface.Halo);
    }

    /// <summary>A pool of light on the ground at <paramref name="centre"/>, added like a halo.</summary>
    public Prop LightPool(Vector3 centre, float radius, Color tint)
    {
        return Add(Shapes.Pool, centre, Quaternion.Identity, new Vector3(2f * radius, 1f, 2f * radius), tint, Surface.Halo);
    }

    /// <summary>A box a shot cannot pass: it becomes a collider tagged "ShotBlocker".</summary>
    public Prop Solid(Vector3 centre, Vector3 size, float yawDegrees = 0f)
    {
        Solids.Add((_frame.MultiplyPoint3x4(centre), size, HeadingDegrees + yawDegrees));
        return this;
    }

    /// <summary>A solid box standing on the prop's ground.</summary>
    public Prop SolidBlock(float x, float baseY, float z, Vector3 size, float yawDegrees = 0f) =>
        Solid(new Vector3(x, baseY + (size.Y * 0.5f), z), size, yawDegrees);

    private Prop Add(Mesh unit, Vector3 centre, Quaternion turn, Vector3 size, Color tint, Surface surface, float detailMetres = 0f)
    {
        Pieces.Add((unit, _frame * Matrix4x4.TRS(centre, turn, size), tint, surface, detailMetres));
        return this;
    }
}
