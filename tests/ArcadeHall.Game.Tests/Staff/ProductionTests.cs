/*
 * Tests the timing and bookkeeping of the developer desk and the printer, mostly on a
 * ProductionScene with a single desk at the origin. Papers reach the developer directly through
 * HandOver or from the avatar's stack through the loading zone. A paper leaves the input stack,
 * jumps to the load point and still counts in CurrentLoad until it lands; then it counts in InWork
 * until a second one completes a program. Timing tests step the world frame by frame and compare
 * counts before and after each step, so their tolerances are given in frames.
 */
using System.Numerics;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Players;

namespace ArcadeHall.Game.Tests.Staff;

public class ProductionTests
{
    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 30f)]
    [InlineData(1 / 144f)]
    public void Ten_papers_go_one_per_interval_and_each_pair_makes_a_program_three_tenths_after_its_second_paper_left(float frame)
    {
        using var scene = ProductionScene.Desk();
        var world = scene.World;
        // The desk idles for longer than one interval, after which the first paper is expected to
        // leave on the very next frame instead of waiting 0.33 seconds.
        world.Run(1f, frame);
        var papers = scene.HandOver(10);
        var handedAt = world.Time;
        var consumed = new List<double>();
        var made = new List<double>();

        // Ten papers need about 3.3 seconds and the last program 0.3 more, so 6 seconds leave time
        // for a surplus item to show up.
        for (var t = 0f; t < 6f; t += frame)
        {
            var (inputs, products) = (scene.Inputs.Count, scene.Products.Count);
            world.Step(frame);
            // Two papers leaving in one frame would be noted once only, and the count of ten below
            // would then fail.
            if (scene.Inputs.Count < inputs) consumed.Add(world.Time);
            if (scene.Products.Count > products) made.Add(world.Time);
        }

        Assert.Equal(10, consumed.Count);
        Assert.Equal(handedAt + frame, consumed[0], 4);
        // A step can overshoot the interval by up to a frame but not undercut it: at 30 frames per
        // second the gap lies between 0.33 and about 0.363 seconds.
        for (var i = 1; i < consumed.Count; i++) Assert.InRange(consumed[i] - consumed[i - 1], 0.33 - 1e-4, 0.33 + frame + 1e-4);
        Assert.Equal(5, made.Count);
        // Program i belongs to the pair of papers 2i and 2i + 1, so the first is timed from
        // consumed[1] and the fifth from consumed[9].
        for (var i = 0; i < made.Count; i++) Assert.InRange(made[i] - consumed[2 * i + 1], 0.30 - 1e-4, 0.30 + 2 * frame + 1e-4);
        Assert.All(papers, paper => Assert.False(paper.IsAlive));
        Assert.Equal((0, 0), (scene.Developer.CurrentLoad, scene.Developer.InWork));
        Assert.All(scene.Products.SceneObject.Children, item => Assert.Equal(ResourceType.PROGRAM, item.GetBehaviour<Collectable>()!.ResourceType));
    }

    /// <summary>Each paper is consumed once whatever the interval, also one shorter than the jump to the load point.</summary>
    [Theory]
    [InlineData(0.33f, 4, 2, 0)]
    [InlineData(0.05f, 4, 2, 0)]
    [InlineData(0.05f, 7, 3, 1)]
    [InlineData(0.02f, 10, 5, 0)]
    public void Every_paper_is_consumed_exactly_once(float interval, int papers, int programs, int left)
    {
        using var scene = ProductionScene.Desk(productionTime: interval);
        var handed = scene.HandOver(papers);

        // Intervals under 0.2 seconds are budgeted as 0.2 per paper, because the jump then sets
        // the pace: ten papers at 0.02 get 3 seconds, not 1.2.
        scene.World.Run(papers * Math.Max(interval, 0.2f) + 1f);

        Assert.Equal(programs, scene.Products.Count);
        Assert.Equal(left, scene.Developer.InWork);
        Assert.Equal(0, scene.Developer.CurrentLoad);
        Assert.Equal(0, scene.Inputs.Count);
        Assert.All(handed, paper => Assert.False(paper.IsAlive));
    }

    [Fact]
    public void One_paper_alone_is_consumed_and_waits_for_a_second_to_make_a_program()
    {
        using var scene = ProductionScene.Desk();
        scene.HandOver(1);
        scene.World.Run(2f);

        Assert.Equal((0, 1, 0), (scene.Developer.CurrentLoad, scene.Developer.InWork, scene.Products.Count));
        // The marker follows CurrentLoad, not InWork, so a desk with half a pair still counts as
        // idle.
        Assert.True(scene.MarkerShown);

        scene.HandOver(1);
        scene.World.Run(1f);
        Assert.Equal((0, 1), (scene.Developer.InWork, scene.Products.Count));
    }

    /// <summary>The marker shows on each frame exactly when nothing was held as the frame began, the paper in its jump counting as held.</summary>
    [Fact]
    public void The_marker_shows_while_idle_and_again_once_the_last_paper_has_landed()
    {
        using var scene = ProductionScene.Desk();
        Assert.True(scene.MarkerShown);
        scene.HandOver(3);
        var lastInFlight = false;

        for (var t = 0f; t < 2f; t += Scenes.Frame)
        {
            // The load is read before the step because the marker is compared with what was held
            // as the frame began.
            var held = scene.Developer.CurrentLoad;
            // A load above zero with an empty input stack means that the last paper is in the air.
            if (held > 0 && scene.Inputs.Count == 0) lastInFlight = true;
            scene.World.Step(Scenes.Frame);
            Assert.Equal(held <= 0, scene.MarkerShown);
        }

        // Without such a frame the loop would pass without having tested the jump at all.
        Assert.True(lastInFlight, "the last paper was seen in its jump");
        Assert.True(scene.MarkerShown);
    }

    [Fact]
    public void An_eleventh_paper_stays_with_the_player_until_the_first_paper_has_landed()
    {
        using var scene = ProductionScene.Desk(avatar: true);
        // The avatar's paper is stacked before the desk is filled, and GetNextItem only looks at
        // it, so the same item can be followed through the test.
        var carried = scene.Carry(1);
        var eleventh = carried.GetNextItem();
        scene.HandOver(10);

        scene.Stand(scene.LoadZone.Transform.Position, 0.1f);
        // After 0.1 seconds the first paper has left the stack but not landed. It still counts
        // towards the load of ten, so there is no room yet for the eleventh.
        Assert.Equal(9, scene.Inputs.Count);
        Assert.Equal(10, scene.Developer.CurrentLoad);
        Assert.Same(eleventh, carried.GetNextItem());

        // At 0.25 seconds in all the first paper has landed and the second is not yet due, so one
        // place is free and the eleventh fills it.
        scene.World.Run(0.15f);
        Assert.Equal(0, carried.Count);
        Assert.Same(scene.Inputs.SceneObject, eleventh!.SceneObject.Parent);
        Assert.Equal(10, scene.Developer.CurrentLoad);
    }

    /// <summary>
    /// Each row: the type the zone is set to, and how many of the three carried papers it must
    /// load.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.PRINTED_PAPER, 3)]
    [InlineData(ResourceType.PROGRAM, 0)]
    [InlineData(ResourceType.COFFE, 0)]
    public void A_loading_zone_takes_only_its_own_type_from_the_player(ResourceType wants, int loaded)
    {
        // An interval of 100 seconds keeps loaded papers in the input stack, so the load and the
        // stack can both be compared with the same number.
        using var scene = ProductionScene.Desk(avatar: true, productionTime: 100f);
        scene.LoadZone.ResType = wants;
        var carried = scene.Carry(3);

        scene.Stand(scene.LoadZone.Transform.Position, 1f);

        Assert.Equal(loaded, scene.Developer.CurrentLoad);
        Assert.Equal(loaded, scene.Inputs.Count);
        Assert.Equal(3 - loaded, carried.Count);
    }

    [Fact]
    public void The_pick_up_zone_hands_every_program_to_the_players_stack_and_then_nothing()
    {
        using var scene = ProductionScene.Desk(avatar: true);
        scene.HandOver(6);
        scene.World.Run(3f);
        Assert.Equal(3, scene.Products.Count);

        scene.Stand(scene.PickUpZone.Transform.Position, 1f);

        Assert.Equal(0, scene.Products.Count);
        // Asking an empty desk for a product gives null instead of failing.
        Assert.Null(scene.Developer.Get());
        var programs = scene.Player!.GetBackPack(ResourceType.PROGRAM)!;
        Assert.Equal(3, programs.Count);
        Assert.All(programs.SceneObject.Children, item => Assert.Equal(ResourceType.PROGRAM, item.GetBehaviour<Collectable>()!.ResourceType));
    }

    /// <summary>
    /// Whatever lies in a worker's stack stays there while the avatar walks past within reach: a loose goods item
    /// stacked there, the programs a developer makes and the papers the printer prints.
    /// </summary>
    [Theory]
    [InlineData("loose goods loaded")]
    [InlineData("programs made")]
    [InlineData("papers printed")]
    public void Stacked_goods_never_fly_to_the_avatar_walking_past(string what)
    {
        using var world = Scenes.NewWorld();
        // The avatar starts left of the worker at the origin and is later steered along +x, past
        // its stacks.
        var player = PlayerScene.Avatar(world, new Vector3(-4, 0, -1.2f));
        BackPack stack;
        switch (what)
        {
            case "loose goods loaded":
                var developer = ProductionBuilder.DeveloperDesk("Developer", HallLook.Characters.Developers[0]).Instantiate(world, Vector3.Zero, Quaternion.Identity);
                // The long interval keeps the developer from consuming the three goods while the
                // avatar passes.
                developer.ProductionTime = 100f;
                world.Step(Scenes.Frame);
                for (var i = 0; i < 3; i++) developer.Load(PlayerScene.Goods(world, new Vector3(0, 1, 3)));
                stack = developer.PrintedPapers!;
                break;
            case "programs made":
                developer = ProductionBuilder.DeveloperDesk("Developer", HallLook.Characters.Developers[0]).Instantiate(world, Vector3.Zero, Quaternion.Identity);
                world.Step(Scenes.Frame);
                // Six papers become three programs, the same number of items as in the other
                // cases.
                for (var i = 0; i < 6; i++) developer.Load(ProductionScene.Paper(world));
                world.Run(3f);
                stack = developer.Programm!;
                break;
            default:
                var printer = ProductionBuilder.Printer.Instantiate(world, Vector3.Zero, Quaternion.Identity);
                world.Run(5f);
                stack = printer.Papers!;
                break;
        }
        // The list is a copy, so an item that flew off would still be checked, and papers printed
        // during the walk are not.
        var items = stack.SceneObject.Children.ToList();
        // Makes sure there is something to check, since Assert.All passes on an empty list.
        Assert.Equal(3, items.Count);

        world.Steer(1f, 0f);
        world.Run(3f);
        world.Steer(0f, 0f);
        world.Run(1f);

        // Proves that the walk from x = -4 really led past the worker; an avatar stuck on the way
        // would leave the stacks untouched as well.
        Assert.True(player.Transform.Position.X > 4f, $"the avatar walked past, to {player.Transform.Position}");
        Assert.All(items, item => Assert.Same(stack.SceneObject, item.Parent));
    }

    [Fact]
    public void The_printer_prints_a_paper_every_interval_until_ten_lie_there_and_again_once_one_is_taken()
    {
        using var world = Scenes.NewWorld();
        var printer = ProductionBuilder.Printer.Instantiate(world, Vector3.Zero, Quaternion.Identity);
        var papers = printer.Papers!;
        var printed = new List<double>();
        // Steps through the given time and adds the moment of each new paper to the shared list,
        // so a second call continues the record of the first.
        void Watch(float seconds)
        {
            for (var t = 0f; t < seconds; t += Scenes.Frame)
            {
                var before = papers.Count;
                world.Step(Scenes.Frame);
                if (papers.Count > before) printed.Add(world.Time);
            }
        }

        // The extra 5 seconds give the printer the chance to print beyond a full stack, which it
        // must not do.
        Watch(HallEconomy.Current.PrinterStack * HallEconomy.Current.PrinterSeconds + 5f);
        Assert.Equal(HallEconomy.Current.PrinterStack, papers.Count);
        Assert.Equal(HallEconomy.Current.PrinterStack, printed.Count);
        Assert.InRange(printed[0], HallEconomy.Current.PrinterSeconds, HallEconomy.Current.PrinterSeconds + 2 * Scenes.Frame);
        for (var i = 1; i < printed.Count; i++) Assert.InRange(printed[i] - printed[i - 1], HallEconomy.Current.PrinterSeconds - 1e-4, HallEconomy.Current.PrinterSeconds + Scenes.Frame + 1e-4);
        Assert.All(papers.SceneObject.Children, item => Assert.Equal(ResourceType.PRINTED_PAPER, item.GetBehaviour<Collectable>()!.ResourceType));

        // Taking one paper frees a place in the full stack.
        var taken = papers.TakeNextItem();
        Assert.NotNull(taken);
        var takenAt = world.Time;
        Watch(HallEconomy.Current.PrinterSeconds + 1f);
        Assert.Equal(HallEconomy.Current.PrinterStack, papers.Count);
        // The wait starts anew when the paper is taken: the time spent standing full does not
        // count, so the next paper comes a whole interval later and not at once.
        Assert.InRange(printed[^1] - takenAt, HallEconomy.Current.PrinterSeconds, HallEconomy.Current.PrinterSeconds + 2 * Scenes.Frame);
    }
}
