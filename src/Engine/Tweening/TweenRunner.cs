namespace HospitalLadder.Engine.Tweening;

/// <summary>Advances the scene's tweens and sequences.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Scenes.Scene scene) => _ = scene;

    internal void Update(float gameDeltaSeconds, float realDeltaSeconds)
    {
    }
}
