namespace ArcadeHall.Engine.Tests.Storage;

/// <summary>A clock that says <see cref="Now"/>, which a test moves by hand.</summary>
internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public static readonly DateTimeOffset Moment = new(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

    public FixedTime() : this(Moment)
    {
    }

    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
