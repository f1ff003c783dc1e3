namespace Scopeline.Engine.Desktop.Tests;

public class MeshPackingTests
{
    [Fact]
    public void Small_meshes_keep_their_vertices_and_upload_each_triangle_turned_the_other_way()
    {
        var mesh = Triangle();
        var packed = Pack(mesh);

        Assert.True(MeshPacking.UsesIndices(mesh));
        Assert.Equal([0, 2, 1], packed.Indices);
        Assert.Equal([0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f, 0f], packed.Positions);
    }

    [Fact]
    public void Missing_colours_are_white_and_missing_uv_are_zero()
    {
        var packed = Pack(Triangle());
        Assert.All(packed.Colors, b => Assert.Equal(255, b));
        Assert.All(packed.Uvs, u => Assert.Equal(0f, u));
    }

    [Fact]
    public void Given_colours_and_uv_are_carried_per_vertex()
    {
        var mesh = Triangle();
        mesh.Colors = [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f, 0.5f)];
        mesh.Uv = [new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f)];
        var packed = Pack(mesh);

        Assert.Equal([255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128], packed.Colors);
        Assert.Equal([0f, 0f, 0f, 1f, 1f, 0f], packed.Uvs);
    }

    [Fact]
    public void Missing_normals_are_made_facing_the_front_of_the_triangle()
    {
        // Clockwise seen from -z: the front faces the camera at -z.
        var packed = Pack(Triangle());
        for (var v = 0; v < 3; v++)
        {
            Assert.Equal(0f, packed.Normals[v * 3], 5);
            Assert.Equal(0f, packed.Normals[(v * 3) + 1], 5);
            Assert.Equal(-1f, packed.Normals[(v * 3) + 2], 5);
        }
    }

    [Fact]
    public void Meshes_beyond_sixteen_bit_indices_are_written_out_corner_by_corner()
    {
        const int quads = 17000;
        var vertices = new Vector3[quads * 4];
        var triangles = new int[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var x = q * 2f;
            vertices[(q * 4) + 0] = new Vector3(x, 0f, 0f);
            vertices[(q * 4) + 1] = new Vector3(x, 1f, 0f);
            vertices[(q * 4) + 2] = new Vector3(x + 1f, 1f, 0f);
            vertices[(q * 4) + 3] = new Vector3(x + 1f, 0f, 0f);
            int[] quad = [0, 1, 2, 0, 2, 3];
            for (var k = 0; k < 6; k++)
            {
                triangles[(q * 6) + k] = (q * 4) + quad[k];
            }
        }

        var mesh = new Mesh("wide") { Vertices = vertices, Triangles = triangles };
        Assert.False(MeshPacking.UsesIndices(mesh));
        Assert.Equal(triangles.Length, MeshPacking.PackedVertexCount(mesh));
        Assert.Equal(0, MeshPacking.PackedIndexCount(mesh));

        var packed = Pack(mesh);

        // The last triangle (2, 3 of the last quad) comes out as a, c, b.
        var last = quads - 1;
        var a = vertices[(last * 4) + 0];
        var c = vertices[(last * 4) + 3];
        var b = vertices[(last * 4) + 2];
        var o = (triangles.Length - 3) * 3;
        Assert.Equal([a.X, a.Y, a.Z, c.X, c.Y, c.Z, b.X, b.Y, b.Z], packed.Positions[o..(o + 9)]);
        Assert.Equal(-1f, packed.Normals[o + 2], 5);
    }

    private static Mesh Triangle() => new("tri")
    {
        Vertices = [new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f)],
        Triangles = [0, 1, 2],
    };

    private static (float[] Positions, float[] Normals, float[] Uvs, byte[] Colors, int[] Indices) Pack(Mesh mesh)
    {
        var n = MeshPacking.PackedVertexCount(mesh);
        var positions = new float[n * 3];
        var normals = new float[n * 3];
        var uvs = new float[n * 2];
        var colors = new byte[n * 4];
        var indices = new ushort[MeshPacking.PackedIndexCount(mesh)];
        MeshPacking.Pack(mesh, positions, normals, uvs, colors, indices);
        return (positions, normals, uvs, colors, Array.ConvertAll(indices, i => (int)i));
    }
}
