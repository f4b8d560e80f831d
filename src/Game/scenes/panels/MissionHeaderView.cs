using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>Builds the title card every mission panel shows at its top: the mission's title over the level badge
/// (filled by <see cref="MissionHeader"/>).</summary>
internal static class MissionHeaderView
{
    /// <summary>The card, its title label and its level label.</summary>
    public readonly record struct Parts(SceneObject Card, Text Title, Text Level);

    public static Parts Build(SceneObject container)
    {
        var header = UiKit.Card(container, "Header", UiKit.Top, new Vector2(0f, -50f), new Vector2(960f, 210f));
        var title = UiKit.Label(header, "MissionDescription", "", UiStyle.HeadingSize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -26f),
            new Vector2(880f, 96f), TextAlignment.Center, bold: true);
        var levelBadge = UiKit.Shape(header, "LevelBadge", UiKit.PillSprite, UiKit.Lighten(UiStyle.Mint, 0.55f), UiKit.Bottom,
            new Vector2(0f, 24f), new Vector2(320f, 72f));
        var level = UiKit.Label(levelBadge.SceneObject, "CurrencyLevel", "", UiStyle.SmallSize * 1.15f, UiStyle.MintDeep, UiKit.Center,
            Vector2.Zero, new Vector2(300f, 66f), TextAlignment.Center, bold: true);
        return new Parts(header, title, level);
    }
}
