using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.Zones;

public class ZoneSpacingTests
{
    /// <summary>
    /// The camera looks down at a slant, so the avatar's body is drawn over the floor behind its feet, up the screen.
    /// Standing anywhere in a zone, that body must not lie over another zone: a player would think they stand on the
    /// zone they see under the body while the one under the feet is the one that counts.
    /// </summary>
    [Fact]
    public void The_avatar_s_drawn_body_never_covers_a_zone_beyond_the_one_it_stands_in()
    {
        using var world = Scenes.NewWorld();
        var hall = new OpenHall(world);
        var avatar = hall.Level.Player!;
        var feet = avatar.SceneObject.GetBehaviour<CapsuleCollider>()!.Radius;
        var height = avatar.SceneObject.GetBehavioursInChildren<Shape>().Where(s => s.Kind != ShapeKind.Shadow)
            .Max(s => s.Transform.TransformPoint(s.Offset).Y + s.Size.Y / 2);
        // How far up the floor the top of the body is drawn beyond the feet, along the camera's slant.
        var reach = feet + height * -HallLayout.CameraOffset.Z / HallLayout.CameraOffset.Y;

        var zones = world.Roots.SelectMany(r => r.GetBehavioursInChildren<BoxCollider>(includeInactive: true))
            .Where(c => c.IsTrigger && c.SceneObject.GetBehaviour<TutorialCompleteTrigger>() == null && c.SceneObject.GetBehaviour<ClientDestroyer>() == null)
            .Select(c => (Name: c.SceneObject.Path, Owner: Owner(c), Min: Flat(c.Transform.Position - c.Size / 2), Max: Flat(c.Transform.Position + c.Size / 2)))
            .ToList();
        var covered = new List<string>();
        foreach (var under in zones)
            foreach (var over in zones)
            {
                // A device's unlock zone is gone by the time its repair zone shows.
                if (under == over || (under.Owner != null && under.Owner == over.Owner)) continue;
                var besides = over.Min.X < under.Max.X + feet && over.Max.X > under.Min.X - feet;
                var gap = over.Min.Y - under.Max.Y;
                if (besides && gap >= 0 && gap < reach) covered.Add($"{under.Name} -> {over.Name}: {gap:F2} m, needs {reach:F2}");
            }
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }

    private static string? Owner(BoxCollider zone) =>
        zone.SceneObject.GetBehaviourInParent<DeviceController>()?.Name ?? (zone.SceneObject.Name.EndsWith("_Unlocker", StringComparison.Ordinal) ? zone.SceneObject.Name[..^"_Unlocker".Length] : null);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
