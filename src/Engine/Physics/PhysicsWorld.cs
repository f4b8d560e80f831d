namespace HospitalLadder.Engine.Physics;

/// <summary>Colliders, bodies, ray casts and trigger contacts of a scene.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scenes.Scene scene) => _ = scene;

    internal void Step(float dt)
    {
    }
}
