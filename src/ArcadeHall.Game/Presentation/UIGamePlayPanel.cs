using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Presentation;

/// <summary>The gameplay screen. Only the object the start-up gate switches on for now; its content comes with the screen's own work.</summary>
public class UIGamePlayPanel : Behaviour;
