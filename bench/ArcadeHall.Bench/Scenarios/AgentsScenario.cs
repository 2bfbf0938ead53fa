/*
 * Measures a world step with many navigation agents on the move. Setup gives each walker an agent
 * and a behaviour that keeps it supplied with destinations, and Run then only steps the world.
 */
using ArcadeHall.Engine;
using ArcadeHall.Engine.Navigation;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Bench.Scenarios;

/// <summary>500 agents walking the benchmark hall, each picking a new random destination when it arrives.</summary>
internal sealed class AgentsScenario : IScenario
{
    private const int Count = 500;
    private World _world = null!;

    public string Name => "agents";
    public double TargetMicroseconds => 1000;

    public void Setup()
    {
        _world = NavHall.Create();
        for (var i = 0; i < Count; i++)
        {
            var obj = _world.Create("walker");
            obj.Transform.Position = NavHall.RandomPoint(_world.Random);
            var agent = obj.Add(new NavAgent());
            obj.Add(new Wanderer { Agent = agent });
        }
    }

    public void Run() => _world.Step(BenchWorld.Frame);

    /// <summary>
    /// Read from the navigation system rather than the constant, so the line shows how many agents
    /// it really holds.
    /// </summary>
    public IEnumerable<(string, object)> Extra() => [("agents", _world.Navigation.Agents.Count)];

    private sealed class Wanderer : Behaviour
    {
        public NavAgent Agent = null!;

        protected override void Tick()
        {
            // Setup sets no destination, so the first one is chosen here too.
            if (!Agent.HasPath) Agent.SetDestination(NavHall.RandomPoint(World.Random));
        }
    }
}
