using System.Numerics;

namespace ArcadeHall.Engine.Navigation;

/// <summary>
/// A caller-owned path: its corners from the start to the end, on the floor. Queries overwrite it; its buffer
/// grows only when a longer path than any before needs room.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];

    public int Count { get; private set; }

    public Vector3 this[int index] => index < Count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>False when the destination could not be reached and the path ends at the closest reachable point.</summary>
    public bool IsComplete { get; internal set; }

    public Vector3 End => Count > 0 ? _corners[Count - 1] : Vector3.Zero;

    /// <summary>Length along the corners on the floor plane.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Count; i++) length += FlatDistance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    public void Clear()
    {
        Count = 0;
        IsComplete = false;
    }

    internal void Add(Vector3 corner)
    {
        if (Count == _corners.Length) Array.Resize(ref _corners, Count * 2);
        _corners[Count++] = corner;
    }

    internal static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
