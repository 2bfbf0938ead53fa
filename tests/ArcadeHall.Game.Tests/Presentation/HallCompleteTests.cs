using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Presentation;

public class HallCompleteTests
{
    // Each row: the zones the save has paid when the game starts, whether the last one is then bought in play, and
    // whether the card shows in that session. Whatever the first session saw, the next start never shows it.
    [Theory]
    [InlineData("all but one", true, true)]
    [InlineData("all but one", false, false)]
    [InlineData("all", false, true)]
    public void The_card_shows_once_when_the_last_zone_completes_and_never_after_a_restart(string paid, bool buyLast, bool shows)
    {
        var (store, last) = HallPaid(allButOne: paid == "all but one");
        using (var world = Scenes.NewWorld(store))
        {
            var hall = new OpenHall(world);
            world.Run(3f);
            Assert.False(paid == "all but one" && hall.Scene.HallComplete.Showing, "the card showed with a zone left");
            if (buyLast) world.Complete(Zone(hall, last));
            world.Run(1f);

            Assert.Equal(shows, hall.Scene.HallComplete.Showing);
            Assert.Equal(shows ? 1 : 0, store.GetInt(SaveKeys.HallCompleteShown, 0));
            if (shows)
            {
                var texts = hall.Scene.HallComplete.Root!.GetBehavioursInChildren<UILabel>().ConvertAll(l => l.Text);
                Assert.Contains(UIHallComplete.Title, texts);
                Assert.Contains("TIME PLAYED", texts);
                hall.Scene.HallComplete.G_PlayOn();
                Assert.False(hall.Scene.HallComplete.Showing);
                world.Run(1f);
                Assert.True(hall.Level.SceneObject.ActiveInHierarchy);
            }
        }

        using (var world = Scenes.NewWorld(store))
        {
            var hall = new OpenHall(world);
            world.Run(3f);
            Assert.False(hall.Scene.HallComplete.Showing, "the card showed again at the next start");
        }
    }

    /// <summary>A save with the tutorial done and every zone of the hall paid, or all but one machine's.</summary>
    private static (MemoryIntStore Store, string Last) HallPaid(bool allButOne)
    {
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        store.SetInt(SaveKeys.IsFirstReady, 1);
        foreach (var step in (ReadOnlySpan<string>)["CollectMoney", "BuildDevice", "UnlockNewArea", "GetRepairTool", "FixDevice"])
            store.SetInt(SaveKeys.TutorialCompleted(step), 1);
        var keys = new List<string>();
        using (var world = Scenes.NewWorld(new MemoryIntStore()))
        {
            world.Store.SetInt(SaveKeys.IsPrivacySigned, 1);
            var hall = HallScene.Load(world);
            // A room's zone takes its price only when it first shows, so each zone is paid well past any price.
            foreach (var zone in hall.Level.SceneObject.GetBehavioursInChildren<Unlocker>(includeInactive: true)) keys.Add(zone.LoadKey);
        }
        var last = allButOne ? keys.Find(k => k.Contains("Arcade 6"))! : "";
        foreach (var key in keys)
            if (key != last) store.SetInt(key, 1_000_000);
        return (store, last);
    }

    private static Unlocker Zone(OpenHall hall, string loadKey) =>
        hall.Level.SceneObject.GetBehavioursInChildren<Unlocker>(includeInactive: true).Find(z => z.LoadKey == loadKey)!;
}
