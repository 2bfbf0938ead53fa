using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.Presentation;

/// <summary>
/// The hall's gameplay screen, not yet shown, under a camera at the origin looking along +z with y up, so a
/// screen point is easy to stand a tutorial step at.
/// </summary>
internal sealed class ScreenScene
{
    public ScreenScene(World world)
    {
        World = world;
        Camera = world.Create("Camera").Add<OrthographicCamera>();
        Screen = HallInterface.GamePlay(world);
    }

    public World World { get; }
    public OrthographicCamera Camera { get; }
    public UIGamePlayPanel Screen { get; }
    public UIImage Pointer => Screen.ScreenTargetPointer!;
    public UITutorialPopup Popup => Screen.MessageBox!;
    public UILabel Objective => Screen.Objective!;
    public bool ObjectiveShown => Objective.SceneObject.ActiveInHierarchy;

    /// <summary>Shows the screen and lets it have its first frame.</summary>
    public ScreenScene Show()
    {
        Screen.SceneObject.SetActive(true);
        World.Step(Scenes.Frame);
        return this;
    }

    /// <summary>The world point the camera sees at a screen point (pixels from the bottom-left) and depth.</summary>
    public Vector3 AtScreen(float x, float y, float depth)
    {
        var (origin, direction) = Camera.ScreenPointToRay(new Vector2(x, y));
        return origin + direction * (depth - Camera.NearClip);
    }

    /// <summary>A tutorial step standing at <paramref name="at"/>, not started.</summary>
    public TutorialPointer Step(string name, string text, Vector3 at)
    {
        var obj = World.Create(name);
        obj.Transform.Position = at;
        return obj.Add(new TutorialPointer { TutorialText = text, IsFirst = true });
    }

    /// <summary>A step off the right edge of the screen.</summary>
    public TutorialPointer OffScreenStep(string name, string text) => Step(name, text, AtScreen(World.ScreenWidth * 1.5f, World.ScreenHeight / 2f, 10f));

    public bool PointerShown => Pointer.Color == UIGamePlayPanel.PointerShown;

    public bool PointerHidden => Pointer.Color == UIGamePlayPanel.PointerHidden;
}
