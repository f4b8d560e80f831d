/*
 * Builds one-collider objects for the physics tests and puts them in a scene. Box and Sphere both
 * go through Add, handing it a callback that sets the size or radius and the trigger flag.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixture
{
    public static T Add<T>(Scene scene, string name, Vector3 position, Action<T>? setup = null, int layer = 0,
        Vector3? euler = null, Vector3? scale = null) where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        if (euler is { } e)
        {
            obj.Transform.EulerAngles = e;
        }

        if (scale is { } s)
        {
            obj.Transform.LocalScale = s;
        }

        var c = obj.AddComponent<T>();
        // Setup runs before the object joins the scene, so the collider is already sized and
        // flagged when scene.Add receives it; a null setup leaves the component's defaults in
        // place.
        setup?.Invoke(c);
        scene.Add(obj);
        return c;
    }

    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0) =>
        Add<BoxCollider>(scene, name, position, b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        }, layer);

    public static SphereCollider Sphere(Scene scene, string name, Vector3 position, float radius, bool trigger = false, int layer = 0) =>
        Add<SphereCollider>(scene, name, position, s =>
        {
            s.Radius = radius;
            s.IsTrigger = trigger;
        }, layer);
}
