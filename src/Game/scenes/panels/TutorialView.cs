using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>Builds the tutorial every mission panel shows: the hint card at the bottom and the hand that mimes the
/// gesture, in a full-screen container of its own.</summary>
internal static class TutorialView
{
    /// <summary>The container, its hint card, the hint label and the hand.</summary>
    public readonly record struct Parts(SceneObject Container, SceneObject HintCard, Text Hint, SceneObject Hand);

    public static Parts Build(SceneObject container)
    {
        var tutorial = UiKit.FullScreen(container, "TutorialContainer");
        var hintCard = UiKit.Card(tutorial, "HintCard", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(980f, 220f));
        var hint = UiKit.Label(hintCard, "HintText", "", UiStyle.BodySize, UiStyle.Ink, UiKit.Center, new Vector2(0f, 6f),
            new Vector2(900f, 180f));
        var hand = UiKit.Node(tutorial, "HandEmoji", UiKit.Center, Vector2.Zero, new Vector2(170f, 170f));
        var handIcon = UiKit.Icon(hand, "Hand", SpriteIcons.Hand, UiStyle.Coral, UiKit.Center, Vector2.Zero, 170f);
        var handOutline = handIcon.SceneObject.AddComponent<Outline>();
        handOutline.EffectColor = Color.White;
        handOutline.EffectDistance = new Vector2(4f, -4f);
        return new Parts(tutorial, hintCard, hint, hand);
    }
}
