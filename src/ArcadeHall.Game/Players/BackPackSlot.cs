using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Players;

/// <summary>A marker node that can hold one item as its child.</summary>
public class BackPackSlot : Behaviour
{
    public BackPackSlot? PrevSlot;

    public bool IsEmpty() => SceneObject.Children.Count == 0;
}
