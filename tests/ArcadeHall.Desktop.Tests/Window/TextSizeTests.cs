/*
 * Checks, without opening a window, that interface text is at least 12 px in a 1280x800 window and
 * 24 px in a 1920x1080 one. One test runs the game headless twice, before and after consent, and
 * gathers the drawn size of each label with text into one list. The other asks the static layout
 * functions of the menu screens for their text sizes, and checks that the last rows end above the
 * bottom of the window.
 */
using ArcadeHall.Desktop.Hosting;
using ArcadeHall.Desktop.Input;
using ArcadeHall.Desktop.Interface;
using ArcadeHall.Desktop.Window;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Storage;
using ArcadeHall.Game.Devices;

namespace ArcadeHall.Desktop.Tests.Window;

/// <summary>No text of any screen below what handheld PCs and big-screen modes ask at the default interface size.</summary>
public sealed class TextSizeTests
{
    // A wide guess at the font's width per pixel of size, so a line that might not fit is taken as shrunk.
    private const float WidthPerPixel = 0.68f;

    // Each row: the window, the smallest text allowed on it.
    [Theory]
    [InlineData(1280, 800, 12f)]
    [InlineData(1920, 1080, 24f)]
    public void Every_label_of_the_consent_panel_the_gameplay_screen_and_the_upgrades_panel_is_large_enough(int width, int height, float smallest)
    {
        var sizes = new List<(string Label, float Pixels)>();
        Measure(width, height, signed: false, sizes);
        Measure(width, height, signed: true, sizes);

        // Assert.All passes on an empty list, so without this count a scene that yielded no labels
        // would pass unmeasured.
        Assert.True(sizes.Count >= 15, $"only {sizes.Count} labels measured");
        Assert.All(sizes, s => Assert.True(s.Pixels >= smallest, $"'{s.Label}' is {s.Pixels:F1} px"));
    }

    [Theory]
    [InlineData(1280, 800, 12f)]
    [InlineData(1920, 1080, 24f)]
    public void The_pause_settings_and_controls_screens_and_the_panel_hint_are_large_enough(int width, int height, float smallest)
    {
        var rows = MenuLook.TextSize(width, height);
        Assert.True(PauseOverlay.TextSize(width, height) >= smallest, $"pause {PauseOverlay.TextSize(width, height)} px");
        Assert.True(rows >= smallest, $"rows {rows} px");
        Assert.True(MenuLook.SmallText(rows) >= smallest, $"small print {MenuLook.SmallText(rows)} px");
        // The controls screen's table, and its longest cell text in its cell.
        var table = ControlsScreen.TextSize(width, height);
        Assert.True(MenuLook.SmallText(table) >= smallest, $"controls {table} px");
        var cell = ControlsScreen.Cell(0, 0, width, height);
        // The text has 11 characters, so the cell must be at least 11 × 0.68 = 7.48 times the text
        // size: about 180 px wide for 24 px text.
        Assert.True("D-PAD RIGHT".Length * WidthPerPixel * table <= cell.Width, $"a {cell.Width} px cell for {table} px text");
        var last = ControlsScreen.Cell(ControlsMenu.RowCount - 1, 0, width, height);
        Assert.True(last.Y + last.Height < height, "the controls screen runs off the window");
        var back = SettingsScreen.Row(SettingsMenu.Rows.Length - 1, width, height);
        Assert.True(back.Y + back.Height < height, "the settings screen runs off the window");
    }

    private static void Measure(int width, int height, bool signed, List<(string, float)> sizes)
    {
        var store = new MemoryIntStore();
        // Set before the host is created over this store, so that the run begins with consent
        // already given.
        if (signed) store.SetInt("IsPrivacySigned", 1);
        using var host = GameHost.Create(new GameOptions { Seed = 1, Width = width, Height = height }, HallGameScene.Scene, store, Headless.Services());
        var plan = new RunPlan(new NoInput());
        var frame = new FrameInput();
        for (var i = 0; i < 30; i++) plan.Step(host.World, HeadlessRun.FrameSeconds, frame);
        if (signed)
        {
            // The upgrades are opened only after the first 30 steps have run the world, then 30
            // more steps pass before the labels are collected.
            PowerPlant.Instance!.InvokeUpgrade();
            for (var i = 0; i < 30; i++) plan.Step(host.World, HeadlessRun.FrameSeconds, frame);
        }
        foreach (var canvas in host.World.Canvases.InDrawOrder)
            foreach (var graphic in canvas.CollectGraphics())
                if (graphic is UILabel { Text.Length: > 0 } label) sizes.Add((label.Text, Drawn(label)));
    }

    private static float Drawn(UILabel label)
    {
        // The width handed on is an estimate: 10 characters at 20 px count as 10 × 0.68 × 20 = 136
        // px, to be fitted into the width of the label's own box.
        var own = InterfaceRenderer.OwnSize(label);
        return InterfaceRenderer.FittedSize(own, label.Text.Length * WidthPerPixel * own, label.Node.ScreenQuad.Size.X, label.World.ScreenHeight);
    }
}
