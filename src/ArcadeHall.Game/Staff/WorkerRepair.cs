using ArcadeHall.Engine.Scene;

namespace ArcadeHall.Game.Staff;

/// <summary>A hired repair helper. Only the type devices refer to for now; its work comes with the staff's own work.</summary>
public class WorkerRepair : Behaviour;
