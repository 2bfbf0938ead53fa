using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Tutorial;

/// <summary>Bobs its object to and fro about <see cref="Rest"/> along <see cref="Bob"/>, on game time, so every run shows the same.</summary>
public class TutorialArrow : Behaviour
{
    /// <summary>Where the arrow hangs, in its step's space.</summary>
    public Vector3 Rest;

    /// <summary>The furthest the arrow moves from <see cref="Rest"/>, each way.</summary>
    public Vector3 Bob = new(0, 0.25f, 0);

    public float Period = 1.2f;

    protected override void Tick()
    {
        var phase = (float)(World.Time % Period / Period);
        Transform.LocalPosition = Rest + Bob * MathF.Sin(MathF.Tau * phase);
    }
}
