using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tests.Tutorial;
using ArcadeHall.Game.Zones;

namespace ArcadeHall.Game.Tests.Presentation;

public class AffordGlowTests
{
    /// <summary>
    /// The hall after the start machine, with a balance between two prices: the zones it covers pulse and the edge
    /// pointer leads to the cheapest of them, while a tutorial step running keeps both to itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_tutorial_the_zones_the_balance_covers_pulse_and_the_pointer_leads_to_the_cheapest(bool stepRunning)
    {
        using var world = Scenes.NewWorld();
        world.Drawn = true;
        var hall = new OpenHall(world);
        var level = hall.Level;
        hall.Buy(level.StartDevice!.Name);
        foreach (var step in level.Steps())
            if (step.Name != "UnlockNewArea" || !stepRunning) step.IsCompleted = 1;
        if (!stepRunning) level.Step("UnlockNewArea").SceneObject.SetActive(false);
        var glows = level.SceneObject.GetBehavioursInChildren<AffordGlow>();
        var zones = glows.Select(g => g.SceneObject.GetBehaviour<Unlocker>()!).Where(z => z.ResourceRequired == ResourceType.MONEY).ToList();
        var prices = zones.Select(z => z.UnlockPrice).Distinct().Order().ToList();
        Player.Coins = prices[2];

        // A pulse takes its time: watch the borders over one.
        var lit = new HashSet<AffordGlow>();
        for (var t = 0f; t < AffordGlow.PulseSeconds; t += Scenes.Frame)
        {
            world.Step(Scenes.Frame);
            foreach (var glow in glows)
                if (glow.Border.Any(s => s.Color != HallLook.ZoneBorder)) lit.Add(glow);
        }

        var affordable = glows.Where(g => g.SceneObject.GetBehaviour<Unlocker>() is { ResourceRequired: ResourceType.MONEY } z && z.UnlockPrice <= prices[2] && g.SceneObject.ActiveInHierarchy).ToHashSet();
        Assert.NotEmpty(affordable);
        Assert.Equal(stepRunning ? [] : affordable, lit);
        var target = hall.Scene.GamePlayPanel.Target;
        if (stepRunning) Assert.Same(level.Step("UnlockNewArea").Transform, target);
        else Assert.Equal(affordable.Min(g => g.SceneObject.GetBehaviour<Unlocker>()!.UnlockPrice), target!.SceneObject.GetBehaviour<Unlocker>()!.UnlockPrice);
    }
}
