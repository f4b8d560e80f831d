using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// What each program does while it runs, as a timeline on the base duration D (<c>durationClearMicrobs</c>): its lamp
/// turns yellow at once; ultraviolet shrinks the pink microbes away, washing the green ones while the water drops
/// appear, drying the drops away; the lamp turns green at the end (the wash's when it completes). A pause in a
/// timeline keeps it running for its full length when the shrinking ends sooner.
/// </summary>
internal static class WashTimelines
{
    public static Sequence Ultraviolet(MiniGameWashToolController game, WashProgram program)
    {
        var d = game.durationClearMicrobs;
        return Build(game, program, pause: (0.5f, 0.5f), green: (MathF.Max(1f, 0.5f + d), 0.2f),
            (game.microbePink, Vector3.Zero, 0.5f, d));
    }

    public static Sequence Wash(MiniGameWashToolController game, WashProgram program)
    {
        var d = game.durationClearMicrobs;
        return Build(game, program, pause: (0.5f, 3f), green: null,
            (game.microbeGreen, Vector3.Zero, 0.5f, d / 2f), (game.waterBlue, Vector3.One, 0.5f, d / 2f));
    }

    public static Sequence Drying(MiniGameWashToolController game, WashProgram program)
    {
        var d = game.durationClearMicrobs;
        return Build(game, program, pause: null, green: (MathF.Max(0.5f, 3.5f * d), 0.5f),
            (game.waterBlue, Vector3.Zero, 0f, 3.5f * d));
    }

    private static Sequence Build(MiniGameWashToolController game, WashProgram program, (float At, float Seconds)? pause,
        (float At, float Seconds)? green, params (List<Transform> Items, Vector3 To, float At, float Seconds)[] scales)
    {
        var tweens = game.Scene.Tweens;
        var lamp = program.lightMaterial;
        var seq = tweens.Sequence();
        if (lamp is not null)
        {
            seq.Insert(0f, lamp.ColorTo(tweens, MiniGameWashToolController.Yellow, 0.5f));
        }

        foreach (var (items, to, at, seconds) in scales)
        {
            foreach (var item in items)
            {
                seq.Insert(at, item.ScaleTo(to, seconds));
            }
        }

        if (pause is { } p)
        {
            seq.Insert(p.At, tweens.Sequence().AppendInterval(p.Seconds));
        }

        if (lamp is not null && green is { } g)
        {
            seq.Insert(g.At, lamp.ColorTo(tweens, MiniGameWashToolController.Green, g.Seconds));
        }

        return seq;
    }
}
