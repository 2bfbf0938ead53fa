using System.Numerics;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Interface;
using Raylib_cs;

namespace ArcadeHall.Desktop.Window;

/// <summary>The line under a panel in the hall that the keys can work (over it when there is no room under): how to
/// start, or how to move, press and leave, in the keys or the gamepad's buttons, whichever the player used last. Under
/// comes first because over a tall card it would cover the coin counter. The words are built again only when one of
/// those changes, not every frame.</summary>
internal sealed class PanelHint
{
    private (Bindings Bindings, InputDevice Device, bool Focused, bool CanLeave)? _said;
    private string _text = "";

    public string Text(Bindings bindings, InputDevice device, bool focused, bool canLeave)
    {
        // The bindings by reference: the window hands on new ones only when the player changes a control.
        var now = (bindings, device, focused, canLeave);
        if (_said == now) return _text;
        _said = now;
        _text = ControlNames.PanelHint(bindings, device, focused, canLeave);
        return _text;
    }

    public void Draw(World world, Font font, Bindings bindings)
    {
        if (world.Canvases.Panel is not { } panel) return;
        float top = float.MaxValue, bottom = 0f;
        foreach (var button in panel.CollectButtons())
        {
            // The hint goes by what holds the buttons: the card or the panel.
            var holder = button.SceneObject.Parent?.GetBehaviour<RectNode>() ?? button.Node;
            var quad = holder.ScreenQuad;
            top = MathF.Min(top, quad.Center.Y - quad.Size.Y / 2f);
            bottom = MathF.Max(bottom, quad.Center.Y + quad.Size.Y / 2f);
        }
        var size = MenuLook.SmallText(MenuLook.TextSize(world.ScreenWidth, world.ScreenHeight));
        var text = Text(bindings, ControlPresses.LastDevice, world.Canvases.Focused != null, world.Canvases.CanBackOut);
        var measured = Raylib.MeasureTextEx(font, text, size, size / 20f);
        var gap = size * 0.5f;
        var under = bottom + gap + measured.Y + gap <= world.ScreenHeight;
        var at = new Vector2((world.ScreenWidth - measured.X) / 2f, under ? bottom + gap : MathF.Max(0f, top - measured.Y - gap));
        Raylib.DrawRectangleRounded(new Rectangle(at.X - size * 0.6f, at.Y - size * 0.2f, measured.X + size * 1.2f, measured.Y + size * 0.4f), 0.5f, 8, MenuLook.Dim);
        Raylib.DrawTextEx(font, text, Vector2.Round(at), size, size / 20f, Color.White);
    }
}
