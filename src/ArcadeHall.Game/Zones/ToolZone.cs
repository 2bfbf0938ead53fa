using System.Numerics;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Engine.Tweening;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Zones;

/// <summary>Hands the player a copy of its tool, which hops into their hand; a player already holding that kind is ignored.</summary>
public class ToolZone : HoldZone
{
    public const float HopHeight = 2f;
    public const float HopSeconds = 0.33f;

    public Template<RepairTool>? Prefab;

    /// <summary>The type of the tool <see cref="Prefab"/> makes, known before a copy is made; set with it.</summary>
    public RepairToolType ToolType;

    private bool IsBusy;

    protected override bool CanHold(Player player) => player.CurrentRepairToolType != ToolType && !IsBusy;

    protected override void Complete(Player player)
    {
        IsBusy = true;
        Restart();
        if (Prefab == null) return;
        var tool = Prefab.Instantiate(World, Transform.Position, Quaternion.Identity);
        // Handed over even if the player has left by the time it lands.
        tool.Transform.HopTo(player.Transform.Position, HopHeight, 1, HopSeconds).OnComplete(() =>
        {
            player.TakeTool(tool);
            IsBusy = false;
        });
    }

    protected override void Left()
    {
        IsBusy = false;
        base.Left();
    }
}
