using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.GameFlow;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Visitors;

/// <summary>A visitor. For now it is only placed and bound to its level and marker; walking and wishes come with the visitors' own work.</summary>
public class ClientEntity : Behaviour
{
    public Transform? HUDPoint;

    /// <summary>The owning level (hides the host's World on purpose: the game names its level so).</summary>
    public new Level? World { get; private set; }

    public UIClientHUD? HUD;

    public void Init(Level parentLevel) => World = parentLevel;

    protected override void OnDestroyed() => World?.VisitorRemoved();
}
