using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The dev office's production: the printer and the developer desks, each with its stacks, points and zones, and
/// the goods they make. Goods start as part of a stack, so the avatar never draws them off a desk.
/// </summary>
public static class ProductionBuilder
{
    public static readonly Template<Collectable> PrintedPaper = new(nameof(ResourceType.PRINTED_PAPER), root =>
    {
        ProductionLooks.Paper(root, 0.4f, new Vector3(0, 0.02f, 0));
        return root.Add(new Collectable { ResourceType = ResourceType.PRINTED_PAPER, isCollected = true, isInBackPack = true });
    });

    public static readonly Template<Collectable> Program = new(nameof(ResourceType.PROGRAM), root =>
    {
        ProductionLooks.Program(root, 0.32f, new Vector3(0, 0.02f, 0));
        return root.Add(new Collectable { ResourceType = ResourceType.PROGRAM, isCollected = true, isInBackPack = true });
    });

    /// <summary>The template of the goods of <paramref name="type"/>, printed papers or programs.</summary>
    public static Template<Collectable> Goods(ResourceType type) => type switch
    {
        ResourceType.PRINTED_PAPER => PrintedPaper,
        ResourceType.PROGRAM => Program,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "The hall makes printed papers and programs only."),
    };

    /// <summary>The printer with its stack on top and, in front, the zone where the player takes its papers.</summary>
    public static readonly Template<PrinterEntity> Printer = new("Printer", root =>
    {
        ProductionLooks.Printer(root);
        Looks.Solid(root, new Vector3(1.2f, 0.9f, 0.9f), new Vector3(0, 0.45f, 0));
        var printer = root.Add(new PrinterEntity
        {
            Papers = Stack(root, "Papers", new Vector3(0, 0.92f, 0), ResourceType.PRINTED_PAPER),
            PaperPrefab = PrintedPaper,
            ExportPoint = Points.Local(root, "ExportPoint", new Vector3(0, 0.6f, 0.5f)),
            PrintTime = HallEconomy.Current.PrinterSeconds,
            MaxPapers = HallEconomy.Current.PrinterStack,
        });
        PickUpZone(root, HallLayout.PrinterZoneOffset, printer, ResourceType.PRINTED_PAPER);
        return printer;
    });

    /// <summary>
    /// A developer at a desk: papers are loaded on its left (as the player faces it) and programs picked up on its
    /// right, each from a zone in front; the developer stands behind with the marker over the desk.
    /// </summary>
    public static Template<DeveloperEntity> DeveloperDesk(string name, CharacterLook look) => new(name, root =>
    {
        ProductionLooks.DeveloperDesk(root);
        Looks.Solid(root, new Vector3(2.2f, 0.9f, 1f), new Vector3(0, 0.45f, 0));
        var person = root.World.Create("Person", root);
        person.Transform.LocalPosition = new Vector3(0, 0, -0.8f);
        CharacterLooks.Visual(person, look);
        var marker = root.World.Create("HUD", root);
        marker.Transform.LocalPosition = new Vector3(0, 2.9f, 0);
        ProductionLooks.PaperWanted(marker);

        var developer = root.Add(new DeveloperEntity
        {
            PrintedPapers = Stack(root, "PrintedPapers", new Vector3(0.65f, 0.92f, 0.1f), ResourceType.PRINTED_PAPER),
            Programm = Stack(root, "Programm", new Vector3(-0.65f, 0.92f, 0.1f), ResourceType.PROGRAM),
            ProductItemPrefab = Program,
            ProductionTime = HallEconomy.Current.DeveloperSeconds,
            ProductPrice = HallEconomy.Current.ProgramPapers,
            MaxLoad = HallEconomy.Current.DeveloperLoad,
            LoadPoint = Points.Local(root, "LoadPoint", new Vector3(0, 1.3f, -0.8f)),
            ExportPoint = Points.Local(root, "ExportPoint", new Vector3(-0.2f, 1.1f, -0.5f)),
            HUD = marker,
        });
        var load = Points.Local(root, "Load Zone", HallLayout.LoadZoneOffset).SceneObject;
        ProductionLooks.GoodsZone(load, ResourceType.PRINTED_PAPER, gives: false);
        load.Add(new LoadToWorker { Worker = developer, ResType = ResourceType.PRINTED_PAPER });
        PickUpZone(root, HallLayout.PickUpZoneOffset, developer, ResourceType.PROGRAM);
        return developer;
    });

    /// <summary>The printer and the developer desks in <paramref name="office"/>, which shows them when it opens.</summary>
    public static void Build(SceneObject office)
    {
        var facing = MathUtil.FromEuler(0, HallLayout.ProductionFacing, 0);
        Printer.Instantiate(office.World, HallLayout.Printer, facing, office);
        var looks = HallLook.Characters.Developers;
        for (var i = 0; i < HallLayout.DeveloperDesks.Length; i++)
            DeveloperDesk($"Developer {i + 1}", looks[i % looks.Length]).Instantiate(office.World, HallLayout.DeveloperDesks[i], facing, office);
    }

    private static BackPack Stack(SceneObject parent, string name, Vector3 at, ResourceType type) =>
        Points.Local(parent, name, at).SceneObject.Add(new BackPack { RType = type });

    private static void PickUpZone(SceneObject parent, Vector3 at, WorkerEntity worker, ResourceType gives)
    {
        var zone = Points.Local(parent, "Pick Up Zone", at).SceneObject;
        ProductionLooks.GoodsZone(zone, gives, gives: true);
        zone.Add(new GetFromWorker { Worker = worker });
    }
}
