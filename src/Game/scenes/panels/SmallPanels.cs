/*
 * Builds two small screens in the same way: a PanelShell with a hidden container, a backdrop, a
 * card with a badge, and a controller on the root that gets the container. The rate-us screen
 * leaves its buttons to its controller, while the offline-reward screen wires its one button here.
 * That button goes through the static actions of SoundManager and UIController, so the screen
 * needs no reference to the switcher.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>The rate-us question and the offline-reward welcome, each a card over a dimmed scene.</summary>
internal static class SmallPanels
{
    /// <summary>
    /// The card has three buttons, and the controller gets each in its own field, so refusing and
    /// closing can be told apart.
    /// </summary>
    public static SceneObject BuildRateUs(SceneBuildContext ctx)
    {
        var (root, container) = PanelShell.Create("RateUsPanel");
        container.SetActive(false);
        UiKit.Backdrop(container, "Dim", UiStyle.Dim);
        var card = UiKit.Card(container, "RateCard", UiKit.Center, Vector2.Zero, new Vector2(880f, 1000f));
        Badge(card, SpriteIcons.Heart, UiStyle.Coral);
        UiKit.Label(card, "Heading", "Enjoying the hospital?", UiStyle.HeadingSize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -170f),
            new Vector2(800f, 110f), TextAlignment.Center, bold: true);
        UiKit.Label(card, "Body", "A few stars in the store help us build new rooms for you.", UiStyle.BodySize, UiStyle.InkSoft,
            UiKit.Top, new Vector2(0f, -300f), new Vector2(760f, 170f));
        var good = UiKit.PillButton(card, "GoodButton", "Rate us", SpriteIcons.Star, UiStyle.Go, UiKit.Bottom, new Vector2(0f, 250f),
            new Vector2(600f, 170f));
        // No icon is passed here, so the button carries only its caption, and it is 20 lower than
        // "Rate us".
        var notGood = UiKit.PillButton(card, "NotGoodButton", "Not now", null, UiStyle.SkyDeep, UiKit.Bottom, new Vector2(0f, 70f),
            new Vector2(600f, 150f));
        // The back key is tied to the cross, so it counts as closing and not as an answer to the
        // question.
        var close = BackKey.On(UiKit.IconButton(card, "CloseButton", SpriteIcons.Cross, UiStyle.InkSoft, UiKit.TopRight, new Vector2(-30f, -30f), 110f));

        var panel = root.AddComponent<RateUsPanelController>();
        panel.panelContainer = container.Transform;
        panel.playerStorageSO = ctx.PlayerStorage;
        panel.goodButton = good;
        panel.notGoodButton = notGood;
        panel.closeButton = close;
        return root;
    }

    /// <summary>
    /// Takes the context only to match the other builders; nothing here reads it, and the texts are
    /// fixed.
    /// </summary>
    public static SceneObject BuildOfflineReward(SceneBuildContext ctx)
    {
        var (root, container) = PanelShell.Create("OfflineRewardPanel");
        container.SetActive(false);
        UiKit.Backdrop(container, "Dim", UiStyle.Dim);
        var card = UiKit.Card(container, "WelcomeCard", UiKit.Center, Vector2.Zero, new Vector2(880f, 820f));
        Badge(card, SpriteIcons.Coin, UiStyle.Gold);
        UiKit.Label(card, "Heading", "Welcome back!", UiStyle.HeadingSize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -170f),
            new Vector2(800f, 110f), TextAlignment.Center, bold: true);
        UiKit.Label(card, "Body", "Your patients missed you. Ready for the next shift?", UiStyle.BodySize, UiStyle.InkSoft,
            UiKit.Top, new Vector2(0f, -300f), new Vector2(760f, 170f));

        // The screen has no controls of its own; this button is the way back, as the scene wires it.
        var next = UiKit.PillButton(card, "ContinueButton", "Continue", SpriteIcons.Play, UiStyle.Go, UiKit.Bottom, new Vector2(0f, 70f),
            new Vector2(600f, 170f));
        // The actions are looked up at each press and not when the screen is built, so their
        // handlers may be attached later. If one has no handler, that step does nothing. The
        // lambda is static and captures nothing from this method.
        next.OnClick.AddListener(static () =>
        {
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
            UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Main);
        });

        var panel = root.AddComponent<OfflineRewardPanelController>();
        panel.panelContainer = container.Transform;
        return root;
    }

    /// <summary>
    /// Adds the round badge on the card's upper edge: a 240 pale circle, a 200 disc in the given
    /// colour and a white icon. The disc and icon are children of the circle, so moving the circle
    /// moves all three.
    /// </summary>
    private static void Badge(SceneObject card, string icon, Color color)
    {
        var badge = UiKit.Shape(card, "Badge", Sprite.Circle, UiStyle.WarmWhite, UiKit.Top, new Vector2(0f, 110f), new Vector2(240f, 240f));
        UiKit.Shape(badge.SceneObject, "Disc", Sprite.Circle, color, UiKit.Center, Vector2.Zero, new Vector2(200f, 200f));
        UiKit.Icon(badge.SceneObject, "Icon", icon, Color.White, UiKit.Center, Vector2.Zero, 130f);
    }
}
