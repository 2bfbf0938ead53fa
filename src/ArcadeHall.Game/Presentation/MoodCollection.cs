using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Presentation;

/// <summary>One icon of a visitor marker and the mood it stands for.</summary>
public sealed class MoodCollection
{
    public ClientMood moodType;
    public SceneObject? moodIcon;
}
