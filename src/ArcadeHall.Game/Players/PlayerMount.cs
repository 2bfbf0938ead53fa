using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Players;

/// <summary>A ride's model: the seat the avatar's body glides onto, and the animation the avatar plays while riding it.</summary>
public class PlayerMount : Behaviour
{
    public Transform? PlayerPoint;

    /// <summary>Fired while moving on this ride; empty plays "Idle".</summary>
    public string RunTrigger = "Ride";
}
