using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Staff;

namespace ArcadeHall.Game.Hall;

/// <summary>The hall's screens: the consent panel, the canvas the world markers live on and the gameplay screen.</summary>
internal static class HallInterface
{
    public const int HudSortOrder = 0;
    public const int GamePlaySortOrder = 10;
    public const int PrivacySortOrder = 20;

    public static Canvas HudCanvas(World world) => world.Create("HUD").Add(new Canvas { SortOrder = HudSortOrder });

    public static UIGamePlayPanel GamePlay(World world)
    {
        var obj = world.Create("GamePlay");
        obj.SetActive(false);
        obj.Add(new Canvas { SortOrder = GamePlaySortOrder });
        PlayerBuilder.UpgradePanel(obj);
        return obj.Add(new UIGamePlayPanel { UPgradePanel = UpgradesPanel(obj) });
    }

    /// <summary>The offers that open while the player stands at the power plant or the hiring desk: a card with the next level's price over its button, mid-screen at the bottom.</summary>
    private static UIUpgradesPanel UpgradesPanel(SceneObject screen)
    {
        var upgrades = screen.World.Create("Upgrades", screen).Add<UIUpgradesPanel>();
        upgrades.Root = screen.World.Create("Root", upgrades.SceneObject);
        upgrades.PowerPlantCard = Offer(upgrades.Root, "PowerPlantUpgrade", "POWER PLANT", new UIPowerPlantUpgrade());
        upgrades.HRCard = Offer(upgrades.Root, "HRUpgrade", "HIRE HELPER", new UIHRPanel());
        return upgrades;
    }

    private static SceneObject Offer(SceneObject root, string name, string title, UIUpgradeOffer control)
    {
        var offer = OfferCard.Build(root, name, title, new Vector2(0, 120), new Vector2(0.5f, 0), control.G_Upgrade);
        control.UpgradePrice = offer.Price;
        control.UpgradeButton = offer.Button;
        offer.Card.Add(control);
        return offer.Card;
    }

    public static UIPrivacyPanel PrivacyPanel(World world)
    {
        var obj = world.Create("PrivacyPanel");
        obj.Add(new Canvas { SortOrder = PrivacySortOrder });
        var panel = obj.Add<UIPrivacyPanel>();
        panel.URL = HallScene.PrivacyUrl;

        var root = obj.World.Create("Root", obj).Add<RectNode>().Stretch();
        Widgets.Image(root, Rgba.Hex(0x1B1035, 235));
        panel.Root = root;
        var card = Widgets.Rect(root.SceneObject, "Card", new Vector2(760, 460), Vector2.Zero);
        Widgets.Image(card, Rgba.Hex(0x2D1B5E), corner: 24f);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Title", new Vector2(700, 80), new Vector2(0, 150)), "WELCOME TO ARCADE HALL", 44f, HallLook.Lock);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Text", new Vector2(680, 160), new Vector2(0, 30)),
            "Before you play, please read and accept our privacy policy.", 28f, Rgba.White);
        Widgets.Button(card.SceneObject, "Accept", "ACCEPT", new Vector2(300, 80), new Vector2(0, -90), Rgba.Hex(0x2F9E44), panel.G_Sign);
        Widgets.Button(card.SceneObject, "Policy", "PRIVACY POLICY", new Vector2(300, 56), new Vector2(0, -180), Rgba.Hex(0x5C4A9C), panel.G_OpenURL);
        root.SceneObject.SetActive(false);
        return panel;
    }
}
