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
    private uint _instanceBuffer;
    private int _bufferCapacity;

    /// <param name="mesh">A uploaded unit mesh; the batch owns it from now on.</param>
    public MeshBatch(Mesh mesh)
    {
        _mesh = mesh;
        CreateInstanceBuffer(_instances.Length);
    }

    public int Count { get; private set; }

    /// <summary>Instances drawn after everything else, over what stands in front of them (<see cref="DrawOnTop"/>).</summary>
    public int OnTopCount { get; private set; }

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
    public void DrawInstanced() => Draw(_instances, Count);

    /// <summary>Draws the instances queued with <see cref="AddOnTop"/>, as <see cref="DrawInstanced"/> does.</summary>
    public void DrawOnTop() => Draw(_onTop, OnTopCount);

    private void Draw(ShapeInstance[] instances, int count)
    {
        if (count == 0) return;
        if (count > _bufferCapacity)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            CreateInstanceBuffer(Math.Max(_instances.Length, _onTop.Length));
        }
        Rlgl.EnableVertexArray(_mesh.VaoId);
        fixed (ShapeInstance* data = instances) Rlgl.UpdateVertexBuffer(_instanceBuffer, data, count * ShapeInstance.Stride, 0);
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
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        Raylib.UnloadMesh(_mesh);
    }

    private void CreateInstanceBuffer(int capacity)
    {
        Rlgl.EnableVertexArray(_mesh.VaoId);
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * ShapeInstance.Stride, true);
        _bufferCapacity = capacity;
        for (uint column = 0; column < 4; column++)
            Attribute(ShaderCode.InstanceClipLocation + column, 4, (int)column * 16);
        for (uint column = 0; column < 3; column++)
            Attribute(ShaderCode.InstanceNormalLocation + column, 3, 64 + (int)column * 12);
        Attribute(ShaderCode.InstanceColorLocation, 4, 100);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint location, int components, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, components, FloatType, false, ShapeInstance.Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
