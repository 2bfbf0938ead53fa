/*
 * Checks the pose of a character: which animator state a trigger leads to, and how the legs and
 * hips move in it. Character builds a visitor's look under a parent object and returns the
 * animator and the pose, which sit on the same object. The tests set triggers on the animator,
 * move the parent and read the limbs' local transforms after stepping the world.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Presentation;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Presentation;

public class CharacterPoseTests
{
    private static (Animator Animator, CharacterPose Pose) Character(World world)
    {
        var animator = CharacterLooks.Visual(world.Create("Walker"), HallLook.Characters.Visitors[0]);
        return (animator, animator.SceneObject.GetBehaviour<CharacterPose>()!);
    }

    /// <summary>The widest leg swing seen over <paramref name="seconds"/> while the character moves at <paramref name="speed"/>.</summary>
    private static float WidestStride(World world, CharacterPose pose, float speed, float seconds)
    {
        var widest = 0f;
        for (var t = 0f; t < seconds; t += Scenes.Frame)
        {
            // The parent is moved by hand before the frame, so the pose has a real displacement to
            // take its ground speed from; no mover is involved.
            pose.Transform.Parent!.Position += new Vector3(0, 0, speed * Scenes.Frame);
            world.Step(Scenes.Frame);
            // This is the X component of a quaternion, the sine of half the angle for a turn about
            // X alone: 0.05 is a swing of about 5.7°, and 0.01 about 1.1°. Taking the absolute
            // value counts forward and backward swings alike.
            widest = MathF.Max(widest, MathF.Abs(pose.LeftLeg!.LocalRotation.X));
        }
        return widest;
    }

    [Theory]
    [InlineData("Run", "Run")]
    [InlineData("Sit", "Sit")]
    [InlineData("Play", "Play")]
    [InlineData("Eat", "Eat")]
    [InlineData("Ride", "Ride")]
    [InlineData("Die", "Die")]
    [InlineData("Jump", "Idle")]
    public void Each_trigger_goes_to_its_own_state_and_an_unknown_one_to_none(string trigger, string state)
    {
        using var world = Scenes.NewWorld();
        var (animator, _) = Character(world);
        // One frame passes before the trigger, so the animator has already started. "Jump" matches
        // no state and leaves it in Idle.
        world.Step(Scenes.Frame);

        animator.SetTrigger(trigger);
        world.Step(Scenes.Frame);

        Assert.Equal(state, animator.CurrentState);
    }

    [Fact]
    public void The_stride_follows_the_ground_speed_so_running_on_the_spot_is_standing()
    {
        using var world = Scenes.NewWorld();
        var (animator, pose) = Character(world);
        animator.SetTrigger("Run");

        // The Run trigger is set once for all three measurements, so only the ground speed differs
        // between them.
        var still = WidestStride(world, pose, speed: 0f, seconds: 1f);
        var walking = WidestStride(world, pose, speed: 1f, seconds: 2f);
        var running = WidestStride(world, pose, speed: 4f, seconds: 2f);

        Assert.True(still < 0.01f, $"standing still the legs swung {still}");
        Assert.True(walking > 0.05f && running > walking, $"walking {walking}, running {running}");
    }

    [Fact]
    public void Sitting_lowers_the_hips_and_standing_up_brings_them_back()
    {
        using var world = Scenes.NewWorld();
        var (animator, pose) = Character(world);
        world.Run(0.5f);
        var standing = pose.Pelvis!.LocalPosition.Y;

        animator.SetTrigger("Sit");
        // Half a second gives the hips time to settle before their height is read.
        world.Run(0.5f);
        var sitting = pose.Pelvis.LocalPosition.Y;
        animator.SetTrigger("Idle");
        world.Run(0.5f);

        Assert.True(sitting < standing - 0.2f, $"sitting {sitting}, standing {standing}");
        // Within the idle breathing.
        Assert.InRange(pose.Pelvis.LocalPosition.Y, standing - 0.02f, standing + 0.02f);
    }

    [Fact]
    public void A_character_switched_off_and_back_on_far_away_does_not_stride_for_the_jump()
    {
        using var world = Scenes.NewWorld();
        var (animator, pose) = Character(world);
        animator.SetTrigger("Run");
        world.Run(0.5f);
        var walker = pose.Transform.Parent!.SceneObject;

        // No frame runs between switching off and on, so the pose has to forget its last position
        // through the switch itself. Otherwise the first frame would read the 40 units as ground
        // covered and swing the legs.
        walker.SetActive(false);
        walker.Transform.Position += new Vector3(0, 0, 40);
        walker.SetActive(true);

        Assert.True(WidestStride(world, pose, speed: 0f, seconds: 0.5f) < 0.01f);
    }
}
