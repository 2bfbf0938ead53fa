using ArcadeHall.Desktop.Autopilot;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;

namespace ArcadeHall.Desktop.Tests.Autopilot;

public sealed class TakeOverTests
{
    // One letter a frame: whether the person touched a control ('t') or not ('.'), and who played it (pilot 'p', person 'P').
    [Theory]
    [InlineData("....", "pppp")]
    [InlineData("t...", "PPPP")]
    [InlineData("..t.", "ppPP")]
    [InlineData(".t.t", "pPPP")]
    public void The_pilot_plays_until_the_person_touches_a_control_and_never_takes_it_back(string touches, string players)
    {
        using var world = new World(1, new MemoryIntStore(), Headless.Services());
        var played = new List<char>();
        var frameNumber = 0;
        var takeOver = new TakeOver(new Player('p', played), new Player('P', played), () => touches[frameNumber] == 't');
        var frame = new FrameInput();

        for (; frameNumber < touches.Length; frameNumber++) takeOver.Next(world, 1f / 60f, frame);

        Assert.Equal(players, new string([.. played]));
    }

    private sealed class Player(char name, List<char> played) : IInputSource
    {
        public bool Next(World world, float seconds, FrameInput frame)
        {
            played.Add(name);
            return true;
        }
    }
}
