using System.Text.Json;
using ArcadeHall.Desktop.Reporting;

// Reads the play reports of a sweep, a folder of them per profile, and writes the balance table and its chart:
//   arcade-hall-sweep TABLE.md CHART.png COMMAND PROFILE=FOLDER...
if (args.Length < 4 || args[3..].Any(a => !a.Contains('=', StringComparison.Ordinal)))
{
    Console.Error.WriteLine("usage: arcade-hall-sweep TABLE.md CHART.png COMMAND PROFILE=FOLDER...");
    return 2;
}

var profiles = new List<(string, IReadOnlyList<SweepRun>)>();
foreach (var pair in args[3..])
{
    var (profile, folder) = (pair[..pair.IndexOf('=', StringComparison.Ordinal)], pair[(pair.IndexOf('=', StringComparison.Ordinal) + 1)..]);
    var runs = new List<SweepRun>();
    foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
    {
        try
        {
            runs.Add(SweepRun.Read(File.ReadAllBytes(file)));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine($"arcade-hall-sweep: {file} is not a play report this sweep can read: {e.Message}");
            return 1;
        }
    }
    profiles.Add((profile, [.. runs.OrderBy(r => r.Seed)]));
}

var sweep = new Sweep(profiles);
File.WriteAllText(args[0], sweep.Table(args[2]));
SweepChart.Save(sweep, args[1]);
return 0;
