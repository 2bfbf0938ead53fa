using ArcadeHall.Engine.Platform;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Engine;

/// <summary>
/// Where the World sends what a game callback threw, so that one fault costs only that callback and never the
/// game: the throw is logged as an error naming the object's path and the callback, with the exception's type and
/// message, and the frame goes on.
/// </summary>
internal sealed class Faults(ILog log)
{
    // A callback that throws every frame would write 60 lines a second. So the first throw of each callback on each
    // object path is logged in full, with its stack trace; repeats are counted and logged again, as one short line,
    // only at the 10th, 100th, 1000th… throw, so a lasting fault stays in sight at a handful of lines a run.
    private readonly Dictionary<string, long> _throws = new(StringComparer.Ordinal);

    /// <summary>One of a behaviour's own moments threw: "Tick of ArcadeMachine".</summary>
    public void Caught(Exception exception, Behaviour owner, string moment) =>
        Caught(exception, owner.SceneObject, $"{moment} of {owner.GetType().Name}");

    public void Caught(Exception exception, SceneObject? where, string callback)
    {
        var place = where == null ? callback : $"{where.Path}: {callback}";
        var count = _throws[place] = _throws.GetValueOrDefault(place) + 1;
        var what = $"{exception.GetType().Name}: {exception.Message.ReplaceLineEndings(" ")}";
        if (count == 1) log.Error($"{place} threw {what}", exception);
        else if (IsPowerOfTen(count)) log.Error($"{place} threw again, {count} times so far: {what}");
    }

    /// <summary>"Hop of ClientEntity" for a method of ClientEntity, or for a lambda the compiler wrote inside ClientEntity.Hop.</summary>
    public static string CodeName(Delegate callback)
    {
        var method = callback.Method;
        var type = method.DeclaringType;
        while (type is { DeclaringType: { } outer } && type.Name.StartsWith('<')) type = outer;
        return type == null ? SourceName(method.Name) : $"{SourceName(method.Name)} of {type.Name}";
    }

    /// <summary>What the compiler writes for a method is named after it: a lambda "&lt;Hop&gt;b__12_0", an iterator "&lt;Walk&gt;d__5".</summary>
    public static string SourceName(string name) => name.StartsWith('<') && name.IndexOf('>', StringComparison.Ordinal) is var end and > 1 ? name[1..end] : name;

    private static bool IsPowerOfTen(long n)
    {
        while (n % 10 == 0) n /= 10;
        return n == 1;
    }
}
