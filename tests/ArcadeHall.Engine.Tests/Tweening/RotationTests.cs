/*
 * Checks that a local rotation tween takes the short way round, under a parent that is itself
 * turned. Every frame is measured against both the start and the target, since a turn the long way
 * would end in the same place.
 */
using System.Numerics;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Tweening;

namespace ArcadeHall.Engine.Tests.Tweening;

public sealed class RotationTests
{
    [Theory]
    [InlineData(10f, 350f, 20f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-80f, 80f, 160f)]
    [InlineData(0f, 270f, 90f)]
    public void A_local_rotation_turns_the_shortest_way(float fromYaw, float toYaw, float shortest)
    {
        var world = TestWorld.Create();
        var parent = world.Create("parent");
        parent.Transform.LocalRotation = MathUtil.FromEuler(30f, 45f, 0f);
        var item = world.Create("item", parent).Transform;
        var from = MathUtil.FromEuler(0f, fromYaw, 0f);
        var to = MathUtil.FromEuler(0f, toYaw, 0f);
        item.LocalRotation = from;
        item.LocalRotateTo(new Vector3(0f, toYaw, 0f), 0.5f);

        var farthest = 0f;
        for (var i = 0; i < 40; i++)
        {
            world.Step(0.02f);
            farthest = MathF.Max(farthest, Degrees(from, item.LocalRotation));
            Assert.True(Degrees(item.LocalRotation, to) <= shortest + 0.01f);
        }

        // From 10° to 350° the item may stray 20° from its start, not 340°.
        Assert.Equal(shortest, farthest, 0.01f);
        Assert.True(Degrees(item.LocalRotation, to) < 1e-3f);
    }

    /// <summary>
    /// Opposite quaternions are the same rotation, hence the absolute value: yaws of 10° and 350°
    /// give a dot of about −0.985, which still reads as 20°. The cap at 1 keeps rounding from
    /// making Acos return NaN.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;
}
