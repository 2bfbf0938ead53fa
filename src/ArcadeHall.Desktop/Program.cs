using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Window;

return GameCommandLine.Run(args, Start);

static int Start(GameOptions options)
{
    using var quit = new QuitRequest();
    return GameStart.Run(
        () => GameHost.Create(options, HallGameScene.Scene),
        host => options.HeadlessSeconds is { } seconds ? HeadlessRun.Run(host, seconds, quit, Console.Out) : GameWindow.Run(host, options, quit),
        Console.Error);
}
