using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Zones;

/// <summary>A tool a tool zone hands out and a repair zone uses up.</summary>
public class RepairTool : Behaviour
{
    public RepairToolType ToolType;
}
