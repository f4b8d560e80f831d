using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>The two sounds every shop plays: a click for ordinary presses, the upgrade chime for a purchase.</summary>
internal static class ShopSounds
{
    public static void Click() => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);

    public static void Upgrade() => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Upgrade);
}
