using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace HospitalLadder.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type overrides, so the scene schedules only those (and the
/// physics world delivers a touch that goes on only to components that listen for it).</summary>
internal readonly record struct ComponentTypeInfo(bool HasFrame, bool HasPhysicsStep, bool HasTriggerStay)
{
    /// <summary>What the lookup reads of a component type; <see cref="SceneComponent"/> carries it, so trimming
    /// keeps the callbacks of every component type for it.</summary>
    internal const DynamicallyAccessedMemberTypes Callbacks = DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public static ComponentTypeInfo For([DynamicallyAccessedMembers(Callbacks)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, Find(type));

    private static ComponentTypeInfo Find([DynamicallyAccessedMembers(Callbacks)] Type type) =>
        new(Overrides(type, "OnFrame"), Overrides(type, "OnPhysicsStep"), Overrides(type, "OnTriggerStay", typeof(Physics.Collider)));

    // The callbacks are protected internal, so an override is never public.
    private static bool Overrides([DynamicallyAccessedMembers(Callbacks)] Type type, string name, Type? argument = null)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, argument is null ? Type.EmptyTypes : [argument]);
        return m is not null && m.DeclaringType != typeof(SceneComponent);
    }
}
