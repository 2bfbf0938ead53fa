using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;

namespace ArcadeHall.Game.Tests.Staff;

/// <summary>
/// One of the hall's developer desks at the origin, facing +z, after its first frame; the hall's avatar on a floor
/// out of reach of the desk's stacks when asked for, with what the tests do: hand papers over, give the avatar papers.
/// </summary>
internal sealed class ProductionScene : IDisposable
{
    public static readonly Vector3 Away = new(8, 0, -8);

    private ProductionScene(World world, DeveloperEntity developer, Player? player)
    {
        World = world;
        Developer = developer;
        Player = player;
    }

    public World World { get; }
    public DeveloperEntity Developer { get; }
    public Player? Player { get; }

    public BackPack Inputs => Developer.PrintedPapers!;
    public BackPack Products => Developer.Programm!;
    public bool MarkerShown => Developer.HUD!.ActiveSelf;
    public LoadToWorker LoadZone => Developer.SceneObject.GetBehaviourInChildren<LoadToWorker>()!;
    public GetFromWorker PickUpZone => Developer.SceneObject.GetBehaviourInChildren<GetFromWorker>()!;

    public static ProductionScene Desk(bool avatar = false, float? productionTime = null)
    {
        var world = Scenes.NewWorld();
        var player = avatar ? PlayerScene.Avatar(world, Away) : null;
        var developer = ProductionBuilder.DeveloperDesk("Developer", HallLook.Characters.Developers[0]).Instantiate(world, Vector3.Zero, Quaternion.Identity);
        developer.ProductionTime = productionTime ?? HallEconomy.Current.DeveloperSeconds;
        world.Step(Scenes.Frame);
        return new ProductionScene(world, developer, player);
    }

    public static Collectable Paper(World world) => ProductionBuilder.PrintedPaper.Instantiate(world, new Vector3(0, 1, 3), Quaternion.Identity);

    /// <summary>Offers the developer <paramref name="count"/> new papers in one go, as many loads in one frame.</summary>
    public List<Collectable> HandOver(int count)
    {
        var papers = new List<Collectable>();
        for (var i = 0; i < count; i++)
        {
            papers.Add(Paper(World));
            Developer.Load(papers[^1]);
        }
        return papers;
    }

    /// <summary>Puts <paramref name="count"/> new papers on the avatar's stack and lets them land.</summary>
    public BackPack Carry(int count)
    {
        var stack = Player!.GetBackPack(ResourceType.PRINTED_PAPER)!;
        for (var i = 0; i < count; i++) stack.PutItem(Paper(World));
        World.Run(0.3f);
        return stack;
    }

    public void Stand(Vector3 at, float seconds)
    {
        Player!.Transform.Position = at;
        World.Run(seconds);
    }

    public void Dispose() => World.Dispose();
}
