using System.Reflection;

namespace HospitalLadder.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type overrides, so the scene schedules only those (and the
/// physics world delivers a touch that goes on only to components that listen for it).</summary>
internal readonly record struct ComponentTypeInfo(bool HasFrame, bool HasPhysicsStep, bool HasTriggerStay)
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, static t =>
        new ComponentTypeInfo(Overrides(t, "OnFrame"), Overrides(t, "OnPhysicsStep"), Overrides(t, "OnTriggerStay", typeof(Physics.Collider))));

    private static bool Overrides(Type type, string name, Type? argument = null)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            argument is null ? Type.EmptyTypes : [argument]);
        return m is not null && m.DeclaringType != typeof(SceneComponent);
    }
}
