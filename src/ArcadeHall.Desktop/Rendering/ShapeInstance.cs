using System.Numerics;
using System.Runtime.InteropServices;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>What the instanced shader reads per shape; the layout matches its attribute locations.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ShapeInstance
{
    public Matrix4x4 Model;
    public Vector4 Color;
    public float Emissive;

    public const int Stride = 64 + 16 + 4;
}
