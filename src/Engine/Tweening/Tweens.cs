namespace HospitalLadder.Engine.Tweening;

/// <summary>Constants shared by all tweens.</summary>
public static class Tweens
{
    /// <summary>Easing used by every tween that does not set its own: ease-out quadratic.</summary>
    public const Ease DefaultEase = Ease.OutQuad;
}
