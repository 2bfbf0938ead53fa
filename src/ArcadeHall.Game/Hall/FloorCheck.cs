using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Visitors;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Checks that visitors can stand wherever they are sent: the spawn points, the scatter area around the arcade
/// room's gathering point, every device's client zones and the exit, which a removal volume must cover. A visitor
/// sent off the walkable floor would never arrive and stay in the hall for good. The room, hold and production zones
/// must be walkable too, or nobody could stand in them, and so must the points the repair helpers start from and wait
/// at. The floor is baked as it will be with every device bought. The places are handed on to
/// <see cref="ReachCheck"/>, which checks they can be walked to.
/// </summary>
internal static class FloorCheck
{
    /// <summary>How far from the gathering point a visitor's scatter point may lie.</summary>
    public const float ScatterRadius = 3f;

    public static void Add(SceneObject root, List<string> problems)
    {
        var surface = Bake(root.World, new HashSet<SceneObject>());
        var places = new List<Place>();
        foreach (var level in root.GetBehavioursInChildren<Level>(includeInactive: true))
        {
            var what = $"Level '{level.SceneObject.Path}'";
            foreach (var spawn in level.clientSpawnPoint) places.Add(new($"{what} field clientSpawnPoint: '{spawn.SceneObject.Path}'", spawn.Position, spawn.SceneObject));
            if (level.clientInitialTarget is { } gathering)
            {
                ScatterArea(problems, surface, $"{what} field clientInitialTarget: the area around '{gathering.SceneObject.Path}'", gathering.Position);
                places.Add(new($"{what} field clientInitialTarget '{gathering.SceneObject.Path}'", gathering.Position, gathering.SceneObject) { OnFloorChecked = true });
            }
            else problems.Add($"{what} has no clientInitialTarget: visitors would not know where the arcade room is.");
        }
        foreach (var device in root.GetBehavioursInChildren<DeviceController>(includeInactive: true))
            foreach (var zone in device.ClientZones) places.Add(new($"Device '{device.SceneObject.Path}' client zone '{zone.SceneObject.Name}'", zone.Position, zone.SceneObject));
        // The player, and the helpers after them, must be able to stand in every zone. A device's own zone is left
        // out: it lies where the device will stand, and that floor is free until the device is bought.
        Zones<HoldZone>(places, root);
        Zones<RoomUnlocker>(places, root);
        Zones<LoadToWorker>(places, root);
        Zones<GetFromWorker>(places, root);
        // Helpers walk from the desk's helper point to its away points; its tool points are tool zones, checked above.
        foreach (var desk in root.GetBehavioursInChildren<HRTable>(includeInactive: true))
        {
            var what = $"HRTable '{desk.SceneObject.Path}'";
            if (desk.HelperPoint is { } start) places.Add(new($"{what} field HelperPoint", start.Position, start.SceneObject));
            foreach (var away in desk.RandomPointsToGoAway) places.Add(new($"{what} away point '{away.SceneObject.Path}'", away.Position, away.SceneObject));
        }
        places.Add(new("The visitors' exit", ClientEntity.ExitPoint, null));
        foreach (var place in places)
            if (!place.OnFloorChecked) OnFloor(problems, surface, place.What, place.At);
        Exit(problems, root);
        ReachCheck.Add(root, places, problems);
    }

    /// <summary>A point someone is sent to, and the object it belongs to, which names its room.</summary>
    internal sealed record Place(string What, Vector3 At, SceneObject? Owner)
    {
        /// <summary>Its floor is checked another way (the gathering point's whole scatter area).</summary>
        public bool OnFloorChecked { get; init; }
    }

    private static void Zones<T>(List<Place> places, SceneObject root) where T : Behaviour
    {
        foreach (var zone in root.GetBehavioursInChildren<T>(includeInactive: true)) places.Add(new($"Zone '{zone.SceneObject.Path}'", zone.Transform.Position, zone.SceneObject));
    }

    /// <summary>The floor as it will be with every device bought, leaving out the colliders of <paramref name="without"/> and their children.</summary>
    internal static NavSurface Bake(Engine.World world, IReadOnlySet<SceneObject> without)
    {
        var colliders = new List<Collider>();
        foreach (var sceneRoot in world.Roots) sceneRoot.CollectInChildren(colliders, includeInactive: true);
        if (without.Count > 0) colliders.RemoveAll(c => Under(c.SceneObject, without));
        var input = new NavBakeInput();
        SceneFootprints.Collect(colliders, input);
        var surface = new NavSurface(world.Navigation.Surface.Settings);
        surface.Bake(input);
        return surface;
    }

    internal static bool Under(SceneObject? obj, IReadOnlySet<SceneObject> any)
    {
        for (; obj != null; obj = obj.Parent)
            if (any.Contains(obj)) return true;
        return false;
    }

    private static void ScatterArea(List<string> problems, NavSurface surface, string what, Vector3 centre)
    {
        // Every cell a scatter point can fall in: those within the radius, plus half a cell's diagonal.
        var reach = ScatterRadius + surface.CellSize * 0.71f;
        int minX = surface.CellX(centre.X - reach), maxX = surface.CellX(centre.X + reach);
        int minZ = surface.CellZ(centre.Z - reach), maxZ = surface.CellZ(centre.Z + reach);
        for (var x = minX; x <= maxX; x++)
        for (var z = minZ; z <= maxZ; z++)
        {
            var cell = surface.CellCenter(x, z);
            if (Vector2.Distance(cell, new Vector2(centre.X, centre.Z)) > reach || surface.IsWalkable(x, z)) continue;
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{what} is off the walkable floor at ({cell.X:0.##}, {cell.Y:0.##}): keep {ScatterRadius} units all round it open."));
            return;
        }
    }

    private static void OnFloor(List<string> problems, NavSurface surface, string what, Vector3 at)
    {
        if (!surface.IsWalkable(new Vector2(at.X, at.Z)))
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{what} at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##}) is off the walkable floor."));
    }

    private static void Exit(List<string> problems, SceneObject root)
    {
        var exit = ClientEntity.ExitPoint;
        foreach (var destroyer in root.GetBehavioursInChildren<ClientDestroyer>(includeInactive: true))
            foreach (var volume in destroyer.SceneObject.Behaviours)
                if (volume is BoxCollider { IsTrigger: true } box && Covers(box, exit)) return;
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"No ClientDestroyer volume covers the visitors' exit at ({exit.X:0.##}, {exit.Y:0.##}, {exit.Z:0.##}): leaving visitors would never be removed."));
    }

    private static bool Covers(BoxCollider box, Vector3 point)
    {
        var local = Vector3.Abs(box.Transform.InverseTransformPoint(point) - box.Center);
        var half = box.Size * 0.5f;
        return local.X <= half.X && local.Y <= half.Y && local.Z <= half.Z;
    }
}
