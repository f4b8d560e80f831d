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

        var header = MissionHeaderView.Build(container);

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

        var tutorial = TutorialView.Build(container);
        var hold = HoldPromptView.Build(container, UiStyle.Mint, UiStyle.MintDeep);

        // Esc in a mission opens the pause card.
        container.AddComponent<BackKey>().action = static () => PauseController.OpenPauseAction?.Invoke();

        var panel = root.AddComponent<GamePanelController>();
        panel.panelContainer = container.Transform;
        panel.missionsStorageSO = ctx.MissionsStorage;
        panel.playerStorageSO = ctx.PlayerStorage;
        panel.missionDescription = header.Title;
        panel.currencyLevel = header.Level;
        panel.eventTrigger = holdArea;
        panel.progressBarContainer = barBox.GetComponent<RectTransform>();
        panel.progressBar = bar;
        panel.pulseTransfrom = hold.pulse;
        panel.containerAutouse = autouse.GetComponent<RectTransform>();
        panel.fillAutouse = fill;
        panel.tutorialContainer = tutorial.Container.GetComponent<RectTransform>();
        panel.hintText = tutorial.Hint;
        panel.holdText = hold.text;
        panel.handEmoji = tutorial.Hand.GetComponent<RectTransform>();
        panel.holdImage = hold.image;
        panel.holdPrompt = hold;
        return root;
    }
}
