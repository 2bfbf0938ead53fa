/*
 * Builds the scene in which GM decides between the privacy panel and the game. The level, gameplay
 * screen and panel root all begin inactive, so whatever is active later was activated by the code
 * under test. GM is assembled detached and joins the world last, when its references are set.
 */
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Tests.Fixtures;

/// <summary>The start-up gate over a fixture level: GM (with or without the social controller), the level, the screen, the panel.</summary>
internal sealed class GameFixture
{
    public GameFixture(World world, bool socialController = true)
    {
        World = world;
        Level = Scenes.Level(world);
        var screen = world.Create("GamePlay");
        // Switched off before the probe is added, so the probe records only activations that come
        // after the set-up.
        screen.SetActive(false);
        Screen = screen.Add<UIGamePlayPanel>();
        ScreenProbe = screen.Add<ActivationProbe>();
        ScreenProbe.Watch = Level.SceneObject;
        var panel = world.Create("Privacy");
        Panel = panel.Add<UIPrivacyPanel>();
        Panel.URL = "https://arcade-hall.example/privacy";
        Panel.Root = world.Create("Root", panel).Add<RectNode>();
        Panel.Root.SceneObject.SetActive(false);

        // Kept out of the world until level, screen and panel are assigned; joining earlier could
        // start GM with those references still null.
        var gm = world.CreateDetached("GM");
        Gm = gm.Add<GM>();
        if (socialController) gm.Add<SocialNetworkController>();
        Gm.Level = Level;
        Gm.GamePlayPanel = Screen;
        Gm.PrivacyPanel = Panel;
        // A null parent makes it a root object, which ends the detached state.
        gm.SetParent(null);
    }

    public World World { get; }
    public GM Gm { get; }
    public Level Level { get; }
    public UIGamePlayPanel Screen { get; }
    public ActivationProbe ScreenProbe { get; }
    public UIPrivacyPanel Panel { get; }

    /// <summary>
    /// The root is hidden during construction, so true means that the panel has been shown since
    /// and not closed again.
    /// </summary>
    public bool ConsentShown => Panel.Root!.SceneObject.ActiveSelf;

    /// <summary>Notes, when its object becomes active, whether another object already was.</summary>
    internal sealed class ActivationProbe : Behaviour
    {
        /// <summary>
        /// With nothing to watch, an activation is noted as false.
        /// </summary>
        public SceneObject? Watch;
        /// <summary>
        /// One entry per activation, in order; for the screen, true means the level was already
        /// active at that moment.
        /// </summary>
        public List<bool> WatchedActive { get; } = [];

        protected override void OnActivate() => WatchedActive.Add(Watch?.ActiveSelf ?? false);
    }
}
