using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.autoplay.player;

/// <summary>
/// The built-in player's shopping, as a player spends coins: back on the main screen, when the coins pay for the
/// next room, it opens the Rooms shop, presses the buy button while it can, and goes back.
/// </summary>
internal sealed class RoomShopping(Scene scene, AutoPlayReport report)
{
    /// <summary>Rooms bought so far, in the order they were bought.</summary>
    public List<RoomType> RoomsBought { get; } = new();

    /// <summary>Whether the player's coins pay for the next room.</summary>
    public static bool CanAffordNextRoom(GameManager? manager)
    {
        var storage = manager?.playerStorageSO;
        var next = storage?.GetNextRoom();
        return next is not null && storage!.ConcretePlayer.PlayerCoins >= next.RoomPrice;
    }

    /// <summary>From the main screen: the Rooms button, the buy button as long as it can be pressed, then back.</summary>
    public IEnumerable<TouchFrame> BuyRooms()
    {
        var main = scene.Find<MainPanelController>(includeInactive: true);
        var shop = scene.Find<HospitalShopController>(includeInactive: true);
        var open = main?.addRoomButton?.SceneObject;
        var buy = shop?.buyRoomButton?.SceneObject;
        var back = shop?.backButton?.SceneObject;
        if (shop is null || open is null || buy is null || back is null || !IsReady(open))
        {
            yield break;
        }

        foreach (var f in Touches.Tap(ScreenPoints.Of(open)))
        {
            yield return f;
        }

        foreach (var f in Touches.IdleUntil(() => ScreenPoints.IsPressable(back), 120))
        {
            yield return f;
        }

        while (IsReady(buy) && shop.NextRoom is { } room)
        {
            var owned = shop.playerStorageSO!.ConcretePlayer.PlayersRooms;
            foreach (var f in Touches.Tap(ScreenPoints.Of(buy)))
            {
                yield return f;
            }

            if (!owned.Contains(room.GetRoomType))
            {
                break;
            }

            RoomsBought.Add(room.GetRoomType);
            report.Bought(room.GetRoomType, room.RoomPrice, owned.Count);
        }

        foreach (var f in Touches.Tap(ScreenPoints.Of(back)))
        {
            yield return f;
        }
    }

    /// <summary>A button is ready when it is pressable where it is drawn and not switched off.</summary>
    public static bool IsReady(SceneObject button) =>
        ScreenPoints.IsPressable(button) && button.GetComponent<Selectable>() is not { Interactable: false };
}
