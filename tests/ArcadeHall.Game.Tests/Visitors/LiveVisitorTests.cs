/*
 * Checks a level's count of live visitors after one is spawned and after one is destroyed, with a
 * frame stepped before the second count.
 */
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Tests.Visitors;

public class LiveVisitorTests
{
    [Fact]
    public void The_level_counts_the_visitors_it_spawned_until_they_are_removed()
    {
        using var world = Scenes.NewWorld();
        var level = Scenes.Level(world);
        level.SceneObject.SetActive(true);
        level.SpawnClient();
        // Two, though SpawnClient ran once: activating the level accounts for the other.
        Assert.Equal(2, level.LiveVisitors);

        level.SceneObject.GetBehaviourInChildren<ClientEntity>()!.DestroyObject();
        world.Step(Scenes.Frame);

        Assert.Equal(1, level.LiveVisitors);
    }
}
