using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Autopilot;

public sealed class PilotNewWorldTests
{
    // The fault: a pilot that timed its presses and its checks by the clock of the World it played before (a hall
    // rebuilt by a reload starts its own), so it pressed nothing in the new one for as long as the old had played.
    [Fact]
    public void In_a_new_World_the_pilot_keeps_time_by_that_Worlds_clock()
    {
        var pilot = new Pilot();
        using var quit = new QuitRequest();
        HeadlessRun.Run(GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, new MemoryIntStore(), Headless.Services()), new RunPlan(pilot), 600, quit, TextWriter.Null);

        var store = new MemoryIntStore();
        HeadlessRun.Run(GameHost.Create(new GameOptions { Seed = 1 }, HallGameScene.Scene, store, Headless.Services()), new RunPlan(pilot), 15, quit, TextWriter.Null);

        // The consent accepted and the start machine bought, as a fresh pilot does within 15 s.
        Assert.Equal(5, store.GetInt("ArcadeRoom_Arcade 1_Unlocker_load", 0));
    }
}
