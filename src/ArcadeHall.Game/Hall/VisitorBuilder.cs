using System.Numerics;
using System.Runtime.CompilerServices;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Visitors;

namespace ArcadeHall.Game.Hall;

/// <summary>The visitor as the level copies it, in its several looks, and the removal volume at the exit.</summary>
internal static class VisitorBuilder
{
    /// <summary>A little slower than the player, so the avatar can overtake the crowd.</summary>
    public const float WalkSpeed = 2.8f;

    // Narrower than the agents' clearance, so walking along a wall never pushes the body into it.
    private const float BodyRadius = 0.25f;

    // Built once per hall's list of looks, so a reloaded hall dresses its visitors anew and a spawn allocates none.
    private static readonly ConditionalWeakTable<CharacterLook[], Template<Animator>[]> Dressed = new();

    /// <summary>One template per visitor look of the hall being played: the rig in that look and the animator its moves play on.</summary>
    public static Template<Animator>[] Looks => Dressed.GetValue(HallLook.Characters.Visitors, looks => Array.ConvertAll(looks, look =>
        new Template<Animator>("Look", root => CharacterLooks.Visual(root, look))));

    public static ClientEntity Visitor(SceneObject root)
    {
        Body(root);
        var wishes = HallEconomy.Current.Wishes;
        var client = root.Add(new ClientEntity { ToiletWish = wishes.Toilet, FoodWish = wishes.Food, ArcadeWish = wishes.Arcade });
        client.GraphicsRoot = root.World.Create("Graphics", root);
        client.Graphics = Looks;
        client.controller = CharacterLooks.Graph;
        client.HUDPoint = Points.Local(root, "HUDPoint", new Vector3(0, 2.1f, 0));
        return client;
    }

    /// <summary>The body and agent of a character walking the floor among the visitors, helpers too.</summary>
    public static void Body(SceneObject root)
    {
        root.Add(new Rigidbody());
        root.Add(new CapsuleCollider { Radius = BodyRadius, Height = 1.7f, Center = new Vector3(0, 0.85f, 0) });
        root.Add(new NavAgent { Speed = WalkSpeed });
    }

    /// <summary>The exit on the street: a volume that removes the visitors walking into it.</summary>
    public static void Exit(SceneObject street)
    {
        var exit = Points.At(street, "Exit", ClientEntity.ExitPoint).SceneObject;
        exit.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6, 2, 2), Center = new Vector3(0, 1, 0) });
        exit.Add<ClientDestroyer>();
    }
}
