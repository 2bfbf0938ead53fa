using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Devices;

/// <summary>An authored scene type with no behaviour of its own; nothing in play refers to it.</summary>
public class MultiplayerArcadeMachine : Behaviour;
