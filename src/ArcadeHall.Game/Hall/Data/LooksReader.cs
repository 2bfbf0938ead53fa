/*
 * Checks the record read from looks.yaml and turns its colour texts into Rgba values, giving one
 * HallLooks. Read is the way in from HallFiles.Load; it goes through colours, palettes, sizes,
 * camera and characters in turn. Mistakes go to the YamlRecords problem list instead of being
 * thrown, and reading goes on, so the result may have gaps and is fit for use only if that list
 * stays empty. The names a file must give come from HallLook's own properties, so adding a colour
 * there makes it required in the file.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using ArcadeHall.Engine.Rendering;

namespace ArcadeHall.Game.Hall.Data;

/// <summary>
/// <c>looks.yaml</c>: the colours, each one <see cref="HallLook"/> paints with (none missing, none unknown), the
/// sizes, the camera and the characters.
/// </summary>
internal static class LooksReader
{
    // Gaps, margins and the arrow's travel may shrink to nothing; every other size must leave something to draw.
    private static readonly string[] MayBeNothing =
    [
        nameof(LookSizes.ZoneLitWidth), nameof(LookSizes.ZonePriceMargin), nameof(LookSizes.DigitGap),
        nameof(LookSizes.TutorialArrowLift), nameof(LookSizes.TutorialArrowGap), nameof(LookSizes.TutorialArrowBob),
    ];

    public static HallLooks Read(YamlRecords yaml, LooksFile file)
    {
        var colours = new Dictionary<string, Rgba>(StringComparer.Ordinal);
        // Named is an iterator, so it reports its problems only while this loop runs; leaving the
        // loop early would lose the unknown names further on.
        foreach (var (name, text) in Named(yaml, file, nameof(file.Colours), typeof(Rgba), file.Colours))
            if (Parse(yaml, file.Colours, name, text) is { } colour) colours[name] = colour;
        var palettes = new Dictionary<string, Rgba[]>(StringComparer.Ordinal);
        foreach (var (name, list) in Named(yaml, file, nameof(file.Palettes), typeof(Rgba[]), file.Palettes))
        {
            // ToArray makes each colour be parsed once. Left lazy, the All and Select below would
            // parse again and report the same bad colour more than once.
            var parsed = list.Select(text => Parse(yaml, file.Palettes, name, text)).ToArray();
            // An empty list is caught first because All is true for it. Pieces pick from a palette
            // by the remainder of its length, as the marquees do, which cannot work with a length
            // of 0.
            if (list.Length == 0) yaml.Problem(file.Palettes, YamlRecords.Camel(name), $"give at least one colour.");
            else if (parsed.All(c => c != null)) palettes[name] = [.. parsed.Select(c => c!.Value)];
        }
        CheckSizes(yaml, file.Sizes);
        CheckCamera(yaml, file.Camera);
        return new HallLooks(colours, palettes, file.Sizes, file.Camera, Characters(yaml, file.Characters));
    }

    private static void CheckSizes(YamlRecords yaml, LookSizes sizes)
    {
        // The order of the cases matters: the two named exceptions must come before the plain
        // float case, which would otherwise take them. A new float in LookSizes must be above 0
        // unless it is listed in MayBeNothing, and a property of a type without a case here is not
        // checked.
        foreach (var property in typeof(LookSizes).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var name = property.Name;
            switch (property.GetValue(sizes))
            {
                case float contrast when name == nameof(LookSizes.TileContrast):
                    // Both ends are allowed, so exactly -1 and exactly 1 pass.
                    if (contrast is < -1 or > 1) yaml.Problem(sizes, name, $"{contrast} must lie between -1 (black) and 1 (white).");
                    break;
                case float size when MayBeNothing.Contains(name):
                    if (size < 0) yaml.Problem(sizes, name, $"{size} must not be below 0.");
                    break;
                case float size:
                    if (size <= 0) yaml.Problem(sizes, name, $"{size} must be above 0.");
                    break;
                case int count:
                    if (count <= 0) yaml.Problem(sizes, name, $"{count} must be above 0.");
                    break;
                case Vector2 across:
                    if (across.X <= 0 || across.Y <= 0) yaml.Problem(sizes, name, $"[{across.X}, {across.Y}] must be above 0 both ways.");
                    break;
            }
        }
    }

    private static void CheckCamera(YamlRecords yaml, CameraRow camera)
    {
        var offset = camera.Offset;
        // X is free, so the camera may stand to one side. CameraBuilder looks along the reverse of
        // this offset with y as up, and a z below 0 also keeps that direction from running
        // straight along the up axis.
        if (offset.Y <= 0 || offset.Z >= 0)
            yaml.Problem(camera, nameof(camera.Offset), $"[{offset.X}, {offset.Y}, {offset.Z}]: the camera stands above the avatar and behind it (y above 0, z below 0), looking toward +z.");
        if (camera.Size <= 0) yaml.Problem(camera, nameof(camera.Size), $"{camera.Size} must be above 0.");
        // CameraBuilder multiplies the camera's size by this, so 0 would shrink the view to
        // nothing just as a size of 0 would.
        if (camera.Aspect <= 0) yaml.Problem(camera, nameof(camera.Aspect), $"{camera.Aspect} must be above 0.");
    }

    /// <summary>
    /// The record takes its values by position and several share a type, so two swapped arguments
    /// would still compile; keep this order in step with HallCharacters.
    /// </summary>
    private static HallCharacters Characters(YamlRecords yaml, CharactersRow row) => new(
        Colour(yaml, row, nameof(row.Eyes), row.Eyes),
        Colour(yaml, row, nameof(row.Shoes), row.Shoes),
        Character(yaml, row.Avatar),
        Colour(yaml, row, nameof(row.AvatarCap), row.AvatarCap),
        Character(yaml, row.Helper),
        Crowd(yaml, row, nameof(row.Visitors), row.Visitors),
        Crowd(yaml, row, nameof(row.Developers), row.Developers));

    private static CharacterLook[] Crowd(YamlRecords yaml, CharactersRow row, string field, CharacterRow[] looks)
    {
        // People take these looks in turn, which needs at least one. The empty array is still
        // returned, and the reported problem makes the load fail.
        if (looks.Length == 0) yaml.Problem(row, field, $"give at least one look.");
        return Array.ConvertAll(looks, look => Character(yaml, look));
    }

    private static CharacterLook Character(YamlRecords yaml, CharacterRow row)
    {
        // Height scales the whole body, so 0 would leave nothing to see.
        if (row.Height <= 0) yaml.Problem(row, nameof(row.Height), $"{row.Height} must be above 0.");
        return new CharacterLook(
            Colour(yaml, row, nameof(row.Shirt), row.Shirt), Colour(yaml, row, nameof(row.Trousers), row.Trousers),
            Colour(yaml, row, nameof(row.Skin), row.Skin), Colour(yaml, row, nameof(row.Hair), row.Hair), row.Height);
    }

    /// <summary>A record's colour field; a bad one is reported and reads as black, which the failed load never shows.</summary>
    private static Rgba Colour(YamlRecords yaml, object row, string field, string text)
    {
        var colour = Parse(text);
        if (colour == null) yaml.Problem(row, field, $"'{text}' is not a colour written \"#RRGGBB\" or \"#RRGGBBAA\".");
        return colour ?? default;
    }

    /// <summary>The entries whose names <see cref="HallLook"/> paints with, by its names; the others and the missing ones are reported.</summary>
    private static IEnumerable<(string Name, T Value)> Named<T>(YamlRecords yaml, object file, string field, Type type, Dictionary<string, T> given)
    {
        // The property type separates the two groups: Rgba picks the single colours and Rgba[] the
        // palettes, and HallLook's other properties are never asked for in the file.
        var wanted = typeof(HallLook).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == type).Select(p => p.Name).ToHashSet();
        // A hash set has no fixed order, so the names are sorted to keep the report the same from
        // run to run.
        foreach (var name in wanted.Where(n => !given.ContainsKey(YamlRecords.Camel(n))).Order())
            yaml.Problem(file, field, $"'{YamlRecords.Camel(name)}' is missing.");
        foreach (var (key, value) in given)
        {
            // Only the first letter is raised, so the file's wallCap matches the property WallCap.
            // A key written WallCap would match here too, but the check above has already reported
            // wallCap as missing.
            var name = char.ToUpperInvariant(key[0]) + key[1..];
            if (wanted.Contains(name)) yield return (name, value);
            else yaml.Problem(given, key, $"paints nothing; the names are {string.Join(", ", wanted.Order().Select(YamlRecords.Camel))}.");
        }
    }

    /// <summary>"#RRGGBB", or "#RRGGBBAA" for a colour to see through.</summary>
    public static Rgba? Parse(string text)
    {
        // The length is tested first, so a short form such as "#FFF" is refused rather than read
        // as a small number.
        if (text.Length is not (7 or 9) || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)) return null;
        // With nine characters the last two digits are the alpha: "#11223380" is split into 112233
        // by the shift and 80, which is 128, by the cast to a byte.
        return text.Length == 7 ? Rgba.Hex(value) : Rgba.Hex(value >> 8, (byte)value);
    }

    /// <summary>
    /// This form is for entries of a map, whose problem is placed at the entry's key. Two bad
    /// colours in one palette therefore share a position and are told apart by the quoted text.
    /// </summary>
    private static Rgba? Parse(YamlRecords yaml, object map, string name, string text)
    {
        var colour = Parse(text);
        if (colour == null) yaml.Problem(map, YamlRecords.Camel(name), $"'{text}' is not a colour written \"#RRGGBB\" or \"#RRGGBBAA\".");
        return colour;
    }
}

/// <summary>The hall's colours and palettes by <see cref="HallLook"/>'s names, its pieces' sizes, its camera and its characters.</summary>
public sealed record HallLooks(IReadOnlyDictionary<string, Rgba> Colours, IReadOnlyDictionary<string, Rgba[]> Palettes, LookSizes Sizes, CameraRow Camera, HallCharacters Characters);

/// <summary>Every character's look: the eyes and shoes all share, the avatar and its cap, the helpers, the visitors and the developers, who take the looks in turn.</summary>
public sealed record HallCharacters(Rgba Eyes, Rgba Shoes, CharacterLook Avatar, Rgba AvatarCap, CharacterLook Helper, CharacterLook[] Visitors, CharacterLook[] Developers);
