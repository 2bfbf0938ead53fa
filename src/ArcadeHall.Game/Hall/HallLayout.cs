using System.Numerics;
using ArcadeHall.Game.Hall.Data;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Where everything stands, in metres (y up; the camera looks toward +z, so the street is at the bottom of the
/// screen). Object names matter: the saved progress is keyed by them.
/// </summary>
public static class HallLayout
{
    public const string LevelName = "Level";
    public const string ArcadeRoom = "ArcadeRoom";
    public const string Toilets = "Toilets";
    public const string FoodCourt = "FoodCourt";
    public const string StaffRoom = "StaffRoom";
    public const string DevOffice = "DevOffice";

    /// <summary>The points of the hall being built, as its places file gives them.</summary>
    private static PlacesFile Places => HallData.Current.Places;

    private static Vector3 Flat(Vector2 at) => new(at.X, 0, at.Y);

    public static Vector3 Gathering => Flat(Places.Gathering);
    public static Vector3 PlayerStart => Flat(Places.PlayerStart);
    public static Vector3 MoneyRingCentre => Flat(Places.MoneyRing);
    /// <summary>Small enough that the nearest coin lies beyond the avatar's reach at the start: collecting them is the first step.</summary>
    public const float MoneyRingRadius = 0.9f;
    public static Vector3[] SpawnPoints => Array.ConvertAll(Places.SpawnPoints, Flat);

    /// <summary>The camera's place relative to the avatar: above and behind it, looking down toward +z.</summary>
    public static Vector3 CameraOffset => Camera.Offset;

    /// <summary>
    /// The camera's half height in metres on a screen 1080 pixels wide of <see cref="CameraAspect"/>; it grows with
    /// the width.
    /// </summary>
    public static float CameraSize => Camera.Size;

    /// <summary>The window shape <see cref="CameraSize"/> is tuned for; other shapes keep its closeness.</summary>
    public static float CameraAspect => Camera.Aspect;

    private static CameraRow Camera => HallData.Current.Looks.Camera;

    /// <summary>The street in front of the entrance.</summary>
    public static RoomPlan Street => new() { Name = "Street", Min = new(-6, -42), Max = new(6, -30), Floor = HallLook.StreetFloor };

    /// <summary>The rooms of the hall being built: the arcade room first, then the closed rooms in the order they are meant to open.</summary>
    public static RoomPlan[] Rooms => HallData.Current.Rooms;

    /// <summary>Wall runs, axis-aligned; the gaps between them are the entrance and the doors.</summary>
    public static (Vector2 From, Vector2 To)[] Walls => HallData.Current.Walls;

    /// <summary>The gap in the front wall the visitors come in by; a lit sign hangs over it.</summary>
    public static Vector3 Entrance => HallData.Current.Entrance;
    public static float EntranceWidth => HallData.Current.EntranceWidth;

    /// <summary>
    /// Outside, look only: a pavement round the building, grass to well past anything the camera sees from the farthest
    /// place the avatar can stand, the street going on south past a barrier where the walkable street ends, a car park
    /// and a fence round the lot.
    /// </summary>
    public static readonly (Vector2 Min, Vector2 Max)[] Pavements =
    [
        (new(-39, -33), new(-6, -30)), (new(6, -33), new(39, -30)),
        (new(-39, 6), new(39, 9)), (new(-39, -30), new(-36, 6)), (new(36, -30), new(39, 6)),
    ];
    /// <summary>Grass round the building and the pavement, never under them: a software rasteriser pays for every layer.</summary>
    public static readonly (Vector2 Min, Vector2 Max)[] Lawns =
    [
        (new(-90, -100), new(-39, 60)), (new(39, -100), new(90, 60)), (new(-39, 9), new(39, 60)),
        (new(-39, -100), new(-6, -33)), (new(6, -100), new(39, -33)),
    ];
    public static RoomPlan StreetBeyond => new() { Name = "Street Beyond", Min = new(-6, -100), Max = new(6, -42), Floor = HallLook.StreetFloor };
    public static readonly (Vector2 Min, Vector2 Max) CarPark = (new(-32, -48), new(-10, -36));
    public static readonly (Vector2 Min, Vector2 Max) Fence = (new(-56, -70), new(56, 22));
    public static readonly Vector2[] Trees =
    [
        new(-44, -38), new(-50, -20), new(-45, 0), new(-30, 16), new(-8, 14), new(14, 15), new(32, 17),
        new(45, 4), new(50, -18), new(44, -40), new(18, -44), new(28, -52), new(-20, -56),
    ];

    public const string StartDevice = "Arcade 1";

    /// <summary>Every device of the hall being built, as its placements file gives them.</summary>
    public static DevicePlan[] Devices => HallData.Current.Devices;

    public static Vector3 HiringDesk => Flat(Places.HiringDesk);
    /// <summary>The zone that opens the desk's offer, in front of the desk, and where new helpers appear, behind it; in the desk's own space.</summary>
    public static readonly Vector3 DeskZoneOffset = new(0, 0, -2f);
    public static readonly Vector3 HelperPointOffset = new(-0.8f, 0, 1.3f);
    public const float DeskZoneSize = 2f;
    /// <summary>The tool zones, one above another on the screen, far enough apart that the avatar standing on one is not drawn over the next.</summary>
    public static Vector3 VideoCardPoint => Flat(Places.VideoCardPoint);
    public static Vector3 VantuzPoint => Flat(Places.VantuzPoint);
    public static Vector3 BurgerPoint => Flat(Places.BurgerPoint);
    public static Vector3 PowerPlant => Flat(Places.PowerPlant);
    /// <summary>The zone that opens the plant's offer, beside the plant, where the plant does not hide it from the camera, in its own space.</summary>
    public static readonly Vector3 PlantZoneOffset = new(-2.6f, 0, 0.4f);
    public const float PlantZoneSize = 2f;
    public const float ToolZoneSize = 1.4f;
    public const float RepairZoneSize = 1.4f;
    /// <summary>Where idle helpers wait: in the staff room once it is open, along the arcade room's north wall until then.</summary>
    public static Vector3[] StaffAwayPoints => Array.ConvertAll(Places.StaffAwayPoints, Flat);
    public static Vector3[] ArcadeAwayPoints => Array.ConvertAll(Places.ArcadeAwayPoints, Flat);

    public static Vector3 Printer => Flat(Places.Printer);
    public static Vector3[] DeveloperDesks => Array.ConvertAll(Places.DeveloperDesks, Flat);
    /// <summary>The printer and the desks face the camera; their zones lie in front of them, in their own space.</summary>
    public const float ProductionFacing = 180;
    public static readonly Vector3 PrinterZoneOffset = new(0, 0, 1.8f);
    public static readonly Vector3 LoadZoneOffset = new(1f, 0, 1.8f);
    public static readonly Vector3 PickUpZoneOffset = new(-1f, 0, 1.8f);
    public const float ProductionZoneSize = 1.5f;

    /// <summary>Where a client stands in front of a device, in the device's own space.</summary>
    public static readonly Vector3 ClientZoneOffset = new(0, 0, 1.4f);

    /// <summary>Where a device's repair zone lies, beside its client zone and clear of a toilet's cubicle walls, in the device's own space.</summary>
    public static readonly Vector3 RepairZoneOffset = ClientZoneOffset + new Vector3(-1.4f, 0, 0.7f);

    /// <summary>The floor a tutorial step's place covers around its point, in metres: the largest zone it points at.</summary>
    public const float TutorialPlaceSize = 2.4f;
}
