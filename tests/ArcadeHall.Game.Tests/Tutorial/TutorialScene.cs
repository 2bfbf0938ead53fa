using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Tests.Fixtures;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Tests.Tutorial;

/// <summary>Tutorial steps on their own or on a fixture level, what they announce, and a message popup to show the hall's announcement.</summary>
internal static class TutorialScene
{
    /// <summary>Every tutorial notification, in order: "show STEP popup|quiet", "complete STEP", "hide arrow STEP", "skip".</summary>
    public static List<string> Record(World world)
    {
        var heard = new List<string>();
        TutorialPointer.OnShowTutorialMessage += (step, popup) => heard.Add($"show {step.Name} {(popup ? "popup" : "quiet")}");
        TutorialPointer.OnTaskComplete += step => heard.Add($"complete {step.Name}");
        TutorialPointer.OnHideArrow += step => heard.Add($"hide arrow {step.Name}");
        TutorialPointer.OnSkipStep += () => heard.Add("skip");
        return heard;
    }

    /// <summary>A step with its arrow (hidden) and, unless told otherwise, its trigger volume as a child.</summary>
    public static TutorialPointer Step(World world, string name, bool isFirst = true, bool active = true, bool trigger = true)
    {
        var obj = world.Create(name);
        obj.SetActive(active);
        var arrow = world.Create("Arrow", obj);
        arrow.SetActive(false);
        var step = obj.Add(new TutorialPointer { TutorialText = name.ToUpperInvariant(), IsFirst = isFirst, Arrow = arrow });
        if (trigger) Trigger(world, step, obj);
        return step;
    }

    public static TutorialCompleteTrigger Trigger(World world, TutorialPointer step, SceneObject? parent = null, Vector3 at = default)
    {
        var obj = world.Create("Trigger", parent);
        obj.Transform.Position = at;
        obj.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1.4f, 1f, 1.4f), Center = new Vector3(0, 0.5f, 0) });
        return obj.Add(new TutorialCompleteTrigger { TutorStep = step });
    }

    /// <summary>A message popup like the gameplay screen's: a root that scales and a line of text.</summary>
    public static UITutorialPopup Popup(World world)
    {
        var obj = world.Create("Popup");
        var root = world.Create("Root", obj).Add<RectNode>();
        var text = world.Create("Text", root.SceneObject);
        text.Add<RectNode>();
        return obj.Add(new UITutorialPopup { Root = root, PopuText = text.Add<UILabel>() });
    }

    /// <summary>
    /// A fixture level with the hall's five steps, its start machine for sale (or bought, with no zone), a toilet
    /// and a food machine already bought, the new area's zone point and <paramref name="popup"/> as its message box.
    /// </summary>
    public static Level Level(World world, UITutorialPopup? popup = null, bool startForSale = true)
    {
        var level = Scenes.Level(world);
        var obj = level.SceneObject;
        level.StartDevice = Scenes.Device(DeviceModels.Arcade, obj, "Arcade 1", forSale: startForSale);
        level.StartDevice.Transform.Position = new Vector3(-6, 0, -12);
        Scenes.Device(DeviceModels.Toilet, obj, "Toilet").Transform.Position = new Vector3(18, 0, -27);
        Scenes.Device(DeviceModels.Food, obj, "Food").Transform.Position = new Vector3(-30, 0, -8);
        level.HRTable!.VideoCard!.Position = new Vector3(10.5f, 0, -10);
        level.Collectables!.Transform.Position = new Vector3(0, 0, -21);
        var newArea = Scenes.Point(world, "New Area Zone", new Vector3(9.5f, 0, -18), obj);
        level.TutocrialQuests = TutorialBuilder.Build(level, newArea);
        level.MessageBox = popup;
        return level;
    }

    public static IEnumerable<TutorialPointer> Steps(this Level level)
    {
        var steps = level.TutocrialQuests;
        return [steps.CollectMoney!, steps.BuildDevice!, steps.UnlockNewArea!, steps.GetRepairTool!, steps.FixDevice!];
    }

    public static TutorialPointer Step(this Level level, string name) => level.Steps().Single(s => s.Name == name);

    /// <summary>The steps whose objects are on, by name.</summary>
    public static string[] Running(this Level level) => [.. level.Steps().Where(s => s.SceneObject.ActiveSelf).Select(s => s.Name)];
}
