using System.Numerics;
using ArcadeHall.Engine.Physics;

namespace ArcadeHall.Engine.Tests.Physics;

public class RaycastTests
{
    private const int FloorOnly = 1 << Layers.Floor;

    /// <summary>
    /// A floor slab (top y = 0) over x, z in −2…2 with a trigger zone on it and a walker standing at the origin;
    /// a crate (top y = 1, default layer) at x = 10, off the slab; a ball (radius 1, centre y = 1) at x = −10.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 0f, 3f, Layers.All, "floor", 3f)]
    [InlineData(-1f, 3.01f, 0f, 3f, Layers.All, null, 0f)]
    [InlineData(1.5f, 0.5f, 1.5f, 3f, Layers.All, "floor", 0.5f)]
    [InlineData(0f, 0.5f, 0f, 3f, Layers.All, "floor", 0.5f)]
    [InlineData(0f, 2.5f, 0f, 3f, Layers.All, "walker", 0.5f)]
    [InlineData(10f, 3f, 0f, 3f, Layers.All, "crate", 2f)]
    [InlineData(10f, 3f, 0f, 3f, FloorOnly, null, 0f)]
    [InlineData(0f, 1f, 5f, 3f, Layers.All, null, 0f)]
    [InlineData(-10f, 3f, 0f, 3f, Layers.All, "ball", 1f)]
    [InlineData(-9.4f, 3f, 0f, 3f, Layers.All, "ball", 1.2f)]
    public void RayDownHitsNearestSolidColliderWithinItsLength(float x, float y, float z, float length, int mask, string? expected, float distance)
    {
        var world = PhysicsScene.NewWorld();
        world.AddFloor(size: 4f);
        world.AddBox("zone", new Vector3(1.5f, 0.05f, 1.5f), new Vector3(1f, 0.1f, 1f), trigger: true);
        world.AddWalker("walker", Vector3.Zero, kinematic: true);
        world.AddBox("crate", new Vector3(10f, 0.5f, 0f), Vector3.One);
        world.AddBox("ball", new Vector3(-10f, 1f, 0f), Vector3.One).SceneObject.Add(new SphereCollider { Radius = 1f });
        world.Find("ball")!.GetBehaviour<BoxCollider>()!.Enabled = false;
        world.StepFixed();

        var found = world.Physics.RaycastDown(new Vector3(x, y, z), length, out var hit, mask);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(x, y - distance, z), hit.Point) < 1e-4f, $"hit at {hit.Point}");
    }
}
