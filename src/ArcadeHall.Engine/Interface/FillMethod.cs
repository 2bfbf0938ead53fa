namespace ArcadeHall.Engine.Interface;

/// <summary>How an image's fill amount cuts it.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge rightwards.</summary>
    Horizontal,

    /// <summary>A clockwise sweep from twelve o'clock around the centre.</summary>
    Radial360,
}
