using System.Numerics;

namespace ArcadeHall.Game.Hall.Data;

/// <summary>
/// <c>looks.yaml</c>'s sizes of the hall's pieces, in metres unless said, by <see cref="HallLook"/>'s names; each
/// must be above 0, but for the few <see cref="LooksReader"/> lets reach 0 or below.
/// </summary>
public sealed class LookSizes
{
    [RequiredField] public float FloorTile { get; init; }
    /// <summary>How much lighter every other floor tile is, from -1 (black) to 1 (white).</summary>
    [RequiredField] public float TileContrast { get; init; }
    [RequiredField] public float WallHeight { get; init; }
    [RequiredField] public float WallThickness { get; init; }
    [RequiredField] public float ZoneBorderWidth { get; init; }
    [RequiredField] public float ZoneBarHeight { get; init; }
    [RequiredField] public float ZoneCorner { get; init; }
    [RequiredField] public float ZonePriceMargin { get; init; }
    [RequiredField] public float ZoneLitWidth { get; init; }
    [RequiredField] public float DigitHeight { get; init; }
    [RequiredField] public float DigitWidth { get; init; }
    [RequiredField] public float DigitStroke { get; init; }
    [RequiredField] public float DigitGap { get; init; }
    [RequiredField] public float ShadowHeight { get; init; }
    [RequiredField] public float ToolInHand { get; init; }
    [RequiredField] public float ToolBadge { get; init; }
    [RequiredField] public Vector2 BrokenOutline { get; init; }
    [RequiredField] public int CoinPopups { get; init; }
    [RequiredField] public float CoinPopupFont { get; init; }
    [RequiredField] public Vector2 ToolHintSize { get; init; }
    [RequiredField] public float ToolHintFont { get; init; }
    [RequiredField] public float TutorialArrowLift { get; init; }
    [RequiredField] public float TutorialArrowSize { get; init; }
    [RequiredField] public float TutorialArrowGap { get; init; }
    [RequiredField] public float TutorialArrowBob { get; init; }
    [RequiredField] public float TutorialArrowBobSeconds { get; init; }
}

/// <summary><c>looks.yaml</c>'s camera: where it stands from the avatar and how much of the hall it shows.</summary>
public sealed class CameraRow
{
    [RequiredField] public Vector3 Offset { get; init; }
    [RequiredField] public float Size { get; init; }
    [RequiredField] public float Aspect { get; init; }
}

/// <summary><c>looks.yaml</c>'s characters: who wears what, as "#RRGGBB" colours.</summary>
public sealed class CharactersRow
{
    [RequiredField] public string Eyes { get; init; } = "";
    [RequiredField] public string Shoes { get; init; } = "";
    [RequiredField] public CharacterRow Avatar { get; init; } = new();
    [RequiredField] public string AvatarCap { get; init; } = "";
    [RequiredField] public CharacterRow Helper { get; init; } = new();
    [RequiredField] public CharacterRow[] Visitors { get; init; } = [];
    [RequiredField] public CharacterRow[] Developers { get; init; } = [];
}

public sealed class CharacterRow
{
    [RequiredField] public string Shirt { get; init; } = "";
    [RequiredField] public string Trousers { get; init; } = "";
    [RequiredField] public string Skin { get; init; } = "";
    [RequiredField] public string Hair { get; init; } = "";
    public float Height { get; init; } = 1f;
}
