using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Tests;

namespace ArcadeHall.Engine.Tests.Interface;

/// <summary>A World of the given screen size with one active canvas at the default reference resolution.</summary>
internal sealed class CanvasFixture
{
    public CanvasFixture(int width = 1280, int height = 720)
    {
        World = new World(1, new MemoryIntStore(), Headless.Services(new TestLog()), width, height);
        Canvas = World.Create("Canvas").Add<Canvas>();
    }

    public World World { get; }
    public Canvas Canvas { get; }

    /// <summary>A node anchored at one point with the given pivot, size and anchored position.</summary>
    public RectNode Node(string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position, SceneObject? parent = null)
    {
        var node = World.Create(name, parent ?? Canvas.SceneObject).Add<RectNode>();
        node.Anchor(anchor);
        node.Pivot = pivot;
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        return node;
    }

    public UIButton Button(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var node = Node(name, Vector2.Zero, new Vector2(0.5f), size, centre, parent);
        return node.SceneObject.Add<UIButton>();
    }

    /// <summary>Moves or holds the pointer and runs one frame.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        World.Input.SetPointer(at, down);
        World.Step(1f / 60f);
    }

    public void Tap(Vector2 at)
    {
        Pointer(at, true);
        Pointer(at, false);
    }
}
