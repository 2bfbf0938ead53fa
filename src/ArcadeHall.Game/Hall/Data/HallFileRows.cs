using System.Numerics;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Hall.Data;

/// <summary><c>machines.yaml</c>: the device models by name.</summary>
public sealed class MachinesFile
{
    [RequiredField] public Dictionary<string, MachineRow> Models { get; init; } = [];
}

/// <summary>One device model as a designer writes it; <see cref="HallFiles"/> turns it into a <see cref="DeviceModel"/>.</summary>
public sealed class MachineRow
{
    [RequiredField] public DeviceKind Kind { get; init; }

    /// <summary>Payouts a second while played, and coins each; arcade machines only.</summary>
    public float Rate { get; init; }
    public int Loot { get; init; }

    public int Health { get; init; } = 10;
    [RequiredField] public float Power { get; init; }
    [RequiredField] public RepairToolType Tool { get; init; }
    [RequiredField] public string Animation { get; init; } = "";
    public ProductKind Pays { get; init; }
    [RequiredField] public MachineLook Look { get; init; }
}

public enum DeviceKind { Arcade, Toilet, Food, Coffee }

public enum ProductKind { Nothing, Coin }

public enum MachineLook { Cabinet, VipCabinet, Toilet, Vending, Coffee }

/// <summary><c>placements.yaml</c>: every device in the hall.</summary>
public sealed class PlacementsFile
{
    [RequiredField] public PlacementRow[] Devices { get; init; } = [];
}

/// <summary>One placed device; its name is a saved-progress key.</summary>
public sealed class PlacementRow
{
    [RequiredField] public string Name { get; init; } = "";
    [RequiredField] public string Model { get; init; } = "";
    [RequiredField] public string Room { get; init; } = "";

    /// <summary>Where it stands on the floor, as [x, z].</summary>
    [RequiredField] public Vector2 At { get; init; }

    /// <summary>The yaw in degrees of its front: 0 faces +z, 180 the camera.</summary>
    public float Facing { get; init; } = 180;

    [RequiredField] public int Price { get; init; }
    public ResourceType PaidIn { get; init; } = ResourceType.MONEY;
}

/// <summary><c>rooms.yaml</c>: the entrance, the rooms and their doors, the walls.</summary>
public sealed class RoomsFile
{
    [RequiredField] public EntranceRow Entrance { get; init; } = new();
    [RequiredField] public RoomRow[] Rooms { get; init; } = [];
    [RequiredField] public WallRow[] Walls { get; init; } = [];
}

public sealed class EntranceRow
{
    [RequiredField] public Vector2 At { get; init; }
    [RequiredField] public float Width { get; init; }
}

public sealed class RoomRow
{
    [RequiredField] public string Name { get; init; } = "";
    [RequiredField] public Vector2 Min { get; init; }
    [RequiredField] public Vector2 Max { get; init; }

    /// <summary>The floor's colour, as "#RRGGBB".</summary>
    [RequiredField] public string Floor { get; init; } = "";

    /// <summary>None for a room open from the start.</summary>
    public DoorRow? Door { get; init; }
}

public sealed class DoorRow
{
    [RequiredField] public string OpensFrom { get; init; } = "";
    [RequiredField] public int Price { get; init; }
    [RequiredField] public Vector2 At { get; init; }
    [RequiredField] public Vector2 Zone { get; init; }
}

public sealed class WallRow
{
    [RequiredField] public Vector2 From { get; init; }
    [RequiredField] public Vector2 To { get; init; }
}

/// <summary><c>places.yaml</c>: the hall's fixed pieces and the points people are sent to, as [x, z].</summary>
public sealed class PlacesFile
{
    [RequiredField] public Vector2[] SpawnPoints { get; init; } = [];
    [RequiredField] public Vector2 Gathering { get; init; }
    [RequiredField] public Vector2 PlayerStart { get; init; }
    [RequiredField] public Vector2 MoneyRing { get; init; }
    [RequiredField] public Vector2 HiringDesk { get; init; }
    [RequiredField] public Vector2 VideoCardPoint { get; init; }
    [RequiredField] public Vector2 VantuzPoint { get; init; }
    [RequiredField] public Vector2 BurgerPoint { get; init; }
    [RequiredField] public Vector2 PowerPlant { get; init; }
    [RequiredField] public Vector2[] StaffAwayPoints { get; init; } = [];
    [RequiredField] public Vector2[] ArcadeAwayPoints { get; init; } = [];
    [RequiredField] public Vector2 Printer { get; init; }
    [RequiredField] public Vector2[] DeveloperDesks { get; init; } = [];
}

/// <summary>
/// <c>looks.yaml</c>: the hall's colours by the piece they paint, the lists pieces take in turn, the pieces' sizes,
/// the camera and the characters.
/// </summary>
public sealed class LooksFile
{
    [RequiredField] public Dictionary<string, string> Colours { get; init; } = [];
    [RequiredField] public Dictionary<string, string[]> Palettes { get; init; } = [];
    [RequiredField] public LookSizes Sizes { get; init; } = new();
    [RequiredField] public CameraRow Camera { get; init; } = new();
    [RequiredField] public CharactersRow Characters { get; init; } = new();
}
