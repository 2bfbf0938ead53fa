/*
 * Checks that a warmed-up frame of UI work allocates no managed memory on the calling thread. Each
 * frame feeds the pointer to the canvas fixture, then walks the canvases in draw order and reads
 * quads, label sizes and the button state. The same gestures run twice, and only the second pass
 * is measured.
 */
using System.Numerics;
using ArcadeHall.Engine.Interface;

namespace ArcadeHall.Engine.Tests.Interface;

public class FrameAllocationTests
{
    [Fact]
    public void Drawing_and_routing_the_pointer_allocate_nothing_once_warm()
    {
        var f = new CanvasFixture();
        var panel = f.Node("panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 300f), Vector2.Zero);
        panel.SceneObject.Add<UIImage>();
        var label = f.Node("label", Vector2.Zero, Vector2.Zero, new Vector2(100f, 40f), Vector2.Zero, panel.SceneObject).SceneObject.Add<UILabel>();
        var button = f.Button("button", new Vector2(50f, 50f), new Vector2(80f, 40f), panel.SceneObject);
        var clicks = 0;
        button.Clicked += () => clicks++;
        label.Text = "1234";

        void Frame(Vector2 at, bool down)
        {
            f.Pointer(at, down);
            foreach (var canvas in f.World.Canvases.InDrawOrder)
                foreach (var graphic in canvas.CollectGraphics())
                {
                    _ = graphic.Node.ScreenQuad;
                    if (graphic is UILabel l) _ = l.PixelSize(12f);
                }
            _ = button.IsPressed;
        }

        void Gestures()
        {
            Frame(new Vector2(490f, 260f), true); // on the button
            Frame(new Vector2(490f, 260f), false);
            Frame(new Vector2(900f, 600f), true); // the stick
            Frame(new Vector2(950f, 600f), true);
            Frame(new Vector2(950f, 600f), false);
        }

        // This unmeasured pass absorbs one-off allocations, which would otherwise count against
        // the steady state.
        Gestures();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Gestures();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One press and release on the button per pass gives two clicks, so the zero wasn't earned
        // by input that never arrived.
        Assert.Equal(2, clicks);
    }
}
