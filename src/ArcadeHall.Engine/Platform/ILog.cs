namespace ArcadeHall.Engine.Platform;

/// <summary>The debug log: plain lines for whoever maintains the game.</summary>
public interface ILog
{
    void Write(string line);
}
