/*
 * Exercises the vector and scalar forms of `MathUtil.SmoothDamp`, which carry their velocity
 * between calls through a ref argument, first with a zero time step and then over a long run
 * towards a fixed target.
 */
using System.Numerics;
using ArcadeHall.Engine.Mathematics;

namespace ArcadeHall.Engine.Tests.Mathematics;

public sealed class SmoothDampTests
{
    [Fact]
    public void A_zero_time_step_changes_nothing()
    {
        var velocity = new Vector3(1, 2, 3);
        var result = MathUtil.SmoothDamp(Vector3.Zero, Vector3.One, ref velocity, 0.3f, 0f);

        Assert.Equal(Vector3.Zero, result);
        Assert.Equal(new Vector3(1, 2, 3), velocity);
    }

    [Theory]
    [InlineData(0.1f, 1f / 60)]
    [InlineData(0.5f, 0.02f)]
    [InlineData(0.01f, 0.1f)]
    public void It_approaches_without_overshooting_and_settles(float smoothTime, float dt)
    {
        var position = Vector3.Zero;
        var target = new Vector3(10, 0, -4);
        var velocity = Vector3.Zero;
        var scalar = 0f;
        var scalarVelocity = 0f;
        // Even the slowest case, 0.5 with steps of 0.02, runs for 12 seconds or 24 smoothing
        // times, long enough to settle.
        for (var i = 0; i < 600; i++)
        {
            position = MathUtil.SmoothDamp(position, target, ref velocity, smoothTime, dt);
            scalar = MathUtil.SmoothDamp(scalar, 10f, ref scalarVelocity, smoothTime, dt);
            Assert.True(position.X <= target.X + 1e-4f && scalar <= 10f + 1e-4f, $"overshot at step {i}");
        }

        Assert.True(Vector3.Distance(position, target) < 1e-3f);
        Assert.Equal(10f, scalar, 3);
    }
}
