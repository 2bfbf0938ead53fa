namespace ArcadeHall.Game.Presentation;

/// <summary>The names of the game's sound cues; the front end gives each its sound.</summary>
public static class SoundCue
{
    public const string Coin = "coin";
    public const string PayTick = "pay-tick";
    public const string Unlock = "unlock";
    public const string Breakdown = "breakdown";
    public const string Repair = "repair";
    public const string ToolMissing = "tool-missing";
    public const string Hire = "hire";
    public const string Button = "button";
}
