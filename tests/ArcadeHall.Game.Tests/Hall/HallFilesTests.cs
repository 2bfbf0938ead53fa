/*
 * Checks the reading of the hall's data files and the messages their authors get for mistakes.
 * Variant copies the shipped files to a folder of its own and changes one text, and the tests load
 * that copy. Faults come to light in two stages: HallFiles.Load finds those visible in the files
 * alone, while HallScene.Load builds the hall and finds those of standing and reaching. Both throw
 * a HallDataException with the list of problems, each tied to a file, line and column. The
 * remaining tests compare the schemas with the record types and check the contents of the shipped
 * files.
 */
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Game.Hall;
using ArcadeHall.Game.Hall.Data;
using ArcadeHall.Game.Tests.Fixtures;

namespace ArcadeHall.Game.Tests.Hall;

public class HallFilesTests
{
    /// <summary>A copy of the shipped hall in a folder named hall, one text in one file replaced.</summary>
    private static string Variant(string file, string text, string replacement)
    {
        // A new Guid gives each call its own folder, so tests that run at the same time do not
        // overwrite each other. The last part has to stay 'hall', as the expected messages begin
        // with it.
        var folder = Path.Combine(Path.GetTempPath(), "arcade-hall-tests", Guid.NewGuid().ToString("N"), "hall");
        Directory.CreateDirectory(folder);
        // Copies only the files directly in the folder, schemas included; subfolders are not
        // followed.
        foreach (var shipped in Directory.GetFiles(HallData.ShippedFolder)) File.Copy(shipped, Path.Combine(folder, Path.GetFileName(shipped)));
        var path = Path.Combine(folder, file);
        var original = File.ReadAllText(path);
        // Replace does nothing when the text is absent. This stops the test here, with a clear
        // cause, once a shipped file has been edited so that the text no longer occurs.
        Assert.Contains(text, original);
        // Every occurrence is replaced, so the text must be long enough to single out the intended
        // place. That is why some cases take in the neighbouring fields or the line before.
        File.WriteAllText(path, original.Replace(text, replacement, StringComparison.Ordinal));
        return folder;
    }

    /// <summary>
    /// The numbers after the file name are line and column, counted from 1, so adding a line to a
    /// shipped file shifts the expected positions below it. A wrong value is reported where it
    /// stands, a missing field at the start of the block that lacks it. Renaming a field therefore
    /// gives two problems, one for the unknown name and one for the missing one, as the two wallCap
    /// cases show. In the wishes case 26 becomes 86, which lifts the sum by 60 to 106. A file that
    /// is not YAML at all is reported at 1:1.
    /// </summary>
    [Theory]
    [InlineData("placements.yaml", "at: [-2, -12], price: 10", "at: [-2, -12], price: -10", "hall/placements.yaml:8:78: price: -10 must not be below 0.")]
    [InlineData("placements.yaml", "model: Toilet, room: Toilets, at: [24", "model: Toliet, room: Toilets, at: [24", "hall/placements.yaml:14:30: model: there is no model 'Toliet' in machines.yaml; there are Arcade, Vip, Toilet, Food, Coffee.")]
    [InlineData("placements.yaml", "name: Arcade 3,", "name: Arcade 2,", "hall/placements.yaml:9:13: name: another device is already named 'Arcade 2'")]
    [InlineData("placements.yaml", "name: Arcade 1,", "name: Arcade 0,", "hall/placements.yaml:6:1: devices: the hall starts with the machine 'Arcade 1'")]
    [InlineData("placements.yaml", "at: [33.5, 1]", "at: [33.5]", "hall/placements.yaml:19:58: at: expected a point [x, z].")]
    [InlineData("placements.yaml", "paidIn: program", "paidIn: programs", "hall/placements.yaml:19:88: paidIn: 'programs' is not one of unknown, paper, printed_paper, program, money, coffe.")]
    [InlineData("machines.yaml", "rate: 0.25 ", "rate: fast ", "hall/machines.yaml:8:11: rate: 'fast' is not a number.")]
    [InlineData("machines.yaml", "rate: 0.15", "rate: 0", "hall/machines.yaml:18:11: rate: an arcade machine's payouts a second must be above 0 (model 'Vip').")]
    [InlineData("machines.yaml", "    power: 30\n    health: 14", "    power: 30\n    health: 0", "hall/machines.yaml:29:13: health: 0 must be above 0.")]
    [InlineData("machines.yaml", "tool: vantuz", "tool: plunger", "hall/machines.yaml:30:11: tool: 'plunger' is not one of unkonown, vantuz, videocard, glasses.")]
    [InlineData("economy.yaml", "startMoneyCoins: 15", "startMoney: 15", "hall/economy.yaml:5:1: startMoney: unknown field; known are startMoneyCoins,")]
    [InlineData("economy.yaml", "repairSeconds: 3\n", "", "hall/economy.yaml:5:1: repairSeconds: missing.")]
    [InlineData("economy.yaml", "{ speed: 6.0, price: 400", "{ speed: 4.0, price: 400", "hall/economy.yaml:26:14: speed: 4 must be above 4.5: each rank is faster than the one before.")]
    [InlineData("economy.yaml", "toolSeconds: 3", "toolSeconds: 0", "hall/economy.yaml:13:14: toolSeconds: 0 must be above 0.")]
    [InlineData("rooms.yaml", "door: { opensFrom: ArcadeRoom, price: 360, at: [-12, -18]", "door: { opensFrom: ArcadeRoom, price: 360, at: [-11, -18]", "hall/rooms.yaml:25:52: at: (-11, -18) lies on no wall: a door stands in the wall between 'FoodCourt' and 'ArcadeRoom'.")]
    [InlineData("rooms.yaml", "opensFrom: StaffRoom", "opensFrom: Staffroom", "hall/rooms.yaml:35:24: opensFrom: there is no other room 'Staffroom' to open from.")]
    [InlineData("rooms.yaml", "floor: \"#AFCDEB\"", "floor: \"pale blue\"", "hall/rooms.yaml:19:12: floor: 'pale blue' is not a colour written \"#RRGGBB\".")]
    [InlineData("rooms.yaml", "{ from: [12, -6], to: [36, -6] }", "{ from: [12, -6], to: [36, -5] }", "hall/rooms.yaml:47:27: to: a wall runs along x or along z.")]
    [InlineData("rooms.yaml", "  - name: Toilets\n", "  - name: Restrooms\n", "hall/rooms.yaml:12:3: rooms: the hall's rules need a room 'Toilets' that opens by a door.")]
    [InlineData("places.yaml", "printer: [18, 3]", "printer: 18, 3", "hall/places.yaml:22:10: printer: expected a point [x, z].")]
    [InlineData("economy.yaml", "wishes: { toilet: 26,", "wishes: { toilet: 86,", "hall/economy.yaml:38:9: wishes: the chances add up to 106, more than 100.")]
    [InlineData("looks.yaml", "  wall: \"#DCDCE2\"", "  wall: \"#DCDCE\"", "hall/looks.yaml:19:9: wall: '#DCDCE' is not a colour written \"#RRGGBB\" or \"#RRGGBBAA\".")]
    [InlineData("looks.yaml", "  wallCap:", "  wallTop:", "hall/looks.yaml:20:12: wallTop: paints nothing; the names are")]
    [InlineData("looks.yaml", "  wallCap:", "  wallTop:", "hall/looks.yaml:6:3: colours: 'wallCap' is missing.")]
    [InlineData("looks.yaml", "  wallHeight: 2.5", "  wallHeight: 0", "hall/looks.yaml:110:15: wallHeight: 0 must be above 0.")]
    [InlineData("looks.yaml", "  tileContrast: 0.1", "  tileContrast: 1.5", "hall/looks.yaml:109:17: tileContrast: 1.5 must lie between -1 (black) and 1 (white).")]
    [InlineData("looks.yaml", "brokenOutline: [1.6, 1.3]", "brokenOutline: [1.6, -1.3]", "hall/looks.yaml:132:18: brokenOutline: [1.6, -1.3] must be above 0 both ways.")]
    [InlineData("looks.yaml", "  zoneCorner: 0.3\n", "", "hall/looks.yaml:108:3: zoneCorner: missing.")]
    [InlineData("looks.yaml", "offset: [0, 14, -10]", "offset: [0, 14, 10]", "hall/looks.yaml:153:11: offset: [0, 14, 10]: the camera stands above the avatar and behind it")]
    [InlineData("looks.yaml", "skin: \"#8D5524\", hair: \"#1A1A1A\"", "skin: \"tan\", hair: \"#1A1A1A\"", "hall/looks.yaml:169:54: skin: 'tan' is not a colour written \"#RRGGBB\" or \"#RRGGBBAA\".")]
    [InlineData("looks.yaml", "height: 0.9 ", "height: -0.9 ", "hall/looks.yaml:171:90: height: -0.9 must be above 0.")]
    [InlineData("looks.yaml", "  developers:\n    - { shirt: \"#6C63FF\", trousers: \"#2B2D42\", skin: \"#F1C27D\", hair: \"#2B1A10\" }\n    - { shirt: \"#FF9F1C\", trousers: \"#33415C\", skin: \"#C68642\", hair: \"#101010\", height: 0.95 }\n", "  developers: []\n", "hall/looks.yaml:174:15: developers: give at least one look.")]
    [InlineData("economy.yaml", "plantBasePrice: 50", "plantBasePrice: [50", "hall/economy.yaml:1:1: (file): not readable as YAML")]
    public void Each_mistake_in_the_files_is_reported_at_its_file_line_and_field(string file, string text, string replacement, string expected)
    {
        var folder = Variant(file, text, replacement);

        // Loading has to fail as a whole: it throws instead of returning a hall with the faulty
        // values left out.
        var problems = Assert.Throws<HallDataException>(() => HallFiles.Load(folder)).Problems;

        // Only the start is compared, and any problem in the list may match, because one change
        // can cause more than one.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>A variant's sizes, camera and characters are what its hall is built with, also after a shipped hall was built in the same run.</summary>
    [Fact]
    public void A_variant_builds_with_its_own_sizes_camera_and_characters()
    {
        var folder = Variant("looks.yaml", "  wallHeight: 2.5", "  wallHeight: 4");
        var looks = Path.Combine(folder, HallFiles.Looks);
        // These further changes go into the same copy and have no check that their text was found;
        // if one stops matching, the assertion on its size or colour fails below.
        File.WriteAllText(looks, File.ReadAllText(looks)
            .Replace("size: 6\n", "size: 9\n", StringComparison.Ordinal)
            .Replace("- { shirt: \"#E76F51\"", "- { shirt: \"#123456\"", StringComparison.Ordinal)
            .Replace("avatar: { shirt: \"#1D4ED8\"", "avatar: { shirt: \"#ABCDEF\"", StringComparison.Ordinal));
        // The shipped hall is built first and stays alive beside the variant, so a size or colour
        // kept from the first hall would show in the second.
        using var shipped = Scenes.NewWorld();
        var shippedScene = HallScene.Load(shipped);
        // VisitorBuilder.Looks is not told which hall it serves, so this visitor must be made
        // before the variant is loaded and the other one after it.
        var shippedVisitor = VisitorBuilder.Looks[0].Instantiate(shipped, shipped.Create("Visitor"));
        using var world = Scenes.NewWorld();

        var scene = HallScene.Load(world, HallFiles.Load(folder));
        var visitor = VisitorBuilder.Looks[0].Instantiate(world, world.Create("Visitor"));

        // The walls are shapes under the root named Building; the first one will do, as the height
        // is a single setting for the hall.
        var wall = world.Roots.Single(r => r.Name == "Building").GetBehavioursInChildren<Shape>().First(s => s.SceneObject.Name == "Wall");
        Assert.Equal(4f, wall.Size.Y);
        // The camera's size follows the file in proportion, from 6 to 9, which is half as much
        // again. The multiplication comes first on purpose: 9 / 6 by itself would be an integer
        // division giving 1.
        Assert.Equal(shippedScene.Camera.RefOrthographicsSize * 9 / 6, scene.Camera.RefOrthographicsSize, 4);
        Assert.Contains(scene.Player!.SceneObject.GetBehavioursInChildren<Shape>(includeInactive: true), s => s.Color == Rgba.Hex(0xABCDEF));
        Assert.Contains(visitor.SceneObject.GetBehavioursInChildren<Shape>(), s => s.Color == Rgba.Hex(0x123456));
        // The visitor made earlier must keep its look, so loading another hall may not recolour
        // characters that already exist.
        Assert.DoesNotContain(shippedVisitor.SceneObject.GetBehavioursInChildren<Shape>(), s => s.Color == Rgba.Hex(0x123456));
    }

    [Fact]
    public void Every_mistake_is_reported_at_once()
    {
        // One mistake in the placements and one in the economy, so loading has to go on to the
        // other file after finding the first.
        var folder = Variant("placements.yaml", "price: 15", "price: -15");
        File.WriteAllText(Path.Combine(folder, HallFiles.Economy), File.ReadAllText(Path.Combine(folder, HallFiles.Economy)).Replace("toolSeconds: 3", "toolSeconds: 0", StringComparison.Ordinal));

        var problems = Assert.Throws<HallDataException>(() => HallFiles.Load(folder)).Problems;

        // Exactly two: no mistake is lost and none is reported twice. It also requires that
        // 'price: 15' matches a single place, since each match would become a negative price.
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void A_problem_the_built_hall_finds_points_at_the_placement_it_comes_from()
    {
        // Against the front wall, the toilet's visitors would have to stand in the wall.
        var hall = HallFiles.Load(Variant("placements.yaml", "at: [18, -24]", "at: [18, -29.5]"));
        using var world = Scenes.NewWorld();

        // The fault appears only once the hall stands and its floor is checked, so the exception
        // comes from the scene.
        var problems = Assert.Throws<HallDataException>(() => HallScene.Load(world, hall)).Problems;

        // The built hall knows the object only by its path in the scene. The message must lead
        // back to the placement's line and name, with the finding of the hall check after it.
        Assert.Contains(problems, p => p.StartsWith("hall/placements.yaml:13:5: Toilet 1: Device 'Level/Toilets/Toilet 1' client zone", StringComparison.Ordinal));
    }

    // The faults: a room whose walls have no gap opens onto nothing, and a tool nobody can reach is never handed out.
    [Theory]
    [InlineData("a wall round a tool point", "walls:\n", "walls:\n  - { from: [9.5, -11.5], to: [11.5, -11.5] }\n  - { from: [9.5, -9.5], to: [11.5, -9.5] }\n  - { from: [9.5, -11.5], to: [9.5, -9.5] }\n  - { from: [11.5, -11.5], to: [11.5, -9.5] }\n",
        "hall/places.yaml:13:14: vantuzPoint: Room 'ArcadeRoom': Zone 'Level/ArcadeRoom/Vantuz Tool Zone' at (10.5, 0, -10.5) cannot be reached on foot from the spawn, even with every room open.")]
    [InlineData("a door in the back wall", "price: 1200, at: [0, -6]", "price: 1200, at: [0, 6]",
        "hall/rooms.yaml:26:5: StaffRoom: Room 'StaffRoom': HRTable 'Level/ArcadeRoom/HRTable' away point 'Level/StaffRoom/Away' at")]
    [InlineData("a zone behind its own door", "zone: [-9.5, -18]", "zone: [-14.5, -18]",
        "hall/rooms.yaml:21:5: FoodCourt: Room 'FoodCourt': its zone 'Level/ArcadeRoom/FoodCourt Zone' at (-14.5, 0, -18) cannot be reached on foot from the spawn before the room opens.")]
    public void A_room_that_cannot_be_reached_is_reported_at_its_place_in_the_files(string mistake, string text, string replacement, string expected)
    {
        // Only names the case in the test's output.
        _ = mistake;
        // All three variants load, since each file is valid in itself. The four walls make a
        // closed square of 2 m round the tool point at (10.5, -10.5). The StaffRoom door moves
        // from z = -6 to z = 6, away from the wall shared with the room it opens from. The
        // FoodCourt zone moves from x = -9.5 to -14.5, past the door at x = -12.
        var hall = HallFiles.Load(Variant("rooms.yaml", text, replacement));
        using var world = Scenes.NewWorld();

        var problems = Assert.Throws<HallDataException>(() => HallScene.Load(world, hall)).Problems;

        // The place reported is that of the thing that cannot be reached, not of the text that was
        // changed: the walls are edited in rooms.yaml, but the problem points at the tool point in
        // places.yaml.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>The schemas let an editor complete and check the fields; one out of step with the game would flag good files or pass bad ones.</summary>
    [Theory]
    [InlineData("economy.schema.json", typeof(HallEconomy), "")]
    [InlineData("economy.schema.json", typeof(SpeedRank), "properties/speedRanks/items")]
    [InlineData("machines.schema.json", typeof(MachineRow), "properties/models/additionalProperties")]
    [InlineData("placements.schema.json", typeof(PlacementRow), "properties/devices/items")]
    [InlineData("looks.schema.json", typeof(LooksFile), "")]
    [InlineData("looks.schema.json", typeof(LookSizes), "properties/sizes")]
    [InlineData("looks.schema.json", typeof(CameraRow), "properties/camera")]
    [InlineData("looks.schema.json", typeof(CharactersRow), "properties/characters")]
    [InlineData("looks.schema.json", typeof(CharacterRow), "$defs/look")]
    public void Each_schema_knows_the_fields_the_game_reads_and_requires(string schema, Type record, string path)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(HallData.ShippedFolder, schema)))!;
        // Walks down the schema one key at a time. An empty path gives no steps, so the root
        // itself is compared.
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries)) node = node[step]!;
        // Only properties with a setter can be filled from a file; computed ones are left out and
        // must not appear in the schema.
        var fields = record.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Where(p => p.CanWrite).ToList();
        // Lowers the first letter only, which turns StartMoneyCoins into startMoneyCoins, the
        // spelling used in the files.
        static string Camel(string name) => char.ToLowerInvariant(name[0]) + name[1..];

        // Both lists are sorted, so order does not matter, but a field missing on either side
        // fails. Adding a property to a record therefore means adding it to its schema as well.
        Assert.Equal(fields.Select(p => Camel(p.Name)).Order(), node["properties"]!.AsObject().Select(p => p.Key).Order());
        // The fields marked with RequiredFieldAttribute must be exactly those the schema requires.
        // A schema block without a 'required' list fails here with a null reference, even if no
        // field is marked.
        Assert.Equal(
            fields.Where(p => p.GetCustomAttributes(typeof(RequiredFieldAttribute), false).Length > 0).Select(p => Camel(p.Name)).Order(),
            node["required"]!.AsArray().Select(n => n!.GetValue<string>()).Order());
    }

    [Fact]
    public void The_shipped_files_load_with_every_model_and_placement()
    {
        var hall = HallFiles.Load(HallData.ShippedFolder);

        // The keys are compared in sequence, so the order of the models counts as well as their
        // names.
        Assert.Equal(["Arcade", "Vip", "Toilet", "Food", "Coffee"], hall.Models.Keys);
        // Adding or removing a placement in the shipped files means changing this number.
        Assert.Equal(13, hall.Devices.Length);
        // Shows that a resource written as a lower-case word in the placements arrives as the
        // matching enum value.
        Assert.Equal(ArcadeHall.Game.Shared.ResourceType.PROGRAM, hall.Device("VIP Arcade").PaidIn);
    }
}
