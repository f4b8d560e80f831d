using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>
/// Builds the screens around the missions and wires their components: the panel switcher, the loading, main, game,
/// result, rate-us and offline-reward panels under the panels layer, and the info strip with its settings pop-up
/// and coin flight above everything else. Each screen is built as a detached tree and then placed under its
/// layer, so its components see their fields set when they are created.
/// </summary>
public sealed class PanelsScenePart : IScenePart
{
    /// <summary>Seconds the loading bar takes to fill unless the host asks for another time.</summary>
    public const float DefaultLoadingSeconds = 1.5f;

    /// <summary>The switcher, after this part has built.</summary>
    public UIController? Switcher { get; private set; }

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
        // The switcher first: on every switch it shows and hides the panels before anyone else reacts.
        var switcher = new SceneObject("UIController");
        Switcher = switcher.AddComponent<UIController>();
        Place(ctx.PanelsLayer, switcher);

        Place(ctx.PanelsLayer, LoadingScreen.Build(ctx, ctx.Options.LoadingSeconds ?? DefaultLoadingSeconds));
        Place(ctx.PanelsLayer, MainScreen.Build(ctx));
        Place(ctx.PanelsLayer, GameScreen.Build(ctx));
        Place(ctx.PanelsLayer, ResultScreen.Build(ctx));
        Place(ctx.PanelsLayer, SmallPanels.BuildRateUs(ctx));
        Place(ctx.PanelsLayer, SmallPanels.BuildOfflineReward(ctx));
        Place(ctx.PanelsLayer, SwipeScreen.Build(ctx));

        // Above every panel (the shops included): the strip, then its pop-up, then the coins that fly over both.
        Place(ctx.PopupLayer, InfoStrip.Build(ctx));
        // The pause card goes over everything, the strip included.
        Place(ctx.PopupLayer, PauseCard.Build(ctx));
        // Opened from the settings pop-up and from the pause card, so it goes over both.
        Place(ctx.PopupLayer, SettingsPage.Build(ctx));
        // Over everything: a save that fails is never hidden behind a screen.
        Place(ctx.PopupLayer, SaveProblemStrip.Build(ctx));
        Place(ctx.PopupLayer, SetAsideStrip.Build(ctx));
    }

    private static void Place(SceneObject layer, SceneObject screen) => screen.Transform.SetParent(layer.Transform, false);
}
