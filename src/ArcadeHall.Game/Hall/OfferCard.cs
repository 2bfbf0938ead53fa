using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>An offer on the screen: a card with a title, a coin with the price beside it, and a button under them.</summary>
internal sealed record OfferCard(SceneObject Card, SceneObject PriceView, UILabel Price, UIButton Button, UILabel ButtonText)
{
    public static OfferCard Build(SceneObject parent, string name, string title, Vector2 position, Action onBuy)
    {
        var size = ScreenLook.Card;
        var card = Widgets.Rect(parent, name, size, position);
        Widgets.Image(card, ScreenLook.Panel, corner: 18f);
        Widgets.Label(Widgets.Rect(card.SceneObject, "Title", new Vector2(size.X - 16, 36), new Vector2(0, 56)), title, 28f, HallLook.Lock);

        var price = Widgets.Rect(card.SceneObject, "Price", new Vector2(size.X - 40, 34), new Vector2(0, 14));
        Widgets.Image(Widgets.Rect(price.SceneObject, "Coin", new Vector2(28, 28), new Vector2(-34, 0)), HallLook.Coin, UIIcon.Coin);
        var amount = Widgets.Label(Widgets.Rect(price.SceneObject, "Amount", new Vector2(100, 34), new Vector2(22, 0)), "", 28f, Rgba.White);

        var button = Widgets.Rect(card.SceneObject, "Upgrade", new Vector2(size.X - 30, 60), new Vector2(0, -46));
        Widgets.Image(button, ScreenLook.Buy, corner: 14f);
        var text = Widgets.Label(button, UIUpgradeOffer.UpgradeText, 26f, Rgba.White);
        var press = button.SceneObject.Add<UIButton>();
        press.Clicked += onBuy;
        return new OfferCard(card.SceneObject, price.SceneObject, amount, press, text);
    }
}
