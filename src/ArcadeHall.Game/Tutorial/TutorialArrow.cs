using System.Numerics;
using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Tutorial;

/// <summary>Bobs its object up and down over its step's place, on game time, so every run shows the same.</summary>
public class TutorialArrow : Behaviour
{
    public float Height = 3f;
    public float Amplitude = 0.25f;
    public float Period = 1.2f;

    protected override void Tick()
    {
        var phase = (float)(World.Time % Period / Period);
        Transform.LocalPosition = new Vector3(0, Height + Amplitude * MathF.Sin(MathF.Tau * phase), 0);
    }
}
