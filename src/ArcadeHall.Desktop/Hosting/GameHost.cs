using ArcadeHall.Desktop.Replays;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Desktop.Hosting;

/// <summary>
/// Builds the World a run plays in, in one place: seed, saved-progress store, platform services, screen size and
/// scene. Window and headless runs both start here. A run on the user's files holds the data folder's
/// <see cref="SaveLock"/> until it shuts down. <see cref="Shutdown"/> raises the quit signal and makes saved
/// progress durable; it runs once, on the thread that steps the World.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>How long the quit waits for the disk; a disk that does not answer must not hang it.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    private bool _shutDown;
    private bool _quitTimedOut;
    private SaveLock? _saveLock;

    private GameHost(World world, GameScene scene)
    {
        World = world;
        Scene = scene;
    }

    public World World { get; private set; }
    public GameScene Scene { get; private set; }

    /// <summary>The data folder's settings file and what it held at the start, read once; null for a World on a
    /// store of its own.</summary>
    public (SettingsFile File, UserSettings Stored)? Settings { get; private set; }

    /// <summary>After <see cref="Shutdown"/>: why the progress may not be saved, in words for the player; null when it was.</summary>
    public string? NotSaved => _quitTimedOut
        ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"the disk did not finish saving within {QuitWait.TotalSeconds} s, so the last progress may not be saved")
        : World.Store.SaveProblem;

    /// <summary>The World on the user's files (or <see cref="GameOptions.DataDirectory"/>), with the scene built.</summary>
    /// <exception cref="SaveUnavailableException">Another running game holds the save (nothing was touched), a
    /// headless run found it cannot save there, or a replay could not set the save aside or write its own.</exception>
    /// <exception cref="IOException">--new-game could not move the old save aside; nothing was lost.</exception>
    /// <exception cref="Game.Hall.HallDataException">The hall's designer data is broken; the save was not written.</exception>
    /// <param name="startingSave">A replay's recorded save: the run starts from it, with the folder's own save set aside.</param>
    public static GameHost Create(GameOptions options, GameScene scene, IReadOnlyDictionary<string, int>? startingSave = null)
    {
        var paths = AppPaths.FromEnvironment(options.DataDirectory);
        var services = LocalPlatform.Create(paths, TimeProvider.System, options.Verbose);
        // First of all: a second game on the same save must not read, move or write any of it.
        var saveLock = SaveLock.TryTake(paths.DataFolder, out var inUse);
        if (inUse) throw new SaveUnavailableException($"the saved progress in {paths.DataFolder} is in use by another running game; close that one first, or give this one another --data-dir.");
        try
        {
            if (options.NewGame) NewGame.SetAside(paths.DataFolder, services.Log, DateTime.Now, NewGame.ForNewGame);
            if (startingSave != null) SaveContents.Start(paths.DataFolder, startingSave, services.Log, DateTime.Now);
            var store = new FileIntStore(paths.DataFolder, services.Log, saveLock: saveLock);
            var settings = new SettingsFile(paths.DataFolder, services.Log);
            var stored = settings.Load();
            // A replay's starting save already holds the time away its run started with.
            if (startingSave == null) AwayTime.Hand(store, AwayTime.For(options, stored, TimeProvider.System.GetUtcNow().ToUnixTimeSeconds()));
            // A window tells the player and plays on; a headless run exists to play on that save, so it stops here.
            if (options.HeadlessSeconds != null && store.SaveProblem is { } problem)
                throw new SaveUnavailableException($"progress cannot be saved, so nothing was run: {problem}");
            var host = Create(options, scene, store, services);
            host._saveLock = saveLock;
            host.Settings = (settings, stored);
            return host;
        }
        catch
        {
            saveLock?.Dispose();
            throw;
        }
    }

    /// <summary>The World on the store and services given: for tests, benchmarks and throwaway runs.</summary>
    public static GameHost Create(GameOptions options, GameScene scene, IIntStore store, PlatformServices services)
    {
        var world = new World(options.Seed, store, services, options.Width ?? GameOptions.DefaultWidth, options.Height ?? GameOptions.DefaultHeight);
        // A build that throws leaves the World unflushed and undisposed: what it wrote to the store never reaches the save.
        scene.Build(world);
        return new GameHost(world, scene);
    }

    /// <summary>
    /// Builds <paramref name="scene"/> in a fresh World on the same saved progress, services and screen, and lets
    /// the old World go once the new one stands: the hall rebuilt from the current progress.
    /// </summary>
    /// <exception cref="Game.Hall.HallDataException">The new hall is broken; the old World plays on, untouched.</exception>
    public void Rebuild(GameScene scene)
    {
        var old = World;
        var world = new World(old.Seed, old.Store, old.Services, old.ScreenWidth, old.ScreenHeight);
        try
        {
            scene.Build(world);
        }
        catch
        {
            GameWorld.Bind(old);
            throw;
        }
        // The old hall's objects leave in their own World, whose listeners they remove themselves from.
        GameWorld.Bind(old);
        old.Dispose();
        GameWorld.Bind(world);
        World = world;
        Scene = scene;
    }

    /// <summary>Raises the quit signal (listeners save), flushes what is still pending, waits until every flush is on
    /// disk (for at most <see cref="QuitWait"/>, then says so in the log and <see cref="NotSaved"/>), and tears the
    /// World down.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        World.Services.Signals.RaiseQuit();
        if (World.Store.HasPendingWrites) World.Store.Flush();
        // The store saves in the background; the process may end right after this, and the writer with it. A write
        // cut off so leaves the last whole file, never a part of one.
        if (!World.Store.WaitForFlushes(QuitWait))
        {
            _quitTimedOut = true;
            World.Log.Warn($"Quitting without waiting longer: {NotSaved}.");
        }
        World.Dispose();
        _saveLock?.Dispose();
    }

    public void Dispose() => Shutdown();
}
