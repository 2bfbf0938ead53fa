using System.Numerics;
using Raylib_cs;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>
/// Indexed unit meshes that fit the unit cube centred on the origin, with smooth normals and as many slices as
/// asked: a software rasteriser pays for every triangle, and shapes on screen are small. Every triangle
/// winds anticlockwise seen from outside, as raylib's generated meshes do. Upload only once the window exists.
/// </summary>
internal static class UnitMeshes
{
    public static Mesh Cylinder(int slices)
    {
        var b = new Builder();
        for (var i = 0; i < slices; i++)
        {
            var (x, z) = Around(i, slices);
            var normal = new Vector3(x, 0f, z);
            b.Vertex(new Vector3(x * 0.5f, -0.5f, z * 0.5f), normal);
            b.Vertex(new Vector3(x * 0.5f, 0.5f, z * 0.5f), normal);
        }
        for (var i = 0; i < slices; i++)
        {
            var next = (i + 1) % slices;
            b.Quad(2 * i, 2 * next, 2 * next + 1, 2 * i + 1);
        }
        b.Disc(0.5f, Vector3.UnitY, slices);
        b.Disc(-0.5f, -Vector3.UnitY, slices);
        return b.Upload();
    }

    /// <summary>The cylinder's top alone, facing up at height 0: a cylinder too thin on the screen to show its side.</summary>
    public static Mesh Disc(int slices)
    {
        var b = new Builder();
        b.Disc(0f, Vector3.UnitY, slices);
        return b.Upload();
    }

    public static Mesh Cone(int slices)
    {
        var b = new Builder();
        // Apex per slice, so each face keeps its own slope; the slant normal leans up by the cone's radius over height.
        for (var i = 0; i < slices; i++)
        {
            var (x, z) = Around(i, slices);
            var (mx, mz) = Around(i + 0.5f, slices);
            b.Vertex(new Vector3(x * 0.5f, -0.5f, z * 0.5f), Vector3.Normalize(new Vector3(x, 0.5f, z)));
            b.Vertex(new Vector3(0f, 0.5f, 0f), Vector3.Normalize(new Vector3(mx, 0.5f, mz)));
        }
        for (var i = 0; i < slices; i++) b.Triangle(2 * i, 2 * ((i + 1) % slices), 2 * i + 1);
        b.Disc(-0.5f, -Vector3.UnitY, slices);
        return b.Upload();
    }

    public static Mesh Sphere(int slices, int rings) => SphereBand(slices, rings, rings);

    /// <summary>The upper half of the sphere, open at the equator: the caps of capsules.</summary>
    public static Mesh Hemisphere(int slices, int rings) => SphereBand(slices, rings, rings / 2);

    /// <summary>The first <paramref name="bands"/> of <paramref name="rings"/> latitude bands from the north pole.</summary>
    private static Mesh SphereBand(int slices, int rings, int bands)
    {
        var b = new Builder();
        b.Vertex(new Vector3(0f, 0.5f, 0f), Vector3.UnitY);
        var closed = bands == rings;
        var rows = closed ? rings - 1 : bands;
        for (var r = 1; r <= rows; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var i = 0; i < slices; i++)
            {
                var (x, z) = Around(i, slices);
                var n = new Vector3(MathF.Sin(polar) * x, MathF.Cos(polar), MathF.Sin(polar) * z);
                b.Vertex(n * 0.5f, n);
            }
        }
        int At(int row, int slice) => 1 + (row - 1) * slices + slice % slices;
        for (var i = 0; i < slices; i++) b.Triangle(0, At(1, i + 1), At(1, i));
        for (var r = 1; r < rows; r++)
            for (var i = 0; i < slices; i++)
                b.Quad(At(r, i), At(r, i + 1), At(r + 1, i + 1), At(r + 1, i));
        if (closed)
        {
            var south = b.Vertex(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY);
            for (var i = 0; i < slices; i++) b.Triangle(south, At(rows, i), At(rows, i + 1));
        }
        return b.Upload();
    }

    private static (float X, float Z) Around(float slice, int slices)
    {
        var angle = MathF.Tau * slice / slices;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<ushort> _indices = [];

        public int Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            return _positions.Count - 1;
        }

        /// <summary>Adds a triangle, turned if need be so it winds anticlockwise seen from outside (along its normals).</summary>
        public void Triangle(int a, int b, int c)
        {
            var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(facing, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A flat disc of radius 0.5 at height <paramref name="y"/> facing <paramref name="normal"/>.</summary>
        public void Disc(float y, Vector3 normal, int slices)
        {
            var centre = Vertex(new Vector3(0f, y, 0f), normal);
            for (var i = 0; i < slices; i++)
            {
                var (x, z) = Around(i, slices);
                Vertex(new Vector3(x * 0.5f, y, z * 0.5f), normal);
            }
            for (var i = 0; i < slices; i++) Triangle(centre, centre + 1 + i, centre + 1 + (i + 1) % slices);
        }

        public unsafe Mesh Upload()
        {
            var mesh = new Mesh(_positions.Count, _indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            var vertices = mesh.VerticesAs<Vector3>();
            var normals = mesh.NormalsAs<Vector3>();
            for (var i = 0; i < _positions.Count; i++)
            {
                vertices[i] = _positions[i];
                normals[i] = _normals[i];
            }
            var indices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < _indices.Count; i++) indices[i] = _indices[i];
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }
    }
}
