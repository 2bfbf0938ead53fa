using System.Numerics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Hall;

/// <summary>The avatar with its stacks, rides and rank table; the loose start money; the speed upgrade panel.</summary>
internal static class PlayerBuilder
{
    /// <summary>The goods the avatar carries, one stack each, side by side on its back.</summary>
    public static readonly ResourceType[] CarriedGoods = [ResourceType.PRINTED_PAPER, ResourceType.PROGRAM];

    public static Player Avatar(SceneObject parent)
    {
        var world = parent.World;
        var obj = world.Create("Player", parent);
        obj.Transform.Position = HallLayout.PlayerStart;
        obj.Add(new CapsuleCollider { Radius = 0.35f, Height = 1.7f, Center = new Vector3(0, 0.85f, 0) });
        obj.Add<Rigidbody>();
        // Inside the avatar's own capsule, which the ground ray therefore does not see.
        var groundCheck = Points.Local(obj, "GroundCheck", new Vector3(0, 0.5f, 0));
        var collectPoint = Points.Local(obj, "CollectPoint", new Vector3(0, 1f, 0));

        // The model turns smoothly after the avatar's heading; the ride and the body inside it.
        var model = world.Create("Model", obj);
        model.Add<AvatarTurn>();
        var mountPoint = world.Create("SpeedHackMountPoint", model);
        var look = HallLook.Characters;
        var animator = CharacterLooks.Visual(model, look.Avatar);
        var body = animator.SceneObject;
        var pose = body.GetBehaviour<CharacterPose>()!;
        var head = pose.Torso!.SceneObject;
        // The cap rides on the head, so it follows the walk and a sit.
        Looks.Add(head, ShapeKind.Cylinder, new Vector3(0.42f, 0.12f, 0.42f), new Vector3(0, 0.9f, 0), look.AvatarCap);
        Looks.Box(head, 0.3f, 0.03f, 0.22f, new Vector3(0, 0.86f, 0.24f), look.AvatarCap);
        var hand = CharacterLooks.Hand(animator);

        obj.Add(new PlayerTopDownMover { GroundCheck = groundCheck });
        return obj.Add(new Player
        {
            CollectPoint = collectPoint,
            MoneyPrefab = HallTemplates.Coin,
            backpacks = Stacks(body, look.Avatar.Height),
            AvatarController = hand,
            PlayerAnimator = animator,
            AnimatorController = CharacterLooks.Graph,
            SpeedRanks = Array.ConvertAll(HallEconomy.Current.SpeedRanks, Rank),
            SpeedHackMountPoint = mountPoint.Transform,
        });
    }

    private static SpeedMount Rank(SpeedRank rank) => new()
    {
        Speed = rank.Speed,
        Price = rank.Price,
        Mount = rank.Ride switch
        {
            RideKind.Skateboard => Rides.Skateboard,
            RideKind.Scooter => Rides.Scooter,
            RideKind.HoverBoard => Rides.HoverBoard,
            _ => null,
        },
    };

    /// <summary>One stack per carried good on the body's back, so they ride along onto a ride's seat; at world scale, whatever the body's height.</summary>
    private static BackPack[] Stacks(SceneObject body, float bodyScale)
    {
        var stacks = new BackPack[CarriedGoods.Length];
        for (var i = 0; i < stacks.Length; i++)
        {
            var x = (i - (stacks.Length - 1) / 2f) * 0.3f;
            var node = Points.Local(body, CarriedGoods[i] + " Stack", new Vector3(x, 0.62f, -0.34f));
            node.LocalScale = new Vector3(1f / bodyScale);
            stacks[i] = node.SceneObject.Add(new BackPack { RType = CarriedGoods[i] });
        }
        return stacks;
    }

    /// <summary>The coins in a ring that the first tutorial step asks the player to collect.</summary>
    public static SceneObject StartMoney(SceneObject room)
    {
        var money = room.World.Create("Collectables", room);
        money.Transform.Position = HallLayout.MoneyRingCentre;
        for (var i = 0; i < HallEconomy.Current.StartMoneyCoins; i++)
        {
            var angle = MathF.Tau * i / HallEconomy.Current.StartMoneyCoins;
            HallTemplates.Coin.Instantiate(room.World, HallLayout.MoneyRingCentre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * HallLayout.MoneyRingRadius, Quaternion.Identity, money);
        }
        return money;
    }

    /// <summary>The speed offer's card at <paramref name="position"/>: the next rank's price over its button, "DONE!" once at the top.</summary>
    public static PlayerUpgradePanel UpgradePanel(SceneObject parent, Vector2 position)
    {
        var panel = new PlayerUpgradePanel();
        var offer = OfferCard.Build(parent, "SpeedUpgrade", "SPEED", position, panel.G_Upgrade);
        panel.UpgradePrice = offer.Price;
        panel.CurrentLevel = offer.Level;
        panel.PriceView = offer.PriceView;
        panel.ButtonText = offer.ButtonText;
        panel.UpgradeButton = offer.Button;
        return offer.Card.Add(panel);
    }
}
