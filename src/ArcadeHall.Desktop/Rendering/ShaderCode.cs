namespace ArcadeHall.Desktop.Rendering;

/// <summary>
/// The shape shaders. The two lit ones light each vertex in world space with one directional light plus ambient
/// and share the fragment stage, which only paints the colour across: a software rasteriser pays per pixel, and
/// with diffuse light alone the difference does not show. The instanced one reads the model matrix and colour per
/// instance instead of per draw. The shadow one, instanced too, shades a unit square on the ground darkest in its
/// middle.
/// </summary>
internal static class ShaderCode
{
    private const string Light = """
        #version 330
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        vec4 shade(vec3 normal, vec3 color, float alpha, float emissive)
        {
            float diffuse = max(dot(normalize(normal), lightDirection), 0.0);
            vec3 lit = color * (ambientColor + lightColor * diffuse);
            return vec4(mix(lit, color, emissive), alpha);
        }

        """;

    // Matrix times vector, right to left: a matrix-matrix product per vertex is what a software rasteriser feels.
    // Normals go through the cofactor of the model's 3x3 part: the inverse transpose up to scale, without an
    // inverse per vertex, so unevenly scaled boxes still light correctly.
    public const string LitVertex = Light + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 viewProjection;
        uniform mat4 model;
        uniform vec4 color;
        uniform float emissive;
        out vec4 fragColor;
        void main()
        {
            mat3 m = mat3(model);
            fragColor = shade(mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal, color.rgb, color.a, emissive);
            gl_Position = viewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    // Per instance the CPU has already combined model and camera, and found the normal matrix: each vertex then
    // costs one matrix product for its position and one for its normal.
    public const string InstancedVertex = Light + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceClip;
        layout(location = 12) in mat3 instanceNormal;
        layout(location = 15) in vec4 instanceColor;
        out vec4 fragColor;
        void main()
        {
            // Instanced shapes are opaque, so alpha carries the emissive flag.
            fragColor = shade(instanceNormal * vertexNormal, instanceColor.rgb, 1.0, instanceColor.a);
            gl_Position = instanceClip * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // Alpha falls off with the square of the distance from the middle, squared again, so the rim fades out softly.
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceClip;
        layout(location = 15) in vec4 instanceColor;
        out vec2 fragAcross;
        out vec4 fragColor;
        void main()
        {
            fragAcross = vertexPosition.xz * 2.0;
            fragColor = instanceColor;
            gl_Position = instanceClip * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ShadowFragment = """
        #version 330
        in vec2 fragAcross;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float fade = max(1.0 - dot(fragAcross, fragAcross), 0.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * fade * fade);
        }
        """;

    /// <summary>Attribute locations fixed in <see cref="InstancedVertex"/> and <see cref="ShadowVertex"/>; a matrix takes one per column.</summary>
    public const uint InstanceClipLocation = 8;
    public const uint InstanceNormalLocation = 12;
    public const uint InstanceColorLocation = 15;
}
