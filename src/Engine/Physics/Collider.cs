using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Physics;

/// <summary>
/// Base of the collider shapes. While active (enabled on an active object) a collider is part of its scene's
/// <see cref="PhysicsWorld"/>: ray casts find it on its object's <see cref="SceneObject.Layer"/>, triggers report
/// contacts with it, and solid ones hold up dynamic bodies. The shape follows its object's transform (position,
/// rotation and the absolute lossy scale). A collider belongs to the nearest active <see cref="Rigidbody"/> on its
/// object or an ancestor (<see cref="AttachedBody"/>); without one it is static scenery.
/// </summary>
public abstract class Collider : SceneComponent
{
    private WorldShape shape;
    private int shapeVersion = -1;
    private bool shapeDirty = true;
    private bool isTrigger;
    private int bodyVersion = -1;
    private int bodyEpoch = -1;

    /// <summary>A trigger reports contacts but never blocks bodies.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The body this collider moves with, or null for static scenery.</summary>
    public Rigidbody? AttachedBody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                // Indexed: enumerating the read-only list interface would box an enumerator every call.
                var components = t.SceneObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody body && body.IsActiveAndEnabled)
                    {
                        return body;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The tag of this collider's object (what trigger handlers test).</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Index in the world's registry while active, -1 otherwise.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>Stable number for contact bookkeeping, unique within a world.</summary>
    internal int Id { get; set; }

    /// <summary>Changes whenever <see cref="Shape"/> is rebuilt (this collider moved, turned, scaled or changed its
    /// size), never otherwise; unique across colliders, so two stamps that match mean the very same shapes.</summary>
    internal long ShapeStamp { get; private set; }

    /// <summary>What the contact search saw of this collider at the last physics step: its shape stamp, trigger flag
    /// and body. A collider that (re)joins the world has seen nothing.</summary>
    internal long SeenStamp { get; set; } = -1;

    internal bool SeenTrigger { get; set; }

    internal Rigidbody? SeenBody { get; set; }

    /// <summary>Set by the contact search for the step in progress: this collider is new to the world or differs
    /// from what the last step saw, so its pairs are searched again.</summary>
    internal bool ChangedThisStep { get; set; }

    internal bool IsRegistered => WorldIndex >= 0;

    /// <summary>The attached body as found at the start of the current physics step.</summary>
    internal Rigidbody? CachedBody { get; private set; }

    /// <summary>Looks the attached body up again only when the hierarchy (transform version) or the set of
    /// bodies (<paramref name="bodyEpoch"/>) changed since the last look.</summary>
    internal Rigidbody? RefreshBody(int bodyEpoch)
    {
        var v = Transform.Version;
        if (v != bodyVersion || bodyEpoch != this.bodyEpoch)
        {
            CachedBody = AttachedBody;
            bodyVersion = v;
            this.bodyEpoch = bodyEpoch;
        }

        return CachedBody;
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var v = Transform.Version;
            if (shapeDirty || v != shapeVersion)
            {
                shape = BuildShape();
                ShapeStamp++;
                shapeVersion = v;
                shapeDirty = false;
            }

            return ref shape;
        }
    }

    /// <summary>True when <paramref name="point"/> is inside or on the shape.</summary>
    public bool ContainsPoint(Vector3 point)
    {
        ref readonly var s = ref Shape;
        return s.Kind == ShapeKind.Cone ? ShapeOverlap.PointInCone(s, point) : ShapeOverlap.Overlaps(s, WorldShape.Sphere(point, 0f));
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (ShapeRaycast.Cast(Shape, ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>Builds the world shape from the transform and the collider's own parameters.</summary>
    internal abstract WorldShape BuildShape();

    /// <summary>Call after changing a shape parameter.</summary>
    protected void MarkShapeDirty() => shapeDirty = true;

    /// <summary>The transform's lossy scale with signs dropped (mirroring does not turn shapes inside out).</summary>
    protected Vector3 AbsScale => Vector3.Abs(Transform.LossyScale);

    /// <inheritdoc />
    protected internal override void OnBecameActive() => Scene.Physics.Register(this);

    /// <inheritdoc />
    protected internal override void OnBecameInactive() => SceneObject.Scene?.Physics.Unregister(this);
}
