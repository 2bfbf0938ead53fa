using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>
/// Flat square faces queued for this frame, drawn in one plain call: the CPU puts each corner in clip space and
/// lights the face, so the GPU only passes them through. Written numbers are hundreds of such faces, and a software
/// rasteriser pays far more per instance of an instanced draw than per vertex of a plain one.
/// Create only once the window exists; dispose before it closes.
/// </summary>
internal sealed unsafe class FaceBatch : IDisposable
{
    private const int FloatType = 0x1406;

    // Two triangles over the unit plane's corners, at y = 0 in its local x-z.
    private static readonly Vector4[] Corners = [new(-0.5f, 0f, -0.5f, 1f), new(0.5f, 0f, -0.5f, 1f), new(0.5f, 0f, 0.5f, 1f), new(-0.5f, 0f, -0.5f, 1f), new(0.5f, 0f, 0.5f, 1f), new(-0.5f, 0f, 0.5f, 1f)];

    private readonly uint _vertexArray;
    private uint _buffer;
    private int _bufferCapacity;
    private Vertex[] _vertices = new Vertex[Corners.Length * 256];

    public FaceBatch()
    {
        _vertexArray = Rlgl.LoadVertexArray();
        CreateBuffer(_vertices.Length);
    }

    /// <summary>Faces queued since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <param name="clip">The unit plane's model matrix times the camera's view-projection.</param>
    /// <param name="color">The face's colour already lit.</param>
    public void Add(in Matrix4x4 clip, Vector4 color)
    {
        var at = Count * Corners.Length;
        if (at == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        for (var i = 0; i < Corners.Length; i++) _vertices[at + i] = new Vertex(Vector4.Transform(Corners[i], clip), color);
        Count++;
    }

    /// <summary>Draws the queued faces with whatever depth and cull state is set, under the face shader.</summary>
    public void Draw()
    {
        if (Count == 0) return;
        var vertices = Count * Corners.Length;
        if (vertices > _bufferCapacity)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            CreateBuffer(_vertices.Length);
        }
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (Vertex* data = _vertices) Rlgl.UpdateVertexBuffer(_buffer, data, vertices * sizeof(Vertex), 0);
        Rlgl.DrawVertexArray(0, vertices);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_buffer);
        Rlgl.UnloadVertexArray(_vertexArray);
    }

    private void CreateBuffer(int capacity)
    {
        Rlgl.EnableVertexArray(_vertexArray);
        _buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Vertex), true);
        _bufferCapacity = capacity;
        Attribute(ShaderCode.FacePositionLocation, 0);
        Attribute(ShaderCode.FaceColorLocation, 16);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, FloatType, false, sizeof(Vertex), offset);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector4 Clip, Vector4 Color);
}
