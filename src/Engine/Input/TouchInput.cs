namespace HospitalLadder.Engine.Input;

/// <summary>The one touch and its delivery to UI and colliders.</summary>
public sealed class TouchInput
{
    internal TouchInput(Scenes.Scene scene) => _ = scene;

    internal void Process()
    {
    }
}
