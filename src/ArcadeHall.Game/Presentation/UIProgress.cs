using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>A fill bar with a target value from 0 to 1. For now only the value; the filling comes with the markers' own work.</summary>
public class UIProgress : Behaviour
{
    public float Value { get; set; }

    public void Setvalue(float v) => Value = v;
}
