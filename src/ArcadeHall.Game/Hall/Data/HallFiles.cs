/*
 * Turns the six YAML files of a hall folder into one HallData, or throws with the whole list of
 * problems. Load first reads each file into its record through Read, then checks the records that
 * came through and joins placements to models by name. One problems list is shared by Read, the
 * YamlRecords of each file and the checks, so nothing stops at the first mistake. HallData is
 * built only if that list is still empty at the end.
 */
using System.Numerics;
using ArcadeHall.Game.Devices;

namespace ArcadeHall.Game.Hall.Data;

/// <summary>
/// Reads a hall folder: <c>economy.yaml</c>, <c>machines.yaml</c>, <c>placements.yaml</c>, <c>rooms.yaml</c>,
/// <c>places.yaml</c> and <c>looks.yaml</c>. Every mistake in them is reported at once, as
/// <c>file:line:column: field: problem</c>; the rules stay in the code, which turns each model's kind and look into
/// its behaviour and its shapes.
/// </summary>
public static class HallFiles
{
    /// <summary>
    /// These names both open the files and appear in the problems, so a message names the file that
    /// was really read.
    /// </summary>
    public const string Economy = "economy.yaml", Machines = "machines.yaml", Placements = "placements.yaml";
    public const string Rooms = "rooms.yaml", Places = "places.yaml", Looks = "looks.yaml";

    /// <exception cref="HallDataException">A file is missing or wrong; every problem is listed.</exception>
    public static HallData Load(string folder)
    {
        // Problems keep the order they are found in: those from reading come first, file by file,
        // then those from the checks.
        var problems = new List<string>();
        // A file with a value that could not be read is not checked further: the value's default would be reported too.
        var economyFile = Read<HallEconomy>(folder, Economy, problems, out var economyYaml);
        var machinesFile = Read<MachinesFile>(folder, Machines, problems, out var machinesYaml);
        var placementsFile = Read<PlacementsFile>(folder, Placements, problems, out var placementsYaml);
        var roomsFile = Read<RoomsFile>(folder, Rooms, problems, out var roomsYaml);
        var placesFile = Read<PlacesFile>(folder, Places, problems, out var placesYaml);
        var looksFile = Read<LooksFile>(folder, Looks, problems, out var looksYaml);
        // The YAML reader itself is set even when its record is null, because Read assigns it
        // before anything can fail.
        var looks = looksFile != null ? LooksReader.Read(looksYaml!, looksFile) : null;
        if (economyFile != null) CheckEconomy(economyYaml!, economyFile);
        var (rooms, walls) = roomsFile != null ? RoomsReader.Read(roomsYaml!, roomsFile) : ([], []);

        var models = new Dictionary<string, DeviceModel>(StringComparer.Ordinal);
        if (machinesFile != null)
            foreach (var (name, row) in machinesFile.Models)
            {
                CheckModel(machinesYaml!, name, row);
                // A model that failed its checks is still entered, so the devices placed from it
                // are not reported as naming an unknown model as well.
                models[name] = Model(row);
            }

        var devices = new List<DevicePlan>();
        // Where each device, then each room, was written: a problem the built hall finds is pointed there.
        var spots = new Dictionary<string, HallSpot>(StringComparer.Ordinal);
        if (placementsFile != null)
            foreach (var row in placementsFile.Devices)
            {
                if (spots.ContainsKey(row.Name)) placementsYaml!.Problem(row, nameof(row.Name), $"another device is already named '{row.Name}': each name keeps its own saved progress.");
                // TryAdd keeps the spot of the first device of a name. A duplicate has been
                // reported by now, but its price and model are still checked.
                spots.TryAdd(row.Name, placementsYaml!.SpotOf(row));
                if (row.Price < 0) placementsYaml!.Problem(row, nameof(row.Price), $"{row.Price} must not be below 0.");
                if (!models.TryGetValue(row.Model, out var model))
                {
                    // If the machines file could not be read, models is empty and every placement
                    // would seem wrong, so only the file's own problem is reported.
                    if (machinesFile != null) placementsYaml!.Problem(row, nameof(row.Model), $"there is no model '{row.Model}' in {Machines}; there are {string.Join(", ", models.Keys)}.");
                    continue;
                }
                // At holds [x, z], so its Y becomes the world's z and the device stands at height
                // 0.
                devices.Add(new DevicePlan(row.Name, model, row.Room, new Vector3(row.At.X, 0, row.At.Y), row.Facing, row.Price, row.PaidIn));
            }
        // This looks in spots rather than devices, so a start machine that is placed with an
        // unknown model is reported for its model and not as missing too.
        if (placementsFile != null && !spots.ContainsKey(HallLayout.StartDevice))
            problems.Add($"{placementsYaml!.SpotOf(placementsFile)}: devices: the hall starts with the machine '{HallLayout.StartDevice}'; place one by that name.");

        // Nothing below runs while a problem is on the list, and the null-forgiving marks from
        // here on rely on that. A new check must add its problem before this line.
        if (problems.Count > 0) throw new HallDataException(problems);
        // Devices went in first and TryAdd does not replace, so if a room shares a device's name,
        // the name points to the device.
        foreach (var room in roomsFile!.Rooms) spots.TryAdd(room.Name, roomsYaml!.SpotOf(room));
        // The tool zones are named after their tool; a problem about one points at its line first.
        string Place(string field) => $"{placesYaml!.SpotOf(placesFile!, field)}: {YamlRecords.Camel(field)}";
        // Each value is a finished start of a message, position and field name together, so a
        // problem found later only needs its text added. VideoCardPoint is shown as
        // videoCardPoint, the way the file spells it.
        var places = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["VideoCard Tool Zone"] = Place(nameof(PlacesFile.VideoCardPoint)),
            ["Vantuz Tool Zone"] = Place(nameof(PlacesFile.VantuzPoint)),
            ["Burger Tool Zone"] = Place(nameof(PlacesFile.BurgerPoint)),
            ["Gathering"] = Place(nameof(PlacesFile.Gathering)),
        };
        return new HallData
        {
            Folder = folder, Economy = economyFile!, Models = models, Devices = [.. devices], Rooms = rooms, Walls = walls,
            Entrance = new Vector3(roomsFile.Entrance.At.X, 0, roomsFile.Entrance.At.Y), EntranceWidth = roomsFile.Entrance.Width,
            Places = placesFile!, Looks = looks!, PlaceSpots = places, Spots = spots,
        };
    }

    private static T? Read<T>(string folder, string name, List<string> problems, out YamlRecords? yaml) where T : class, new()
    {
        var path = Path.Combine(folder, name);
        // The list is shared with the other files, so only its growth tells whether this one is at
        // fault. With 3 problems before and 4 after, the record is dropped and null returned.
        var before = problems.Count;
        // Messages show only the last folder and the file, so "halls/main/" gives
        // "main/rooms.yaml". The trailing separator is trimmed first because GetFileName returns
        // nothing for a path that ends in one.
        yaml = new YamlRecords(Path.Combine(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), name), problems);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file has no line to point to, so 1:1 keeps the message in the common
            // format. A missing file arrives here too, as an IOException; other kinds of exception
            // pass through to the caller.
            problems.Add($"{yaml.File}:1:1: (file): cannot be read: {e.Message}");
            return null;
        }
        var read = yaml.Read<T>(text);
        return problems.Count == before ? read : null;
    }

    /// <summary>Counts and prices may not be negative, times and the plant's voltage must be above 0, and each speed rank faster than the last.</summary>
    private static void CheckEconomy(YamlRecords yaml, HallEconomy economy)
    {
        // Going through the properties by reflection means that a new int or float in HallEconomy
        // is checked without a change here. A whole number may be 0 and a float may not; other
        // types are passed over and need their own check below.
        foreach (var property in typeof(HallEconomy).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            var value = property.GetValue(economy);
            if (value is int whole && whole < 0) yaml.Problem(economy, property.Name, $"{whole} must not be below 0.");
            // SpawnDelayStep is the one float allowed to be 0, so it is left out here and checked
            // after the loop.
            if (value is float number && number <= 0 && property.Name != nameof(HallEconomy.Current.SpawnDelayStep)) yaml.Problem(economy, property.Name, $"{number} must be above 0.");
        }
        if (economy.SpawnDelayStep < 0) yaml.Problem(economy, nameof(economy.SpawnDelayStep), $"{economy.SpawnDelayStep} must not be below 0.");
        var wishes = economy.Wishes;
        foreach (var (field, chance) in (ReadOnlySpan<(string, int)>)[(nameof(wishes.Toilet), wishes.Toilet), (nameof(wishes.Food), wishes.Food), (nameof(wishes.Arcade), wishes.Arcade)])
            if (chance < 0) yaml.Problem(wishes, field, $"{chance} must not be below 0.");
        // The chances may add up to less than 100: 30, 30 and 30 pass, while 50, 40 and 20 make
        // 110 and are reported.
        if (wishes.Toilet + wishes.Food + wishes.Arcade > 100) yaml.Problem(economy, nameof(economy.Wishes), $"the chances add up to {wishes.Toilet + wishes.Food + wishes.Arcade}, more than 100.");
        var ranks = economy.SpeedRanks;
        if (ranks.Length == 0) yaml.Problem(economy, nameof(economy.SpeedRanks), $"give at least the speed on foot.");
        for (var i = 0; i < ranks.Length; i++)
        {
            if (ranks[i].Price < 0) yaml.Problem(ranks[i], nameof(SpeedRank.Price), $"{ranks[i].Price} must not be below 0.");
            // The first rank is compared with 0 and each later one with the rank before it. Speeds
            // of 3, 4 and 4 are reported at the third, since equal is not faster. Prices are not
            // compared with each other.
            var slowest = i == 0 ? 0 : ranks[i - 1].Speed;
            if (ranks[i].Speed <= slowest) yaml.Problem(ranks[i], nameof(SpeedRank.Speed), $"{ranks[i].Speed} must be above {slowest}: each rank is faster than the one before.");
        }
    }

    private static void CheckModel(YamlRecords yaml, string name, MachineRow row)
    {
        if (row.Health <= 0) yaml.Problem(row, nameof(row.Health), $"{row.Health} must be above 0.");
        if (row.Power < 0) yaml.Problem(row, nameof(row.Power), $"{row.Power} must not be below 0.");
        // Rate and Loot matter to arcade machines only, as Model passes them to no other kind, so
        // elsewhere they may stay at 0.
        if (row.Kind == DeviceKind.Arcade)
        {
            if (row.Rate <= 0) yaml.Problem(row, nameof(row.Rate), $"an arcade machine's payouts a second must be above 0 (model '{name}').");
            if (row.Loot <= 0) yaml.Problem(row, nameof(row.Loot), $"an arcade machine's coins a payout must be above 0 (model '{name}').");
        }
        if (row.Animation.Length == 0) yaml.Problem(row, nameof(row.Animation), $"name the animation a visitor plays on it.");
    }

    /// <summary>
    /// Behaviour and Look are functions that run when a device is built, so each call makes a new
    /// behaviour, and HallLook's colours are read then rather than during the load. Product, by
    /// contrast, is fetched at once. Cabinets take the marquees in turn: with 3 of them, numbers 0
    /// to 4 get 0, 1, 2, 0 and 1. The last arm of each switch catches all remaining values, so a
    /// new DeviceKind or MachineLook needs an arm of its own.
    /// </summary>
    private static DeviceModel Model(MachineRow row) => new()
    {
        Behaviour = row.Kind switch
        {
            DeviceKind.Arcade => () => new ArcadeMachine { Rate = row.Rate, LootAmount = row.Loot },
            DeviceKind.Toilet => () => new Toilet(),
            DeviceKind.Food => () => new FoodApparatDevice(),
            _ => () => new CofeeMachine(),
        },
        Health = row.Health,
        PowerConfig = new() { PowerUsage = row.Power },
        Tool = row.Tool,
        AnimationTrigger = row.Animation,
        Product = row.Pays == ProductKind.Coin ? HallTemplates.Coin : null,
        Look = row.Look switch
        {
            MachineLook.Cabinet => (device, number) => MachineLooks.Cabinet(device, HallLook.Cabinet, HallLook.Marquees[number % HallLook.Marquees.Length]),
            MachineLook.VipCabinet => (device, _) => MachineLooks.Cabinet(device, HallLook.VipCabinet, HallLook.VipMarquee),
            MachineLook.Toilet => (device, _) => MachineLooks.Toilet(device.SceneObject),
            MachineLook.Vending => (device, _) => MachineLooks.Vending(device),
            _ => (device, _) => MachineLooks.Coffee(device),
        },
    };
}
