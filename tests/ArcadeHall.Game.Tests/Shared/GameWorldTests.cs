/*
 * Checks that what the game keeps behind static members, its instances and its notifications,
 * belongs to one World and does not leak into the next. The notification tests find their subjects
 * by reflection, so a new public static notification field is covered without an edit here.
 * Notification turns a row's name back into the object, Listener builds a delegate that fits it,
 * and Join, Leave and Raise work on the pair. Raise reaches the bound World, so the order in which
 * Worlds are created and bound decides who hears.
 */
using System.Linq.Expressions;
using System.Reflection;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Devices;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;
using ArcadeHall.Game.Tests.Fixtures;

using Xunit.Sdk;

namespace ArcadeHall.Game.Tests.Shared;

public class GameWorldTests
{
    [Fact]
    public void A_fresh_World_starts_with_no_listener_and_no_instance_left_over()
    {
        // Declared outside the first World's block, so the listener can still be caught counting
        // after that World is gone.
        var heardInFirst = 0;
        using (var first = Scenes.NewWorld())
        {
            var game = new GameFixture(first);
            game.Panel.G_Sign();
            // Never removed by hand: only the end of its World may silence this listener when the
            // second World's device breaks.
            DeviceController.OnDeviceBroke += _ => heardInFirst++;
            // Set by hand so that the null check in the second World has something to clear.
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
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => IsNotification(f.FieldType))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}"),
    ];

    // A screen switched off and on again would otherwise hear, and play, everything twice.
    [Theory]
    [MemberData(nameof(Notifications))]
    public void A_listener_that_leaves_a_notification_hears_it_no_more(string notification)
    {
        using var world = Scenes.NewWorld();
        var notice = Notification(notification);
        var heard = 0;
        var listener = Listener(notice, () => heard++);

        Join(notice, listener);
        Raise(notice);
        Leave(notice, listener);
        Raise(notice);

        // A count of 0 would mean that joining failed, and 2 that leaving did.
        Assert.Equal(1, heard);
    }

    // Tests run side by side and a reloaded hall builds a new World: neither may hear the other's game.
    [Theory]
    [MemberData(nameof(Notifications))]
    public void A_notification_raised_in_one_World_is_not_heard_in_another(string notification)
    {
        using var first = Scenes.NewWorld();
        var notice = Notification(notification);
        var heard = 0;
        Join(notice, Listener(notice, () => heard++));

        using (Scenes.NewWorld()) Raise(notice);
        // The first World has to be bound again before the second raise, or its listener would not
        // be reached.
        GameWorld.Bind(first);
        Raise(notice);

        // The one hearing is the raise in the first World: 2 would mean the other World's raise
        // got through, and 0 that the listener was lost.
        Assert.Equal(1, heard);
    }

    // A plain static event would keep its listeners for the whole process, past the World that joined them.
    [Fact]
    public void No_notification_is_a_static_event()
    {
        var events = typeof(GM).Assembly.GetTypes().SelectMany(t => t.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static));
        Assert.Empty(events.Select(e => $"{e.DeclaringType!.Name}.{e.Name}"));
    }

    /// <summary>
    /// Accepts notifications with no payload, one or two. The generic test must come first, because
    /// GetGenericTypeDefinition throws on a type that is not generic.
    /// </summary>
    private static bool IsNotification(Type type) =>
        type == typeof(Notification) || type.IsGenericType && type.GetGenericTypeDefinition() is var open && (open == typeof(Notification<>) || open == typeof(Notification<,>));

    private static object Notification(string name)
    {
        var dot = name.IndexOf('.');
        // The field is matched along with the class name, so a namesake class without that
        // notification does no harm; two full matches would make Single throw.
        var type = typeof(GM).Assembly.GetTypes().Single(t => t.Name == name[..dot] && t.GetField(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Static) is { } f && IsNotification(f.FieldType));
        return type.GetField(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
    }

    /// <summary>
    /// The compound operator is an instance method that changes the notice itself, so there is no
    /// result to store back. Reflection is needed as the handler type differs between notices.
    /// </summary>
    private static void Join(object notice, Delegate listener) => notice.GetType().GetMethod("op_AdditionAssignment")!.Invoke(notice, [listener]);

    private static void Leave(object notice, Delegate listener) => notice.GetType().GetMethod("op_SubtractionAssignment")!.Invoke(notice, [listener]);

    /// <summary>Raises <paramref name="notice"/> in the bound World as its class does, with default payloads.</summary>
    private static void Raise(object notice)
    {
        var raise = notice.GetType().GetMethod("Raise", BindingFlags.NonPublic | BindingFlags.Instance)!;
        // Value types get their default, an int 0 for example, and reference types get null, so a
        // listener must not look into its payload.
        raise.Invoke(notice, [.. raise.GetParameters().Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null)]);
    }

    /// <summary>A listener of the notice's handler type that runs <paramref name="heard"/>.</summary>
    private static Delegate Listener(object notice, Action heard)
    {
        var handler = notice.GetType().GetMethod("op_AdditionAssignment")!.GetParameters()[0].ParameterType;
        // The lambda takes the parameters its handler type demands and ignores them: for a handler
        // of one argument it amounts to x => heard().
        var parameters = handler.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(handler, Expression.Invoke(Expression.Constant(heard)), parameters).Compile();
    }

    [Fact]
    public void A_fault_the_host_catches_fails_the_test_that_caused_it()
    {
        using var world = Scenes.NewWorld();
        world.Create("Broken").Add<ThrowsOnTick>();

        // The step must throw xunit's own exception, not the InvalidOperationException itself,
        // which shows that the fault was caught and then reported as a test failure.
        var failure = Assert.ThrowsAny<XunitException>(() => world.Step(Scenes.Frame));

        Assert.Contains("Broken: Tick of ThrowsOnTick threw InvalidOperationException", failure.Message, StringComparison.Ordinal);
    }

    private sealed class ThrowsOnTick : Behaviour
    {
        protected override void Tick() => throw new InvalidOperationException("broken on purpose");
    }
}
