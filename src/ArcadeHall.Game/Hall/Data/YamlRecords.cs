/*
 * Reading runs in two steps: YamlDotNet parses the text into a node tree, then a recursive descent
 * turns each node into the .NET type its property declares. Value picks the converter by type, and
 * lists, maps and records call back into it for their contents. A converter that fails reports
 * through Wrong and returns null, which its caller takes as "leave this out", so one pass gathers
 * many mistakes. The record returned may therefore be partly filled, and the shared problems list
 * tells whether it is usable. Places noted on the way let SpotOf and Problem locate complaints
 * raised after reading.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace ArcadeHall.Game.Hall.Data;

/// <summary>Where a value was written: the file as the designer names it, and its line and column (from 1).</summary>
public readonly record struct HallSpot(string File, int Line, int Column)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{File}:{Line}:{Column}");
}

/// <summary>
/// Reads a YAML file into plain records: a mapping's keys are the record's properties in camelCase, numbers,
/// text, yes/no, enumeration names, lists, maps by name and points written <c>[x, z]</c> or <c>[x, y, z]</c>.
/// Every mistake is collected as <c>file:line:column: field: problem</c> rather than stopping at the first, and
/// the place of every value read is kept, so a later check can point at it.
/// </summary>
internal sealed class YamlRecords(string file, List<string> problems)
{
    /// <summary>
    /// Three kinds of key live here: a record with "" for its start, a record with a property's C#
    /// name (not the camelCase key, so callers can pass nameof), and a map with an entry's own key.
    /// </summary>
    private readonly Dictionary<(object Owner, string Field), HallSpot> _spots = new(ReferenceComparer.Instance);

    public string File => file;

    /// <summary>The record the file holds, or null when it cannot be read at all (reported).</summary>
    public T? Read<T>(string text) where T : class, new()
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            // Only the message's first line is kept, so that one problem stays one line.
            problems.Add($"{Spot(e.Start)}: (file): {e.Message.Split(Environment.NewLine)[0]}");
            return null;
        }
        catch (InvalidOperationException)
        {
            // The parser gives no place for some broken files (an unclosed bracket at the end, for one).
            problems.Add($"{file}:1:1: (file): not readable as YAML: look for an unclosed bracket or quote.");
            return null;
        }
        // A text without content yields no documents. Only the first document is read; any after
        // it are ignored.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            problems.Add($"{file}:1:1: (file): expected fields, one per line, as 'name: value'.");
            return null;
        }
        return (T?)Value(typeof(T), root, "(file)");
    }

    /// <summary>Where <paramref name="owner"/>'s <paramref name="field"/> was written, or where the record starts.</summary>
    public HallSpot SpotOf(object owner, string field = "") =>
        _spots.TryGetValue((owner, field), out var spot) ? spot : _spots.TryGetValue((owner, ""), out spot) ? spot : new HallSpot(file, 1, 1);

    /// <summary>Adds a problem at <paramref name="owner"/>'s <paramref name="field"/>.</summary>
    public void Problem(object owner, string field, FormattableString problem) => problems.Add($"{SpotOf(owner, field)}: {Camel(field)}: {problem.ToString(CultureInfo.InvariantCulture)}");

    private HallSpot Spot(Mark mark) => new(file, (int)mark.Line, (int)mark.Column);

    /// <summary>
    /// The order matters: vectors are structs but not primitives, so without the first test they
    /// would fall through to Record. String is no primitive either and is named for the same
    /// reason.
    /// </summary>
    private object? Value(Type type, YamlNode node, string field)
    {
        if (type == typeof(Vector2) || type == typeof(Vector3)) return Point(type, node, field);
        if (type.IsArray) return List(type.GetElementType()!, node, field);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return Map(type.GetGenericArguments()[1], node, field);
        if (type == typeof(string) || type.IsPrimitive || type.IsEnum) return Scalar(type, node, field);
        return Record(type, node, field);
    }

    private object? Record(Type type, YamlNode node, string field)
    {
        if (node is not YamlMappingNode mapping) return Wrong(node, field, "expected fields, as 'name: value'");
        var record = Activator.CreateInstance(type)!;
        _spots[(record, "")] = Spot(node.Start);
        // Init-only properties count as writable and can be set through reflection. Get-only ones
        // are left out, so a file naming one gets "unknown field".
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).ToDictionary(p => Camel(p.Name));
        var given = new HashSet<string>();
        foreach (var (keyNode, valueNode) in mapping.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            if (!properties.TryGetValue(key, out var property))
            {
                problems.Add($"{Spot(keyNode.Start)}: {key}: unknown field; known are {string.Join(", ", properties.Keys)}.");
                continue;
            }
            // Marked as given before its value is read, so a malformed value is reported once as
            // wrong and not again as missing.
            given.Add(key);
            _spots[(record, property.Name)] = Spot(valueNode.Start);
            var value = Value(property.PropertyType, valueNode, key);
            // After a failed read the property keeps its initializer; a CharacterRow with an
            // unreadable height stays at 1.
            if (value != null) property.SetValue(record, value);
        }
        foreach (var (key, property) in properties)
            if (property.GetCustomAttribute<RequiredFieldAttribute>() != null && !given.Contains(key))
                problems.Add($"{Spot(node.Start)}: {key}: missing.");
        return record;
    }

    private Array? List(Type element, YamlNode node, string field)
    {
        if (node is not YamlSequenceNode sequence) return (Array?)Wrong(node, field, "expected a list, one '- ' item a line");
        // Failed items are dropped, so the array can be shorter than the list in the file and its
        // indexes may shift. Items that are records keep their own places; plain values in a list
        // get none.
        var items = sequence.Children.Select(child => Value(element, child, field)).Where(item => item != null).ToArray();
        var array = Array.CreateInstance(element, items.Length);
        // Copying from object[] unboxes value types into the typed array, which a cast of the
        // whole array could not do.
        Array.Copy(items, array, items.Length);
        return array;
    }

    private IDictionary? Map(Type element, YamlNode node, string field)
    {
        if (node is not YamlMappingNode mapping) return (IDictionary?)Wrong(node, field, "expected entries, as 'name: value'");
        var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), element), StringComparer.Ordinal)!;
        foreach (var (keyNode, valueNode) in mapping.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            // An entry whose value fails is left out of the map altogether, with no place noted
            // for it.
            if (Value(element, valueNode, key) is not { } value) continue;
            map[key] = value;
            _spots[(map, key)] = Spot(valueNode.Start);
        }
        return map;
    }

    private object? Point(Type type, YamlNode node, string field)
    {
        var size = type == typeof(Vector2) ? 2 : 3;
        var shape = size == 2 ? "[x, z]" : "[x, y, z]";
        if (node is not YamlSequenceNode { Children.Count: var count } sequence || count != size) return Wrong(node, field, $"expected a point {shape}");
        // ToArray reads all the coordinates before the null check, so [a, 1, b] reports both bad
        // numbers rather than just the first.
        var numbers = sequence.Children.Select(child => (float?)Scalar(typeof(float), child, field)).ToArray();
        if (numbers.Any(n => n == null)) return null;
        return size == 2 ? new Vector2(numbers[0]!.Value, numbers[1]!.Value) : new Vector3(numbers[0]!.Value, numbers[1]!.Value, numbers[2]!.Value);
    }

    private object? Scalar(Type type, YamlNode node, string field)
    {
        if (node is not YamlScalarNode { Value: { } text }) return Wrong(node, field, "expected a single value");
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(string)) return text;
        // Fractions such as 1.5 and values beyond int's range fail to parse and are reported, not
        // rounded or clipped.
        if (type == typeof(int)) return int.TryParse(text, NumberStyles.Integer, invariant, out var i) ? i : Wrong(node, field, $"'{text}' is not a whole number");
        // This style allows no thousands separators, so "1,5" is refused instead of becoming 15.
        // The finite check turns away NaN and infinities, which TryParse accepts.
        if (type == typeof(float))
            return float.TryParse(text, NumberStyles.Float, invariant, out var f) && float.IsFinite(f) ? f : Wrong(node, field, $"'{text}' is not a number");
        if (type == typeof(bool)) return text switch { "true" or "yes" => true, "false" or "no" => false, _ => Wrong(node, field, $"'{text}' is not yes or no") };
        if (type.IsEnum)
        {
            var names = Enum.GetNames(type);
            // Matching against the names first keeps out numeric text, which Enum.Parse alone
            // would accept even for undefined values.
            var match = names.FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase));
            return match != null ? Enum.Parse(type, match) : Wrong(node, field, $"'{text}' is not one of {string.Join(", ", names.Select(n => n.ToLowerInvariant()))}");
        }
        // Reached by primitives not handled above, such as double or long. That is a mistake in
        // the record's type, not in the file, so it throws instead of joining the problems.
        throw new NotSupportedException(type.Name);
    }

    /// <summary>
    /// Always returns null, so a converter can report and give up in one expression.
    /// </summary>
    private object? Wrong(YamlNode node, string field, string problem)
    {
        problems.Add($"{Spot(node.Start)}: {field}: {problem}.");
        return null;
    }

    /// <summary>
    /// Lowers just the first letter: WallHeight becomes wallHeight. Record's key lookup and
    /// Problem's messages both use it, so they name a field alike.
    /// </summary>
    internal static string Camel(string name) => name.Length == 0 ? name : char.ToLowerInvariant(name[0]) + name[1..];

    private sealed class ReferenceComparer : IEqualityComparer<(object Owner, string Field)>
    {
        public static readonly ReferenceComparer Instance = new();
        public bool Equals((object Owner, string Field) a, (object Owner, string Field) b) => ReferenceEquals(a.Owner, b.Owner) && a.Field == b.Field;
        /// <summary>
        /// The identity hash goes with ReferenceEquals above: two records with equal contents keep
        /// separate places, and a type's own Equals or GetHashCode has no say.
        /// </summary>
        public int GetHashCode((object Owner, string Field) key) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Owner), key.Field);
    }
}

/// <summary>A field the file must give.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class RequiredFieldAttribute : Attribute;
