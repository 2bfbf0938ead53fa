using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Tutorial;

/// <summary>The message popup. Only the type the level refers to for now.</summary>
public class UITutorialPopup : Behaviour;
