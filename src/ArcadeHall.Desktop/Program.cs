using ArcadeHall.Desktop.CommandLine;
using ArcadeHall.Desktop.Demo;
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Window;

return GameCommandLine.Run(args, Start);

static int Start(GameOptions options)
{
    // The demonstration stands in until the hall's scene exists; swapping it is this one line.
    var scene = DemoScene.Scene;
    using var quit = new QuitRequest();
    if (options.HeadlessSeconds is { } seconds)
    {
        GameHost host;
        try
        {
            host = GameHost.Create(options, scene);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"arcade-hall: could not start a new game: {e.Message}");
            return 1;
        }
        return HeadlessRun.Run(host, seconds, quit, Console.Out);
    }
    return GameWindow.Run(options, scene, quit);
}
