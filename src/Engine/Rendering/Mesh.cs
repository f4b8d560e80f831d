using System.Numerics;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// Geometry a <see cref="MeshRenderer"/> draws. Built-in shapes follow the origins and sizes listed on
/// <see cref="PrimitiveKind"/>; their vertex arrays are generated here too (on first use), so the host can upload
/// every mesh the same way. Triangles wind counter-clockwise seen from outside (the front face in OpenGL).
/// <see cref="Version"/> grows whenever the arrays change, so the host can cache one GPU mesh per mesh (by reference)
/// and version. Shared primitive instances are immutable.
/// </summary>
public sealed class Mesh
{
    /// <summary>Tube radius of the default torus.</summary>
    public const float DefaultTubeRadius = 0.15f;

    /// <summary>Steps around a round shape's axis at full detail: smooth however close it is.</summary>
    public const int FullSegments = 32;

    // The detail levels a round shape can be drawn at, fewest steps first (multiples of four, so a sphere's rings
    // split evenly into its two halves).
    private static readonly int[] SegmentLevels = [8, 12, 16, 24, FullSegments];

    private static readonly Mesh[] Shared = CreateShared();

    // The same shape at every detail level, shared by all of them; made when first asked for.
    private Mesh?[]? levels;

    private Vector3[]? positions;
    private Vector3[]? normals;
    private int[]? indices;
    private Color[]? colors;
    private Vector3 boundsMin;
    private Vector3 boundsMax;

    private Mesh(PrimitiveKind kind, float tubeRadius, string name, int segments = FullSegments)
    {
        Kind = kind;
        TubeRadius = tubeRadius;
        Name = name;
        Segments = segments;
    }

    /// <summary>Unit cube.</summary>
    public static Mesh Box => Shared[(int)PrimitiveKind.Box];

    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh Sphere => Shared[(int)PrimitiveKind.Sphere];

    /// <summary>Cylinder of diameter 1 and height 1.</summary>
    public static Mesh Cylinder => Shared[(int)PrimitiveKind.Cylinder];

    /// <summary>Capsule of diameter 1 and height 2.</summary>
    public static Mesh Capsule => Shared[(int)PrimitiveKind.Capsule];

    /// <summary>Cone with a base of diameter 1 and height 1.</summary>
    public static Mesh Cone => Shared[(int)PrimitiveKind.Cone];

    /// <summary>1 x 1 square facing +Y.</summary>
    public static Mesh Plane => Shared[(int)PrimitiveKind.Plane];

    /// <summary>Torus with the default tube radius.</summary>
    public static Mesh Torus => Shared[(int)PrimitiveKind.Torus];

    /// <summary>What shape this is.</summary>
    public PrimitiveKind Kind { get; }

    /// <summary>Torus tube radius (meaningless for other kinds).</summary>
    public float TubeRadius { get; }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Steps around the axis of a round shape (sphere, capsule, cylinder, cone, torus): <see cref="FullSegments"/>
    /// unless this is one of its coarser levels (<see cref="WithSegments"/>).</summary>
    public int Segments { get; }

    /// <summary>True for the shapes built round, which can be drawn with fewer segments when small on screen.</summary>
    public bool IsRound => Kind is PrimitiveKind.Sphere or PrimitiveKind.Capsule or PrimitiveKind.Cylinder
        or PrimitiveKind.Cone or PrimitiveKind.Torus;

    /// <summary>Grows each time the vertex arrays are replaced.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions in local space.</summary>
    public ReadOnlySpan<Vector3> Positions
    {
        get
        {
            EnsureGeometry();
            return positions;
        }
    }

    /// <summary>Unit normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals
    {
        get
        {
            EnsureGeometry();
            return normals;
        }
    }

    /// <summary>Triangle list, three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices
    {
        get
        {
            EnsureGeometry();
            return indices;
        }
    }

    /// <summary>Optional vertex colours (multiplied with the material colour); empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors
    {
        get
        {
            EnsureGeometry();
            return colors;
        }
    }

    /// <summary>True when the mesh carries vertex colours.</summary>
    public bool HasColors => Colors.Length > 0;

    /// <summary>Smallest corner of the local bounding box.</summary>
    public Vector3 BoundsMin
    {
        get
        {
            EnsureGeometry();
            return boundsMin;
        }
    }

    /// <summary>Largest corner of the local bounding box.</summary>
    public Vector3 BoundsMax
    {
        get
        {
            EnsureGeometry();
            return boundsMax;
        }
    }

    /// <summary>The shared instance of a built-in shape (a torus with the default tube radius).</summary>
    public static Mesh Primitive(PrimitiveKind kind)
    {
        if (kind == PrimitiveKind.Custom)
        {
            throw new ArgumentException("A custom mesh is built with Mesh.FromArrays.", nameof(kind));
        }

        return Shared[(int)kind];
    }

    /// <summary>
    /// This round shape built with at least <paramref name="segments"/> steps around (the nearest level up, at most
    /// <see cref="FullSegments"/>): the same size, origin and bounds with fewer triangles, for drawing it small on
    /// screen. Each level is made once and shared, so asking again each frame allocates nothing. Any other mesh is
    /// returned as it is.
    /// </summary>
    public Mesh WithSegments(int segments)
    {
        if (!IsRound)
        {
            return this;
        }

        var level = 0;
        while (level < SegmentLevels.Length - 1 && SegmentLevels[level] < segments)
        {
            level++;
        }

        if (SegmentLevels[level] == Segments)
        {
            return this;
        }

        var family = levels;
        if (family is null)
        {
            var made = new Mesh?[SegmentLevels.Length];
            made[Array.IndexOf(SegmentLevels, Segments)] = this;
            family = Interlocked.CompareExchange(ref levels, made, null) ?? made;
        }

        if (family[level] is { } known)
        {
            return known;
        }

        var coarser = new Mesh(Kind, TubeRadius, Name, SegmentLevels[level]) { levels = family };
        return Interlocked.CompareExchange(ref family[level], coarser, null) ?? coarser;
    }

    /// <summary>A torus of ring radius 0.5 with its own tube radius (0 &lt; r &lt; 0.5).</summary>
    public static Mesh CreateTorus(float tubeRadius)
    {
        if (!(tubeRadius > 0f && tubeRadius < 0.5f))
        {
            throw new ArgumentOutOfRangeException(nameof(tubeRadius), tubeRadius, "A torus tube radius must lie between 0 and 0.5.");
        }

        return tubeRadius == DefaultTubeRadius ? Torus : new Mesh(PrimitiveKind.Torus, tubeRadius, "torus");
    }

    /// <summary>
    /// A mesh from arrays built by code. Positions and normals must have the same length, colours (if given) too;
    /// indices come in threes and point inside the arrays. The arrays are copied.
    /// </summary>
    public static Mesh FromArrays(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null, string name = "custom")
    {
        var m = new Mesh(PrimitiveKind.Custom, 0f, name);
        m.SetArrays(positions, normals, indices, colors);
        return m;
    }

    /// <summary>A custom mesh that takes the given arrays as they are (already checked by the caller).</summary>
    internal static Mesh Adopt(Vector3[] positions, Vector3[] normals, int[] indices, Color[] colors, string name)
    {
        var m = new Mesh(PrimitiveKind.Custom, 0f, name);
        m.SetArraysUnchecked(positions, normals, indices, colors);
        return m;
    }

    /// <summary>
    /// A box of <paramref name="size"/> with edges and corners rounded to <paramref name="radius"/>
    /// (clamped to half the smallest side), centred on the origin: cushions, mattresses, soft furniture.
    /// <paramref name="segments"/> is the number of steps per quarter of a rounded edge.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3, string name = "rounded box")
    {
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A rounded box needs a positive size.");
        }

        var m = new Mesh(PrimitiveKind.Custom, 0f, name);
        var b = new MeshBuilder();
        MeshShapes.RoundedBox(b, size, radius, Math.Clamp(segments, 1, 16));
        b.Apply(m);
        return m;
    }

    /// <summary>Replaces the arrays of a custom mesh (the host re-uploads it because <see cref="Version"/> grows).</summary>
    public void SetArrays(Vector3[] newPositions, Vector3[] newNormals, int[] newIndices, Color[]? newColors = null)
    {
        if (Kind != PrimitiveKind.Custom)
        {
            throw new InvalidOperationException($"The built-in {Kind} mesh cannot be changed.");
        }

        ArgumentNullException.ThrowIfNull(newPositions);
        ArgumentNullException.ThrowIfNull(newNormals);
        ArgumentNullException.ThrowIfNull(newIndices);
        if (newNormals.Length != newPositions.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {newNormals.Length} normals for {newPositions.Length} positions.");
        }

        if (newColors is not null && newColors.Length != 0 && newColors.Length != newPositions.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {newColors.Length} colours for {newPositions.Length} positions.");
        }

        if (newIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {newIndices.Length} indices is not a whole number of triangles.");
        }

        foreach (var i in newIndices)
        {
            if ((uint)i >= (uint)newPositions.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {newPositions.Length} vertices.");
            }
        }

        SetArraysUnchecked((Vector3[])newPositions.Clone(), (Vector3[])newNormals.Clone(), (int[])newIndices.Clone(),
            newColors is null ? Array.Empty<Color>() : (Color[])newColors.Clone());
    }

    internal void SetArraysUnchecked(Vector3[] p, Vector3[] n, int[] i, Color[] c)
    {
        positions = p;
        normals = n;
        indices = i;
        colors = c;
        if (p.Length == 0)
        {
            boundsMin = boundsMax = Vector3.Zero;
        }
        else
        {
            boundsMin = new Vector3(float.MaxValue);
            boundsMax = new Vector3(float.MinValue);
            foreach (var v in p)
            {
                boundsMin = Vector3.Min(boundsMin, v);
                boundsMax = Vector3.Max(boundsMax, v);
            }
        }

        Version++;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Kind})";

    private void EnsureGeometry()
    {
        if (positions is not null)
        {
            return;
        }

        // Shared primitives may be read by the host and by tests; generating twice is harmless, so no lock.
        var b = new MeshBuilder();
        MeshShapes.Build(b, Kind, TubeRadius, Segments);
        b.Apply(this);
    }

    private static Mesh[] CreateShared()
    {
        var kinds = Enum.GetValues<PrimitiveKind>();
        var meshes = new Mesh[kinds.Length - 1];
        foreach (var k in kinds)
        {
            if (k != PrimitiveKind.Custom)
            {
                meshes[(int)k] = new Mesh(k, DefaultTubeRadius, k.ToString().ToLowerInvariant());
            }
        }

        return meshes;
    }
}
