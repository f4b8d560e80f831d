using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// The pictures the shops show (rooms, skins, furniture), each rendered once from its model on first use and then
/// shared by every card that shows it. Models are registered by picture id; an id nobody registered gets the
/// fallback model (a neutral silhouette) and one log warning, so a card never shows an empty hole.
/// </summary>
public sealed class ShopPictures
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> rendered = new(StringComparer.Ordinal);
    private readonly RenderWorld world;
    private readonly ILog? log;
    private readonly Func<SceneObject>? fallback;

    /// <summary>Pictures for the given render world; <paramref name="fallback"/> builds what a missing model shows.</summary>
    public ShopPictures(RenderWorld world, ILog? log, Func<SceneObject>? fallback = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.log = log;
        this.fallback = fallback;
    }

    /// <summary>Width and height of a picture texture unless its registration says otherwise, pixels.</summary>
    public int PictureSize { get; set; } = 256;

    /// <summary>Number of pictures asked of the renderer so far.</summary>
    public int RequestedCount => rendered.Count;

    /// <summary>Registers the model a picture is rendered from, seen from <paramref name="viewDirection"/> (from the
    /// model towards the camera); the framing fits the model's bounds.</summary>
    public void Register(string id, Func<SceneObject> model, Vector3 viewDirection) => Register(id, model, viewDirection, PictureSize, PictureSize);

    /// <summary>Registers a model with its own picture size in pixels (a wide picture for a room).</summary>
    public void Register(string id, Func<SceneObject> model, Vector3 viewDirection, int widthPx, int heightPx)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(model);
        entries[id] = new Entry(model, viewDirection, widthPx, heightPx);
    }

    /// <summary>True when a model is registered for the id.</summary>
    public bool Has(string id) => entries.ContainsKey(id);

    /// <summary>The picture of the id (asked of the renderer on first use), or the fallback's picture with a warning.
    /// Null only when neither exists.</summary>
    public Sprite? Get(string id)
    {
        if (rendered.TryGetValue(id, out var sprite))
        {
            return sprite;
        }

        if (!entries.TryGetValue(id, out var entry))
        {
            if (fallback is null)
            {
                log?.Warning($"No model for the shop picture '{id}'; the card shows no picture.");
                return null;
            }

            log?.Warning($"No model for the shop picture '{id}'; the card shows a plain silhouette.");
            entry = new Entry(fallback, new Vector3(-0.35f, 0.2f, 1f), PictureSize, PictureSize);
        }

        var root = entry.Model();
        sprite = world.RequestPicture(root, Frame(root, entry.ViewDirection, entry.Width / (float)entry.Height), entry.Width, entry.Height);
        rendered[id] = sprite;
        return sprite;
    }

    /// <summary>A view that looks at the centre of the model's mesh bounds from the given direction, just far enough
    /// away that every corner of the bounds fits a picture of the given width / height.</summary>
    public static PictureView Frame(SceneObject root, Vector3 viewDirection, float aspect = 1f, float fieldOfViewDegrees = 30f)
    {
        var (min, max) = Bounds(root);
        var centre = (min + max) * 0.5f;
        var back = viewDirection.LengthSquared() < 1e-8f ? -Vector3.UnitZ : Vector3.Normalize(viewDirection);
        var forward = -back;
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var tanV = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var tanH = tanV * MathF.Max(0.05f, aspect);
        var distance = 0.1f;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z) - centre;
            var depth = Vector3.Dot(corner, forward);
            // The corner sits at depth (distance + depth) from the eye; it fits when its offsets stay inside the frustum.
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(corner, right)) / tanH - depth);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(corner, trueUp)) / tanV - depth);
        }

        distance *= 1.06f;
        return new PictureView(centre + back * distance, centre, fieldOfViewDegrees) { Up = trueUp };
    }

    /// <summary>World-space bounds of every mesh renderer in the tree (a unit box at the root when there is none).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null)
            {
                continue;
            }

            var m = r.Transform.WorldMatrix;
            var lo = r.Mesh.BoundsMin;
            var hi = r.Mesh.BoundsMax;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }

            any = true;
        }

        if (!any)
        {
            var p = root.Transform.Position;
            return (p - new Vector3(0.5f), p + new Vector3(0.5f));
        }

        return (min, max);
    }

    private readonly record struct Entry(Func<SceneObject> Model, Vector3 ViewDirection, int Width, int Height);
}
