/*
 * Stacks concentric circles into a hold button with two ring gauges, then stores their handles in
 * a HoldPrompt component and returns it. Build depends on sibling order for the picture: a later
 * shape covers an earlier one, so full discs of shrinking size leave rings showing. Arc makes the
 * three radial fills, which start empty. The pulse, the ring and the let-go badge start hidden,
 * and showing them is left to code that holds the returned prompt.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>Builds the one hold prompt both mission panels show (see <see cref="HoldPrompt"/>), in the panel's
/// colour.</summary>
internal static class HoldPromptView
{
    public static HoldPrompt Build(SceneObject container, Color face, Color textColor)
    {
        // Created before the button and beside it, not under it, so it lies behind the button and
        // can be scaled without resizing it.
        var pulse = UiKit.Shape(container, "Pulse", Sprite.Circle, face.WithAlpha(0.45f), UiKit.Center, Vector2.Zero, new Vector2(320f, 320f));
        pulse.SceneObject.SetActive(false);
        var holdImage = UiKit.Node(container, "HoldImage", UiKit.Center, Vector2.Zero, new Vector2(230f, 230f));
        // Around the button: the hold's progress (inner arc) and the stretch where letting go counts (outer arc, gold).
        var ring = UiKit.Node(holdImage, "HoldRing", UiKit.Center, Vector2.Zero, new Vector2(330f, 330f));
        ring.AddComponent<CuePulse>().punch = 0.18f;
        UiKit.Shape(ring, "Track", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, Vector2.Zero, new Vector2(330f, 330f));
        UiKit.Shape(ring, "TrackInner", Sprite.Circle, UiKit.Lighten(UiStyle.Sky, 0.6f), UiKit.Center, Vector2.Zero, new Vector2(316f, 316f));
        // The gold stretch is made by covering: WindowEnd fills gold from the top, then
        // WindowStart, in TrackInner's colour, hides its first part. With fills of 0.8 and 0.6,
        // gold shows from 0.6 to 0.8. In the opposite order the gold would show from the top.
        var windowEnd = Arc(ring, "WindowEnd", UiStyle.Gold, 316f);
        var windowStart = Arc(ring, "WindowStart", UiKit.Lighten(UiStyle.Sky, 0.6f), 316f);
        // Cuts the window arcs down to a band 18 wide, between diameters 316 and 280. Progress, at
        // 268, then shows as a band 19 wide around the 230 disc.
        UiKit.Shape(ring, "Gap", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, Vector2.Zero, new Vector2(280f, 280f));
        var progress = Arc(ring, "Progress", UiStyle.SkyDeep, 268f);
        ring.SetActive(false);
        UiKit.Shape(holdImage, "Disc", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, Vector2.Zero, new Vector2(230f, 230f));
        UiKit.Shape(holdImage, "Face", Sprite.Circle, face, UiKit.Center, Vector2.Zero, new Vector2(196f, 196f));
        UiKit.Icon(holdImage, "Icon", SpriteIcons.Hand, Color.White, UiKit.Center, Vector2.Zero, 120f);
        var holdBadge = UiKit.Shape(holdImage, "HoldBadge", UiKit.PillSprite, UiStyle.WarmWhite, UiKit.Bottom, new Vector2(0f, -110f),
            new Vector2(620f, 86f));
        var holdText = UiKit.Label(holdBadge.SceneObject, "HoldText", "", UiStyle.BodySize, textColor, UiKit.Center, Vector2.Zero,
            new Vector2(600f, 80f), TextAlignment.Center, bold: true);
        // Hangs 90 below HoldBadge, more than either badge is tall (86 and 76), so both lines can
        // be shown at once.
        var lineBadge = UiKit.Shape(holdImage, "LetGoBadge", UiKit.PillSprite, UiStyle.WarmWhite, UiKit.Bottom, new Vector2(0f, -200f),
            new Vector2(620f, 76f));
        var line = UiKit.Label(lineBadge.SceneObject, "LetGoLine", HoldPrompt.LetGoLine, UiStyle.SmallSize * 1.1f, UiStyle.Ink, UiKit.Center,
            Vector2.Zero, new Vector2(600f, 70f), TextAlignment.Center, bold: true);
        lineBadge.SceneObject.SetActive(false);

        var prompt = holdImage.AddComponent<HoldPrompt>();
        prompt.image = holdImage.GetComponent<RectTransform>();
        prompt.text = holdText;
        prompt.pulse = pulse.SceneObject.GetComponent<RectTransform>();
        prompt.ring = ring.GetComponent<RectTransform>();
        prompt.progress = progress;
        prompt.windowEnd = windowEnd;
        prompt.windowStart = windowStart;
        prompt.letGoLine = line;
        prompt.letGoBadge = lineBadge.SceneObject.GetComponent<RectTransform>();
        return prompt;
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
