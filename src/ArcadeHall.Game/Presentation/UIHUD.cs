using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>A world marker on the level's HUD canvas. For now only binding and showing; placement comes with the markers' own work.</summary>
public class UIHUD : Behaviour
{
    /// <summary>The visual part that is shown and hidden.</summary>
    public SceneObject? Root;

    /// <summary>Binds the marker to the object it follows.</summary>
    public virtual void Init(Behaviour obj) { }
}
