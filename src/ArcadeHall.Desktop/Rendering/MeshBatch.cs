using System.Numerics;
using Raylib_cs;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>
/// One unit mesh on the GPU and the instances queued for it this frame, drawn in a single instanced call.
/// Create only once the window exists; dispose before it closes.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    private const int FloatType = 0x1406;

    private readonly Mesh _mesh;
    private ShapeInstance[] _instances = new ShapeInstance[256];
    private ShapeInstance[] _onTop = new ShapeInstance[16];
    // Two buffers, because the rasteriser may still be drawing the opaque pass when the shapes over everything are
    // uploaded: writing into a buffer that a queued draw reads waits for that draw to finish.
    private GpuBuffer _instanceBuffer, _onTopBuffer;
    private uint _attributesFrom;

    /// <param name="mesh">A uploaded unit mesh; the batch owns it from now on.</param>
    public MeshBatch(Mesh mesh) => _mesh = mesh;

    public int Count { get; private set; }

    /// <summary>Instances drawn after everything else, over what stands in front of them (<see cref="DrawOnTop"/>).</summary>
    public int OnTopCount { get; private set; }

    /// <summary>The triangles of the instances queued with <see cref="Add"/>.</summary>
    public int Triangles => Count * _mesh.TriangleCount;

    public void Clear() => Count = OnTopCount = 0;

    /// <param name="clip">The model matrix times the camera's view-projection.</param>
    public void Add(in Matrix4x4 model, in Matrix4x4 clip, Vector4 color, float emissive)
    {
        if (Count == _instances.Length) Array.Resize(ref _instances, _instances.Length * 2);
        _instances[Count++].Set(model, clip, color, emissive);
    }

    public void AddOnTop(in Matrix4x4 model, in Matrix4x4 clip, Vector4 color, float emissive)
    {
        if (OnTopCount == _onTop.Length) Array.Resize(ref _onTop, _onTop.Length * 2);
        _onTop[OnTopCount++].Set(model, clip, color, emissive);
    }

    /// <summary>Draws every queued instance with the instanced shader, which must be enabled (it needs no uniforms but the light).</summary>
    public void DrawInstanced() => Draw(_instances, Count, ref _instanceBuffer);

    /// <summary>Draws the instances queued with <see cref="AddOnTop"/>, as <see cref="DrawInstanced"/> does.</summary>
    public void DrawOnTop() => Draw(_onTop, OnTopCount, ref _onTopBuffer);

    private void Draw(ShapeInstance[] instances, int count, ref GpuBuffer buffer)
    {
        if (count == 0) return;
        Rlgl.EnableVertexArray(_mesh.VaoId);
        if (count > buffer.Capacity)
        {
            if (buffer.Id != 0) Rlgl.UnloadVertexBuffer(buffer.Id);
            buffer = new GpuBuffer(Rlgl.LoadVertexBuffer(null, instances.Length * ShapeInstance.Stride, true), instances.Length);
            // A new buffer may take a freed one's name.
            _attributesFrom = 0;
        }
        // Binds the buffer too, which is what the attributes below are read from.
        fixed (ShapeInstance* data = instances) Rlgl.UpdateVertexBuffer(buffer.Id, data, count * ShapeInstance.Stride, 0);
        if (_attributesFrom != buffer.Id) PointAttributes(buffer.Id);
        if (_mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, _mesh.VertexCount, count);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the mesh once with whatever shader and uniforms are set.</summary>
    public void DrawSingle()
    {
        Rlgl.EnableVertexArray(_mesh.VaoId);
        if (_mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, _mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, _mesh.VertexCount);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_instanceBuffer.Id != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer.Id);
        if (_onTopBuffer.Id != 0) Rlgl.UnloadVertexBuffer(_onTopBuffer.Id);
        Raylib.UnloadMesh(_mesh);
    }

    /// <summary>Points the mesh's per-instance attributes at <paramref name="buffer"/>, which must be bound.</summary>
    private void PointAttributes(uint buffer)
    {
        for (uint column = 0; column < 4; column++)
            Attribute(ShaderCode.InstanceClipLocation + column, 4, (int)column * 16);
        for (uint column = 0; column < 3; column++)
            Attribute(ShaderCode.InstanceNormalLocation + column, 3, 64 + (int)column * 12);
        Attribute(ShaderCode.InstanceColorLocation, 4, 100);
        _attributesFrom = buffer;
    }

    private static void Attribute(uint location, int components, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, components, FloatType, false, ShapeInstance.Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private readonly record struct GpuBuffer(uint Id, int Capacity);
}
