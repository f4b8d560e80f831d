using System.Numerics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// The one lit shader every mesh is drawn with: Lambert from the sun (colour x intensity), a three-colour ambient
/// chosen by the normal's height, a few additive point lights with a smooth range falloff, and the glow
/// ("_GlowColor" times a pulse between "_MinPulseVal" and 1) as an emissive term: "_Frequency" 0 is steady, 1 a slow
/// breath, 100 a quicker beckoning pulse.
/// Uniform locations are looked up once; per-draw values go through typed setters that allocate nothing.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Point lights the shader adds up; more are dropped (nearest-first choice is the caller's).</summary>
    public const int MaxPointLights = 4;

    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 equatorColor;
        uniform vec3 groundColor;
        uniform vec4 glowColor;
        uniform float glowFreq;
        uniform float glowMin;
        uniform float time;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        void main()
        {
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 amb = n.y >= 0.0 ? mix(equatorColor, skyColor, n.y) : mix(equatorColor, groundColor, -n.y);
            vec3 light = amb + lightColor * ndl;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float dist = length(d);
                float k = clamp(1.0 - dist / max(pointRange[i], 0.0001), 0.0, 1.0);
                light += pointColor[i] * (k * k) * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 col = colDiffuse.rgb * fragColor.rgb * light;
            // "_Frequency" names a kind of pulse, not a rate the eye could follow (100 would strobe at 60 fps):
            // 0 glows steadily, 1 breathes slowly (0.4 Hz), 100 beckons (1.4 Hz); the rate grows with its log.
            float pulse = 1.0;
            if (glowFreq > 0.0)
            {
                float rate = 0.4 + 0.5 * log(max(glowFreq, 1.0)) / log(10.0);
                float wave = 0.5 + 0.5 * sin(6.2831853 * rate * time);
                pulse = mix(glowMin, 1.0, wave * wave);
            }
            col += glowColor.rgb * glowColor.a * pulse;
            finalColor = vec4(col, colDiffuse.a * fragColor.a);
        }
        """;

    private readonly int locLightDir;
    private readonly int locLightColor;
    private readonly int locSky;
    private readonly int locEquator;
    private readonly int locGround;
    private readonly int locGlowColor;
    private readonly int locGlowFreq;
    private readonly int locGlowMin;
    private readonly int locTime;
    private readonly int locPointCount;
    private readonly int locPointPos;
    private readonly int locPointColor;
    private readonly int locPointRange;
    private readonly Vector3[] pointPos = new Vector3[MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[MaxPointLights];
    private readonly float[] pointRange = new float[MaxPointLights];
    private Vector4 lastGlow = new(-1);
    private float lastFreq = -1;
    private float lastMin = -1;
    private bool disposed;

    /// <summary>Compiles the shader; needs a GL context (an open window).</summary>
    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The lit shader did not compile (see the raylib log).");
        }

        locLightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        locSky = Raylib.GetShaderLocation(Shader, "skyColor");
        locEquator = Raylib.GetShaderLocation(Shader, "equatorColor");
        locGround = Raylib.GetShaderLocation(Shader, "groundColor");
        locGlowColor = Raylib.GetShaderLocation(Shader, "glowColor");
        locGlowFreq = Raylib.GetShaderLocation(Shader, "glowFreq");
        locGlowMin = Raylib.GetShaderLocation(Shader, "glowMin");
        locTime = Raylib.GetShaderLocation(Shader, "time");
        locPointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        locPointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        locPointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        locPointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        Material = Raylib.LoadMaterialDefault();
        unsafe
        {
            Material.Shader = Shader;
        }
    }

    /// <summary>The compiled shader.</summary>
    public Shader Shader { get; }

    /// <summary>The one material every draw uses; its diffuse colour is set per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the main colour of the next draws (the shader's colDiffuse).</summary>
    public unsafe void SetDiffuse(Raylib_cs.Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Sets what is the same for every draw of a frame: the sun, the ambient and the clock.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 sky, Vector3 equator, Vector3 ground, float timeSeconds)
    {
        var dir = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locLightColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locEquator, equator, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locGround, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locTime, timeSeconds, ShaderUniformDataType.Float);
        SetGlow(Vector4.Zero, 0f, 0f);
    }

    /// <summary>Sets the point lights of the frame (only the first <see cref="MaxPointLights"/> count).</summary>
    public void SetPointLight(int index, Vector3 position, Vector3 color, float range)
    {
        pointPos[index] = position;
        pointColor[index] = color;
        pointRange[index] = range;
    }

    /// <summary>Uploads the first <paramref name="count"/> point lights set with <see cref="SetPointLight"/>.</summary>
    public unsafe void UploadPointLights(int count)
    {
        count = Math.Clamp(count, 0, MaxPointLights);
        Raylib.SetShaderValue(Shader, locPointCount, count, ShaderUniformDataType.Int);
        if (count == 0)
        {
            return;
        }

        fixed (Vector3* p = pointPos)
        {
            Raylib.SetShaderValueV(Shader, locPointPos, p, ShaderUniformDataType.Vec3, count);
        }

        fixed (Vector3* c = pointColor)
        {
            Raylib.SetShaderValueV(Shader, locPointColor, c, ShaderUniformDataType.Vec3, count);
        }

        fixed (float* r = pointRange)
        {
            Raylib.SetShaderValueV(Shader, locPointRange, r, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>Sets the emissive pulse of the next draws; unchanged values are not sent again.</summary>
    public void SetGlow(Vector4 glow, float frequency, float minPulse)
    {
        if (glow != lastGlow)
        {
            lastGlow = glow;
            Raylib.SetShaderValue(Shader, locGlowColor, glow, ShaderUniformDataType.Vec4);
        }

        if (frequency != lastFreq)
        {
            lastFreq = frequency;
            Raylib.SetShaderValue(Shader, locGlowFreq, frequency, ShaderUniformDataType.Float);
        }

        if (minPulse != lastMin)
        {
            lastMin = minPulse;
            Raylib.SetShaderValue(Shader, locGlowMin, minPulse, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Releases the shader (the default material's maps are freed with it).</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // UnloadMaterial would also unload the shader; unload it once through the material.
        Raylib.UnloadMaterial(Material);
    }
}
