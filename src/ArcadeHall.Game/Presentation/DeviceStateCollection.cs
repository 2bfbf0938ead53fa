using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Shared;

namespace ArcadeHall.Game.Presentation;

/// <summary>One icon of a device marker and the state it stands for.</summary>
public sealed class DeviceStateCollection
{
    public DeviceState state;
    public SceneObject? Icon;
}
