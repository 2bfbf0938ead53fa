using System.Numerics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using static ArcadeHall.Game.Hall.Looks;

namespace ArcadeHall.Game.Hall;

/// <summary>Machines and furniture that look like what they are; the front is local +z.</summary>
internal static class MachineLooks
{
    /// <summary>An arcade cabinet in its body colour, with side panels and marquee in the accent; its screen glows while played.</summary>
    public static void Cabinet(DeviceController device, Rgba body, Rgba accent)
    {
        var obj = device.SceneObject;
        Box(obj, 1.1f, 1.7f, 0.85f, new Vector3(0, 0.85f, -0.05f), body);
        Box(obj, 0.08f, 2.1f, 0.95f, new Vector3(-0.59f, 1.05f, 0), accent);
        Box(obj, 0.08f, 2.1f, 0.95f, new Vector3(0.59f, 1.05f, 0), accent);
        Box(obj, 1.1f, 0.35f, 0.55f, new Vector3(0, 1.95f, 0.1f), accent, emissive: true);
        Box(obj, 1.1f, 0.12f, 0.5f, new Vector3(0, 1f, 0.6f), body);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.06f, 0.18f, 0.06f), new Vector3(-0.25f, 1.13f, 0.62f), HallLook.Stick);
        Add(obj, ShapeKind.Sphere, new Vector3(0.13f), new Vector3(-0.25f, 1.24f, 0.62f), HallLook.Button);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.11f, 0.04f, 0.11f), new Vector3(0.1f, 1.07f, 0.64f), HallLook.Button);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.11f, 0.04f, 0.11f), new Vector3(0.28f, 1.07f, 0.64f), HallLook.Lock);
        Glow(device, Box(obj, 0.85f, 0.6f, 0.05f, new Vector3(0, 1.45f, 0.4f), HallLook.ScreenIdle), HallLook.ScreenIdle, HallLook.Screen);
    }

    /// <summary>A toilet bowl with its cistern between two low cubicle walls.</summary>
    public static void Toilet(SceneObject obj)
    {
        Add(obj, ShapeKind.Cylinder, new Vector3(0.6f, 0.45f, 0.72f), new Vector3(0, 0.22f, 0.15f), HallLook.Porcelain);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.74f, 0.07f, 0.88f), new Vector3(0, 0.48f, 0.15f), HallLook.Seat);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.46f, 0.02f, 0.58f), new Vector3(0, 0.52f, 0.17f), HallLook.Water);
        Box(obj, 0.78f, 0.85f, 0.3f, new Vector3(0, 0.68f, -0.34f), HallLook.Porcelain);
        Box(obj, 0.84f, 0.07f, 0.34f, new Vector3(0, 1.12f, -0.34f), HallLook.Seat);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.12f, 0.04f, 0.12f), new Vector3(0, 1.17f, -0.34f), HallLook.Shackle);
        // Cubicle walls either side, too low to hide the visitor sitting between them.
        foreach (var side in new[] { -1.4f, 1.4f })
        {
            Box(obj, 0.14f, 1.5f, 1.9f, new Vector3(side, 0.75f, 0.35f), HallLook.Partition);
            Box(obj, 0.18f, 0.08f, 1.94f, new Vector3(side, 1.54f, 0.35f), HallLook.Shade(HallLook.Partition, -0.35f));
        }
    }

    /// <summary>A vending box with a window of snacks, lit while someone is served.</summary>
    public static void Vending(DeviceController device)
    {
        var obj = device.SceneObject;
        Box(obj, 1.2f, 2f, 0.9f, new Vector3(0, 1f, 0), HallLook.Vending);
        Box(obj, 1.24f, 0.1f, 0.94f, new Vector3(0, 2.02f, 0), HallLook.Shade(HallLook.Vending, -0.3f));
        Glow(device, Box(obj, 0.75f, 1.15f, 0.05f, new Vector3(-0.13f, 1.25f, 0.46f), HallLook.VendingWindowIdle), HallLook.VendingWindowIdle, HallLook.VendingWindow);
        for (var row = 0; row < 3; row++)
        {
            var y = 0.85f + row * 0.36f;
            Box(obj, 0.75f, 0.03f, 0.03f, new Vector3(-0.13f, y, 0.49f), HallLook.Slot);
            for (var i = 0; i < 3; i++)
                Box(obj, 0.16f, 0.2f, 0.03f, new Vector3(-0.38f + i * 0.25f, y + 0.13f, 0.49f), HallLook.Snacks[(row + i) % HallLook.Snacks.Length]);
        }
        Box(obj, 0.22f, 0.45f, 0.05f, new Vector3(0.4f, 1.35f, 0.46f), HallLook.Shackle);
        Box(obj, 0.8f, 0.2f, 0.05f, new Vector3(-0.1f, 0.35f, 0.46f), HallLook.Slot);
    }

    /// <summary>A coffee urn with a lamp that lights while it pours, and cups on a counter.</summary>
    public static void Coffee(DeviceController device)
    {
        var obj = device.SceneObject;
        Box(obj, 1.2f, 0.95f, 0.85f, new Vector3(0, 0.475f, 0), HallLook.Desk);
        Box(obj, 1.26f, 0.08f, 0.9f, new Vector3(0, 0.99f, 0), HallLook.DeskTop);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.55f, 0.75f, 0.55f), new Vector3(-0.15f, 1.4f, -0.05f), HallLook.Urn);
        Add(obj, ShapeKind.Cone, new Vector3(0.55f, 0.2f, 0.55f), new Vector3(-0.15f, 1.87f, -0.05f), HallLook.UrnLid);
        Box(obj, 0.08f, 0.1f, 0.16f, new Vector3(-0.15f, 1.15f, 0.26f), HallLook.UrnLid);
        Glow(device, Box(obj, 0.16f, 0.12f, 0.04f, new Vector3(-0.15f, 1.55f, 0.27f), HallLook.UrnLampIdle), HallLook.UrnLampIdle, HallLook.UrnLamp);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.14f, 0.16f, 0.14f), new Vector3(0.35f, 1.11f, 0.15f), HallLook.Cup);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.14f, 0.16f, 0.14f), new Vector3(0.35f, 1.11f, -0.15f), HallLook.Cup);
    }

    private static void Glow(DeviceController device, Shape part, Rgba idle, Rgba lit) =>
        device.SceneObject.Add(new ScreenGlow { Device = device, Screen = part, Idle = idle, Lit = lit });

    /// <summary>
    /// A generator with a warning stripe and a lit lightning panel, and one look per upgrade level, each with a tank
    /// and a front lamp more than the one before; the plant shows one of them.
    /// </summary>
    public static SceneObject[] PowerPlant(SceneObject obj)
    {
        Box(obj, 2.2f, 1.4f, 1.6f, new Vector3(0, 0.7f, 0), HallLook.Plant);
        Box(obj, 2.24f, 0.16f, 1.64f, new Vector3(0, 0.25f, 0), HallLook.PlantTop);
        Box(obj, 2.24f, 0.08f, 1.64f, new Vector3(0, 0.37f, 0), HallLook.PlantStripe);
        Box(obj, 0.5f, 0.5f, 0.05f, new Vector3(0, 0.8f, -0.82f), HallLook.PlantTop, emissive: true);
        var levels = new SceneObject[HallLook.PlantLevelLooks];
        for (var level = 0; level < levels.Length; level++)
        {
            var look = levels[level] = obj.World.Create($"Level {level + 1}", obj);
            for (var tank = 0; tank < level + 2; tank++)
                Add(look, ShapeKind.Cylinder, new Vector3(0.45f, 0.8f, 0.45f), new Vector3(-0.75f + tank * 0.5f, 1.8f, 0.1f), HallLook.PlantTank);
            for (var lamp = 0; lamp <= level; lamp++)
                Box(look, 0.18f, 0.12f, 0.05f, new Vector3(-0.3f + lamp * 0.3f, 1.2f, -0.82f), HallLook.PlantTop, emissive: true);
        }
        return levels;
    }

    /// <summary>A desk with a monitor, a chair behind it and a green sign on a post.</summary>
    public static void HiringDesk(SceneObject obj)
    {
        Box(obj, 2.4f, 0.1f, 1f, new Vector3(0, 0.85f, 0), HallLook.DeskTop);
        Box(obj, 2.4f, 0.8f, 0.08f, new Vector3(0, 0.4f, -0.46f), HallLook.Desk);
        Box(obj, 0.08f, 0.8f, 0.9f, new Vector3(-1.16f, 0.4f, 0), HallLook.Desk);
        Box(obj, 0.08f, 0.8f, 0.9f, new Vector3(1.16f, 0.4f, 0), HallLook.Desk);
        Box(obj, 0.7f, 0.45f, 0.05f, new Vector3(-0.4f, 1.15f, 0.2f), HallLook.Monitor);
        Box(obj, 0.6f, 0.35f, 0.02f, new Vector3(-0.4f, 1.15f, 0.17f), HallLook.Screen, emissive: true);
        Box(obj, 0.6f, 0.1f, 0.6f, new Vector3(0.3f, 0.5f, 0.9f), HallLook.Chair);
        Box(obj, 0.6f, 0.7f, 0.1f, new Vector3(0.3f, 0.9f, 1.2f), HallLook.Chair);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.08f, 2f, 0.08f), new Vector3(1.0f, 1f, 0.3f), HallLook.Shackle);
        Box(obj, 0.8f, 0.5f, 0.08f, new Vector3(1.0f, 2.2f, 0.3f), HallLook.HiringSign, emissive: true);
    }

    /// <summary>A graphics card lying on its tool zone.</summary>
    public static void VideoCard(SceneObject obj)
    {
        Box(obj, 0.8f, 0.06f, 0.45f, new Vector3(0, 0.1f, 0), HallLook.Board);
        Box(obj, 0.8f, 0.07f, 0.08f, new Vector3(0, 0.1f, -0.2f), HallLook.Lock);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.3f, 0.04f, 0.3f), new Vector3(-0.18f, 0.15f, 0.03f), HallLook.Stick);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.3f, 0.04f, 0.3f), new Vector3(0.2f, 0.15f, 0.03f), HallLook.Stick);
    }

    /// <summary>A plunger standing on its tool zone.</summary>
    public static void Plunger(SceneObject obj)
    {
        Add(obj, ShapeKind.Cylinder, new Vector3(0.45f, 0.18f, 0.45f), new Vector3(0, 0.13f, 0), HallLook.Button);
        Add(obj, ShapeKind.Cylinder, new Vector3(0.08f, 0.8f, 0.08f), new Vector3(0, 0.6f, 0), HallLook.Desk);
    }

    /// <summary>A pair of glasses lying on its tool zone: two lenses in a dark frame, the arms folded back.</summary>
    public static void Glasses(SceneObject obj)
    {
        foreach (var side in new[] { -0.2f, 0.2f })
        {
            Add(obj, ShapeKind.Cylinder, new Vector3(0.34f, 0.04f, 0.3f), new Vector3(side, 0.1f, 0), HallLook.Frame);
            Add(obj, ShapeKind.Cylinder, new Vector3(0.26f, 0.05f, 0.22f), new Vector3(side, 0.1f, 0), HallLook.Lens);
            Box(obj, 0.04f, 0.04f, 0.5f, new Vector3(side * 1.8f, 0.1f, 0.25f), HallLook.Frame);
        }
        Box(obj, 0.14f, 0.04f, 0.05f, new Vector3(0, 0.11f, -0.02f), HallLook.Frame);
    }
}
