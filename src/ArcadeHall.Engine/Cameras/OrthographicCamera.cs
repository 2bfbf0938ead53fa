using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine.Cameras;

/// <summary>
/// An orthographic camera at its object's position, looking along its forward axis with its up axis up and its
/// right axis to the right of the screen. <see cref="OrthographicSize"/> is half the visible height in world
/// units; the width follows the World's screen aspect. Screen points are pixels from the bottom-left corner,
/// y up, with z the distance in front of the camera; viewport points are the same over 0…1.
/// The first camera to become active is the World's <see cref="World.MainCamera"/> unless one is already set.
/// The world is left-handed (see <see cref="Transform"/>): a right-handed renderer looking the same way sees it
/// mirrored, so it should draw through <see cref="ViewMatrix"/> × <see cref="ProjectionMatrix"/> or flip an axis.
/// </summary>
public sealed class OrthographicCamera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Screen width over height.</summary>
    public float Aspect => World.ScreenHeight <= 0 ? 1f : (float)World.ScreenWidth / World.ScreenHeight;

    /// <summary>Viewport position (0…1 from the bottom-left) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        return new Vector3(0.5f + view.X / (2f * halfWidth), 0.5f + view.Y / (2f * halfHeight), view.Z);
    }

    /// <summary>Screen position in pixels (bottom-left origin, y up) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * World.ScreenWidth, v.Y * World.ScreenHeight, v.Z);
    }

    /// <summary>The ray from the near plane through a screen point (pixels, bottom-left origin, y up) along the view.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var halfHeight = OrthographicSize;
        var halfWidth = halfHeight * Aspect;
        var x = (screen.X / Math.Max(1, World.ScreenWidth) - 0.5f) * 2f * halfWidth;
        var y = (screen.Y / Math.Max(1, World.ScreenHeight) - 0.5f) * 2f * halfHeight;
        var origin = Transform.Position + Transform.Right * x + Transform.Up * y + Transform.Forward * NearClip;
        return (origin, Transform.Forward);
    }

    /// <summary>World to view space (x right, y up, z forward = depth), for row vectors as System.Numerics applies them.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// View space to clip space: x and y to −1…1 across the screen (y up), depth from <see cref="NearClip"/> to
    /// <see cref="FarClip"/> to −1…1. Row vectors, as System.Numerics applies them.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var depth = FarClip - NearClip;
            return new Matrix4x4(
                1f / (OrthographicSize * Aspect), 0f, 0f, 0f,
                0f, 1f / OrthographicSize, 0f, 0f,
                0f, 0f, 2f / depth, 0f,
                0f, 0f, -(FarClip + NearClip) / depth, 1f);
        }
    }

    protected override void OnActivate() => World.MainCamera ??= this;

    protected override void OnDeactivate()
    {
        if (World.MainCamera == this) World.MainCamera = null;
    }
}
