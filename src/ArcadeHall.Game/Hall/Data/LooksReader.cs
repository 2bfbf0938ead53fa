using System.Globalization;
using System.Reflection;
using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall.Data;

/// <summary>The colours of <c>looks.yaml</c>, each one <see cref="HallLook"/> paints with: none missing, none unknown.</summary>
internal static class LooksReader
{
    public static HallLooks Read(YamlRecords yaml, LooksFile file)
    {
        var colours = new Dictionary<string, Rgba>(StringComparer.Ordinal);
        foreach (var (name, text) in Named(yaml, file, nameof(file.Colours), typeof(Rgba), file.Colours))
            if (Parse(yaml, file.Colours, name, text) is { } colour) colours[name] = colour;
        var palettes = new Dictionary<string, Rgba[]>(StringComparer.Ordinal);
        foreach (var (name, list) in Named(yaml, file, nameof(file.Palettes), typeof(Rgba[]), file.Palettes))
        {
            var parsed = list.Select(text => Parse(yaml, file.Palettes, name, text)).ToArray();
            if (list.Length == 0) yaml.Problem(file.Palettes, YamlRecords.Camel(name), $"give at least one colour.");
            else if (parsed.All(c => c != null)) palettes[name] = [.. parsed.Select(c => c!.Value)];
        }
        return new HallLooks(colours, palettes);
    }

    /// <summary>The entries whose names <see cref="HallLook"/> paints with, by its names; the others and the missing ones are reported.</summary>
    private static IEnumerable<(string Name, T Value)> Named<T>(YamlRecords yaml, object file, string field, Type type, Dictionary<string, T> given)
    {
        var wanted = typeof(HallLook).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == type).Select(p => p.Name).ToHashSet();
        foreach (var name in wanted.Where(n => !given.ContainsKey(YamlRecords.Camel(n))).Order())
            yaml.Problem(file, field, $"'{YamlRecords.Camel(name)}' is missing.");
        foreach (var (key, value) in given)
        {
            var name = char.ToUpperInvariant(key[0]) + key[1..];
            if (wanted.Contains(name)) yield return (name, value);
            else yaml.Problem(given, key, $"paints nothing; the names are {string.Join(", ", wanted.Order().Select(YamlRecords.Camel))}.");
        }
    }

    /// <summary>"#RRGGBB", or "#RRGGBBAA" for a colour to see through.</summary>
    public static Rgba? Parse(string text)
    {
        if (text.Length is not (7 or 9) || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return null;
        return text.Length == 7 ? Rgba.Hex(value) : Rgba.Hex(value >> 8, (byte)value);
    }

    private static Rgba? Parse(YamlRecords yaml, object map, string name, string text)
    {
        var colour = Parse(text);
        if (colour == null) yaml.Problem(map, YamlRecords.Camel(name), $"'{text}' is not a colour written \"#RRGGBB\" or \"#RRGGBBAA\".");
        return colour;
    }
}

/// <summary>The hall's colours and palettes by <see cref="HallLook"/>'s names.</summary>
public sealed record HallLooks(IReadOnlyDictionary<string, Rgba> Colours, IReadOnlyDictionary<string, Rgba[]> Palettes);
