namespace HospitalLadder.Engine.Rendering;

/// <summary>What the host draws.</summary>
public sealed class RenderWorld
{
    internal RenderWorld(Scenes.Scene scene) => _ = scene;
}
