using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.missions.kits.buttons;

/// <summary>
/// Sits on the scene's main directional light and dims it or brings it back on request, each change a tween over
/// <see cref="durationChangeIntensity"/> seconds, so the ward can go dark while the search runs.
/// </summary>
public partial class DirectionalLightController
{
    /// <summary>Seconds every change of intensity takes.</summary>
    public float durationChangeIntensity = 1f;

    /// <summary>The light on the same object, found when created.</summary>
    public Light? directionLight;

    /// <summary>The light's authored intensity, read when created.</summary>
    public float defaultIntensity;

    /// <summary>Tweens the light to <paramref name="value"/>.</summary>

    public DirectionalLightController()
    {
        Subscriptions.On(() => SetIntensityAction, v => SetIntensityAction = v, SetIntensity);
        Subscriptions.On(() => SetDefaultIntensityAction, v => SetDefaultIntensityAction = v, SetDefaultIntensity);
    }

    public void SetIntensity(float value)
    {
        if (directionLight is null)
        {
            return;
        }

        directionLight.KillTweens();
        directionLight.IntensityTo(value, durationChangeIntensity);
    }

    /// <summary>Tweens the light back to its authored intensity.</summary>
    public void SetDefaultIntensity() => SetIntensity(defaultIntensity);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        directionLight = GetComponent<Light>();
        defaultIntensity = directionLight?.Intensity ?? 1f;
    }
}
