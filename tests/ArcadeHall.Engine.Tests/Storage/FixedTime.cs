/*
 * A clock that returns the same instant on every call, Moment unless another is given.
 */
namespace ArcadeHall.Engine.Tests.Storage;

internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public static readonly DateTimeOffset Moment = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    public FixedTime() : this(Moment)
    {
    }

    public override DateTimeOffset GetUtcNow() => now;
}
