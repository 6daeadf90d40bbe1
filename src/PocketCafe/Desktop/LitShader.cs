using System.Numerics;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The shader of every mesh: the material's colour (times its texture and the vertex colour, white on
/// meshes without colours, the parts' colours on merged scenery) lit by the scene's ambient light
/// and one directional light. The sun's term wraps a little past the terminator and the ambient is
/// brighter from the sky than from the floor, so the low-poly shapes read softly; a faint rim of light
/// keeps dark shapes apart from the background. Unlit surfaces (signs, rings) keep their own colours.
/// Texture offsets and scales count from the picture's bottom-left corner, y up, while raylib's images
/// start at their top row: the vertex stage turns one into the other.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            float up = (1.0 - vertexTexCoord.y) * uvScale.y + uvOffset.y;
            fragTexCoord = vec2(vertexTexCoord.x * uvScale.x + uvOffset.x, 1.0 - up);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toSun = -normalize(sunDirection);
            float wrapped = clamp((dot(n, toSun) + 0.35) / 1.35, 0.0, 1.0);
            vec3 ambient = ambientColor * mix(0.8, 1.15, n.y * 0.5 + 0.5);
            vec3 toView = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - clamp(dot(n, toView), 0.0, 1.0), 3.0);
            vec3 light = ambient + sunColor * (wrapped * 0.75);
            vec3 lit = albedo.rgb * light + sunColor * rim * 0.12;
            finalColor = vec4(mix(min(lit, vec3(1.0)), albedo.rgb, unlit), albedo.a);
        }
        """;

    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int ambientColor;
    private readonly int viewPosition;
    private readonly int uvOffset;
    private readonly int uvScale;
    private readonly int unlit;
    private Vector2 lastOffset = new(float.NaN);
    private Vector2 lastScale = new(float.NaN);
    private float lastUnlit = float.NaN;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The lighting shader did not compile; see raylib's log above.");
        }

        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>The frame's lights and eye position.</summary>
    public void SetScene(Vector3 sunTravels, Vector3 sun, Vector3 ambient, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, sunDirection, sunTravels, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>The texture's offset and repeat for the next meshes; unchanged values cost nothing.</summary>
    public void SetTextureTransform(Vector2 offset, Vector2 scale)
    {
        if (offset != lastOffset)
        {
            lastOffset = offset;
            Raylib.SetShaderValue(Shader, uvOffset, offset, ShaderUniformDataType.Vec2);
        }

        if (scale != lastScale)
        {
            lastScale = scale;
            Raylib.SetShaderValue(Shader, uvScale, scale, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Whether the next meshes ignore the lights; an unchanged value costs nothing.</summary>
    public void SetUnlit(bool on)
    {
        float value = on ? 1f : 0f;
        if (value != lastUnlit)
        {
            lastUnlit = value;
            Raylib.SetShaderValue(Shader, unlit, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
