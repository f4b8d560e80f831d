using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.missions.kits.ward;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>
/// The panel of the ward's swipe missions: the title card with the level line, the countdown pill with its draining
/// bar under it, the row of found-patient icons, the hint card with the miming hand and the tap prompt with its
/// ring. The whole screen is the swipe area and lets every press through to the scene, where the straps are.
/// </summary>
internal static class SwipeScreen
{
    /// <summary>Icons in the found-patient row: one per patient to find in the ward.</summary>
    public const int DangerousIcons = 3;

    /// <summary>Colour of the icon of a patient found.</summary>
    public static readonly Color Found = UiStyle.Gold;

    /// <summary>Colour of the icon of a patient still to find.</summary>
    public static readonly Color NotFound = new(0.55f, 0.58f, 0.66f, 0.85f);

    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, container) = PanelShell.Create("SwipePanel");
        container.SetActive(false);

        var areaObj = UiKit.FullScreen(container, "TriggerSwipe");
        var area = areaObj.AddComponent<PointerEventArea>();
        area.PassThrough = true;

        var header = MissionHeaderView.Build(container);

        // One row under the title card: the countdown on the left (seconds over a draining bar), the found-patient
        // icons on the right. Nothing else sits at the top, so the scene below the row stays in view.
        var timer = UiKit.Node(container, "ContainerTimer", UiKit.Top, new Vector2(-300f, -285f), new Vector2(300f, 124f));
        var timerPill = UiKit.Shape(timer, "Pill", UiKit.PillSprite, UiStyle.WarmWhite, UiKit.Top, Vector2.Zero, new Vector2(260f, 80f));
        var seconds = UiKit.Label(timerPill.SceneObject, "TextSecond", "10 sec", UiStyle.BodySize * 1.1f, UiStyle.CoralDeep, UiKit.Center,
            Vector2.Zero, new Vector2(240f, 76f), TextAlignment.Center, bold: true);
        var bar = UiKit.ProgressBar(timer, "ImageSecondFill", UiStyle.Coral, UiKit.Bottom, new Vector2(0f, 4f), new Vector2(280f, 30f));
        bar.Value = 1f;

        var row = UiKit.Node(container, "ContainerDangerous", UiKit.Top, new Vector2(170f, -285f), new Vector2(DangerousIcons * 112f, 112f));
        var icons = new Image[DangerousIcons];
        for (var i = 0; i < DangerousIcons; i++)
        {
            var x = (i - (DangerousIcons - 1) * 0.5f) * 112f;
            var disc = UiKit.Shape(row, "ImageDangerous" + i, Sprite.Circle, NotFound, UiKit.Center, new Vector2(x, 0f), new Vector2(96f, 96f));
            UiKit.Icon(disc.SceneObject, "Mark", SpriteIcons.Attention, Color.White, UiKit.Center, Vector2.Zero, 58f);
            icons[i] = disc;
        }

        var tutorial = TutorialView.Build(container);
        var hold = HoldPromptView.Build(container, UiStyle.Gold, UiStyle.Ink);

        // Cards catch presses; the swipe must work wherever the finger goes down, so they let presses through.
        foreach (var card in new[] { header.Card, tutorial.HintCard })
        {
            foreach (var g in card.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                g.RaycastTarget = false;
            }
        }

        var panel = root.AddComponent<StraitjacketsPanelController>();
        panel.missionsStorageSO = ctx.MissionsStorage;
        panel.playerStorageSO = ctx.PlayerStorage;
        panel.panelContainer = container.Transform;
        panel.triggerSwipe = area;
        panel.missionDescription = header.Title;
        panel.currencyLevel = header.Level;
        panel.containerTimer = timer.Transform;
        panel.textSecond = seconds;
        panel.imageSecondFill = bar;
        panel.containerDangerous = row.Transform;
        panel.imageDangerous = icons;
        panel.colorFind = Found;
        panel.colorNonFind = NotFound;
        panel.tutorialContainer = tutorial.Container.Transform;
        panel.hintText = tutorial.Hint;
        panel.holdText = hold.text;
        panel.handEmoji = tutorial.Hand.Transform;
        panel.holdImage = hold.image!.Transform;
        panel.pulseTransfrom = hold.pulse!.Transform;
        return root;
    }
}
