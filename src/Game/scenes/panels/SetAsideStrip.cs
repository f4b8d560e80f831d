using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>The strip that says the saved game could not be read and a new one started: under the save-problem strip,
/// over every screen, up for a few seconds after loading.</summary>
internal static class SetAsideStrip
{
    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, strip, text) = NoticeStrip.Build("SetAside", -404f, core.PlayerStorage.SetAsideText);
        var banner = root.AddComponent<SetAsideBanner>();
        banner.playerStorageSO = ctx.PlayerStorage;
        banner.container = strip;
        banner.message = text;
        return root;
    }
}
