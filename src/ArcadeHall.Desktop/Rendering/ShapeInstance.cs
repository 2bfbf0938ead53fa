using System.Numerics;
using System.Runtime.InteropServices;

namespace ArcadeHall.Desktop.Rendering;

/// <summary>What the instanced shader reads per shape; the layout matches its attribute locations.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ShapeInstance
{
    /// <summary>Model times view-projection, row-vector style: its rows are the shader matrix's columns.</summary>
    public Matrix4x4 Clip;

    /// <summary>Rows of the model's normal matrix (its 3×3 part's cofactor: the inverse transpose up to scale).</summary>
    public Vector3 Normal0, Normal1, Normal2;

    /// <summary>Colour; lit shapes are opaque, so their alpha carries the emissive flag instead.</summary>
    public Vector4 ColorAndEmissive;

    public const int Stride = 64 + 36 + 16;

    public void Set(in Matrix4x4 model, in Matrix4x4 clip, Vector4 color, float emissive)
    {
        Clip = clip;
        var r0 = new Vector3(model.M11, model.M12, model.M13);
        var r1 = new Vector3(model.M21, model.M22, model.M23);
        var r2 = new Vector3(model.M31, model.M32, model.M33);
        Normal0 = Vector3.Cross(r1, r2);
        Normal1 = Vector3.Cross(r2, r0);
        Normal2 = Vector3.Cross(r0, r1);
        ColorAndEmissive = new Vector4(color.X, color.Y, color.Z, emissive);
    }
}
