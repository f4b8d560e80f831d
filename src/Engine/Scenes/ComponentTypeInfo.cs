using System.Reflection;

namespace HospitalLadder.Engine.Scenes;

/// <summary>Which per-frame callbacks a component type overrides, so the scene schedules only those.</summary>
internal readonly record struct ComponentTypeInfo(bool HasFrame, bool HasPhysicsStep)
{
    public static ComponentTypeInfo For(Type type)
    {
        return new ComponentTypeInfo(Overrides(type, "OnFrame"), Overrides(type, "OnPhysicsStep"));
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(SceneComponent);
    }
}
