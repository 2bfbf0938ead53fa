using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The hall as the desktop loads it. <see cref="Load"/> builds the whole scene (level and gameplay screen
/// inactive, the consent panel ready), checks its designer data, binds the World's store to the saved progress
/// and lets GM decide what shows.
/// </summary>
public sealed class HallScene
{
    public const string PrivacyUrl = "https://arcade-hall.example/privacy";

    private HallScene(GM gm, Level level, UIGamePlayPanel gamePlay, UIHallComplete hallComplete, UIPrivacyPanel privacy, Canvas hud, FollowCamera camera)
    {
        HallComplete = hallComplete;
        Camera = camera;
        GM = gm;
        Level = level;
        GamePlayPanel = gamePlay;
        PrivacyPanel = privacy;
        HUDRoot = hud;
    }

    public GM GM { get; }
    public Level Level { get; }
    public UIGamePlayPanel GamePlayPanel { get; }
    public UIHallComplete HallComplete { get; }
    public UIPrivacyPanel PrivacyPanel { get; }
    public Canvas HUDRoot { get; }
    public FollowCamera Camera { get; }
    public Player? Player => Level.Player;

    /// <summary>Builds <paramref name="hall"/> (the shipped hall if none) in <paramref name="world"/>.</summary>
    /// <exception cref="HallDataException">The authored data would mix up saved progress or fail in play.</exception>
    public static HallScene Load(World world, HallData? hall = null)
    {
        GameWorld.Bind(world);
        hall ??= HallData.Shipped;
        hall.Use(world);
        var hud = HallInterface.HudCanvas(world);
        var level = HallBuilder.BuildLevel(world, hud);
        var camera = CameraBuilder.Build(world, level.Player!.Transform);
        var gamePlay = HallInterface.GamePlay(world);
        level.MessageBox = gamePlay.MessageBox;
        var hallComplete = HallInterface.HallComplete(world, level);
        var privacy = HallInterface.PrivacyPanel(world);
        var problems = HallCheck.Problems(level.SceneObject);
        ScreenCheck.Add(problems, camera, gamePlay, privacy);
        if (problems.Count > 0) throw new HallDataException(problems.ConvertAll(hall.Locate));

        // GM goes in last and complete: it decides, as soon as it is in the scene, what the player sees first.
        var gmObject = world.CreateDetached("GM");
        var gm = gmObject.Add<GM>();
        gmObject.Add<SocialNetworkController>();
        gmObject.Add<SoundCues>();
        gm.Level = level;
        gm.GamePlayPanel = gamePlay;
        gm.PrivacyPanel = privacy;
        gmObject.SetParent(null);
        return new HallScene(gm, level, gamePlay, hallComplete, privacy, hud, camera);
    }
}
