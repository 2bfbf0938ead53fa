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

/// <summary>The hall's screens: the consent panel, the canvas the world markers live on, the gameplay screen and the card for a finished hall.</summary>
internal static class HallInterface
{
    public const int HudSortOrder = 0;
    public const int GamePlaySortOrder = 10;
    public const int HallCompleteSortOrder = 15;
    public const int PrivacySortOrder = 20;

    public static Canvas HudCanvas(World world) => world.Create("HUD").Add(new Canvas { SortOrder = HudSortOrder });

    /// <summary>
    /// The gameplay screen: the upgrades panel at the bottom, the coin counter at the top with the objective line and
    /// the message under it, and the pointer to the tutorial step, drawn over them. The wide pieces shrink to fit a
    /// narrow screen, and the line, the message and the panel move to the other edge rather than cover the step.
    /// </summary>
    public static UIGamePlayPanel GamePlay(World world)
    {
        var obj = world.Create("GamePlay");
        obj.SetActive(false);
        obj.Add(new Canvas { SortOrder = GamePlaySortOrder });
        var upgrades = UpgradesPanel(obj);
        var (coins, rate) = CoinCounter(obj);
        var objective = Objective(obj);
        var message = Message(obj);
        var screen = obj.Add(new UIGamePlayPanel
        {
            UPgradePanel = upgrades,
            CoinsView = coins,
            RateView = rate,
            Objective = objective,
            MessageBox = message,
            ScreenTargetPointer = Pointer(obj),
        });
        obj.Add(new UIKeepClear
        {
            Screen = screen,
            Counter = coins.SceneObject.Parent!.GetBehaviour<RectNode>(),
            Margin = ScreenLook.Margin,
            PlaceSize = HallLayout.TutorialPlaceSize,
            Pieces =
            [
                Piece(objective.SceneObject.Parent!, top: true),
                Piece(message.SceneObject, top: true, drawn: message.Root),
                Piece(upgrades.Root!, top: false),
            ],
        });
        return screen;
    }

    private static UIKeepClear.Piece Piece(SceneObject obj, bool top, RectNode? drawn = null) =>
        new() { Node = obj.GetBehaviour<RectNode>(), Drawn = drawn, HomeAtTop = top };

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
        control.CurrentLevel = offer.Level;
        control.UpgradeButton = offer.Button;
        control.ButtonText = offer.ButtonText;
        offer.Card.Add(control);
    }

    /// <summary>The balance at the top centre: a coin and the plain digits beside it, the coins per minute under them.</summary>
    private static (UILabel Coins, UILabel Rate) CoinCounter(SceneObject screen)
    {
        var size = ScreenLook.CoinCounter;
        var counter = TopCentre(screen, "Coins", size, ScreenLook.Margin);
        Widgets.Image(counter, ScreenLook.Panel, corner: 32f);
        const float pad = 12f, line = 56f;
        var icon = line - 2 * pad;
        var top = (size.Y - line) / 2;
        Widgets.Image(Widgets.Rect(counter.SceneObject, "Coin", new Vector2(icon), new Vector2((icon - size.X) / 2 + 2 * pad, top)), HallLook.Coin, UIIcon.Coin);
        var digits = Widgets.Rect(counter.SceneObject, "Amount", new Vector2(size.X - icon - 5 * pad, line), new Vector2((icon + pad) / 2, top));
        var rate = Widgets.Rect(counter.SceneObject, "Rate", new Vector2(size.X - 2 * pad, size.Y - line), new Vector2(0, -line / 2));
        return (Widgets.Label(digits, "0", ScreenLook.CoinCounterFont, Rgba.White, TextAlignment.Left),
            Widgets.Label(rate, UIGamePlayPanel.RateText(0), ScreenLook.RateFont, ScreenLook.Rate));
    }

    /// <summary>The running tutorial step's text on a small strip under the counter, hidden with no step running.</summary>
    private static UILabel Objective(SceneObject screen)
    {
        var size = ScreenLook.Objective;
        var line = TopCentre(screen, "Objective", size, 2 * ScreenLook.Margin + ScreenLook.CoinCounter.Y);
        line.SceneObject.Add(new UIFitWidth { Margin = ScreenLook.Margin });
        Widgets.Image(line, ScreenLook.Panel, corner: size.Y / 2);
        var text = Widgets.Rect(line.SceneObject, "Text", size - new Vector2(24, 0), Vector2.Zero);
        var label = Widgets.Label(text, "", ScreenLook.ObjectiveFont, Rgba.White);
        line.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>The message banner under the objective line; its slot leaves room for the pop past its size.</summary>
    private static UITutorialPopup Message(SceneObject screen)
    {
        var size = ScreenLook.Message;
        var slot = TopCentre(screen, "Message", size * UITutorialPopup.PopScale, 3 * ScreenLook.Margin + ScreenLook.CoinCounter.Y + ScreenLook.Objective.Y);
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

    /// <summary>The card that shows once the last zone is bought: its title and a line, the stats in rows, and a button to play on.</summary>
    public static UIHallComplete HallComplete(World world, Level level)
    {
        const float rowHeight = 36f;
        var obj = world.Create("HallComplete");
        obj.Add(new Canvas { SortOrder = HallCompleteSortOrder, Modal = true });
        var screen = obj.Add(new UIHallComplete { Level = level });
        var rows = PlayStats.Rows().Count;
        var size = new Vector2(600, 238 + rows * rowHeight);
        var card = Widgets.Rect(obj, "Card", size, Vector2.Zero);
        card.SceneObject.Add(new UIFitWidth { Margin = ScreenLook.Margin });
        Widgets.Image(card, ScreenLook.ConsentCard, corner: 24f);
        var top = size.Y / 2;
        Widgets.Label(Widgets.Rect(card.SceneObject, "Title", new Vector2(560, 60), new Vector2(0, top - 50)), UIHallComplete.Title, 48f, HallLook.Lock);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Text", new Vector2(560, 32), new Vector2(0, top - 96)), "Every zone is open. The hall plays on.", 24f, ScreenLook.LevelText);
        screen.Names = new UILabel[rows];
        screen.Values = new UILabel[rows];
        for (var i = 0; i < rows; i++)
        {
            var y = top - 146 - i * rowHeight;
            screen.Names[i] = Widgets.Label(Widgets.Rect(card.SceneObject, "Name", new Vector2(360, 32), new Vector2(-80, y)), "", 26f, ScreenLook.LevelText, TextAlignment.Left);
            screen.Values[i] = Widgets.Label(Widgets.Rect(card.SceneObject, "Value", new Vector2(200, 32), new Vector2(160, y)), "", 26f, Rgba.White, TextAlignment.Right);
        }
        Widgets.Button(card.SceneObject, "PlayOn", "PLAY ON", new Vector2(260, 64), new Vector2(0, 52 - top), ScreenLook.Buy, screen.G_PlayOn);
        screen.Root = card.SceneObject;
        card.SceneObject.SetActive(false);
        return screen;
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
        var card = Widgets.Rect(root.SceneObject, UIPrivacyPanel.Card, new Vector2(760, 460), Vector2.Zero);
        card.SceneObject.Add(new UIFitWidth { Margin = ScreenLook.Margin });
        Widgets.Image(card, ScreenLook.ConsentCard, corner: 24f);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Title", new Vector2(700, 80), new Vector2(0, 150)), "WELCOME TO ARCADE HALL", 44f, HallLook.Lock);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Text", new Vector2(680, 80), new Vector2(0, 66)),
            "Before you play, please read and accept our privacy policy.", 28f, Rgba.White);
        // Written once the policy is asked for: the address, for a player whose browser does not open.
        panel.AddressNote = Widgets.Label(Widgets.Rect(card.SceneObject, "AddressNote", new Vector2(680, 28), new Vector2(0, 6)), "", 22f, ScreenLook.LevelText);
        panel.Address = Widgets.Label(Widgets.Rect(card.SceneObject, "Address", new Vector2(680, 30), new Vector2(0, -24)), "", 26f, Rgba.White);
        Widgets.Button(card.SceneObject, UIPrivacyPanel.AcceptButton, "ACCEPT", new Vector2(300, 80), new Vector2(0, -90), ScreenLook.Buy, panel.G_Sign);
        Widgets.Button(card.SceneObject, "Policy", "PRIVACY POLICY", new Vector2(300, 56), new Vector2(0, -180), ScreenLook.Policy, panel.G_OpenURL);
        root.SceneObject.SetActive(false);
        return panel;
    }
}
