using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>
/// Builds the talk panel (canvas units, 1080 x 1920): the title card at the top, the head's speech bubble under
/// it, and at the bottom the question card with two wide answer buttons, each with a tick or a cross that shows
/// once it is tapped. The middle of the screen stays free for the head.
/// </summary>
internal static class ConversationScreen
{
    /// <summary>Size of one answer button.</summary>
    public static readonly Vector2 AnswerSize = new(940f, 190f);

    public static SceneObject Build(SceneBuildContext ctx)
    {
        var root = new SceneObject("ConversationWithHeadPanel") { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        var container = UiKit.FullScreen(root, "Container");
        container.SetActive(false);

        var header = UiKit.Card(container, "Header", UiKit.Top, new Vector2(0f, -50f), new Vector2(960f, 170f));
        var title = UiKit.Label(header, "MissionDescription", "", UiStyle.HeadingSize, UiStyle.Ink, UiKit.Center, new Vector2(0f, 4f),
            new Vector2(880f, 110f), TextAlignment.Center, bold: true);

        // The bubble, with a tail pointing down at the head.
        var bubble = UiKit.Card(container, "Bubble", UiKit.Top, new Vector2(0f, -250f), new Vector2(920f, 300f), UiStyle.WarmWhite);
        UiKit.Shape(bubble, "Tail", Sprite.Circle, UiStyle.WarmWhite, UiKit.Bottom, new Vector2(0f, -26f), new Vector2(70f, 70f));
        var name = UiKit.Shape(bubble, "NameTag", UiKit.PillSprite, UiStyle.Lavender, UiKit.TopLeft, new Vector2(40f, 26f), new Vector2(420f, 64f));
        UiKit.Label(name.SceneObject, "Name", "Head of department", UiStyle.SmallSize * 0.9f, UiStyle.OnColor, UiKit.Center, Vector2.Zero,
            new Vector2(400f, 58f), TextAlignment.Center, bold: true);
        var replic = UiKit.Label(bubble, "Replic", "", UiStyle.BodySize * 1.05f, UiStyle.Ink, UiKit.Center, new Vector2(0f, -12f),
            new Vector2(840f, 230f), TextAlignment.Center, bold: true);

        var card = UiKit.Card(container, "Question", UiKit.Bottom, new Vector2(0f, 50f), new Vector2(1000f, 640f), UiStyle.Cream);
        var question = UiKit.Label(card, "TextQuestion", "", UiStyle.SmallSize, UiStyle.InkSoft, UiKit.Top, new Vector2(0f, -24f),
            new Vector2(920f, 150f), TextAlignment.Center);
        var answers = new List<AnswerObject>
        {
            Answer(card, "AnswerA", new Vector2(0f, 240f)),
            Answer(card, "AnswerB", new Vector2(0f, 30f)),
        };

        var panel = root.AddComponent(new ConversationWithHeadPanelController
        {
            missionsStorageSO = ctx.MissionsStorage,
            playerStorageSO = ctx.PlayerStorage,
            panelContainer = container.Transform,
            panelQuestion = card.Transform,
            panelBubble = bubble.Transform,
            missionDescription = title,
            textQuestion = question,
            textReplic = replic,
        });
        panel.answers.AddRange(answers);
        return root;
    }

    private static AnswerObject Answer(SceneObject card, string name, Vector2 at)
    {
        var button = UiKit.PillButton(card, name, "", null, UiStyle.SkyDeep, UiKit.Bottom, at, AnswerSize, UiStyle.BodySize);
        var face = UiKit.FaceOf(button.SceneObject)!;
        var label = UiKit.LabelOf(button)!;
        label.Wrap = true;
        var right = UiKit.Icon(face.SceneObject, "Right", SpriteIcons.Check, UiStyle.OnColor, UiKit.Right, new Vector2(-70f, 0f), 90f);
        var wrong = UiKit.Icon(face.SceneObject, "Wrong", SpriteIcons.Cross, UiStyle.OnColor, UiKit.Right, new Vector2(-70f, 0f), 90f);
        right.SceneObject.SetActive(false);
        wrong.SceneObject.SetActive(false);
        return button.SceneObject.AddComponent(new AnswerObject
        {
            imageBackground = face,
            textAnswer = label,
            eventTrigger = button,
            // The catalogue's plain white, green and red, softened to the game's palette.
            defaultColor = UiStyle.SkyDeep,
            colorRight = UiStyle.Go,
            colorWrong = UiStyle.CoralDeep,
            markRight = right.SceneObject,
            markWrong = wrong.SceneObject,
        });
    }
}
