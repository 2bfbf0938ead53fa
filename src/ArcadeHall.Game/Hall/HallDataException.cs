namespace ArcadeHall.Game.Hall;

/// <summary>
/// The authored hall is wrong in a way that would lose or mix up saved progress or fail in play. Each problem is one
/// line naming the object and the field.
/// </summary>
public sealed class HallDataException(IReadOnlyList<string> problems) : Exception(string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
