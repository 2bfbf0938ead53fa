/*
 * Plays the dev office's production chain in the full hall and checks how bad worker data is
 * reported. The first test walks a scripted player from printer to developers and on to the VIP
 * machine, repeating rounds until the programs cover its price. The second builds a valid desk and
 * printer, spoils one value and reads the messages of HallCheck.Problems. Both find the loading
 * and pick-up zones as children of the worker they serve.
 */
using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Staff;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Staff;

/// <summary>Production in the authored hall: the dev office's chain played at the keyboard, and the checks of the workers' data.</summary>
public class ProductionHallTests
{
    [Fact]
    public void A_player_carries_papers_from_the_printer_through_the_developers_and_pays_the_vip_machine_in_programs()
    {
        using var world = Scenes.NewWorld();
        var hall = new OpenHall(world);
        world.Run(0.5f);
        hall.Open(HallLayout.StaffRoom);
        hall.Open(HallLayout.DevOffice);
        var office = world.Find(HallLayout.DevOffice)!;
        var printer = office.GetBehaviourInChildren<PrinterEntity>()!;
        var developers = office.GetBehavioursInChildren<DeveloperEntity>();
        var vip = hall.Device("VIP Arcade");
        var me = new ScriptedPlayer(world, hall.Scene.Player!);
        var papers = me.Player.GetBackPack(ResourceType.PRINTED_PAPER)!;
        var programs = me.Player.GetBackPack(ResourceType.PROGRAM)!;
        var price = HallData.Current.Device("VIP Arcade").Price;

        Assert.Equal(2, developers.Count);
        // Round after round: as many papers as the developers take, or as the programs still wanted need.
        for (var round = 1; programs.Count < price; round++)
        {
            // Stops a stalled chain from looping forever: if each round yields at least one
            // program, price rounds are enough.
            Assert.True(round <= price, $"{programs.Count} of {price} programs after {round - 1} rounds");
            // Asking for no more than the remaining programs need is what lets both stacks end
            // empty. If 3 programs are still wanted at 2 papers each, 6 papers are fetched, unless
            // the developers' joint MaxLoad is lower.
            var wanted = Math.Min((price - programs.Count) * HallEconomy.Current.ProgramPapers, developers.Sum(d => d.MaxLoad));
            Assert.True(me.WalkTo(Zone<GetFromWorker>(printer)));
            // The time limit grows with the order, as the printer may have to print each paper
            // first; 5 seconds are spare.
            Assert.True(me.StandUntil(() => papers.Count >= wanted, wanted * HallEconomy.Current.PrinterSeconds + 5f));
            // With 14 papers and a MaxLoad of 10, the first desk is left once 4 or fewer remain,
            // and the second desk's share is then 0.
            foreach (var developer in developers)
            {
                // A developer takes a paper more for each one it has consumed meanwhile.
                var share = Math.Max(0, papers.Count - developer.MaxLoad);
                Assert.True(me.WalkTo(Zone<LoadToWorker>(developer)));
                Assert.True(me.StandUntil(() => papers.Count <= share, 5f));
            }
            // Collecting starts only after both desks are loaded, so the second works while the
            // player stands at the first.
            foreach (var developer in developers)
            {
                Assert.True(me.WalkTo(Zone<GetFromWorker>(developer)));
                // An empty load and an empty product stack are not enough: between the last
                // paper's landing and the finished program both are zero, and only the scheduled
                // CreateProduct shows that one is still to come.
                Assert.True(me.StandUntil(() => developer.CurrentLoad == 0 && developer.Programm!.Count == 0 && !developer.IsScheduled("CreateProduct"), 10f));
            }
        }
        Assert.Equal(price, programs.Count);
        Assert.True(me.WalkTo(vip.Unlocker!.Transform.Position));
        Assert.True(me.StandUntil(() => vip.IsPurchased, 10f));

        // Nothing is left over: the papers were all used and the machine took exactly its price in
        // programs.
        Assert.Equal((0, 0), (papers.Count, programs.Count));
    }

    /// <summary>
    /// Gives the position of the worker's zone of type T; a worker without such a zone makes the
    /// test fail here.
    /// </summary>
    private static Vector3 Zone<T>(WorkerEntity worker) where T : Behaviour =>
        worker.SceneObject.GetBehaviourInChildren<T>()!.Transform.Position;

    /// <summary>
    /// Each row: the one value that is spoiled, and the full message it must produce, with the
    /// object's path in the scene.
    /// </summary>
    [Theory]
    [InlineData("no input stack", "DeveloperEntity 'Office/Developer' field PrintedPapers: none is set.")]
    [InlineData("no product template", "DeveloperEntity 'Office/Developer' field ProductItemPrefab: none is set.")]
    [InlineData("no export point", "DeveloperEntity 'Office/Developer' field ExportPoint: none is set.")]
    [InlineData("interval 0", "DeveloperEntity 'Office/Developer' field ProductionTime: 0 must be above 0.")]
    [InlineData("no room for inputs", "DeveloperEntity 'Office/Developer' field MaxLoad: 0 must be above 0.")]
    [InlineData("free programs", "DeveloperEntity 'Office/Developer' field ProductPrice: 0 must be above 0.")]
    [InlineData("printer without paper", "PrinterEntity 'Office/Printer' field PaperPrefab: none is set.")]
    [InlineData("printer interval 0", "PrinterEntity 'Office/Printer' field PrintTime: 0 must be above 0.")]
    [InlineData("loading zone without worker", "LoadToWorker 'Office/Developer/Load Zone' field Worker: none is set.")]
    [InlineData("pick-up zone without worker", "GetFromWorker 'Office/Printer/Pick Up Zone' field Worker: none is set.")]
    public void A_bad_worker_value_is_reported_naming_the_object_and_the_field(string mistake, string expected)
    {
        using var world = Scenes.NewWorld();
        var office = world.Create("Office");
        var developer = ProductionBuilder.DeveloperDesk("Developer", HallLook.Characters.Developers[0]).Instantiate(world, office);
        var printer = ProductionBuilder.Printer.Instantiate(world, office);
        // There is no default case, so a row with a misspelt mistake changes nothing and fails on
        // the expected message.
        switch (mistake)
        {
            case "no input stack": developer.PrintedPapers = null; break;
            case "no product template": developer.ProductItemPrefab = null; break;
            case "no export point": developer.ExportPoint = null; break;
            case "interval 0": developer.ProductionTime = 0; break;
            case "no room for inputs": developer.MaxLoad = 0; break;
            case "free programs": developer.ProductPrice = 0; break;
            case "printer without paper": printer.PaperPrefab = null; break;
            case "printer interval 0": printer.PrintTime = 0; break;
            case "loading zone without worker": developer.SceneObject.GetBehaviourInChildren<LoadToWorker>()!.Worker = null; break;
            case "pick-up zone without worker": printer.SceneObject.GetBehaviourInChildren<GetFromWorker>()!.Worker = null; break;
        }

        var problems = HallCheck.Problems(office);

        Assert.Contains(expected, problems);
        // One mistake must not set off further developer messages. In the printer and zone rows
        // the expected text does not start with DeveloperEntity, so there the developer may report
        // nothing at all.
        Assert.DoesNotContain(problems, p => p.StartsWith("DeveloperEntity", StringComparison.Ordinal) && p != expected);
    }
}
