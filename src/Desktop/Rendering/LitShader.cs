using System.Numerics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// The one lit shader every mesh is drawn with: Lambert from the sun (colour x intensity), a three-colour ambient
/// chosen by the normal's height, a few additive point lights with a smooth range falloff, and the glow
/// ("_GlowColor" times a pulse between "_MinPulseVal" and 1) as an emissive term: "_Frequency" 0 is steady, 1 a slow
/// breath, 100 a quicker beckoning pulse.
/// <para>
/// The software rasteriser runs every line of a fragment shader for every pixel (both sides of a branch, and a loop to
/// its bound), so the shader keeps per-pixel work to what varies per pixel: the pulse depends only on the draw and the
/// clock and is worked out here, once per draw; and there is one compiled variant per number of point lights, each
/// with its loop unrolled, so a room with one lamp pays for one. The picture is the same as one general shader's.
/// </para>
/// Uniform locations are looked up once per variant; per-draw values go through typed setters that allocate nothing.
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

    // POINT_COUNT is put in front of this per variant.
    private const string FragmentBody =
        """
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
        uniform vec3 emission;
        #if POINT_COUNT > 0
        uniform vec3 pointPos[POINT_COUNT];
        uniform vec3 pointColor[POINT_COUNT];
        uniform float pointInvRange[POINT_COUNT];
        #endif
        void main()
        {
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 amb = mix(equatorColor, n.y >= 0.0 ? skyColor : groundColor, abs(n.y));
            vec3 light = amb + lightColor * ndl;
        #if POINT_COUNT > 0
            for (int i = 0; i < POINT_COUNT; i++)
            {
                vec3 d = pointPos[i] - fragPosition;
                float inv = inversesqrt(max(dot(d, d), 1e-8));
                float k = clamp(1.0 - dot(d, d) * inv * pointInvRange[i], 0.0, 1.0);
                light += pointColor[i] * (k * k) * max(dot(n, d) * inv, 0.0);
            }
        #endif
            finalColor = vec4(colDiffuse.rgb * fragColor.rgb * light + emission, colDiffuse.a * fragColor.a);
        }
        """;

    private readonly Variant?[] variants = new Variant?[MaxPointLights + 1];
    private readonly Vector3[] framePos = new Vector3[MaxPointLights];
    private readonly Vector3[] frameColor = new Vector3[MaxPointLights];
    private readonly float[] frameInvRange = new float[MaxPointLights];
    private readonly Vector3[] pointPos = new Vector3[MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[MaxPointLights];
    private readonly float[] pointInvRange = new float[MaxPointLights];
    private Variant current;
    private float time;
    private int frameStamp;
    private Vector3 sunDir = -Vector3.UnitY;
    private Vector3 sunColor;
    private Vector3 skyColor;
    private Vector3 equatorColor;
    private Vector3 groundColor;
    private Vector4 lastGlow = new(-1);
    private float lastFreq = -1;
    private float lastMin = -1;
    private Vector3 lastEmission = new(-1);
    private bool disposed;

    /// <summary>Compiles the variant without point lights (the others are compiled when a frame first needs them);
    /// needs a GL context (an open window).</summary>
    public LitShader()
    {
        current = VariantFor(0);
        Material = Raylib.LoadMaterialDefault();
        unsafe
        {
            Material.Shader = current.Shader;
        }
    }

    /// <summary>The variant the next draws use (the one for the frame's point lights).</summary>
    public Shader Shader => current.Shader;

    /// <summary>The one material every draw uses; its diffuse colour is set per draw.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the main colour of the next draws (the shader's colDiffuse).</summary>
    public unsafe void SetDiffuse(Raylib_cs.Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Sets what is the same for every draw of a frame: the sun, the ambient and the clock. They reach the
    /// variant in use with <see cref="UploadPointLights"/>.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 sky, Vector3 equator, Vector3 ground, float timeSeconds)
    {
        sunDir = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        this.sunColor = sunColor;
        skyColor = sky;
        equatorColor = equator;
        groundColor = ground;
        time = timeSeconds;
        frameStamp++;
        lastGlow = new Vector4(-1);
    }

    /// <summary>Sets the point lights of the frame (only the first <see cref="MaxPointLights"/> count).</summary>
    public void SetPointLight(int index, Vector3 position, Vector3 color, float range)
    {
        framePos[index] = position;
        frameColor[index] = color;
        frameInvRange[index] = 1f / MathF.Max(range, 0.0001f);
        frameStamp++;
    }

    /// <summary>Uploads the first <paramref name="count"/> point lights set with <see cref="SetPointLight"/> and
    /// switches the next draws to the variant for that many.</summary>
    public void UploadPointLights(int count) => UsePointLights((1 << Math.Clamp(count, 0, MaxPointLights)) - 1);

    /// <summary>Switches the next draws to the frame's point lights in <paramref name="mask"/> (bit i for the i-th set
    /// with <see cref="SetPointLight"/>), with the variant for that many; a variant keeps the lights it was given, so
    /// the same set is not sent twice.</summary>
    public unsafe void UsePointLights(int mask)
    {
        mask &= (1 << MaxPointLights) - 1;
        var count = System.Numerics.BitOperations.PopCount((uint)mask);
        var v = VariantFor(count);
        if (v.FrameStamp != frameStamp)
        {
            v.FrameStamp = frameStamp;
            Raylib.SetShaderValue(v.Shader, v.LightDir, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.LightColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.Sky, skyColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.Equator, equatorColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.Ground, groundColor, ShaderUniformDataType.Vec3);
        }

        if (!ReferenceEquals(v, current))
        {
            current = v;
            Material.Shader = v.Shader;
            // The emission uniform belongs to each variant: send it again on the next draw.
            lastGlow = new Vector4(-1);
            lastEmission = new Vector3(-1);
        }

        if (count == 0 || (v.LightMask == mask && v.LightStamp == frameStamp))
        {
            return;
        }

        v.LightMask = mask;
        v.LightStamp = frameStamp;
        var n = 0;
        for (var i = 0; i < MaxPointLights; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                pointPos[n] = framePos[i];
                pointColor[n] = frameColor[i];
                pointInvRange[n] = frameInvRange[i];
                n++;
            }
        }

        fixed (Vector3* p = pointPos)
        {
            Raylib.SetShaderValueV(v.Shader, v.PointPos, p, ShaderUniformDataType.Vec3, count);
        }

        fixed (Vector3* c = pointColor)
        {
            Raylib.SetShaderValueV(v.Shader, v.PointColor, c, ShaderUniformDataType.Vec3, count);
        }

        fixed (float* r = pointInvRange)
        {
            Raylib.SetShaderValueV(v.Shader, v.PointInvRange, r, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>Sets the emissive pulse of the next draws; unchanged values are not sent again.</summary>
    public void SetGlow(Vector4 glow, float frequency, float minPulse)
    {
        if (glow == lastGlow && frequency == lastFreq && minPulse == lastMin)
        {
            return; // within a frame the clock stands, so the same glow gives the same emission
        }

        lastGlow = glow;
        lastFreq = frequency;
        lastMin = minPulse;
        var emission = new Vector3(glow.X, glow.Y, glow.Z) * (glow.W * Pulse(frequency, minPulse, time));
        if (emission != lastEmission)
        {
            lastEmission = emission;
            Raylib.SetShaderValue(current.Shader, current.Emission, emission, ShaderUniformDataType.Vec3);
        }
    }

    private Variant VariantFor(int count)
    {
        if (variants[count] is { } made)
        {
            return made;
        }

        var shader = Raylib.LoadShaderFromMemory(VertexSource, $"#version 330\n#define POINT_COUNT {count}\n{FragmentBody}");
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"The lit shader with {count} point lights did not compile (see the raylib log).");
        }

        return variants[count] = new Variant(shader);
    }

    /// <summary>
    /// The glow's strength at <paramref name="timeSeconds"/>: "_Frequency" names a kind of pulse, not a rate the eye
    /// could follow (100 would strobe at 60 fps): 0 glows steadily, 1 breathes slowly (0.4 Hz), 100 beckons (1.4 Hz);
    /// the rate grows with its log, and the strength never drops below <paramref name="minPulse"/>.
    /// </summary>
    public static float Pulse(float frequency, float minPulse, float timeSeconds)
    {
        if (frequency <= 0f)
        {
            return 1f;
        }

        var rate = 0.4f + 0.5f * MathF.Log10(MathF.Max(frequency, 1f));
        var wave = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * rate * timeSeconds);
        return minPulse + (1f - minPulse) * wave * wave;
    }

    /// <summary>Releases the shader (the default material's maps are freed with it).</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        // UnloadMaterial also unloads the material's shader: the current variant goes with it, the rest one by one.
        foreach (var v in variants)
        {
            if (v is not null && !ReferenceEquals(v, current))
            {
                Raylib.UnloadShader(v.Shader);
            }
        }

        Raylib.UnloadMaterial(Material);
    }

    /// <summary>One compiled variant and its uniform locations.</summary>
    private sealed class Variant
    {
        public Variant(Shader shader)
        {
            Shader = shader;
            LightDir = Raylib.GetShaderLocation(shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(shader, "lightColor");
            Sky = Raylib.GetShaderLocation(shader, "skyColor");
            Equator = Raylib.GetShaderLocation(shader, "equatorColor");
            Ground = Raylib.GetShaderLocation(shader, "groundColor");
            Emission = Raylib.GetShaderLocation(shader, "emission");
            PointPos = Raylib.GetShaderLocation(shader, "pointPos");
            PointColor = Raylib.GetShaderLocation(shader, "pointColor");
            PointInvRange = Raylib.GetShaderLocation(shader, "pointInvRange");
        }

        public Shader Shader { get; }

        /// <summary>The frame whose sun and ambient it has.</summary>
        public int FrameStamp { get; set; } = -1;

        /// <summary>Which of the frame's point lights it has (with <see cref="LightStamp"/>, the frame they came from).</summary>
        public int LightMask { get; set; } = -1;

        public int LightStamp { get; set; } = -1;

        public int LightDir { get; }

        public int LightColor { get; }

        public int Sky { get; }

        public int Equator { get; }

        public int Ground { get; }

        public int Emission { get; }

        public int PointPos { get; }

        public int PointColor { get; }

        public int PointInvRange { get; }
    }
}
