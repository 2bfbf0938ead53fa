using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Tutorial;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// The tutorial's five steps under the level, each over the place it points at, with its arrow. A step completes by
/// its deed, never by walking over a spot: the start money's last coin counted completes the first, and the level
/// completes the others as the machine is bought, a room opens, a tool is taken and a machine is mended. The names
/// are the steps' saved keys.
/// </summary>
internal static class TutorialBuilder
{
    public const string CollectMoney = "CollectMoney";
    public const string BuildDevice = "BuildDevice";
    public const string UnlockNewArea = "UnlockNewArea";
    public const string GetRepairTool = "GetRepairTool";
    public const string FixDevice = "FixDevice";

    /// <summary>
    /// Every step starts switched off; the level switches on the one it starts. All are marked first, so a step the
    /// level starts survives its own first frame.
    /// </summary>
    public static Level.Tutorial Build(Level level, Transform newAreaZone)
    {
        var root = level.World.Create("Tutorial", level.SceneObject);
        var start = level.StartDevice!;
        var steps = new Level.Tutorial
        {
            CollectMoney = Step(root, CollectMoney, "COLLECT THE MONEY", level.Collectables!.Transform),
            // A device's zone lies where the device will stand.
            BuildDevice = Step(root, BuildDevice, "BUY AN ARCADE MACHINE", start.Transform),
            UnlockNewArea = Step(root, UnlockNewArea, "OPEN A NEW AREA", newAreaZone),
            // The level moves these two to where they are needed; here they wait where they first will be.
            GetRepairTool = Step(root, GetRepairTool, "TAKE A REPAIR TOOL", level.HRTable!.VideoCard!),
            FixDevice = Step(root, FixDevice, "FIX THE BROKEN MACHINE", start.RepairZoneObject!.Transform),
        };
        level.Collectables!.Add(new StartMoney { Step = steps.CollectMoney });
        return steps;
    }

    private static TutorialPointer Step(SceneObject parent, string name, string text, Transform place)
    {
        var obj = parent.World.Create(name, parent);
        obj.SetActive(false);
        obj.Transform.Position = place.Position;
        return obj.Add(new TutorialPointer { TutorialText = text, IsFirst = true, Arrow = Arrow(obj) });
    }

    /// <summary>
    /// An arrow pointing down the screen at the step's place, hidden until the step starts. It faces the camera, so
    /// it reads at full length, and hangs toward the camera, so what stands there does not hide it; its tip stops
    /// short of the place, so the price on a zone stays readable.
    /// </summary>
    private static SceneObject Arrow(SceneObject step)
    {
        const float headLength = 1.4f;
        var arrow = step.World.Create("Arrow", step);
        arrow.SetActive(false);
        var facing = MathUtil.LookRotation(-HallLayout.CameraOffset, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, facing);
        var rest = Vector3.Normalize(HallLayout.CameraOffset) * HallLook.TutorialArrowLift + up * (HallLook.TutorialArrowGap + HallLook.TutorialArrowSize * headLength / 2);
        arrow.Transform.LocalRotation = facing;
        arrow.Transform.LocalPosition = rest;
        arrow.Transform.LocalScale = new Vector3(HallLook.TutorialArrowSize);
        arrow.Add(new TutorialArrow { Rest = rest, Bob = up * HallLook.TutorialArrowBob, Period = HallLook.TutorialArrowBobSeconds });
        Looks.Add(arrow, ShapeKind.Cylinder, new Vector3(0.5f, 1.1f, 0.5f), new Vector3(0, 1.25f, 0), HallLook.TutorialArrow, emissive: true);
        var head = step.World.Create("Head", arrow);
        head.Transform.LocalRotation = MathUtil.FromEuler(180, 0, 0);
        Looks.Add(head, ShapeKind.Cone, new Vector3(1.4f, headLength, 1.4f), Vector3.Zero, HallLook.TutorialArrow, emissive: true);
        return arrow;
    }
}
