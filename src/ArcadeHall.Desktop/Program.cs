using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Window;

return GameCommandLine.Run(args, Start);

static int Start(GameOptions options)
{
    var scene = HallGameScene.Scene;
    using var quit = new QuitRequest();
    GameHost host;
    try
    {
        host = GameHost.Create(options, scene);
    }
    catch (IOException e)
    {
        Console.Error.WriteLine($"arcade-hall: could not start a new game, the old save was left as it was: {e.Message}");
        return 1;
    }
    return options.HeadlessSeconds is { } seconds ? HeadlessRun.Run(host, seconds, quit, Console.Out) : GameWindow.Run(host, options, quit);
}
