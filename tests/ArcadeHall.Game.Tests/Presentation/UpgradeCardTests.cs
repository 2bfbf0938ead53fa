/*
 * Checks that the three upgrade cards show the saved levels and follow a purchase. The test seeds
 * a store, opens the upgrade panel over a hall built on it, reads the labels, upgrades the plant,
 * the desk and the player directly, and reads the same labels again a frame later. Cards fetches
 * the labels once, so they have to change in place.
 */
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Presentation;

public class UpgradeCardTests
{
    // Each row: the saved plant level, helpers and speed rank, and what the plant's, the desk's and the speed's cards
    // show beside their prices. The plant works from its saved level 0, which is its first; the top rank is the last.
    [Theory]
    [InlineData(0, 0, 0, "LEVEL 1", "LEVEL 0", "0 / 3")]
    [InlineData(1, 2, 2, "LEVEL 2", "LEVEL 2", "2 / 3")]
    [InlineData(9, 12, 3, "LEVEL 10", "LEVEL 12", "3 / 3")]
    public void Each_card_shows_the_level_held_and_a_purchase_moves_it_on(int plant, int helpers, int rank, string plantText, string deskText, string speedText)
    {
        // The levels are stored before the World and the hall are built, as the first texts must
        // come from the save.
        var store = new MemoryIntStore();
        store.SetInt(SaveKeys.IsPrivacySigned, 1);
        store.SetInt(SaveKeys.PowerPlantLevel, plant);
        store.SetInt(SaveKeys.HRLevel, helpers);
        store.SetInt(SaveKeys.PlayerRank, rank);
        using var world = Scenes.NewWorld(store);
        var hall = new OpenHall(world);
        world.Step(Scenes.Frame);
        hall.Scene.GamePlayPanel.UPgradePanel!.Show();
        world.Step(Scenes.Frame);
        var (plantCard, deskCard, speedCard) = Cards(hall);
        Assert.Equal((plantText, deskText, speedText), (plantCard.Text, deskCard.Text, speedCard.Text));

        Player.Coins = 100_000;
        PowerPlant.Instance!.Upgrade();
        HRTable.Instance!.Upgrade();
        world.FindBehaviour<PlayerUpgradePanel>(includeInactive: true)!.G_Upgrade();
        world.Step(Scenes.Frame);
        // The plant's card shows one more than the saved level, so a saved 9 reads LEVEL 10 and
        // then LEVEL 11. The desk's card shows the saved number itself, 12 and then 13.
        Assert.Equal($"LEVEL {plant + 2}", plantCard.Text);
        Assert.Equal($"LEVEL {helpers + 1}", deskCard.Text);
        // The rank stops at 3: a saved 2 moves to 3 / 3, and a saved 3 stays there.
        Assert.Equal($"{Math.Min(rank + 1, 3)} / 3", speedCard.Text);
    }

    private static (UILabel Plant, UILabel Desk, UILabel Speed) Cards(OpenHall hall)
    {
        var screen = hall.Scene.GamePlayPanel.SceneObject;
        return (screen.GetBehaviourInChildren<UIPowerPlantUpgrade>()!.CurrentLevel!, screen.GetBehaviourInChildren<UIHRPanel>()!.CurrentLevel!,
            screen.GetBehaviourInChildren<PlayerUpgradePanel>()!.CurrentLevel!);
    }
}
