/*
 * Checks how the avatar answers the stick: speed and heading, the cap on a step, stopping, bumps,
 * missing ground, mounting, animation triggers and the turn of the visible model. A test builds a
 * world, places the avatar with PlayerScene.Avatar, which already runs one frame, then sets the
 * raw axes with Steer and advances time. The axes hold until set again, so one Steer call drives
 * all the steps after it. Movement is mostly measured over fixed physics steps, triggers and the
 * model's turn over frames.
 */
using System.Numerics;
using ArcadeHall.Engine;
using ArcadeHall.Engine.Cameras;
using ArcadeHall.Engine.Mathematics;
using ArcadeHall.Engine.Physics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Players;

public class MovementTests
{
    /// <summary>
    /// The distance checks count on one physics step per world.Step(Step) call, so a different
    /// length here would break their arithmetic.
    /// </summary>
    private const float Step = World.FixedDeltaTime;

    /// <summary>A camera looking down at 50° toward the heading <paramref name="yaw"/> (0 looks along +z).</summary>
    private static void Camera(World world, float yaw)
    {
        var camera = world.Create("Camera");
        camera.Transform.Rotation = MathUtil.FromEuler(50, yaw, 0);
        camera.Add<OrthographicCamera>();
    }

    /// <summary>
    /// However far the stick is pushed, the avatar covers the same ground, along the stick's direction turned by
    /// the camera's heading: each physics step moves it 0.06 directly and leaves the same 0.06 as its velocity,
    /// which the step then adds over its 0.02 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -0.1f, 0f)]
    [InlineData(0.7f, 0.7f, 0f)]
    [InlineData(0.05f, -0.05f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-0.3f, 0f, -135f)]
    public void The_stick_sets_the_direction_only(float h, float v, float cameraYaw)
    {
        using var world = Scenes.NewWorld();
        Camera(world, cameraYaw);
        var player = PlayerScene.Avatar(world);
        var body = player.SceneObject.GetBehaviour<Rigidbody>()!;
        // The expected heading is worked out apart from the game's code. A yaw of 90° turns a
        // stick pushed to +z into +x, and a yaw of -135° turns a stick pushed to -x into (0.707,
        // 0, -0.707). Normalizing drops how far the stick was pushed.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraYaw * MathUtil.Deg2Rad);
        var direction = Vector3.Normalize(Vector3.Transform(new Vector3(h, 0, v), turn));
        world.Steer(h, v);

        var start = player.Transform.Position;
        world.Step(Step);
        var velocity = body.Velocity with { Y = 0 };
        Assert.True(Vector3.Distance(direction * 0.06f, velocity) < 1e-5f, $"velocity {velocity}");
        Assert.True(Vector3.Distance(direction * (0.06f + 0.06f * Step), player.Transform.Position - start) < 1e-5f);
        Assert.True(Vector3.Distance(direction, player.Transform.Forward) < 1e-5f, "faces the stick");
        Assert.True(player.IsMoving);

        for (var i = 0; i < 49; i++) world.Step(Step);
        // The first step and these 49 make 50, and 50 × 0.0612 = 3.06, so the speed neither builds
        // up nor fades while the stick is held.
        Assert.Equal(50 * 0.06f * (1 + Step), Vector3.Distance(start, player.Transform.Position), 3);
    }

    /// <summary>
    /// A step's move is the speed times 0.02 s, limited to 4. Speed 3 gives 0.06, 200 lands exactly
    /// on the limit, and 300 would give 6 but is cut to 4. The stick points to -x, so the test also
    /// shows that the limit holds for a negative component.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.06f)]
    [InlineData(200f, 4f)]
    [InlineData(300f, 4f)]
    public void Each_component_of_a_step_is_capped_at_the_maximum(float speed, float moved)
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        player.Mover!.Speed = speed;
        world.Steer(-1, 0);

        world.Step(Step);

        Assert.Equal(-moved, player.SceneObject.GetBehaviour<Rigidbody>()!.Velocity.X, 4);
    }

    [Fact]
    public void Letting_go_stops_at_the_next_step_and_keeps_the_fall()
    {
        using var world = Scenes.NewWorld();
        // Starting 2.5 above the floor leaves room to keep falling through the three short steps,
        // so the vertical speed can be compared before and after the stick is let go.
        var player = PlayerScene.Avatar(world, new Vector3(0, 2.5f, 0));
        var body = player.SceneObject.GetBehaviour<Rigidbody>()!;
        world.Steer(1, 0);
        world.Step(Step);
        world.Step(Step);
        var falling = body.Velocity.Y;
        Assert.True(falling < 0f);

        world.Steer(0, 0);
        var x = player.Transform.Position.X;
        world.Step(Step);

        // Exact equality is meant: if the 0.06 left as velocity by the last walking step were
        // still there, this step would carry the avatar another 0.0012.
        Assert.Equal(x, player.Transform.Position.X);
        Assert.Equal(0f, body.Velocity.X);
        Assert.True(body.Velocity.Y < falling, "still falling, faster");
        Assert.False(player.IsMoving);
    }

    [Fact]
    public void A_bump_neither_slides_nor_spins_a_standing_avatar()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        var body = player.SceneObject.GetBehaviour<Rigidbody>()!;
        var at = player.Transform.Position;
        var facing = player.Transform.Rotation;

        // The push goes straight onto the body with the stick at rest. Left alone, 3 units a
        // second would slide the avatar and 6 radians a second would turn it about 3 radians in
        // the half second, so both have to be cancelled before they move it at all.
        body.Velocity = new Vector3(3, 0, 0);
        body.AngularVelocity = new Vector3(0, 6, 0);
        world.Run(0.5f);

        Assert.Equal(Vector2.Zero, PlayerScene.Flat(player.Transform.Position - at));
        Assert.Equal(facing, player.Transform.Rotation);
    }

    [Fact]
    public void Without_ground_under_it_the_avatar_turns_to_the_stick_but_stays_put()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world, floor: false);
        world.Steer(0, -1);

        world.Run(0.5f);

        // Flat leaves out Y, since only the ground position is checked here. IsMoving is still
        // expected to be true below: it follows the stick, not the distance covered.
        Assert.Equal(Vector2.Zero, PlayerScene.Flat(player.Transform.Position));
        Assert.True(Vector3.Distance(-Vector3.UnitZ, player.Transform.Forward) < 1e-5f);
        Assert.True(player.IsMoving);
    }

    [Fact]
    public void A_mounted_avatar_ignores_the_stick_and_physics()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        player.Mover!.SetMounted(true);
        world.Steer(1, 1);

        world.Run(0.5f);

        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.True(player.SceneObject.GetBehaviour<Rigidbody>()!.IsKinematic);
        // The stick is still held from before, so walking resumes without another Steer. Half a
        // second is about 25 steps of 0.0612, or 1.53 along the diagonal, of which 1.08 falls on
        // X, just over the 1 asked for.
        player.Mover.SetMounted(false);
        world.Run(0.5f);
        Assert.True(player.Transform.Position.X > 1f);
    }

    /// <summary>How many frames of <paramref name="seconds"/> fired each trigger: one stays latched until the next frame's animation step.</summary>
    private static (int Idle, int Run, int Ride) Fired(World world, Player player, float seconds)
    {
        var (idle, run, ride) = (0, 0, 0);
        var animator = player.PlayerAnimator!;
        for (var t = 0f; t < seconds; t += Scenes.Frame)
        {
            // The triggers are read after the step, while one fired during it is still set. A
            // single firing therefore counts 1, and a trigger fired again on each frame would give
            // a far larger count.
            world.Step(Scenes.Frame);
            if (animator.IsTriggerSet("Idle")) idle++;
            if (animator.IsTriggerSet("Run")) run++;
            if (animator.IsTriggerSet("Ride")) ride++;
        }
        return (idle, run, ride);
    }

    [Fact]
    public void Walking_then_stopping_fires_run_then_idle_once_each_and_standing_fires_nothing()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        Assert.Equal((0, 0, 0), Fired(world, player, 1f));

        world.Steer(1, 0);
        Assert.Equal((0, 1, 0), Fired(world, player, 1f));
        Assert.Equal("Run", player.PlayerAnimator!.CurrentState);

        world.Steer(0, 0);
        Assert.Equal((1, 0, 0), Fired(world, player, 1f));
        Assert.Equal("Idle", player.PlayerAnimator.CurrentState);
    }

    [Theory]
    [InlineData("Ride", 0, 1)]
    [InlineData("", 1, 0)]
    public void On_a_ride_walking_fires_the_rides_trigger_or_idle_without_one(string runTrigger, int idle, int ride)
    {
        using var world = Scenes.NewWorld();
        // The rank has to be set before the avatar is built, because Avatar runs the first frame
        // and the test expects the board of row 1 to be ridden from then on.
        Player.Rank = 1;
        var board = new Template<PlayerMount>("Board", root => root.Add(new PlayerMount { RunTrigger = runTrigger }));
        var player = PlayerScene.Avatar(world, ranks: [new() { Speed = 3f }, new() { Speed = 5f, Mount = board }]);

        world.Steer(0, 1);

        Assert.Equal((idle, 0, ride), Fired(world, player, 1f));
    }

    [Fact]
    public void The_model_swings_round_to_a_new_heading_over_a_few_frames()
    {
        using var world = Scenes.NewWorld();
        var player = PlayerScene.Avatar(world);
        var model = player.SceneObject.FindChild("Model")!.Transform;
        world.Steer(1, 0);

        world.Step(Scenes.Frame);
        // The dot product with +x is 0 while the model faces +z and 1 once it faces the new
        // heading, so a rising value means that it is closing in.
        var first = Vector3.Dot(model.Forward, Vector3.UnitX);
        // From +z round to +x: past the heading, the model would point toward -z.
        var closest = first;
        for (var t = 0f; t < 0.3f; t += Scenes.Frame)
        {
            world.Step(Scenes.Frame);
            var toward = Vector3.Dot(model.Forward, Vector3.UnitX);
            Assert.True(toward >= closest - 1e-5f, "closing on the heading every frame");
            Assert.True(Vector3.Dot(model.Forward, Vector3.UnitZ) > -1e-3f, "never swinging past it");
            closest = toward;
        }

        // A dot product of 0.9 is still about 26° short of the heading, and 0.99 is within about
        // 8° of it. The avatar's own transform has no such delay; only the model under it lags.
        Assert.True(first < 0.9f, "not snapped round in one frame");
        Assert.True(closest > 0.99f, "facing the way it walks soon after");
        Assert.True(Vector3.Distance(Vector3.UnitX, player.Transform.Forward) < 1e-5f, "while it steers along the stick at once");
    }
}
