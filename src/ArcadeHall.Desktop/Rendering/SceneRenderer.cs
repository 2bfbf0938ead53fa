using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using Raylib_cs;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>
/// Draws every active <see cref="Shape"/> of a World: opaque shapes in one instanced call per mesh, then every
/// shadow in one instanced call, blended over the floor, then translucent shapes one by one with the lit shader,
/// farthest first, and last the shapes marked <see cref="Shape.OnTop"/>, over everything, instanced again. Shapes
/// wholly outside the view are left out, round shapes take coarser meshes the fewer pixels
/// they cover (<see cref="MeshLevels"/>), and boxes and cylinders too thin on the screen to show their sides are
/// drawn as their face toward the camera. Counts its draw calls. Create once the window exists; dispose before
/// closing it.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    // Towards the light: from above, a little from the street side and the right, so fronts and tops read apart.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, 1f, -0.55f));
    private static readonly Vector3 LightColor = new(0.62f, 0.6f, 0.56f);
    private static readonly Vector3 AmbientColor = new(0.46f, 0.48f, 0.54f);
    /// <summary>A box or cylinder thinner than this on the screen, in pixels, is drawn as its face toward the camera.</summary>
    private const float ThinPixels = 1f;
    /// <summary>Opaque triangles queued before they are handed to the rasteriser's threads.</summary>
    private const int FlushTriangles = 20_000;
    /// <summary>A shadow's owner this high above it, in metres, halves its size; its darkness goes with the square.</summary>
    private const float ShadowHalvingHeight = 1.5f;

    private static readonly Matrix4x4 UpsideDown = Matrix4x4.CreateRotationX(MathF.PI);
    private static readonly Comparison<Translucent> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly MeshBatch[] _batches;
    private readonly MeshLevels _box, _cylinder, _sphere, _hemisphere, _cone, _plane;

    // A cylinder's top or bottom alone, for one too thin on the screen to show its side (a box's face is a plane).
    private readonly MeshLevels _disc;
    private readonly MeshBatch _shadow;
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _instanced;
    private readonly ShaderProgram _shadows;
    private readonly List<Translucent> _translucent = [];
    private Matrix4x4 _viewProjection;
    // Whether the shape being queued goes to the pass drawn over everything.
    private bool _onTopNow;
    private Vector2 _halfScreen;

    public SceneRenderer()
    {
        // Spheres cost slices × rings, so they get fewer slices than cylinders and cones. A capsule too small to
        // show its round ends is drawn as a cylinder, so half spheres need no tiny mesh.
        MeshBatch cylinder = new(UnitMeshes.Cylinder(16)), smallCylinder = new(UnitMeshes.Cylinder(8)), tinyCylinder = new(UnitMeshes.Cylinder(6));
        MeshBatch sphere = new(UnitMeshes.Sphere(12, 6)), smallSphere = new(UnitMeshes.Sphere(8, 4)), tinySphere = new(UnitMeshes.Sphere(6, 3));
        MeshBatch hemisphere = new(UnitMeshes.Hemisphere(12, 6)), smallHemisphere = new(UnitMeshes.Hemisphere(8, 4));
        MeshBatch cone = new(UnitMeshes.Cone(16)), smallCone = new(UnitMeshes.Cone(8)), tinyCone = new(UnitMeshes.Cone(6));
        MeshBatch disc = new(UnitMeshes.Disc(16)), smallDisc = new(UnitMeshes.Disc(8)), tinyDisc = new(UnitMeshes.Disc(6));
        MeshBatch box = new(Raylib.GenMeshCube(1f, 1f, 1f)), plane = new(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        _cylinder = new MeshLevels(cylinder, smallCylinder, tinyCylinder, roundAcross: true);
        _sphere = new MeshLevels(sphere, smallSphere, tinySphere);
        _hemisphere = new MeshLevels(hemisphere, smallHemisphere, smallHemisphere);
        _cone = new MeshLevels(cone, smallCone, tinyCone, roundAcross: true);
        _box = new MeshLevels(box);
        _plane = new MeshLevels(plane);
        _disc = new MeshLevels(disc, smallDisc, tinyDisc, roundAcross: true);
        _shadow = new MeshBatch(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        // Small round things first and the flat floor last, so the floor hidden under them fails the depth test early.
        _batches = [tinySphere, tinyCylinder, tinyCone, smallSphere, smallHemisphere, smallCylinder, smallCone, sphere, hemisphere, cylinder, cone, box, tinyDisc, smallDisc, disc, plane];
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
        // Opaque shapes replace what is behind them: blending would read every pixel back for nothing.
        Rlgl.DisableColorBlend();
        var unflushed = 0;
        foreach (var batch in _batches)
        {
            if (batch.Count == 0) continue;
            batch.DrawInstanced();
            DrawCalls++;
            // Drawn by the rasteriser's threads while the next batches are set up; a flush for a small batch costs more
            // than the overlap wins.
            unflushed += batch.Triangles;
            if (unflushed < FlushTriangles) continue;
            GlQueue.Flush();
            unflushed = 0;
        }

        Rlgl.EnableColorBlend();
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

        // Over everything drawn so far, whatever stands in front; opaque too, so nothing is read back.
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        _instanced.Use(viewProjection, LightDirection, LightColor, AmbientColor);
        foreach (var batch in _batches)
        {
            if (batch.OnTopCount == 0) continue;
            batch.DrawOnTop();
            DrawCalls++;
        }
        // And these while the interface is set up.
        GlQueue.Flush();

        // Back to raylib's own state for the interface drawn next.
        Rlgl.EnableColorBlend();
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
        // Worked out once for all the object's shapes: a written number is many shapes on one object.
        Matrix4x4 world = default;
        var posed = false;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is not Shape { IsActiveAndEnabled: true } shape) continue;
            if (!posed) world = obj.Transform.WorldMatrix;
            posed = true;
            Queue(shape, world);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Queue(Shape shape, in Matrix4x4 world)
    {
        ShapesDrawn++;
        var color = new Vector4(shape.Color.R, shape.Color.G, shape.Color.B, shape.Color.A) / 255f;
        var emissive = shape.Emissive ? 1f : 0f;
        var size = shape.Size;
        _onTopNow = shape.OnTop;
        if (shape.Kind == ShapeKind.Shadow)
        {
            QueueShadow(world, size, shape.Offset.Y, color);
            return;
        }
        if (shape.Kind != ShapeKind.Capsule)
        {
            var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(shape.Offset) * world;
            if (shape.Kind is ShapeKind.Box or ShapeKind.Cylinder && Thin(model * _viewProjection, out var upward))
            {
                var across = Matrix4x4.CreateScale(size.X, 1f, size.Z);
                var face = (upward ? across : across * UpsideDown) * Matrix4x4.CreateTranslation(shape.Offset + new Vector3(0f, upward ? size.Y / 2 : -size.Y / 2, 0f));
                Put(shape.Kind == ShapeKind.Box ? _plane : _disc, face * world, color, emissive);
            }
            else Put(LevelsOf(shape.Kind), model, color, emissive);
            return;
        }
        // A capsule is a cylinder between two half spheres, so its caps stay round however tall it is.
        var diameter = MathF.Min(size.X, size.Z);
        var body = MathF.Max(size.Y - diameter, 0f);
        var capScale = Matrix4x4.CreateScale(size.X, MathF.Min(diameter, size.Y), size.Z);
        var top = capScale * Matrix4x4.CreateTranslation(shape.Offset + new Vector3(0f, body * 0.5f, 0f)) * world;
        if (HalfPixels(top * _viewProjection) < MeshLevels.TinyPixels)
        {
            // Round ends a few pixels across look no different from flat ones.
            Put(_cylinder, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(shape.Offset) * world, color, emissive);
            return;
        }
        Put(_hemisphere, top, color, emissive);
        // Turned over rather than mirrored, so its triangles keep their winding.
        Put(_hemisphere, capScale * UpsideDown * Matrix4x4.CreateTranslation(shape.Offset - new Vector3(0f, body * 0.5f, 0f)) * world, color, emissive);
        if (body > 0f)
            Put(_cylinder, Matrix4x4.CreateScale(size.X, body, size.Z) * Matrix4x4.CreateTranslation(shape.Offset) * world, color, emissive);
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

    private void Put(MeshLevels levels, in Matrix4x4 model, Vector4 color, float emissive)
    {
        var clip = model * _viewProjection;
        if (!InView(clip, out var halfPixels)) return;
        var batch = levels.Pick(levels.RoundAcross ? WidthPixels(clip) : halfPixels);
        if (_onTopNow) batch.AddOnTop(model, clip, color, emissive);
        else if (color.W >= 1f) batch.Add(model, clip, color, emissive);
        else _translucent.Add(new Translucent(batch, model, color, emissive, clip.M43));
    }

    /// <summary>Whether the unit cube under <paramref name="clip"/> (model to clip space) reaches into the view; counts it culled if not.</summary>
    /// <param name="halfPixels">Its larger half extent on the screen, in pixels.</param>
    private bool InView(in Matrix4x4 clip, out float halfPixels)
    {
        // The camera is orthographic, so clip space is the model's affine image: the unit cube (which holds every
        // unit mesh) spans exactly these half extents around the clip-space centre.
        var x = HalfExtent(clip.M11, clip.M21, clip.M31);
        var y = HalfExtent(clip.M12, clip.M22, clip.M32);
        var z = HalfExtent(clip.M13, clip.M23, clip.M33);
        halfPixels = MathF.Max(x * _halfScreen.X, y * _halfScreen.Y);
        if (MathF.Abs(clip.M41) - x <= 1f && MathF.Abs(clip.M42) - y <= 1f && MathF.Abs(clip.M43) - z <= 1f) return true;
        InstancesCulled++;
        return false;
    }

    /// <summary>
    /// Whether the unit cube under <paramref name="clip"/> is under a pixel thick along its local y on the screen, so
    /// only its face toward the camera shows: the top when <paramref name="upward"/>, else the bottom.
    /// </summary>
    private bool Thin(in Matrix4x4 clip, out bool upward)
    {
        // Clip depth grows away from the camera.
        upward = clip.M23 <= 0f;
        return MathF.Max(MathF.Abs(clip.M21) * _halfScreen.X, MathF.Abs(clip.M22) * _halfScreen.Y) < ThinPixels;
    }

    /// <summary>The half width on the screen, in pixels, of the unit cube's local x-z cross-section.</summary>
    private float WidthPixels(in Matrix4x4 clip) =>
        MathF.Max(HalfExtent(clip.M11, 0f, clip.M31) * _halfScreen.X, HalfExtent(clip.M12, 0f, clip.M32) * _halfScreen.Y);

    private float HalfPixels(in Matrix4x4 clip) =>
        MathF.Max(HalfExtent(clip.M11, clip.M21, clip.M31) * _halfScreen.X, HalfExtent(clip.M12, clip.M22, clip.M32) * _halfScreen.Y);

    private static float HalfExtent(float a, float b, float c) => 0.5f * (MathF.Abs(a) + MathF.Abs(b) + MathF.Abs(c));

    private MeshLevels LevelsOf(ShapeKind kind) => kind switch
    {
        ShapeKind.Cylinder => _cylinder,
        ShapeKind.Sphere => _sphere,
        ShapeKind.Cone => _cone,
        ShapeKind.Plane => _plane,
        _ => _box,
    };

    private readonly record struct Translucent(MeshBatch Batch, Matrix4x4 Model, Vector4 Color, float Emissive, float Depth);
}
