using System.Numerics;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// How a buy button answers the player's balance. A price the player cannot pay looks it (a greyed button), but the
/// button still takes the press: nothing is bought, and it shakes with a short dull sound while the balance says
/// "Not enough coins". A button that just greyed out and ignored the press left the player guessing.
/// </summary>
internal static class ShopPrice
{
    /// <summary>Seconds the refused button shakes.</summary>
    public const float ShakeSeconds = 0.35f;

    /// <summary>Shows the button as affordable or not; it stays pressable either way.</summary>
    public static void Show(Button? button, bool affordable)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = true;
        (button.SceneObject.GetComponent<AffordLook>() ?? button.SceneObject.AddComponent<AffordLook>()).Set(affordable);
    }

    /// <summary>A press on a price out of reach: the button shakes, a dull sound, the balance says so.</summary>
    public static void Refuse(Button? button)
    {
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheBarrier);
        if (button is not null)
        {
            var t = button.Transform;
            t.KillTweens(complete: true);
            t.ShakePosition(new Vector3(16f, 0f, 0f), ShakeSeconds, 14);
        }

        UIInfoPanelController.NotEnoughCoinsAction?.Invoke();
    }
}
