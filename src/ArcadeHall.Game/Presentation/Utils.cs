using System.Globalization;
using System.Numerics;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Interface;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>Scene-tree helpers and the compact number format used on price and coin labels.</summary>
public static class Utils
{
    /// <summary>Destroys every direct child of <paramref name="node"/> at the end of the frame.</summary>
    public static void ClearChildren(SceneObject node)
    {
        foreach (var child in node.Children) child.Destroy();
    }

    /// <summary>
    /// A world position as a position on <paramref name="canvas"/>, relative to its centre: where a marker anchored
    /// at the canvas centre must stand to cover it. The main camera unless another is given; the centre with none.
    /// </summary>
    public static Vector3 WorldToCanvasPoint(Canvas canvas, Vector3 worldPosition, OrthographicCamera? camera = null)
    {
        camera ??= canvas.World.MainCamera;
        if (camera == null) return Vector3.Zero;
        var viewport = camera.WorldToViewportPoint(worldPosition);
        var size = canvas.Size;
        return new Vector3((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y, 0f);
    }

    /// <summary>Switches every descendant, depth first; the node itself is untouched.</summary>
    public static void SetActiveAllChildren(SceneObject node, bool value)
    {
        foreach (var child in node.Children)
        {
            child.SetActive(value);
            SetActiveAllChildren(child, value);
        }
    }

    public static void SetActiveArray(SceneObject[] objects, bool activeState)
    {
        foreach (var obj in objects) obj.SetActive(activeState);
    }

    public static void SetLayerRecursively(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Children) SetLayerRecursively(child, layer);
    }

    /// <summary>
    /// Compact text in the player's locale: 9,999 / 12.3K / 1,235K / 12.3M / 123M. The divisions are done in
    /// single precision on purpose: that decides how a value on a rounding edge prints.
    /// </summary>
    public static string KiloFormat(long num)
    {
        var culture = CultureInfo.CurrentCulture;
        if (num >= 100_000_000) return (num / 1_000_000f).ToString("#,0M", culture);
        if (num >= 10_000_000) return (num / 1_000_000f).ToString("0.#", culture) + "M";
        if (num >= 100_000) return (num / 1_000f).ToString("#,0K", culture);
        if (num >= 10_000) return (num / 1_000f).ToString("0.#", culture) + "K";
        return num.ToString("#,0", culture);
    }
}
