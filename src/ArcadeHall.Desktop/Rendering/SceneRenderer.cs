using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using Raylib_cs;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>
/// Draws every active <see cref="Shape"/> of a World: opaque shapes in one instanced call per mesh, then every
/// shadow in one instanced call, blended over the floor, then translucent shapes one by one with the lit shader,
/// farthest first. Shapes wholly outside the view are left out, and
/// round shapes only a few pixels across take coarser meshes: a software rasteriser pays per triangle. Counts its
/// draw calls. Create once the window exists; dispose before closing it.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    // Towards the light: from above, a little from the street side and the right, so fronts and tops read apart.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, 1f, -0.55f));
    private static readonly Vector3 LightColor = new(0.62f, 0.6f, 0.56f);
    private static readonly Vector3 AmbientColor = new(0.46f, 0.48f, 0.54f);
    /// <summary>Below this half size on screen, in pixels, round shapes take their coarser mesh.</summary>
    private const float SmallPixels = 12f;
    /// <summary>A shadow's owner this high above it, in metres, halves its size; its darkness goes with the square.</summary>
    private const float ShadowHalvingHeight = 1.5f;

    private static readonly Matrix4x4 UpsideDown = Matrix4x4.CreateRotationX(MathF.PI);
    private static readonly Comparison<Translucent> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly MeshBatch[] _batches;
    private readonly MeshBatch _box, _cylinder, _sphere, _hemisphere, _cone, _plane;

    // Coarser round meshes for shapes that cover only a few pixels (most coins, heads and visitors).
    private readonly MeshBatch _smallCylinder, _smallSphere, _smallHemisphere, _smallCone;
    private readonly MeshBatch _shadow;
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _instanced;
    private readonly ShaderProgram _shadows;
    private readonly List<Translucent> _translucent = [];
    private Matrix4x4 _viewProjection;
    private Vector2 _halfScreen;

    public SceneRenderer()
    {
        _box = new MeshBatch(Raylib.GenMeshCube(1f, 1f, 1f));
        // Spheres cost slices × rings, so they get fewer slices than cylinders and cones.
        _cylinder = new MeshBatch(UnitMeshes.Cylinder(16));
        _sphere = new MeshBatch(UnitMeshes.Sphere(12, 6));
        _hemisphere = new MeshBatch(UnitMeshes.Hemisphere(12, 6));
        _cone = new MeshBatch(UnitMeshes.Cone(16));
        _smallCylinder = new MeshBatch(UnitMeshes.Cylinder(8));
        _smallSphere = new MeshBatch(UnitMeshes.Sphere(8, 4));
        _smallHemisphere = new MeshBatch(UnitMeshes.Hemisphere(8, 4));
        _smallCone = new MeshBatch(UnitMeshes.Cone(8));
        _plane = new MeshBatch(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        _shadow = new MeshBatch(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        // Small round things first and the floor's boxes after them, so the floor hidden under them fails the depth test early.
        _batches = [_smallSphere, _smallHemisphere, _smallCylinder, _smallCone, _sphere, _hemisphere, _cylinder, _cone, _box, _plane];
        _lit = new ShaderProgram(ShaderCode.LitVertex, ShaderCode.Fragment);
        _instanced = new ShaderProgram(ShaderCode.InstancedVertex, ShaderCode.Fragment);
        _shadows = new ShaderProgram(ShaderCode.ShadowVertex, ShaderCode.ShadowFragment);
    }

    /// <summary>GPU draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Active shapes the last <see cref="Draw"/> went through, drawn or outside the view (a capsule counts once).</summary>
    public int ShapesDrawn { get; private set; }

    /// <summary>Mesh instances the last <see cref="Draw"/> left out because they lay wholly outside the view.</summary>
    public int InstancesCulled { get; private set; }

    /// <summary>Draws the World's shapes under <paramref name="viewProjection"/> (world to clip space).</summary>
    public void Draw(World world, in Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;
        _halfScreen = new Vector2(world.ScreenWidth, world.ScreenHeight) * 0.5f;
        foreach (var batch in _batches) batch.Clear();
        _shadow.Clear();
        _translucent.Clear();
        ShapesDrawn = 0;
        InstancesCulled = 0;
        DrawCalls = 0;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);

        // Whatever raylib has batched must reach the screen before our own GL calls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The world is laid out left-handed and reaches clip space without a mirror, so outward faces wind clockwise.
        Rlgl.SetCullFace(0);

        _instanced.Use(viewProjection, LightDirection, LightColor, AmbientColor);
        foreach (var batch in _batches)
        {
            if (batch.Count == 0) continue;
            batch.DrawInstanced();
            DrawCalls++;
        }

        // Blended over what is already drawn and writing no depth, so shadows never hide one another.
        Rlgl.DisableDepthMask();
        if (_shadow.Count > 0)
        {
            _shadows.Use(viewProjection, LightDirection, LightColor, AmbientColor);
            _shadow.DrawInstanced();
            DrawCalls++;
        }
        if (_translucent.Count > 0)
        {
            _translucent.Sort(FarthestFirst);
            _lit.Use(viewProjection, LightDirection, LightColor, AmbientColor);
            foreach (var item in _translucent)
            {
                _lit.SetModel(item.Model, item.Color, item.Emissive);
                item.Batch.DrawSingle();
                DrawCalls++;
            }
        }
        Rlgl.EnableDepthMask();

        // Back to raylib's own state for the interface drawn next.
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        foreach (var batch in _batches) batch.Dispose();
        _shadow.Dispose();
        _lit.Dispose();
        _instanced.Dispose();
        _shadows.Dispose();
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Shape { IsActiveAndEnabled: true } shape) Queue(shape);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Queue(Shape shape)
    {
        ShapesDrawn++;
        var world = shape.Transform.WorldMatrix;
        var color = new Vector4(shape.Color.R, shape.Color.G, shape.Color.B, shape.Color.A) / 255f;
        var emissive = shape.Emissive ? 1f : 0f;
        var size = shape.Size;
        if (shape.Kind == ShapeKind.Shadow)
        {
            QueueShadow(world, size, shape.Offset.Y, color);
            return;
        }
        if (shape.Kind != ShapeKind.Capsule)
        {
            Put(BatchOf(shape.Kind), SmallBatchOf(shape.Kind), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(shape.Offset) * world, color, emissive);
            return;
        }
        // A capsule is a cylinder between two half spheres, so its caps stay round however tall it is.
        var diameter = MathF.Min(size.X, size.Z);
        var body = MathF.Max(size.Y - diameter, 0f);
        var capScale = Matrix4x4.CreateScale(size.X, MathF.Min(diameter, size.Y), size.Z);
        var top = shape.Offset + new Vector3(0f, body * 0.5f, 0f);
        var bottom = shape.Offset - new Vector3(0f, body * 0.5f, 0f);
        Put(_hemisphere, _smallHemisphere, capScale * Matrix4x4.CreateTranslation(top) * world, color, emissive);
        // Turned over rather than mirrored, so its triangles keep their winding.
        Put(_hemisphere, _smallHemisphere, capScale * UpsideDown * Matrix4x4.CreateTranslation(bottom) * world, color, emissive);
        if (body > 0f)
            Put(_cylinder, _smallCylinder, Matrix4x4.CreateScale(size.X, body, size.Z) * Matrix4x4.CreateTranslation(shape.Offset) * world, color, emissive);
    }

    /// <summary>Flat on the ground at <paramref name="ground"/> under the owner, whatever its turn; smaller and fainter the higher it is.</summary>
    private void QueueShadow(in Matrix4x4 owner, Vector3 size, float ground, Vector4 color)
    {
        var at = owner.Translation;
        var spread = 1f / (1f + MathF.Max(at.Y - ground, 0f) / ShadowHalvingHeight);
        var across = new Vector3(new Vector3(owner.M11, owner.M12, owner.M13).Length() * size.X, 1f, new Vector3(owner.M31, owner.M32, owner.M33).Length() * size.Z);
        var model = Matrix4x4.CreateScale(across * new Vector3(spread, 1f, spread)) * Matrix4x4.CreateTranslation(at.X, ground, at.Z);
        var clip = model * _viewProjection;
        if (!InView(clip, out _)) return;
        _shadow.Add(model, clip, color, color.W * spread * spread);
    }

    /// <param name="small">The coarser mesh for when the shape covers only a few pixels; null if there is none.</param>
    private void Put(MeshBatch batch, MeshBatch? small, in Matrix4x4 model, Vector4 color, float emissive)
    {
        var clip = model * _viewProjection;
        if (!InView(clip, out var halfPixels)) return;
        if (small != null && halfPixels < SmallPixels) batch = small;
        if (color.W >= 1f) batch.Add(model, clip, color, emissive);
        else _translucent.Add(new Translucent(batch, model, color, emissive, clip.M43));
    }

    /// <summary>Whether the unit cube under <paramref name="clip"/> (model to clip space) reaches into the view; counts it culled if not.</summary>
    /// <param name="halfPixels">Its larger half extent on the screen, in pixels.</param>
    private bool InView(in Matrix4x4 clip, out float halfPixels)
    {
        // The camera is orthographic, so clip space is the model's affine image: the unit cube (which holds every
        // unit mesh) spans exactly these half extents around the clip-space centre.
        var x = 0.5f * (MathF.Abs(clip.M11) + MathF.Abs(clip.M21) + MathF.Abs(clip.M31));
        var y = 0.5f * (MathF.Abs(clip.M12) + MathF.Abs(clip.M22) + MathF.Abs(clip.M32));
        var z = 0.5f * (MathF.Abs(clip.M13) + MathF.Abs(clip.M23) + MathF.Abs(clip.M33));
        halfPixels = MathF.Max(x * _halfScreen.X, y * _halfScreen.Y);
        if (MathF.Abs(clip.M41) - x <= 1f && MathF.Abs(clip.M42) - y <= 1f && MathF.Abs(clip.M43) - z <= 1f) return true;
        InstancesCulled++;
        return false;
    }

    private MeshBatch? SmallBatchOf(ShapeKind kind) => kind switch
    {
        ShapeKind.Cylinder => _smallCylinder,
        ShapeKind.Sphere => _smallSphere,
        ShapeKind.Cone => _smallCone,
        _ => null,
    };

    private MeshBatch BatchOf(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => _box,
        ShapeKind.Cylinder => _cylinder,
        ShapeKind.Sphere => _sphere,
        ShapeKind.Cone => _cone,
        ShapeKind.Plane => _plane,
        _ => _box,
    };

    private readonly record struct Translucent(MeshBatch Batch, Matrix4x4 Model, Vector4 Color, float Emissive, float Depth);
}
