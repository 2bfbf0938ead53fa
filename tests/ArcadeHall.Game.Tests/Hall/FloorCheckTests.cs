/*
 * Checks that the hall check finds places where people could not stand or which they could not
 * reach on foot. Each case builds the complete hall, spoils exactly one thing in it by moving an
 * object, clearing a field or adding a crate, and runs HallCheck.Problems on the level. The report
 * must name the spoilt object by its path, so that whoever edits the hall can find it. The
 * mistake's text picks the case in the switch and must match it letter for letter.
 */
using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.Hall;

public class FloorCheckTests
{
    /// <summary>
    /// The expected text is only the start of a problem. It stops before the coordinates where the
    /// case leaves open which nearby point is reported first.
    /// </summary>
    [Theory]
    [InlineData("a crate by the gathering point", "Level 'Level' field clientInitialTarget: the area around 'Level/ArcadeRoom/Gathering' is off the walkable floor at")]
    [InlineData("a client zone in a wall", "Device 'Level/Toilets/Toilet 1' client zone 'Client Zone' at (18, 0, -29.8) is off the walkable floor.")]
    [InlineData("a spawn point on the lawn", "Level 'Level' field clientSpawnPoint: 'Level/Street/Spawn' at (-20, 0, -38) is off the walkable floor.")]
    [InlineData("no gathering point", "Level 'Level' has no clientInitialTarget")]
    [InlineData("a repair zone under its machine", "Zone 'Level/ArcadeRoom/Arcade 1/Repair Zone' at (5, 0, -12) is off the walkable floor.")]
    [InlineData("no removal volume", "No ClientDestroyer volume covers the visitors' exit at (0, 0, -40)")]
    [InlineData("a crate on the exit", "The visitors' exit at (0, 0, -40) is off the walkable floor.")]
    [InlineData("a room's zone on the lawn", "Zone 'Level/ArcadeRoom/Toilets Zone' at (-20, 0, -38) is off the walkable floor.")]
    [InlineData("a worker's load zone on the lawn", "Zone 'Level/DevOffice/Developer 1/Load Zone' at (-20, 0, -38) is off the walkable floor.")]
    [InlineData("a worker's pick-up zone on the lawn", "Zone 'Level/DevOffice/Printer/Pick Up Zone' at (-20, 0, -38) is off the walkable floor.")]
    [InlineData("an away point on the lawn", "HRTable 'Level/ArcadeRoom/HRTable' away point 'Level/StaffRoom/Away' at (-20, 0, -38) is off the walkable floor.")]
    [InlineData("the helpers' start on the lawn", "HRTable 'Level/ArcadeRoom/HRTable' field HelperPoint at (-20, 0, -38) is off the walkable floor.")]
    [InlineData("a wall across the toilets' door", "Room 'Toilets': Device 'Level/Toilets/Toilet 1' client zone 'Client Zone' at")]
    [InlineData("a ring of crates round a tool point", "Room 'ArcadeRoom': Zone 'Level/ArcadeRoom/Vantuz Tool Zone' at (10.5, 0, -10.5) cannot be reached on foot from the spawn, even with every room open.")]
    [InlineData("a room's zone behind its own door", "Room 'Toilets': its zone 'Level/ArcadeRoom/Toilets Zone' at (15, 0, -18) cannot be reached on foot from the spawn before the room opens.")]
    [InlineData("a room's zone behind the next room's door", "Room 'DevOffice': its zone 'Level/StaffRoom/DevOffice Zone' at (15, 0, 0) cannot be reached on foot from the spawn before the room opens.")]
    public void Places_where_visitors_could_not_stand_are_reported_naming_the_object(string mistake, string expected)
    {
        using var world = Scenes.NewWorld();
        var level = HallBuilder.BuildLevel(world, HallInterface.HudCanvas(world));
        var lawn = new Vector3(-20, 0, -38);
        // Follows the names in the path down from the level, one child at a time. A misspelt name
        // ends in a null reference, not in a hall left unspoilt.
        Transform Zone(string path) => path.Split('/').Aggregate(level.SceneObject, (at, name) => at.FindChild(name)!).Transform;
        void Crate(Vector3 at, Vector3 size)
        {
            // The box's centre is raised by half its height, so the crate stands on the floor at
            // the given point instead of sinking halfway into it.
            var crate = world.Create("Crate", level.SceneObject);
            crate.Transform.Position = at;
            crate.Add(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
        }
        // A mistake without a case here changes nothing, and the assertion at the end then fails
        // for want of the expected problem.
        switch (mistake)
        {
            // The crate reaches 1.7 m to either side of z = -18, from -19.7 to -16.3, and so
            // closes the doorway at x = 12. The toilets' places are still on good floor but can no
            // longer be walked to.
            case "a wall across the toilets' door": Crate(new Vector3(12, 0, -18), new Vector3(0.3f, 3, 3.4f)); break;
            case "a ring of crates round a tool point":
                // The crates stand 1.2 m from the point and are 2.6 m long, so each reaches 1.3 m
                // sideways and they overlap at the corners without a gap. The floor inside stays
                // free, which leaves reachability as the only fault.
                var tool = HallLayout.VantuzPoint;
                Crate(tool + new Vector3(0, 0, 1.2f), new Vector3(2.6f, 1, 0.2f));
                Crate(tool - new Vector3(0, 0, 1.2f), new Vector3(2.6f, 1, 0.2f));
                Crate(tool + new Vector3(1.2f, 0, 0), new Vector3(0.2f, 1, 2.6f));
                Crate(tool - new Vector3(1.2f, 0, 0), new Vector3(0.2f, 1, 2.6f));
                break;
            // The door is at x = 12, so at x = 15 the zone lies in the very room it is meant to
            // open.
            case "a room's zone behind its own door": Zone("ArcadeRoom/Toilets Zone").Position = new Vector3(15, 0, -18); break;
            // A room's zone must be reachable while that room is still closed; here the walk to it
            // would need the DevOffice door open.
            case "a room's zone behind the next room's door": Zone("StaffRoom/DevOffice Zone").Position = new Vector3(15, 0, 0); break;
            case "a crate on the exit":
                var block = world.Create("Crate", level.SceneObject);
                block.Transform.Position = ClientEntity.ExitPoint;
                block.Add(new BoxCollider { Size = new Vector3(1, 1, 1), Center = new Vector3(0, 0.5f, 0) });
                break;
            case "a room's zone on the lawn": Zone("ArcadeRoom/Toilets Zone").Position = lawn; break;
            case "a worker's load zone on the lawn": Zone("DevOffice/Developer 1/Load Zone").Position = lawn; break;
            case "a worker's pick-up zone on the lawn": Zone("DevOffice/Printer/Pick Up Zone").Position = lawn; break;
            case "an away point on the lawn": level.HRTable!.RandomPointsToGoAway[0].Position = lawn; break;
            case "the helpers' start on the lawn": level.HRTable!.HelperPoint!.Position = lawn; break;
            case "a crate by the gathering point":
                var crate = world.Create("Crate", level.SceneObject);
                // The crate begins 1.5 m from the gathering point along x, so the point itself is
                // free and only the area around it is blocked.
                crate.Transform.Position = HallLayout.Gathering + new Vector3(2, 0, 1);
                crate.Add(new BoxCollider { Size = new Vector3(1, 1, 1), Center = new Vector3(0, 0.5f, 0) });
                break;
            case "a client zone in a wall":
                // Inactive objects are searched too, since the toilets need not be open in a hall
                // that has just been built.
                var toilet = level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true).Find(d => d.Name == "Toilet 1")!;
                toilet.ClientZones[0].Position = new Vector3(18, 0, -29.8f);
                break;
            case "a repair zone under its machine":
                var machine = level.SceneObject.GetBehavioursInChildren<DeviceController>(includeInactive: true).Find(d => d.Name == HallLayout.StartDevice)!;
                // A local position of zero puts the repair zone right where the machine stands, on
                // floor the machine itself blocks.
                machine.RepairZoneObject!.Transform.LocalPosition = Vector3.Zero;
                break;
            case "a spawn point on the lawn": level.clientSpawnPoint[0].Position = new Vector3(-20, 0, -38); break;
            case "no gathering point": level.clientInitialTarget = null; break;
            // Moved 6 m in from the exit at z = -40, the volume no longer covers the point where
            // visitors are to be removed.
            case "no removal volume": level.SceneObject.GetBehaviourInChildren<ClientDestroyer>(includeInactive: true)!.SceneObject.Transform.Position = new Vector3(0, 0, -34); break;
        }

        var problems = HallCheck.Problems(level.SceneObject);

        // One mistake may give rise to several problems, so it is enough that one of them starts
        // as expected.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }
}
