using System.Linq.Expressions;
using System.Reflection;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Tests.Fixtures;

using Xunit.Sdk;

namespace ArcadeHall.Game.Tests.Shared;

public class GameWorldTests
{
    [Fact]
    public void A_fresh_World_starts_with_no_listener_and_no_instance_left_over()
    {
        var heardInFirst = 0;
        using (var first = Scenes.NewWorld())
        {
            var game = new GameFixture(first);
            game.Panel.G_Sign();
            DeviceController.OnDeviceBroke += _ => heardInFirst++;
            Player.Instance = first.Create("Player").Add<Player>();
            Assert.Same(game.Gm, GM.Instance);
            Assert.NotNull(PowerPlant.Instance);
        }

        using var second = Scenes.NewWorld();
        Assert.Null(GM.Instance);
        Assert.Null(PowerPlant.Instance);
        Assert.Null(Player.Instance);

        var level = Scenes.Level(second);
        var device = Scenes.Device(DeviceModels.Toilet, level.SceneObject, "WC");
        level.SceneObject.SetActive(true);
        device.Broke();
        Assert.Equal(0, heardInFirst);
    }

    /// <summary>Every notification of the game, by its class and name.</summary>
    public static TheoryData<string> Notifications =>
    [
        .. typeof(GM).Assembly.GetTypes()
            .SelectMany(t => t.GetEvents(BindingFlags.Public | BindingFlags.Static))
            .Select(e => $"{e.DeclaringType!.Name}.{e.Name}"),
    ];

    // A screen switched off and on again would otherwise hear, and play, everything twice.
    [Theory]
    [MemberData(nameof(Notifications))]
    public void A_listener_that_leaves_a_notification_hears_it_no_more(string notification)
    {
        using var world = Scenes.NewWorld();
        var notice = Notification(notification);
        var heard = 0;
        var listener = Listener(notice.EventHandlerType!, () => heard++);

        notice.AddEventHandler(null, listener);
        var raise = Raiser(notice, listener);
        raise();
        notice.RemoveEventHandler(null, listener);
        raise();

        Assert.Equal(1, heard);
    }

    private static EventInfo Notification(string name)
    {
        var dot = name.IndexOf('.');
        var type = typeof(GM).Assembly.GetTypes().Single(t => t.Name == name[..dot] && t.GetEvent(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Static) != null);
        return type.GetEvent(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Static)!;
    }

    /// <summary>A handler of any notification's type that runs <paramref name="heard"/>.</summary>
    private static Delegate Listener(Type handler, Action heard)
    {
        var parameters = handler.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(handler, Expression.Invoke(Expression.Constant(heard)), parameters).Compile();
    }

    /// <summary>
    /// Raises the notification <paramref name="listener"/> joined, as its class does: its class keeps the
    /// listeners of the running World in a nested holder with one delegate field per notification.
    /// </summary>
    private static Action Raiser(EventInfo notice, Delegate listener)
    {
        foreach (var holder in notice.DeclaringType!.GetNestedTypes(BindingFlags.NonPublic))
        {
            if (holder.GetProperty("Current", BindingFlags.Public | BindingFlags.Static) is not { } current) continue;
            var statics = current.GetValue(null)!;
            foreach (var field in holder.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.GetValue(statics) is not Delegate joined || !joined.GetInvocationList().Contains(listener)) continue;
                var args = notice.EventHandlerType!.GetMethod("Invoke")!.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null).ToArray();
                return () => (field.GetValue(statics) as Delegate)?.DynamicInvoke(args);
            }
        }
        throw new InvalidOperationException($"{notice.Name}: the listener joined no notification of {notice.DeclaringType.Name}");
    }

    [Fact]
    public void A_fault_the_host_catches_fails_the_test_that_caused_it()
    {
        using var world = Scenes.NewWorld();
        world.Create("Broken").Add<ThrowsOnTick>();

        var failure = Assert.ThrowsAny<XunitException>(() => world.Step(Scenes.Frame));

        Assert.Contains("Broken: Tick of ThrowsOnTick threw InvalidOperationException", failure.Message, StringComparison.Ordinal);
    }

    private sealed class ThrowsOnTick : Behaviour
    {
        protected override void Tick() => throw new InvalidOperationException("broken on purpose");
    }
}
