using System.Numerics;
using Raylib_cs;

namespace Hosts.Desktop.Rendering;

/// <summary>
/// Our lighting: one directional light with diffuse shading, a sky-to-ground ambient term and distance fog
/// into the horizon colour, as a GLSL 330 program that every shape is drawn with, instanced; and a flat program
/// beside it, one colour for every fragment, for the silhouettes. A batch is drawn with one or the other, so that
/// no fragment pays for a choice between them.
/// </summary>
/// <remarks>
/// raylib 5.5 (Raylib-cs 7.0.2) has no location of its own for instance transforms: DrawMeshInstanced feeds
/// them, one mat4 per instance, to the vertex attribute at the shader's <see cref="ShaderLocationIndex.MatrixModel"/>
/// location, so that location is pointed at the <c>instanceTransform</c> attribute. It sets <c>mvp</c> to view ×
/// projection and no normal matrix, and one <c>colDiffuse</c> per call; the shader therefore takes each
/// instance's colour from the transform's last row (see <see cref="InstanceTransform"/>) and its normal matrix
/// from the transform's cofactors.
/// </remarks>
internal sealed unsafe class LitMaterial : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        // Clear of the locations raylib gives its own vertex attributes.
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            vec3 a = instanceTransform[0].xyz;
            vec3 b = instanceTransform[1].xyz;
            vec3 c = instanceTransform[2].xyz;
            fragColor = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            fragPosition = a * vertexPosition.x + b * vertexPosition.y + c * vertexPosition.z + instanceTransform[3].xyz;
            // The cofactor matrix is the inverse transpose times the determinant: exact under any scale, and cheap.
            // Its sign follows the determinant's, turned back for mirrored shapes; a shape flattened to no volume
            // (determinant 0) keeps the cofactors' own normal rather than none.
            vec3 bc = cross(b, c);
            mat3 cofactors = mat3(bc, cross(c, a), cross(a, b));
            fragNormal = (dot(a, bc) < 0.0 ? -1.0 : 1.0) * (cofactors * vertexNormal);
            gl_Position = mvp * vec4(fragPosition, 1.0);
        }
        """;

    private const string LitShader = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        // The fog as distance × x + y, clamped to 0..1: (0, 0) for none, so that no fragment tests for it.
        uniform vec2 fogRamp;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = fragColor.rgb * (ambient + lightColor * diffuse);
            float fog = clamp(length(fragPosition - viewPos) * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), fragColor.a);
        }
        """;

    private const string FlatShader = """
        #version 330
        uniform vec4 flatColor;
        out vec4 finalColor;
        void main() { finalColor = flatColor; }
        """;

    private readonly Material _lit;
    private readonly Material _flat;
    private Material _current;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogRamp;
    private readonly int _flatColor;

    public LitMaterial()
    {
        _lit = Load(LitShader);
        _flat = Load(FlatShader);
        _current = _lit;
        Shader shader = _lit.Shader;
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        _viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRamp = Raylib.GetShaderLocation(shader, "fogRamp");
        _flatColor = Raylib.GetShaderLocation(_flat.Shader, "flatColor");
    }

    private static Material Load(string fragmentShader)
    {
        Shader shader = Raylib.LoadShaderFromMemory(VertexShader, fragmentShader);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("A shape shader did not compile; raylib's log above says why.");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>Sets the light and the fog for the frame.</summary>
    public void BeginFrame(in Lighting lighting)
    {
        Shader shader = _lit.Shader;
        Raylib.SetShaderValue(shader, _lightDir, lighting.Direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, lighting.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _skyAmbient, lighting.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _groundAmbient, lighting.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _viewPos, lighting.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRamp, FogRamp(lighting.FogRange), ShaderUniformDataType.Vec2);
        SetFlatColor(Vector4.Zero);
    }

    /// <summary>Draws what follows with the flat program in one colour, or with the lit one again when <paramref name="color"/>'s alpha is 0.</summary>
    public void SetFlatColor(Vector4 color)
    {
        if (color.W <= 0f)
        {
            _current = _lit;
            return;
        }
        _current = _flat;
        Raylib.SetShaderValue(_flat.Shader, _flatColor, color, ShaderUniformDataType.Vec4);
    }

    /// <summary>Draws the first <paramref name="count"/> instances of <paramref name="mesh"/>, each made by <see cref="InstanceTransform"/>.</summary>
    public void DrawInstances(Mesh mesh, Matrix4x4[] instances, int count) =>
        Raylib.DrawMeshInstanced(mesh, _current, instances, count);

    // No fog unless its far end lies beyond its near end.
    private static Vector2 FogRamp(Vector2 range)
    {
        float span = range.Y - range.X;
        return span > 0f ? new Vector2(1f / span, -range.X / span) : Vector2.Zero;
    }

    /// <summary>
    /// One instance as the shader reads it: the engine's row-vector <paramref name="world"/> matrix in raylib's form
    /// (see <see cref="RaylibConvert.ToRaylib(Matrix4x4)"/>), its last column (always 0, 0, 0, 1 for these
    /// transforms) carrying the colour instead.
    /// </summary>
    public static Matrix4x4 InstanceTransform(in Matrix4x4 world, Platform.Color color)
    {
        Matrix4x4 instance = world;
        instance.M14 = Math.Clamp(color.R, 0f, 1f);
        instance.M24 = Math.Clamp(color.G, 0f, 1f);
        instance.M34 = Math.Clamp(color.B, 0f, 1f);
        instance.M44 = Math.Clamp(color.A, 0f, 1f);
        return instance.ToRaylib();
    }

    /// <summary>Unloads both materials and, with them, their shaders.</summary>
    public void Dispose()
    {
        Raylib.UnloadMaterial(_lit);
        Raylib.UnloadMaterial(_flat);
    }
}
