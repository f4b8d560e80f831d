using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.shops;

/// <summary>The hospital shop's screen: the offered room on a big card (picture, name, missions, buy button with the
/// price) and a track of numbered markers, one per room, checked when owned; in a wide window the track stands beside
/// the card.</summary>
internal static class HospitalShopScreen
{
    private const float MarkerSide = 104f;
    private const float MarkerRowWidth = 1000f;
    private static readonly UiFlow MissionLines = new(new Vector2(700f, 60f), 6f);

    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, container) = ShopScreen.Create("HospitalShop", "New rooms", UiStyle.Backdrop, out var back);
        var card = UiKit.Card(container, "RoomCard", UiKit.Top, new Vector2(0f, -380f), new Vector2(920f, 1090f));
        OrientationLayout.On(card, new UiSpot(UiKit.Top, new Vector2(0f, -380f)), new UiSpot(UiKit.Center, new Vector2(400f, -90f), 0.8f));
        UiKit.Shape(card, "PictureBack", UiKit.CardSprite, UiKit.Lighten(UiStyle.Sky, 0.65f), UiKit.Top, new Vector2(0f, -36f), new Vector2(848f, 540f));
        var icon = UiKit.Shape(card, "RoomIcon", Sprite.Solid, Color.White, UiKit.Top, new Vector2(0f, -46f), new Vector2(828f, 520f));
        icon.PreserveAspect = true;
        var name = UiKit.Label(card, "RoomName", "", UiStyle.HeadingSize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -596f),
            new Vector2(840f, 96f), TextAlignment.Center, bold: true);
        var missions = UiKit.Node(card, "RoomMissions", UiKit.Top, new Vector2(0f, -744f), new Vector2(840f, 200f));
        UiKit.Label(missions, "MissionsHeading", "Missions here", UiStyle.SmallSize, UiStyle.InkSoft, UiKit.Top, new Vector2(0f, 54f),
            new Vector2(840f, 50f));
        var firstLine = MissionLine(0);
        firstLine.Transform.SetParent(missions.Transform, false);

        var buy = UiKit.PillButton(card, "BuyRoomButton", null, null, UiStyle.Go, UiKit.Bottom, new Vector2(0f, -60f), new Vector2(560f, 160f));
        var (_, price) = ShopScreen.CoinPrice(UiKit.FaceOf(buy.SceneObject)!.SceneObject, 148f, 560f);

        var markers = UiKit.Node(container, "Progress", UiKit.Bottom, new Vector2(0f, 236f), new Vector2(MarkerRowWidth, MarkerSide + 20f));
        OrientationLayout.On(markers, new UiSpot(UiKit.Bottom, new Vector2(0f, 236f)), new UiSpot(UiKit.Center, new Vector2(-480f, -90f), 0.85f));
        var rooms = ctx.MissionsStorage.rooms.Count;
        // The markers stand on one line from the first room to the last: a track of progress, not a row of buttons
        // (pressing them does nothing).
        var trackLength = MarkerRowWidth - MarkerRowWidth / Math.Max(1, rooms);
        UiKit.Shape(markers, "Track", UiKit.PillSprite, UiStyle.MintDeep.WithAlpha(0.35f), UiKit.Center, Vector2.Zero, new Vector2(trackLength, 16f));
        var first = Marker(0, rooms);
        first.Transform.SetParent(markers.Transform, false);

        var shop = root.AddComponent<HospitalShopController>();
        shop.panelContainer = container;
        shop.playerStorageSO = ctx.PlayerStorage;
        shop.missionsStorageSO = ctx.MissionsStorage;
        shop.buyRoomButton = buy;
        shop.backButton = back;
        shop.roomName = name;
        shop.roomIcon = icon;
        shop.roomMissionsContainer = missions;
        shop.missionName = firstLine.GetComponent<Text>();
        shop.missionNameCopy = MissionLine;
        shop.roomPrice = price;
        shop.progressContainer = markers;
        shop.unitController = first.GetComponent<UnitController>();
        shop.unitControllerCopy = i => Marker(i, rooms);
        shop.pictures = ShopPictureSetup.Of(ctx);
        return root;
    }

    // One line of the mission list: a mint dot and the mission's name; line i sits i lines below the first.
    private static SceneObject MissionLine(int index)
    {
        var holder = new SceneObject("MissionsHolder");
        // Left-aligned beside its dot, so the list reads as a list.
        var line = UiKit.Label(holder, $"MissionName{index}", "", UiStyle.BodySize * 0.9f, UiStyle.Ink, UiKit.Top,
            MissionLines.Stack(index), MissionLines.ItemSize, TextAlignment.Left);
        UiKit.Shape(line.SceneObject, "Dot", Sprite.Circle, UiStyle.MintDeep, UiKit.Left, new Vector2(-34f, 0f), new Vector2(20f, 20f));
        var obj = line.SceneObject;
        obj.Transform.SetParent(null, false);
        return obj;
    }

    // Marker i of a row of n, spread evenly over the row.
    private static SceneObject Marker(int index, int count)
    {
        var obj = new SceneObject($"Unit{index}") { Layer = 5 };
        // Spread gives the marker's centre along the row; taking off half a side, 52, turns it
        // into the left edge that placing from the left needs.
        UiKit.Place(obj, UiKit.Left, new Vector2(UiFlow.Spread(index, count, MarkerRowWidth) - MarkerSide * 0.5f, 0f), new Vector2(MarkerSide, MarkerSide));
        var disc = obj.AddComponent<Image>();
        disc.Sprite = Sprite.Circle;
        disc.Color = UiStyle.WarmWhite;
        disc.RaycastTarget = false;
        // Indexes start at 0 and the numbers shown at 1, so marker 0 reads "1".
        var text = UiKit.Label(obj, "UnitText", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), UiStyle.BodySize,
            UiStyle.Ink, UiKit.Center, Vector2.Zero, new Vector2(MarkerSide, MarkerSide), TextAlignment.Center, bold: true);
        var check = UiKit.Shape(obj, "CheckIcon", Sprite.Circle, UiStyle.MintDeep, UiKit.TopRight, new Vector2(14f, 14f), new Vector2(52f, 52f));
        UiKit.Icon(check.SceneObject, "Tick", SpriteIcons.Check, Color.White, UiKit.Center, Vector2.Zero, 34f);
        // Switching off the disc hides its tick too, since the tick is its child; a new marker
        // therefore starts unchecked.
        check.SceneObject.SetActive(false);
        var unit = obj.AddComponent<UnitController>();
        unit.checkIcon = check;
        unit.unitText = text;
        return obj;
    }
}
