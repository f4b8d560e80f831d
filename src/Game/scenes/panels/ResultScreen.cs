/*
 * Builds the result card, the promotion pop-up and two kinds of confetti, and shares them between
 * two controllers. ResultPanelController, on the root, gets the container, the buttons and the
 * pop-up; FinishLevelController, on its own object, gets the texts, sprites, progress bar,
 * animator and confetti. Inside the container the order of creation is the drawing order: dim,
 * burst layer, card, promotion. The texts that depend on the level start empty and are filled
 * later. The particle confetti is the exception to the tree: it hangs from the camera, so it does
 * not follow the container's visibility.
 */
using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>
/// The level-result screen: a card with the result badge and word, the mission's title, the coins won, the
/// player's position with its progress, and the collect button; the promotion pop-up above it. The finish view
/// sits beside the container, so it keeps hearing the level starts while the screen is hidden; its confetti
/// rains in front of the camera.
/// </summary>
internal static class ResultScreen
{
    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, container) = PanelShell.Create("ResultPanel");
        // Hidden before anything is added, so an empty result card is not seen before the first
        // level ends.
        container.SetActive(false);
        UiKit.Backdrop(container, "Dim", UiStyle.Ink.WithAlpha(0.35f));
        // The confetti bursts between the dim and the card: all round the card, never over its words or its button.
        var burstLayer = UiKit.FullScreen(container, "ConfettiBurst");

        var card = UiKit.Card(container, "ResultCard", UiKit.Center, new Vector2(0f, -10f), new Vector2(900f, 1240f));
        var badge = UiKit.Shape(card, "Badge", Sprite.Circle, UiStyle.WarmWhite, UiKit.Top, new Vector2(0f, 120f), new Vector2(260f, 260f));
        UiKit.Shape(badge.SceneObject, "Disc", Sprite.Circle, UiStyle.Sky, UiKit.Center, Vector2.Zero, new Vector2(220f, 220f));
        var check = UiKit.Icon(badge.SceneObject, "CheckImage", SpriteIcons.Check, Color.White, UiKit.Center, Vector2.Zero, 140f);

        var result = UiKit.Label(card, "MissionResultText", "", UiStyle.TitleSize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -170f),
            new Vector2(820f, 140f), TextAlignment.Center, bold: true);
        var missionName = UiKit.Label(card, "MissionNameText", "", UiStyle.BodySize, UiStyle.InkSoft, UiKit.Top, new Vector2(0f, -310f),
            new Vector2(820f, 80f));

        // A loss has no coins line; its place says what went wrong.
        var failReason = UiKit.Label(card, "FailReasonText", "", UiStyle.HeadingSize, UiStyle.CoralDeep, UiKit.Top, new Vector2(0f, -420f),
            new Vector2(820f, 120f), TextAlignment.Center, bold: true);
        // Shares its place with CoinContainer below: both are at -420 and 120 high. This one
        // starts hidden and the coins start visible, so whoever shows one has to hide the other or
        // they overlap.
        failReason.SceneObject.SetActive(false);
        var coins = UiKit.Shape(card, "CoinContainer", UiKit.PillSprite, UiStyle.Cream, UiKit.Top, new Vector2(0f, -420f), new Vector2(380f, 120f));
        UiKit.Icon(coins.SceneObject, "Coin", SpriteIcons.Coin, UiStyle.Gold, UiKit.Left, new Vector2(30f, 0f), 90f);
        var softCoins = UiKit.Label(coins.SceneObject, "SoftCoins", "", UiStyle.HeadingSize, UiStyle.Ink, UiKit.Right, new Vector2(-36f, 0f),
            new Vector2(220f, 100f), TextAlignment.Center, bold: true);

        var position = UiKit.Node(card, "Position", UiKit.Top, new Vector2(0f, -600f), new Vector2(780f, 330f));
        UiKit.Label(position, "Caption", "Your position", UiStyle.SmallSize, UiStyle.InkSoft, UiKit.Top, Vector2.Zero, new Vector2(780f, 56f));
        var numberBadge = UiKit.Shape(position, "NumberBadge", Sprite.Circle, UiStyle.SkyDeep, UiKit.TopLeft, new Vector2(0f, -70f), new Vector2(120f, 120f));
        var positionNumber = UiKit.Label(numberBadge.SceneObject, "PlayerPositionNumber", "", UiStyle.HeadingSize, Color.White, UiKit.Center,
            Vector2.Zero, new Vector2(110f, 100f), TextAlignment.Center, bold: true);
        // Starts at 150, which is 30 past the 120 wide number badge, and its 630 width ends
        // exactly at the node's 780.
        var positionName = UiKit.Label(position, "PlayerPositionText", "", UiStyle.HeadingSize, UiStyle.Ink, UiKit.TopLeft, new Vector2(150f, -80f),
            new Vector2(630f, 100f), TextAlignment.Left, bold: true);
        // Raised by 70 to leave room for the progress text, 60 high, along the bottom edge below
        // it.
        var progress = UiKit.ProgressBar(position, "PlayerPositionProgress", UiStyle.MintDeep, UiKit.Bottom, new Vector2(0f, 70f),
            new Vector2(780f, UiStyle.BarHeight));
        var progressText = UiKit.Label(position, "PlayerProgressText", "", UiStyle.SmallSize, UiStyle.MintDeep, UiKit.Bottom, Vector2.Zero,
            new Vector2(780f, 60f), TextAlignment.Right, bold: true);

        var collect = UiKit.PillButton(card, "AdsRewardButton", "Collect", SpriteIcons.Coin, UiStyle.Go, UiKit.Bottom, new Vector2(0f, 70f),
            new Vector2(620f, 170f), iconColor: UiStyle.Gold);
        var back = UiKit.IconButton(card, "BackButton", SpriteIcons.Cross, UiStyle.InkSoft, UiKit.TopLeft, new Vector2(36f, -36f), 110f);
        // Built and wired but left off, so Collect is the button the card starts with.
        back.SceneObject.SetActive(false);

        // Comes after the card so that it covers it, and lies in the same container so that it is
        // hidden along with it.
        var promotion = BuildPromotion(container, out var newName, out var newNumber, out var close, out var nice);

        var panel = root.AddComponent<ResultPanelController>();
        panel.panelContainer = container.Transform;
        panel.gameStorageSO = ctx.GameStorage;
        panel.playerStorageSO = ctx.PlayerStorage;
        panel.backButton = back;
        panel.adsRewardButton = collect;
        panel.newPositionContainer = promotion.Transform;
        panel.playerPositionTextPopUp = newName;
        panel.playerPositionNumberPopUp = newNumber;
        panel.closePopUpButton = close;
        panel.nicePopUpButton = nice;
        panel.rewardCoins = coins.SceneObject.GetComponent<RectTransform>();

        var finishObj = UiKit.FullScreen(root, "FinishLevel");
        var animator = card.AddComponent<Animator>();
        // The clip is bound to the trigger name "Show", so code that starts the entrance has to
        // use exactly this string.
        animator.AddTriggerClip("Show", Entrance(card.Transform));
        var finish = finishObj.AddComponent<FinishLevelController>();
        finish.gameStorageSO = ctx.GameStorage;
        finish.rewardButtonLabel = UiKit.LabelOf(collect);
        // Looks the icon up by the object names inside the pill button. If either name changes,
        // the result is null with no error here, so a change to UiKit.PillButton's tree has to be
        // matched in this path.
        finish.rewardButtonCoin = collect.SceneObject.Transform.Find("Face")?.Find("Icon");
        finish.missionsStorageSO = ctx.MissionsStorage;
        finish.playerStorageSO = ctx.PlayerStorage;
        finish.coinContainer = coins.Transform;
        finish.softCoins = softCoins;
        finish.failReasonText = failReason;
        finish.missionResultText = result;
        finish.missioNameText = missionName;
        finish.checkImage = check;
        // The badge has a single image, created with the check. These two sprites let the finish
        // view turn it into a cross for a loss and back again.
        finish.compliteSprite = Sprite.Icon(SpriteIcons.Check);
        finish.loseSprite = Sprite.Icon(SpriteIcons.Cross);
        finish.animator = animator;
        // Two separate effects: particles in the 3D scene before the camera, and flat pieces on
        // the canvas around the card.
        finish.particleConffeti = Confetti(ctx);
        finish.confettiBurst = ConfettiBurst(burstLayer);
        finish.playerPositionText = positionName;
        finish.playerPositionNumber = positionNumber;
        finish.playerPositionProgress = progress;
        finish.playerProgressText = progressText;
        return root;
    }

    /// <summary>
    /// Hands its two empty labels and two buttons back through out parameters, because they belong
    /// to the pop-up's tree but are driven by the panel controller.
    /// </summary>
    private static SceneObject BuildPromotion(SceneObject container, out Text name, out Text number, out Button close, out Button nice)
    {
        var popUp = UiKit.FullScreen(container, "NewPositionContainer");
        // Off from the start, so the result card appears without it until a promotion is to be
        // shown.
        popUp.SetActive(false);
        UiKit.Backdrop(popUp, "Dim", UiStyle.Dim);
        var card = UiKit.Card(popUp, "PromotionCard", UiKit.Center, new Vector2(0f, 0f), new Vector2(860f, 980f));
        var badge = UiKit.Shape(card, "Badge", Sprite.Circle, UiStyle.WarmWhite, UiKit.Top, new Vector2(0f, 110f), new Vector2(240f, 240f));
        UiKit.Shape(badge.SceneObject, "Disc", Sprite.Circle, UiStyle.Gold, UiKit.Center, Vector2.Zero, new Vector2(200f, 200f));
        UiKit.Icon(badge.SceneObject, "Star", SpriteIcons.Star, Color.White, UiKit.Center, Vector2.Zero, 130f);
        UiKit.Label(card, "Heading", "Promotion!", UiStyle.TitleSize, UiStyle.CoralDeep, UiKit.Top, new Vector2(0f, -160f),
            new Vector2(780f, 140f), TextAlignment.Center, bold: true);
        UiKit.Label(card, "YouAreNow", "You are now", UiStyle.BodySize, UiStyle.InkSoft, UiKit.Top, new Vector2(0f, -300f), new Vector2(780f, 70f));
        name = UiKit.Label(card, "PlayerPositionTextPopUp", "", UiStyle.HeadingSize * 1.2f, UiStyle.Ink, UiKit.Top, new Vector2(0f, -380f),
            new Vector2(780f, 110f), TextAlignment.Center, bold: true);
        var numberBadge = UiKit.Shape(card, "NumberBadge", UiKit.PillSprite, UiKit.Lighten(UiStyle.Sky, 0.5f), UiKit.Top, new Vector2(0f, -510f),
            new Vector2(300f, 90f));
        UiKit.Label(numberBadge.SceneObject, "Rank", "Rank", UiStyle.SmallSize, UiStyle.Ink, UiKit.Left, new Vector2(36f, 0f),
            new Vector2(140f, 70f), TextAlignment.Left, bold: true);
        number = UiKit.Label(numberBadge.SceneObject, "PlayerPositionNumberPopUp", "", UiStyle.HeadingSize, UiStyle.SkyDeep, UiKit.Right,
            new Vector2(-40f, 0f), new Vector2(110f, 80f), TextAlignment.Right, bold: true);
        nice = UiKit.PillButton(card, "NicePopUpButton", "Nice!", SpriteIcons.Check, UiStyle.Go, UiKit.Bottom, new Vector2(0f, 70f),
            new Vector2(560f, 170f));
        // Esc goes to the cross. The "Nice!" button gets no key, but the controller receives both
        // buttons.
        close = BackKey.On(UiKit.IconButton(card, "ClosePopUpButton", SpriteIcons.Cross, UiStyle.Coral, UiKit.TopRight, new Vector2(-30f, -30f), 110f));
        return popUp;
    }

    // The card pops in: from 70 % with a small overshoot to full size.
    private static AnimatorClip Entrance(Transform card) => new("ResultCardShow", 0.45f, false, time =>
    {
        // Time becomes a share of the clip from 0 to 1. The clamp holds the card at full size if
        // the clip is sampled past its end. The 0.45 repeats the clip length above, so the two
        // have to change together; a longer clip alone would stand still at its end.
        var t = Math.Clamp(time / 0.45f, 0f, 1f);
        // Sets how far the card overshoots: 0 would give none, and a larger value gives more.
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        // An ease-out with overshoot. At t = 0 it is 1 - 2.70158 + 1.70158 = 0; at t = 0.58 it
        // peaks near 1.1; at t = 1 both powers vanish and it is exactly 1.
        var back = 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
        // Maps 0 to a scale of 0.7 and 1 to 1.0, so the peak of 1.1 gives about 1.03 before the
        // card settles.
        card.LocalScale = new Vector3(0.7f + 0.3f * back);
    });

    // Round the card: the confetti the player sees.
    private static UiConfetti ConfettiBurst(SceneObject layer)
    {
        var burst = layer.AddComponent<UiConfetti>();
        Color[] colors = [UiStyle.Coral, UiStyle.Sky, UiStyle.Gold, UiStyle.Mint, UiStyle.SkyDeep];
        // The 64 pieces are made once, up front, so a burst needs no new objects. Colours repeat
        // after five pieces and shapes after three; as these cycles do not line up, every colour
        // comes both as a square and as a strip.
        for (var i = 0; i < 64; i++)
        {
            // Indexes divisible by 3 give 22 squares; the other 42 are strips. Anchoring at the
            // bottom left means that a piece's position is counted from that corner of the layer.
            var piece = UiKit.Shape(layer, "Piece", UiKit.CardSprite, colors[i % colors.Length], UiKit.BottomLeft, Vector2.Zero,
                i % 3 == 0 ? new Vector2(22f, 22f) : new Vector2(18f, 34f));
            // Left hidden at the corner; the burst component holds the list and has to place a
            // piece and switch it on.
            piece.SceneObject.SetActive(false);
            burst.pieces.Add(piece.SceneObject.GetComponent<RectTransform>()!);
        }

        return burst;
    }

    /// <summary>
    /// Sets the effect up completely before attaching it, and needs ctx.CameraObject to exist by
    /// the time the screen is built.
    /// </summary>
    private static ParticleEffect Confetti(SceneBuildContext ctx)
    {
        var obj = new SceneObject("Confetti");
        obj.Transform.LocalPosition = new Vector3(0f, -1.6f, 4f);
        // Tips the local z axis to point upwards, so a cone along it throws the pieces up from
        // below the view, and the gravity set further down brings them back.
        obj.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var confetti = obj.AddComponent<ParticleEffect>();
        confetti.Looping = false;
        confetti.Duration = 1.2f;
        confetti.EmissionRate = 50f;
        // Comes on top of the steady flow: 70 at once and 50 a second for 1.2 seconds, about 130
        // in a run. With lifetimes up to 2.4 seconds, the last are gone after about 3.6.
        confetti.BurstCount = 70;
        confetti.Shape = ParticleShape.Cone;
        confetti.ConeAngle = 35f;
        confetti.ShapeRadius = 0.6f;
        confetti.StartSpeed = new FloatRange(3.5f, 5.5f);
        confetti.StartLifetime = new FloatRange(1.6f, 2.4f);
        confetti.StartSize = new FloatRange(0.05f, 0.09f);
        confetti.StartColor = UiStyle.Coral;
        confetti.StartColorB = UiStyle.Sky;
        confetti.Gravity = new Vector3(0f, -4.5f, 0f);
        confetti.Damping = 0.6f;
        // Passing false keeps the local position and rotation set above, so they now count from
        // the camera: 1.6 below it and 4 along its z axis, wherever it moves.
        obj.Transform.SetParent(ctx.CameraObject.Transform, false);
        return confetti;
    }
}
