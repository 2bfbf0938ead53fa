using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Tests.Scene;

public sealed class LooksOnlyTests
{
    // A World nobody draws skips only the ticks of what changes its looks; its lifecycle runs, and so does everything
    // else, and drawing it again brings those ticks back.
    [Fact]
    public void A_World_nobody_draws_skips_only_the_ticks_of_looks()
    {
        var world = TestWorld.Create();
        var trace = new List<string>();
        world.Create("play").Add(new Recorder { Trace = trace });
        world.Create("look").Add(new Look { Trace = trace });
        world.Drawn = false;

        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(["play.load", "play.activate", "look.load", "play.start", "look.start", "play.tick", "play.late", "play.fixed", "play.tick", "play.late"], trace);

        trace.Clear();
        world.Drawn = true;
        world.Step(0.02f);
        Assert.Equal(["play.fixed", "look.fixed", "play.tick", "look.tick", "play.late", "look.late"], trace);
    }

    [LooksOnly]
    private sealed class Look : Behaviour
    {
        public List<string> Trace { get; init; } = [];

        protected override void OnLoad() => Trace.Add("look.load");
        protected override void Start() => Trace.Add("look.start");
        protected override void FixedTick() => Trace.Add("look.fixed");
        protected override void Tick() => Trace.Add("look.tick");
        protected override void LateTick() => Trace.Add("look.late");
    }
}
