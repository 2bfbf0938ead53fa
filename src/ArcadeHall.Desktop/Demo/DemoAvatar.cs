/*
 * Moves the avatar each tick by the World's raw axes, clamps it to a rectangle about the origin
 * and turns it toward its heading.
 */
using System.Numerics;
using ArcadeHall.Engine.Input;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Desktop.Demo;

/// <summary>Walks the demonstration's avatar by the two raw axes, facing where it goes, kept on the floor.</summary>
internal sealed class DemoAvatar : Behaviour
{
    public float Speed = 4f;
    /// <summary>
    /// X limits world X; Y limits world Z.
    /// </summary>
    public Vector2 HalfExtent = new(7f, 5f);

    protected override void Tick()
    {
        var input = World.Input;
        var move = new Vector3(input.GetAxisRaw(InputState.Horizontal), 0f, input.GetAxisRaw(InputState.Vertical));
        // Input shorter than 0.01 counts as rest, which also keeps a zero direction out of
        // LookRotation.
        if (move.LengthSquared() < 1e-4f) return;
        // Shortens diagonals, where (1, 1) would walk 1.41 times too fast, but leaves a
        // half-pushed stick slow.
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        var p = Transform.Position + move * (Speed * World.DeltaTime);
        Transform.Position = new Vector3(Math.Clamp(p.X, -HalfExtent.X, HalfExtent.X), p.Y, Math.Clamp(p.Z, -HalfExtent.Y, HalfExtent.Y));
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(move, Vector3.UnitY), 720f * World.DeltaTime);
    }
}
