using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.showcase;

/// <summary>
/// Two machine buttons on a console. The one to press pulses (glow and outline); pressing it sinks it, clicks and
/// hands the pulse to the other one, as a washer hands on its programs. A counter over the console counts the
/// presses towards seven.
/// </summary>
public static class ButtonShowcase
{
    /// <summary>Presses the counter counts towards.</summary>
    public const int Goal = 7;

    /// <summary>Builds the showcase.</summary>
    public static void Build(Scene scene)
    {
        var root = ShowcaseStage.Build(scene, new Vector3(0f, 2.6f, -2.9f), new Vector3(0f, 0.85f, 0.2f));
        var console = ModelKit.Group(root, "Console", new Vector3(0f, 0f, 0.2f));
        ModelKit.RoundedBox(console, "Body", new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.7f, 0.8f), 0.06f, Palette.SkyPale);
        ModelKit.RoundedBox(console, "Top", new Vector3(0f, 0.72f, 0f), new Vector3(1.1f, 0.06f, 0.7f), 0.02f, Palette.Steel);

        var left = Button3DBuilder.Round(console, "LeftButton", new Vector3(-0.27f, 0.75f, 0f), 0.3f, Palette.Mint);
        var right = Button3DBuilder.Round(console, "RightButton", new Vector3(0.27f, 0.75f, 0f), 0.3f, Palette.Coral, interactable: false);
        var counter = WorldUi.Counter(console, new Vector3(0f, 1.25f, 0.3f), 0.24f, Count(0));
        console.AddComponent<ButtonShowcaseController>().Set(left, right, counter);
    }

    /// <summary>The counter's text after <paramref name="presses"/> presses.</summary>
    public static string Count(int presses) => $"{presses}/<color=red>{Goal}</color>";
}
