/*
 * Covers the consent gate between starting the app and opening the hall. GameFixture wires up the
 * consent panel, GM, level and game screen, and reads the stored consent while it is being built,
 * so consent must be in the store before the fixture is made. The panel's G_Sign reaches GM, which
 * stores the consent, opens level and screen, and starts the social and analytics services.
 * RecordingServices lists those service calls in order, so the tests compare whole sequences.
 */
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.GameFlow;

public class StartupGateTests
{
    [Fact]
    public void Without_consent_only_the_panel_shows_and_nothing_starts()
    {
        var services = new RecordingServices();
        using var world = Scenes.NewWorld(services: services.Build());
        var game = new GameFixture(world);
        world.Run(10f);

        Assert.True(game.ConsentShown);
        Assert.False(game.Level.SceneObject.ActiveSelf);
        Assert.False(game.Screen.SceneObject.ActiveSelf);
        Assert.Equal(0, game.Level.CountVisitors());
        Assert.Empty(services.Calls);
        // GM registers itself as the instance even while the gate is closed.
        Assert.Same(game.Gm, GM.Instance);
    }

    /// <summary>
    /// Only zero counts as not signed, so 2 and -1 open the game just as 1 does. No time is run
    /// here: the hall is open and its first visitor present as soon as the fixture exists.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_stored_non_zero_consent_goes_straight_to_the_game(int stored)
    {
        var services = new RecordingServices();
        using var world = Scenes.NewWorld(services: services.Build());
        world.Store.SetInt("IsPrivacySigned", stored);
        var game = new GameFixture(world);

        Assert.False(game.ConsentShown);
        Assert.True(game.Level.SceneObject.ActiveSelf);
        Assert.True(game.Screen.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Level.CountVisitors());
        Assert.Equal(["social.init", "social.activate", "analytics.init"], services.Calls);
    }

    [Fact]
    public void Accepting_stores_and_flushes_consent_then_shows_the_level_before_the_screen()
    {
        var store = new MemoryIntStore();
        var services = new RecordingServices();
        using (var world = Scenes.NewWorld(store, services.Build()))
        {
            var game = new GameFixture(world);
            world.Run(1f);

            game.Panel.G_Sign();

            // Reading through Crash() proves that the consent was flushed, not merely written, by
            // the time G_Sign returned.
            Assert.Equal(1, store.Crash().GetInt("IsPrivacySigned", 0));
            Assert.False(game.ConsentShown);
            // The probe's single entry, true, says the level was already active when the screen
            // came up, and that the screen came up once.
            Assert.Equal([true], game.ScreenProbe.WatchedActive);
            Assert.Equal(1, game.Level.CountVisitors());
            Assert.Equal(["social.init", "social.activate", "analytics.init"], services.Calls);
        }

        // Killed right after accepting: the next start goes straight to the game.
        using var again = Scenes.NewWorld(store.Crash());
        Assert.False(new GameFixture(again).ConsentShown);
    }

    /// <summary>
    /// A second accept is not ignored: social activation and analytics run again, but "social.init"
    /// does not, as it already ran the first time. The visitor count stays at 1, so showing the
    /// active level again spawns nobody.
    /// </summary>
    [Fact]
    public void Accepting_again_shows_the_game_again_and_restarts_both_services()
    {
        var services = new RecordingServices();
        using var world = Scenes.NewWorld(services: services.Build());
        var game = new GameFixture(world);
        game.Panel.G_Sign();
        services.Calls.Clear();

        game.Panel.G_Sign();

        Assert.Equal(1, world.Store.GetInt("IsPrivacySigned", 0));
        Assert.Equal(["social.activate", "analytics.init"], services.Calls);
        Assert.Equal(1, game.Level.CountVisitors());
    }

    /// <summary>
    /// The social controller is optional; without it both social calls drop out and analytics still
    /// starts.
    /// </summary>
    [Fact]
    public void Without_a_social_controller_only_analytics_starts()
    {
        var services = new RecordingServices();
        using var world = Scenes.NewWorld(services: services.Build());
        var game = new GameFixture(world, socialController: false);

        game.Panel.G_Sign();

        Assert.Equal(["analytics.init"], services.Calls);
    }

    [Fact]
    public void Accept_does_nothing_while_nobody_listens()
    {
        using var world = Scenes.NewWorld();
        var game = new GameFixture(world);
        // The panel stores nothing on its own. With GM switched off nobody handles the accept, so
        // consent stays 0 and the level stays hidden.
        game.Gm.SceneObject.SetActive(false);

        game.Panel.G_Sign();

        Assert.Equal(0, world.Store.GetInt("IsPrivacySigned", 0));
        Assert.False(game.Level.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_link_button_opens_the_privacy_policy()
    {
        using var world = Scenes.NewWorld();
        var game = new GameFixture(world);

        game.Panel.G_OpenURL();

        Assert.Equal(["https://arcade-hall.example/privacy"], ((RecordingLinkOpener)world.Services.Links).Opened);
    }
}
