namespace ArcadeHall.Game.Shared;

/// <summary>
/// A per-object key composed from two names, rebuilt only when a name changes. Health is read every frame; this
/// keeps that read from building a string each time while still following renames at once.
/// </summary>
internal sealed class NameKey(Func<string, string, string> compose)
{
    private string? _first;
    private string? _second;
    private string _key = "";

    public string For(string first, string second)
    {
        if (!ReferenceEquals(first, _first) || !ReferenceEquals(second, _second))
        {
            _first = first;
            _second = second;
            _key = compose(first, second);
        }
        return _key;
    }
}
