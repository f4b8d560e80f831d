using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>
/// The panel over most missions: a title card at the top with the level counter, and the aids the mini-games
/// switch on: the hint card and the miming hand, the hold prompt with its pulsing ring, a progress bar and the
/// auto-use ring. The whole screen is the hold area; it lets every press through to the 3D scene as well.
/// </summary>
internal static class GameScreen
{
    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, container) = PanelShell.Create("GamePanel");
        container.SetActive(false);

        var holdAreaObj = UiKit.FullScreen(container, "HoldArea");
        var holdArea = holdAreaObj.AddComponent<PointerEventArea>();
        holdArea.PassThrough = true;

        var header = UiKit.Card(container, "Header", UiKit.Top, new Vector2(0f, -50f), new Vector2(960f, 210f));
        var title = UiKit.Label(header, "MissionDescription", "", UiStyle.HeadingSize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -26f),
            new Vector2(880f, 96f), TextAlignment.Center, bold: true);
        var levelBadge = UiKit.Shape(header, "LevelBadge", UiKit.PillSprite, UiKit.Lighten(UiStyle.Mint, 0.55f), UiKit.Bottom,
            new Vector2(0f, 24f), new Vector2(320f, 72f));
        var level = UiKit.Label(levelBadge.SceneObject, "CurrencyLevel", "", UiStyle.SmallSize * 1.15f, UiStyle.MintDeep, UiKit.Center, Vector2.Zero,
            new Vector2(300f, 66f), TextAlignment.Center, bold: true);

        var barBox = UiKit.Node(container, "ProgressBarContainer", UiKit.Top, new Vector2(0f, -300f), new Vector2(820f, 90f));
        var bar = UiKit.ProgressBar(barBox, "ProgressBar", UiStyle.SkyDeep, UiKit.Center, Vector2.Zero, new Vector2(820f, UiStyle.BarHeight + 10f));

        // On the right edge, clear of the hint card and the hold prompt.
        var autouse = UiKit.Node(container, "ContainerAutouse", UiKit.Right, new Vector2(-50f, -160f), new Vector2(170f, 170f));
        UiKit.Shape(autouse, "Track", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, Vector2.Zero, new Vector2(170f, 170f));
        var fill = UiKit.Shape(autouse, "FillAutouse", Sprite.Circle, UiStyle.Mint, UiKit.Center, Vector2.Zero, new Vector2(150f, 150f));
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0f;
        UiKit.Shape(autouse, "Inner", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, Vector2.Zero, new Vector2(104f, 104f));
        UiKit.Icon(autouse, "Icon", SpriteIcons.Hand, UiStyle.MintDeep, UiKit.Center, Vector2.Zero, 70f);

        var tutorial = UiKit.FullScreen(container, "TutorialContainer");
        var hintCard = UiKit.Card(tutorial, "HintCard", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(980f, 220f));
        var hint = UiKit.Label(hintCard, "HintText", "", UiStyle.BodySize, UiStyle.Ink, UiKit.Center, new Vector2(0f, 6f),
            new Vector2(900f, 180f));
        var hand = UiKit.Node(tutorial, "HandEmoji", UiKit.Center, Vector2.Zero, new Vector2(170f, 170f));
        var handIcon = UiKit.Icon(hand, "Hand", SpriteIcons.Hand, UiStyle.Coral, UiKit.Center, Vector2.Zero, 170f);
        var handOutline = handIcon.SceneObject.AddComponent<Outline>();
        handOutline.EffectColor = Color.White;
        handOutline.EffectDistance = new Vector2(4f, -4f);

        var pulse = UiKit.Shape(container, "Pulse", Sprite.Circle, UiStyle.Mint.WithAlpha(0.45f), UiKit.Center, Vector2.Zero, new Vector2(320f, 320f));
        pulse.SceneObject.SetActive(false);
        var holdImage = UiKit.Node(container, "HoldImage", UiKit.Center, Vector2.Zero, new Vector2(230f, 230f));
        // Around the button: the hold's progress (inner arc) and the stretch where letting go counts (outer arc, gold).
        var ring = UiKit.Node(holdImage, "HoldRing", UiKit.Center, Vector2.Zero, new Vector2(330f, 330f));
        ring.AddComponent<CuePulse>().punch = 0.18f;
        UiKit.Shape(ring, "Track", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, Vector2.Zero, new Vector2(330f, 330f));
        UiKit.Shape(ring, "TrackInner", Sprite.Circle, UiKit.Lighten(UiStyle.Sky, 0.6f), UiKit.Center, Vector2.Zero, new Vector2(316f, 316f));
        var windowEnd = Arc(ring, "WindowEnd", UiStyle.Gold, 316f);
        var windowStart = Arc(ring, "WindowStart", UiKit.Lighten(UiStyle.Sky, 0.6f), 316f);
        UiKit.Shape(ring, "Gap", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, Vector2.Zero, new Vector2(280f, 280f));
        var progress = Arc(ring, "Progress", UiStyle.SkyDeep, 268f);
        UiKit.Shape(holdImage, "Disc", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, Vector2.Zero, new Vector2(230f, 230f));
        UiKit.Shape(holdImage, "Face", Sprite.Circle, UiStyle.Mint, UiKit.Center, Vector2.Zero, new Vector2(196f, 196f));
        UiKit.Icon(holdImage, "Icon", SpriteIcons.Hand, Color.White, UiKit.Center, Vector2.Zero, 120f);
        var holdBadge = UiKit.Shape(holdImage, "HoldBadge", UiKit.PillSprite, UiStyle.WarmWhite, UiKit.Bottom, new Vector2(0f, -110f),
            new Vector2(440f, 86f));
        var holdText = UiKit.Label(holdBadge.SceneObject, "HoldText", "", UiStyle.BodySize, UiStyle.MintDeep, UiKit.Center, Vector2.Zero,
            new Vector2(420f, 86f), TextAlignment.Center, bold: true);

        // Esc in a mission opens the pause card.
        container.AddComponent<BackKey>().action = static () => PauseController.OpenPauseAction?.Invoke();

        var panel = root.AddComponent<GamePanelController>();
        panel.panelContainer = container.Transform;
        panel.missionsStorageSO = ctx.MissionsStorage;
        panel.playerStorageSO = ctx.PlayerStorage;
        panel.missionDescription = title;
        panel.currencyLevel = level;
        panel.eventTrigger = holdArea;
        panel.progressBarContainer = barBox.GetComponent<RectTransform>();
        panel.progressBar = bar;
        panel.pulseTransfrom = pulse.SceneObject.GetComponent<RectTransform>();
        panel.containerAutouse = autouse.GetComponent<RectTransform>();
        panel.fillAutouse = fill;
        panel.tutorialContainer = tutorial.GetComponent<RectTransform>();
        panel.hintText = hint;
        panel.holdText = holdText;
        panel.handEmoji = hand.GetComponent<RectTransform>();
        panel.holdImage = holdImage.GetComponent<RectTransform>();
        panel.holdRing = ring.GetComponent<RectTransform>();
        panel.holdProgress = progress;
        panel.holdWindowEnd = windowEnd;
        panel.holdWindowStart = windowStart;
        return root;
    }

    private static Image Arc(SceneObject parent, string name, Color color, float side)
    {
        var arc = UiKit.Shape(parent, name, Sprite.Circle, color, UiKit.Center, Vector2.Zero, new Vector2(side, side));
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = FillOrigin.Top;
        arc.FillAmount = 0f;
        return arc;
    }
}
