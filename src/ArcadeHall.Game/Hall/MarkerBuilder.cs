/*
 * Assembles the interface nodes for the markers over visitors and devices and for two pieces of
 * the HUD canvas, then hands back the behaviour that drives each one. ClientMarker and
 * DeviceMarker furnish a root the caller supplies, while CoinPopups and ToolHint create their own
 * object under the canvas. In each case the behaviour sits on the outer object and holds
 * references to the child nodes built below it, so a part can be switched off without switching
 * off its driver. Icons for moods and device states all come from the same Icon helper.
 */
using System.Numerics;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Hall;

/// <summary>The world markers: a visitor's mood bubble, a device's state badge with its health bar, and the sums of collected coins.</summary>
internal static class MarkerBuilder
{
    public static UIClientHUD ClientMarker(SceneObject root)
    {
        root.Add(new RectNode { SizeDelta = new Vector2(52, 52) });
        var hud = root.Add<UIClientHUD>();
        var bubble = Widgets.Rect(root, "Root", new Vector2(52, 52), Vector2.Zero);
        // The corner radius is half of the 52 side, which turns the square into a disc.
        Widgets.Image(bubble, Rgba.White, corner: 26f);
        // A speech bubble's tail, pointing down at the visitor.
        var tail = Widgets.Rect(bubble.SceneObject, "Tail", new Vector2(16, 16), new Vector2(0, -23));
        // Turned by 45 degrees, the 16 square reaches about 11.3 from its centre to its lowest
        // corner. Centred at -23, its tip lies near -34, some 8 below the bubble's edge at -26.
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Widgets.Image(tail, Rgba.White);
        hud.Root = bubble.SceneObject;
        // These icons share one centre, so they overlap wherever more than one is active.
        hud.Moods =
        [
            Mood(bubble, ClientMood.HAPPY, "Happy", UIIcon.Smiley, HallLook.HappyMood),
            Mood(bubble, ClientMood.TOILET, "Toilet", UIIcon.Toilet, HallLook.ToiletMood),
            Mood(bubble, ClientMood.SAD, "Sad", UIIcon.SadFace, HallLook.SadMood),
            Mood(bubble, ClientMood.HUNGRY, "Hungry", UIIcon.Burger, HallLook.HungryMood),
        ];
        // Hides only the bubble; the marker's own object, which carries the behaviour, keeps its
        // active state.
        hud.Root.SetActive(false);
        return hud;
    }

    public static UIDeviceHUD DeviceMarker(SceneObject root)
    {
        root.Add(new RectNode { SizeDelta = new Vector2(60, 60) });
        var hud = root.Add<UIDeviceHUD>();
        var badge = Widgets.Rect(root, "Root", new Vector2(60, 60), Vector2.Zero);
        Widgets.Image(badge, Rgba.White, corner: 30f);
        hud.Root = badge.SceneObject;
        hud.Moods =
        [
            new DeviceStateCollection { state = DeviceState.BROKEN, Icon = Icon(badge, "Broken", UIIcon.Wrench, HallLook.BrokenState, 44f) },
            new DeviceStateCollection { state = DeviceState.SHORTAGE, Icon = Icon(badge, "Shortage", UIIcon.Lightning, HallLook.ShortageState, 44f) },
        ];
        // Parented to the root and not to the badge, so hiding the badge leaves the bar alone. Its
        // top edge is at -31, just under the badge's bottom at -30.
        var bar = Widgets.Rect(root, "HealthBar", new Vector2(64, 10), new Vector2(0, -36));
        Widgets.Image(bar, Rgba.Hex(0x2B2D42), corner: 5f);
        // At 60 by 6 inside 64 by 10, the fill leaves a dark rim 2 wide all round.
        var fill = Widgets.Image(Widgets.Rect(bar.SceneObject, "Fill", new Vector2(60, 6), Vector2.Zero), HallLook.HealthFill, corner: 3f);
        fill.FillMethod = FillMethod.Horizontal;
        hud.HealthBar = bar.SceneObject.Add(new UIProgress { filledImage = fill });
        return hud;
    }

    /// <summary>The "+N" numbers over the avatar, on the HUD canvas: a few labels in the coins' colour over a dark shadow, hidden until used.</summary>
    public static UICoinPopups CoinPopups(Canvas hud)
    {
        var obj = hud.World.Create("Coin Popups", hud.SceneObject);
        var popups = new UICoinPopup[HallLook.CoinPopups];
        var size = new Vector2(160, 60);
        for (var i = 0; i < popups.Length; i++)
        {
            var root = Widgets.Rect(obj, "Popup", size, Vector2.Zero).SceneObject;
            // Both labels have the same size and start empty, so the shadow's offset of 2 right
            // and 3 down is their only displacement.
            popups[i] = root.Add(new UICoinPopup
            {
                Shadow = Widgets.Label(Widgets.Rect(root, "Shadow", size, new Vector2(2, -3)), "", HallLook.CoinPopupFont, HallLook.CoinPopupShadow),
                Text = Widgets.Label(Widgets.Rect(root, "Text", size, Vector2.Zero), "", HallLook.CoinPopupFont, HallLook.Coin),
            });
            // Each popup is hidden on its own, while the object holding the whole set stays
            // active.
            root.SetActive(false);
        }
        return obj.Add(new UICoinPopups { Popups = popups });
    }

    /// <summary>The "NEED &lt;TOOL&gt;" bubble at the avatar's feet, on the HUD canvas: the repair zone's red on white, hidden until used.</summary>
    public static UIToolHint ToolHint(Canvas hud)
    {
        var obj = hud.World.Create("Tool Hint", hud.SceneObject);
        var size = HallLook.ToolHintSize;
        var bubble = Widgets.Rect(obj, "Bubble", size, Vector2.Zero);
        // Half the height as radius gives the bubble fully rounded ends at whatever height the
        // look sets.
        Widgets.Image(bubble, Rgba.White, corner: size.Y / 2);
        // Pointing up at the avatar.
        var tail = Widgets.Rect(bubble.SceneObject, "Tail", new Vector2(18, 18), new Vector2(0, size.Y / 2 - 2));
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        Widgets.Image(tail, Rgba.White);
        // The text box is 24 narrower than the bubble, keeping 12 clear at either end.
        var text = Widgets.Label(Widgets.Rect(bubble.SceneObject, "Text", size - new Vector2(24, 0), Vector2.Zero), "", HallLook.ToolHintFont, HallLook.RepairZone);
        bubble.SceneObject.SetActive(false);
        return obj.Add(new UIToolHint { Bubble = bubble.SceneObject, Text = text });
    }

    private static MoodCollection Mood(RectNode parent, ClientMood mood, string name, UIIcon icon, Rgba colour) =>
        new() { moodType = mood, moodIcon = Icon(parent, name, icon, colour, 40f) };

    /// <summary>
    /// Returns the node's object and not its image, so a caller can switch the whole icon on or
    /// off.
    /// </summary>
    private static SceneObject Icon(RectNode parent, string name, UIIcon icon, Rgba colour, float size)
    {
        var node = Widgets.Rect(parent.SceneObject, name, new Vector2(size, size), Vector2.Zero);
        Widgets.Image(node, colour, icon);
        return node.SceneObject;
    }
}
