using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>The strip that says the progress could not be saved: below the info strip and the missions' title cards,
/// above every screen, hidden while saves succeed.</summary>
internal static class SaveProblemStrip
{
    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, strip, text) = NoticeStrip.Build("SaveProblem", -244f, SaveProblemBanner.Prefix);
        var banner = root.AddComponent<SaveProblemBanner>();
        banner.playerStorageSO = ctx.PlayerStorage;
        banner.container = strip;
        banner.message = text;
        return root;
    }
}
