using System.Numerics;
using Raylib_cs;
using WildHunt.Engine;

namespace WildHunt.Desktop;

/// <summary>
/// The scene's one shader: sunlight (lambert), ambient plus a soft sky-and-ground light, one
/// coloured lamp that fades out over its range, and exponential fog. Unlit shapes skip the light
/// but still sit in the fog. Every face is flat, so the sun and sky light are worked out once a
/// corner and come out the same as a pixel's; only the fog (and a lamp, whose light changes across
/// a face) is left to each pixel, which is what a software renderer pays for.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Most parts a posed model hands the shader in one draw: four vec4 each, well inside any driver's uniform space.</summary>
    public const int MaxPaletteParts = 64;

    // What both vertex shaders take, and the light they work out for a corner. The eye-to-corner
    // vector is linear across a face, so the fog's distance per pixel is exact. A posed model's
    // faces are small beside the fog's reach, so without a lamp it takes its fog per corner too and
    // hands each pixel one colour.
    private const string VertexCommon =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientColour;
        uniform vec3 skyColour;
        uniform vec3 groundColour;
        uniform vec3 viewPosition;
        uniform vec3 fogColour;
        uniform float fogDensity;
        out vec4 fragColor;
        VIEW_OUT vec3 fragView;
        LAMP_OUT

        // A posed part's alpha above 1 is its glow: that share of its colour shines unlit.
        void Light(vec4 colour, vec3 world, vec3 normal, float unlit)
        {
            float glow = clamp(colour.a - 1.0, 0.0, 1.0);
            vec4 base = vec4(colour.rgb, min(colour.a, 1.0)) * colDiffuse;
            vec3 lit = base.rgb;
            vec3 n = normalize(normal);
            if (unlit < 0.5)
            {
                float sun = max(dot(n, -sunDirection), 0.0);
                vec3 hemisphere = mix(groundColour, skyColour, n.y * 0.5 + 0.5);
                lit = mix(base.rgb * (ambientColour * 0.75 + hemisphere * 0.3 + sunColour * sun * 0.7), base.rgb, glow);
            }
            fragColor = vec4(lit, base.a);
            fragView = world - viewPosition;
            LAMP_PASS
            CORNER_FOG
        }

        """;

    private const string ShapeVertexSource = VertexCommon +
        """
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float unlit;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            // Merged scenery marks its unlit shapes' corners; a single shape goes by the uniform.
            Light(vertexColor, world, vec3(matNormal * vec4(vertexNormal, 0.0)), max(unlit, vertexTexCoord.y));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A posed model's vertices sit in their part's own unit space; the texture coordinate carries
    // the part's index and whether it is unlit. Each part's palette entry is three rows of its
    // world matrix and its colour. The normal goes through the cofactors of the part's matrix,
    // which point the same way as its inverse transpose without inverting anything per vertex.
    private static readonly string PaletteVertexSource = VertexCommon +
        $$"""
        in vec2 vertexTexCoord;
        uniform vec4 palette[{{MaxPaletteParts * 4}}];
        void main()
        {
            int part = int(vertexTexCoord.x + 0.5) * 4;
            vec4 r0 = palette[part];
            vec4 r1 = palette[part + 1];
            vec4 r2 = palette[part + 2];
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
            vec3 c0 = vec3(r0.x, r1.x, r2.x);
            vec3 c1 = vec3(r0.y, r1.y, r2.y);
            vec3 c2 = vec3(r0.z, r1.z, r2.z);
            vec3 n = vertexNormal.x * cross(c1, c2) + vertexNormal.y * cross(c2, c0) + vertexNormal.z * cross(c0, c1);
            float handedness = dot(c0, cross(c1, c2)) < 0.0 ? -1.0 : 1.0;
            Light(palette[part + 3], world, n * handedness, vertexTexCoord.y);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec4 fragColor;
        VIEW_IN
        LAMP_IN
        uniform float dissolve;
        out vec4 finalColor;
        void main()
        {
            DISSOLVE
            PIXEL_FOG
        }
        """;

    private const string CornerFog = "fragColor.rgb = mix(fragColor.rgb, fogColour, clamp(1.0 - exp(-fogDensity * length(fragView)), 0.0, 1.0));";

    private const string PixelFog =
        """
        vec3 colour = fragColor.rgb;
        LAMP_LIGHT
        float fog = 1.0 - exp(-fogDensity * length(fragView));
        finalColor = vec4(mix(colour, fogColour, clamp(fog, 0.0, 1.0)), fragColor.a);
        """;

    // Only the shaders for a scene with a lamp on carry its light: a software renderer would work
    // it out for every pixel even while it is off. It stays a pixel's work, since it fades across
    // a face; a corner hands on the share of its colour the lamp lights (none when unlit or glowing).
    private const string LampOut = "out vec3 fragNormal;\nout vec3 fragLampBase;";
    private const string LampPass = "fragNormal = n;\nfragLampBase = unlit < 0.5 ? base.rgb * (1.0 - glow) : vec3(0.0);";
    private const string LampIn = "in vec3 fragNormal;\nin vec3 fragLampBase;\nuniform vec3 viewPosition;\nuniform vec3 lampPosition;\nuniform vec3 lampColour;\nuniform float lampRange;";

    private const string LampSource =
        """
        vec3 toLamp = lampPosition - (viewPosition + fragView);
        float lampDistance = max(length(toLamp), 0.0001);
        float reach = clamp(1.0 - lampDistance / max(lampRange, 0.001), 0.0, 1.0);
        colour += fragLampBase * lampColour * max(dot(fragNormal, toLamp / lampDistance), 0.0) * reach * reach;
        """;

    // A model changing its level of detail draws both meshes for a moment, each over its own share
    // of a 4x4 pattern of pixels: a positive share keeps the pixels below it, a negative one the rest.
    private const string DissolveSource =
        """
        const float pattern[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
        ivec2 cell = ivec2(gl_FragCoord.xy) & 3;
        float threshold = (pattern[cell.y * 4 + cell.x] + 0.5) / 16.0;
        if (dissolve >= 0.0 ? threshold >= dissolve : threshold < -dissolve)
            discard;
        """;

    private readonly int _sunDirection, _sunColour, _ambient, _sky, _ground, _fogColour, _fogDensity, _view, _unlit, _palette;
    private readonly int _lampPosition, _lampColour, _lampRange, _dissolve;
    private float _unlitNow = -1f;

    /// <summary>
    /// The shader for one shape a draw; with <paramref name="posedByPalette"/>, the one for a whole
    /// model posed by its palette; with <paramref name="withLamp"/>, one that adds the scene's lamp;
    /// with <paramref name="dissolving"/>, one that draws only its share of the pixels (<see cref="SetDissolve"/>).
    /// Only that last one discards pixels, so the others keep the driver's early depth test.
    /// </summary>
    public LitShader(bool posedByPalette = false, bool withLamp = false, bool dissolving = false)
    {
        var (vertex, fragment) = Sources(posedByPalette, withLamp, dissolving);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }

        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(Shader, "sunColour");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColour");
        _sky = Raylib.GetShaderLocation(Shader, "skyColour");
        _ground = Raylib.GetShaderLocation(Shader, "groundColour");
        _fogColour = Raylib.GetShaderLocation(Shader, "fogColour");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _palette = Raylib.GetShaderLocation(Shader, "palette");
        _lampPosition = Raylib.GetShaderLocation(Shader, "lampPosition");
        _lampColour = Raylib.GetShaderLocation(Shader, "lampColour");
        _lampRange = Raylib.GetShaderLocation(Shader, "lampRange");
        _dissolve = dissolving ? Raylib.GetShaderLocation(Shader, "dissolve") : -1;
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    /// <summary>The vertex and fragment source of one variant, every placeholder filled.</summary>
    internal static (string Vertex, string Fragment) Sources(bool posedByPalette, bool withLamp, bool dissolving)
    {
        var cornerFog = posedByPalette && !withLamp;
        var vertex = Fill(posedByPalette ? PaletteVertexSource : ShapeVertexSource,
            ("VIEW_OUT", cornerFog ? "" : "out"),
            ("CORNER_FOG", cornerFog ? CornerFog : ""),
            ("LAMP_OUT", withLamp ? LampOut : ""),
            ("LAMP_PASS", withLamp ? LampPass : ""));
        var pixel = cornerFog ? "finalColor = fragColor;" : Fill(PixelFog, ("LAMP_LIGHT", withLamp ? LampSource : ""));
        var fragment = Fill(FragmentSource,
            ("VIEW_IN", cornerFog ? "" : "in vec3 fragView;\nuniform vec3 fogColour;\nuniform float fogDensity;"),
            ("LAMP_IN", withLamp ? LampIn : ""),
            ("DISSOLVE", dissolving ? DissolveSource : ""),
            ("PIXEL_FOG", pixel));
        return (vertex, fragment);
    }

    // Each placeholder must stand in the source exactly once, so a renamed or reordered one fails
    // here instead of compiling into a shader that quietly lacks its lamp or fog.
    private static string Fill(string source, params ReadOnlySpan<(string Placeholder, string Text)> parts)
    {
        foreach (var (placeholder, text) in parts)
        {
            var at = source.IndexOf(placeholder, StringComparison.Ordinal);
            if (at < 0 || source.IndexOf(placeholder, at + placeholder.Length, StringComparison.Ordinal) >= 0)
                throw new InvalidOperationException($"Shader placeholder {placeholder} must appear exactly once.");
            source = string.Concat(source.AsSpan(0, at), text, source.AsSpan(at + placeholder.Length));
        }

        return source;
    }

    public Shader Shader { get; }

    /// <summary>The material every shape draws with; its diffuse colour is set per draw.</summary>
    public Material Material { get; }

    /// <summary>Sets the scene's light and fog for this frame.</summary>
    public void SetScene(RenderSettings look, Vector3 viewPosition)
    {
        SetVector(_sunDirection, SafeDirection(look.SunDirection));
        SetVector(_sunColour, ToVector(look.SunColour));
        SetVector(_ambient, ToVector(look.AmbientColour));
        SetVector(_sky, ToVector(look.SkyColour));
        // The ground bounces a dim, warm share of the sky.
        SetVector(_ground, ToVector(look.HorizonColour) * new Vector3(0.45f, 0.4f, 0.33f));
        SetVector(_fogColour, ToVector(look.FogColour));
        Raylib.SetShaderValue(Shader, _fogDensity, MathF.Max(0f, look.FogDensity), ShaderUniformDataType.Float);
        SetVector(_view, viewPosition);
    }

    /// <summary>The scene's lamp for this frame; a colour of black (or an intensity of 0) puts it out.</summary>
    public void SetLamp(Vector3 position, Rgba colour, float intensity, float range)
    {
        var strength = Strength(intensity);
        SetVector(_lampPosition, float.IsFinite(position.X + position.Y + position.Z) ? position : Vector3.Zero);
        SetVector(_lampColour, ToVector(colour) * strength);
        Raylib.SetShaderValue(Shader, _lampRange, float.IsFinite(range) ? MathF.Max(0.001f, range) : 0.001f, ShaderUniformDataType.Float);
    }

    /// <summary>Whether a lamp of this colour and intensity adds any light at all.</summary>
    public static bool Lights(Rgba colour, float intensity) => Strength(intensity) > 0f && (colour.R | colour.G | colour.B) != 0;

    private static float Strength(float intensity) => float.IsFinite(intensity) ? Math.Clamp(intensity, 0f, 4f) : 0f;

    /// <summary>The share of the pixels (0 to 1) this draw covers: positive the first share of the pattern, negative the rest of it.</summary>
    public void SetDissolve(float share)
    {
        if (_dissolve >= 0)
            Raylib.SetShaderValue(Shader, _dissolve, Math.Clamp(share, -1f, 1f), ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        if (value == _unlitNow)
            return;
        _unlitNow = value;
        Raylib.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
    }

    /// <summary>Hands a posed model's palette to the shader: four vec4 a part, as <see cref="MergedModel"/> fills it.</summary>
    public unsafe void SetPalette(ReadOnlySpan<Vector4> rows)
    {
        if (_palette < 0 || rows.Length == 0)
            return;
        fixed (Vector4* first = rows)
            Raylib.SetShaderValueV(Shader, _palette, first, ShaderUniformDataType.Vec4, rows.Length);
    }

    public unsafe void SetColour(Rgba colour) =>
        Material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(colour.R, colour.G, colour.B, colour.A);

    /// <summary>Frees the material's maps and, with them, the shader it carries.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Vector3 SafeDirection(Vector3 d) =>
        d.LengthSquared() > 1e-8f && float.IsFinite(d.X + d.Y + d.Z) ? Vector3.Normalize(d) : new Vector3(0f, -1f, 0f);
}
