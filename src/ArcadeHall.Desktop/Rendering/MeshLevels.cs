namespace ArcadeHall.Desktop.Rendering;

/// <summary>
/// One shape's meshes from fine to coarse, picked by how large the shape is on the screen: a software rasteriser
/// pays for every triangle, and most round things in the hall (heads, hands, coins) are only a few pixels across.
/// </summary>
/// <param name="roundAcross">Round in its local x-z cross-section only (cylinders, cones, discs): picked by its width
/// there, so a long thin limb takes the mesh its thickness needs.</param>
internal sealed class MeshLevels(MeshBatch full, MeshBatch small, MeshBatch tiny, bool roundAcross = false)
{
    /// <summary>Below these half sizes on the screen, in pixels, the shape takes the small and then the tiny mesh.</summary>
    public const float SmallPixels = 12f, TinyPixels = 4f;

    /// <summary>A shape with one mesh whatever its size.</summary>
    public MeshLevels(MeshBatch only) : this(only, only, only) { }

    public bool RoundAcross => roundAcross;

    public MeshBatch Pick(float halfPixels) => halfPixels >= SmallPixels ? full : halfPixels >= TinyPixels ? small : tiny;
}
