using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// What each program does while it runs, as a timeline on the base duration D (<c>durationClearMicrobs</c>): its lamp
/// turns yellow at once; ultraviolet shrinks the pink microbes away, washing the green ones while the water drops
/// appear, drying the drops away; the lamp turns green at the end (the wash's when it completes).
/// </summary>
internal static class WashTimelines
{
    public static Sequence Ultraviolet(MiniGameWashToolController game, WashProgram program)
    {
        var tweens = game.Scene.Tweens;
        var d = game.durationClearMicrobs;
        var seq = tweens.Sequence();
        if (program.lightMaterial is { } lamp)
        {
            seq.Insert(0f, lamp.ColorTo(tweens, MiniGameWashToolController.Yellow, 0.5f));
        }

        seq.Insert(0.5f, tweens.Sequence().AppendInterval(0.5f));
        foreach (var m in game.microbePink)
        {
            seq.Insert(0.5f, m.ScaleTo(Vector3.Zero, d));
        }

        if (program.lightMaterial is { } lampDone)
        {
            seq.Insert(MathF.Max(1f, 0.5f + d), lampDone.ColorTo(tweens, MiniGameWashToolController.Green, 0.2f));
        }

        return seq;
    }

    public static Sequence Wash(MiniGameWashToolController game, WashProgram program)
    {
        var tweens = game.Scene.Tweens;
        var d = game.durationClearMicrobs;
        var seq = tweens.Sequence();
        if (program.lightMaterial is { } lamp)
        {
            seq.Insert(0f, lamp.ColorTo(tweens, MiniGameWashToolController.Yellow, 0.5f));
        }

        foreach (var m in game.microbeGreen)
        {
            seq.Insert(0.5f, m.ScaleTo(Vector3.Zero, d / 2f));
        }

        foreach (var drop in game.waterBlue)
        {
            seq.Insert(0.5f, drop.ScaleTo(Vector3.One, d / 2f));
        }

        seq.Insert(0.5f, tweens.Sequence().AppendInterval(3f));
        return seq;
    }

    public static Sequence Drying(MiniGameWashToolController game, WashProgram program)
    {
        var tweens = game.Scene.Tweens;
        var d = game.durationClearMicrobs;
        var seq = tweens.Sequence();
        if (program.lightMaterial is { } lamp)
        {
            seq.Insert(0f, lamp.ColorTo(tweens, MiniGameWashToolController.Yellow, 0.5f));
        }

        foreach (var drop in game.waterBlue)
        {
            seq.Insert(0f, drop.ScaleTo(Vector3.Zero, 3.5f * d));
        }

        if (program.lightMaterial is { } lampDone)
        {
            seq.Insert(MathF.Max(0.5f, 3.5f * d), lampDone.ColorTo(tweens, MiniGameWashToolController.Green, 0.5f));
        }

        return seq;
    }
}
