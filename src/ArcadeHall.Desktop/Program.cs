using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Window;

return GameCommandLine.Run(args, Start);

static int Start(GameOptions options)
{
    using var quit = new QuitRequest();
    return GameStart.Run(
        () => GameHost.Create(options, HallGameScene.Scene),
        host =>
        {
            var plan = RunPlans.For(options, host);
            return options.HeadlessSeconds is { } seconds ? HeadlessRun.Run(host, plan, seconds, quit, Console.Out) : GameWindow.Run(host, plan, options, quit);
        },
        Console.Error);
}
