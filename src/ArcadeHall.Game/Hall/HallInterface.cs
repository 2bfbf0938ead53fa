using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Hall;

/// <summary>The hall's screens: the consent panel, the canvas the world markers live on and the gameplay screen.</summary>
internal static class HallInterface
{
    public const int HudSortOrder = 0;
    public const int GamePlaySortOrder = 10;
    public const int PrivacySortOrder = 20;

    public static Canvas HudCanvas(World world) => world.Create("HUD").Add(new Canvas { SortOrder = HudSortOrder });

    /// <summary>
    /// The gameplay screen: the upgrades panel at the bottom, the coin counter at the top with the message under it,
    /// and the pointer to the tutorial step, drawn over them. The wide pieces shrink to fit a narrow screen.
    /// </summary>
    public static UIGamePlayPanel GamePlay(World world)
    {
        var obj = world.Create("GamePlay");
        obj.SetActive(false);
        obj.Add(new Canvas { SortOrder = GamePlaySortOrder });
        return obj.Add(new UIGamePlayPanel
        {
            UPgradePanel = UpgradesPanel(obj),
            CoinsView = CoinCounter(obj),
            MessageBox = Message(obj),
            ScreenTargetPointer = Pointer(obj),
        });
    }

    /// <summary>The three offers side by side, mid-screen at the bottom: the power plant's, the hiring desk's and the speed rank's.</summary>
    private static UIUpgradesPanel UpgradesPanel(SceneObject screen)
    {
        var upgrades = screen.World.Create("Upgrades", screen).Add<UIUpgradesPanel>();
        var card = ScreenLook.Card;
        var step = card.X + ScreenLook.CardGap;
        var root = Widgets.Rect(upgrades.SceneObject, "Root", new Vector2(3 * card.X + 2 * ScreenLook.CardGap, card.Y), new Vector2(0, ScreenLook.Margin), new Vector2(0.5f, 0));
        root.Pivot = new Vector2(0.5f, 0);
        root.SceneObject.Add(new UIFitWidth { Margin = ScreenLook.Margin });
        upgrades.Root = root.SceneObject;
        Offer(root.SceneObject, "PowerPlantUpgrade", "POWER PLANT", new UIPowerPlantUpgrade(), new Vector2(-step, 0));
        Offer(root.SceneObject, "HRUpgrade", "HIRE HELPER", new UIHRPanel(), Vector2.Zero);
        PlayerBuilder.UpgradePanel(root.SceneObject, new Vector2(step, 0));
        return upgrades;
    }

    private static void Offer(SceneObject root, string name, string title, UIUpgradeOffer control, Vector2 position)
    {
        var offer = OfferCard.Build(root, name, title, position, control.G_Upgrade);
        control.UpgradePrice = offer.Price;
        control.UpgradeButton = offer.Button;
        control.ButtonText = offer.ButtonText;
        offer.Card.Add(control);
    }

    /// <summary>The balance at the top centre: a coin and the plain digits beside it.</summary>
    private static UILabel CoinCounter(SceneObject screen)
    {
        var size = ScreenLook.CoinCounter;
        var counter = TopCentre(screen, "Coins", size, ScreenLook.Margin);
        Widgets.Image(counter, ScreenLook.Panel, corner: size.Y / 2);
        const float pad = 12f;
        var icon = size.Y - 2 * pad;
        Widgets.Image(Widgets.Rect(counter.SceneObject, "Coin", new Vector2(icon), new Vector2((icon - size.X) / 2 + pad, 0)), HallLook.Coin, UIIcon.Coin);
        var digits = Widgets.Rect(counter.SceneObject, "Amount", new Vector2(size.X - icon - 3 * pad, size.Y), new Vector2((icon + pad) / 2, 0));
        return Widgets.Label(digits, "0", ScreenLook.CoinCounterFont, Rgba.White, TextAlignment.Left);
    }

    /// <summary>The message banner under the counter; its slot leaves room for the pop past its size.</summary>
    private static UITutorialPopup Message(SceneObject screen)
    {
        var size = ScreenLook.Message;
        var slot = TopCentre(screen, "Message", size * UITutorialPopup.PopScale, 2 * ScreenLook.Margin + ScreenLook.CoinCounter.Y);
        slot.SceneObject.Add(new UIFitWidth { Margin = ScreenLook.Margin });
        var root = Widgets.Rect(slot.SceneObject, "Root", size, Vector2.Zero);
        Widgets.Image(root, ScreenLook.Banner, corner: 20f);
        var text = Widgets.Rect(root.SceneObject, "Text", size - new Vector2(32, 0), Vector2.Zero);
        return slot.SceneObject.Add(new UITutorialPopup
        {
            Root = root,
            PopuText = Widgets.Label(text, "", ScreenLook.MessageFont, Rgba.White),
            IsAutoHide = true,
            AutoHidedelay = ScreenLook.MessageSeconds,
        });
    }

    /// <summary>
    /// The pointer to an off-screen tutorial step. The screen turns it so its up faces the player; its scale turns it
    /// half round, so the arrow, drawn along its rectangle's up, points along the pointer's down: at the step.
    /// </summary>
    private static UIImage Pointer(SceneObject screen)
    {
        var pointer = Widgets.Rect(screen, "TargetPointer", ScreenLook.Pointer, Vector2.Zero);
        pointer.Transform.LocalScale = new Vector3(-1, -1, 1);
        return Widgets.Image(pointer, UIGamePlayPanel.PointerHidden, UIIcon.Arrow);
    }

    /// <summary>A rectangle hanging from the top centre, <paramref name="top"/> below the top edge.</summary>
    private static RectNode TopCentre(SceneObject screen, string name, Vector2 size, float top)
    {
        var node = Widgets.Rect(screen, name, size, new Vector2(0, -top), new Vector2(0.5f, 1));
        node.Pivot = new Vector2(0.5f, 1);
        return node;
    }

    public static UIPrivacyPanel PrivacyPanel(World world)
    {
        var obj = world.Create("PrivacyPanel");
        // Nothing can be played before it is answered, so the keys start on it.
        obj.Add(new Canvas { SortOrder = PrivacySortOrder, FocusOnShow = true });
        var panel = obj.Add<UIPrivacyPanel>();
        panel.URL = HallScene.PrivacyUrl;

        var root = obj.World.Create("Root", obj).Add<RectNode>().Stretch();
        Widgets.Image(root, ScreenLook.Backdrop);
        panel.Root = root;
        var card = Widgets.Rect(root.SceneObject, "Card", new Vector2(760, 460), Vector2.Zero);
        card.SceneObject.Add(new UIFitWidth { Margin = ScreenLook.Margin });
        Widgets.Image(card, ScreenLook.ConsentCard, corner: 24f);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Title", new Vector2(700, 80), new Vector2(0, 150)), "WELCOME TO ARCADE HALL", 44f, HallLook.Lock);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Text", new Vector2(680, 160), new Vector2(0, 30)),
            "Before you play, please read and accept our privacy policy.", 28f, Rgba.White);
        Widgets.Button(card.SceneObject, "Accept", "ACCEPT", new Vector2(300, 80), new Vector2(0, -90), ScreenLook.Buy, panel.G_Sign);
        Widgets.Button(card.SceneObject, "Policy", "PRIVACY POLICY", new Vector2(300, 56), new Vector2(0, -180), ScreenLook.Policy, panel.G_OpenURL);
        root.SceneObject.SetActive(false);
        return panel;
    }
}
