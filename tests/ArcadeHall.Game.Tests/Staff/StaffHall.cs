using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Staff;

/// <summary>
/// The visitors' fixture level with the hall's hiring desk, its tool zones and the arcade room's away points, and
/// no visitors: the helpers have the level's machines to themselves. Machines stand along the arcade room's row.
/// </summary>
internal sealed class StaffHall
{
    /// <summary>Long enough for a new helper's first walk out, from behind the desk to the nearest away point.</summary>
    public const float WalkOutSeconds = 6f;

    private readonly VisitorHall _hall;

    /// <summary>With <paramref name="hired"/> helpers in the saved progress, or as many as it holds.</summary>
    public StaffHall(World world, int? hired = null)
    {
        _hall = new VisitorHall(world);
        World = world;
        Desk = _hall.Level.HRTable!;
        Desk.RandomPointsToGoAway = Array.ConvertAll(HallLayout.ArcadeAwayPoints, p => Scenes.Point(world, "Away", p, _hall.Level.SceneObject));
        if (hired is { } count) Desk.Level = count;
    }

    public World World { get; }
    public HRTable Desk { get; }

    public DeviceController Machine(string name) => _hall.Device(DeviceModels.Arcade, name);

    /// <summary>Starts the level and takes its first visitor out of play; the hired helpers stand at the helper point.</summary>
    public List<WorkerRepair> Start()
    {
        _hall.Start().RemoveEntity();
        return Helpers();
    }

    /// <summary>Starts the level and lets the hired helpers walk out and wait for work.</summary>
    public List<WorkerRepair> StartIdle()
    {
        var helpers = Start();
        World.Run(WalkOutSeconds);
        return helpers;
    }

    public List<WorkerRepair> Helpers() => _hall.Level.SceneObject.GetBehavioursInChildren<WorkerRepair>();

    public static void Break(DeviceController device)
    {
        device.CurrentHealth = 0;
        device.Broke();
    }

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, float seconds = 60f) => _hall.RunUntil(done, seconds);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public bool AtAwayPoint(WorkerRepair helper, float within = 0.2f) =>
        Array.Exists(Desk.RandomPointsToGoAway, p => Vector3.Distance(p.Position, helper.Transform.Position) <= within);
}
