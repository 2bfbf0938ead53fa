using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>An offer on the screen: a card with a title, a coin with the price and the level held beside it, and a button under them.</summary>
internal sealed record OfferCard(SceneObject Card, SceneObject PriceView, UILabel Price, UILabel Level, UIButton Button, UILabel ButtonText)
{
    public static OfferCard Build(SceneObject parent, string name, string title, Vector2 position, Action onBuy)
    {
        var size = ScreenLook.Card;
        var card = Widgets.Rect(parent, name, size, position);
        Widgets.Image(card, ScreenLook.Panel, corner: 18f);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Title", new Vector2(size.X - 16, 36), new Vector2(0, 56)), title, 28f, HallLook.Lock);

        // The price on the left half, the level on the right: the level stays when the price goes at the top level.
        var price = Widgets.Rect(card.SceneObject, "Price", new Vector2(size.X / 2, 34), new Vector2(-size.X / 4 + 6, 14));
        Widgets.Image(Widgets.Rect(price.SceneObject, "Coin", new Vector2(26, 26), new Vector2(-size.X / 4 + 15, 0)), HallLook.Coin, UIIcon.Coin);
        var amount = Widgets.Label(Widgets.Rect(price.SceneObject, "Amount", new Vector2(size.X / 2 - 32, 34), new Vector2(16, 0)), "", 28f, Rgba.White, TextAlignment.Left);
        var level = Widgets.Label(Widgets.Rect(card.SceneObject, "Level", new Vector2(size.X / 2 - 18, 34), new Vector2(size.X / 4 - 6, 14)), "", 22f, ScreenLook.LevelText, TextAlignment.Right);

        var button = Widgets.Rect(card.SceneObject, "Upgrade", new Vector2(size.X - 30, 60), new Vector2(0, -46));
        Widgets.Image(button, ScreenLook.Buy, corner: 14f);
        var text = Widgets.Label(button, UIUpgradeOffer.UpgradeText, 26f, Rgba.White);
        var press = button.SceneObject.Add<UIButton>();
        press.Clicked += onBuy;
        return new OfferCard(card.SceneObject, price.SceneObject, amount, level, press, text);
    }
}
