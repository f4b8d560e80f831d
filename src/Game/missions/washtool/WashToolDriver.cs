using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// Plays the tool washer as a player does: reads the icons to find the button of each program and holds it down
/// until its lamp has turned green, in the order ultraviolet, wash, drying, waiting for the camera after each
/// program. To lose it presses a button out of order, or runs ultraviolet and then presses it again.
/// </summary>
public sealed class WashToolDriver : IMissionDriver
{
    /// <summary>How a wanted loss is played.</summary>
    public enum WashLoss
    {
        /// <summary>Press the wash button first.</summary>
        OutOfOrder,

        /// <summary>Run ultraviolet to the end, then press its button again.</summary>
        PressedAgain,
    }

    /// <summary>How a wanted loss is played.</summary>
    public WashLoss Loss { get; init; } = WashLoss.OutOfOrder;

    /// <summary>Frames a program may take while held (its timeline is at most 4 s).</summary>
    public const int HoldFrames = 420;

    /// <summary>Frames to let the view glide to the next program's viewpoint (a second, and the camera's follow).</summary>
    public const int CameraSettleFrames = 80;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameWashToolController>();
        foreach (var f in Touches.IdleUntil(() => game.IsStarted && game.ButtonOf.Count == 3, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.GetCameraPosition()))
        {
            yield return f;
        }

        if (!wantWin && Loss == WashLoss.OutOfOrder)
        {
            foreach (var f in Touches.Tap(context.At(ButtonFor(game, WashToolType.Wash)), holdFrames: 3))
            {
                yield return f;
            }
        }
        else
        {
            var programs = wantWin
                ? new[] { WashToolType.Ultrafiolet, WashToolType.Wash, WashToolType.Drying }
                : new[] { WashToolType.Ultrafiolet };
            foreach (var program in programs)
            {
                foreach (var f in Run(context, game, program))
                {
                    yield return f;
                }
            }

            if (!wantWin)
            {
                foreach (var f in Touches.Tap(context.At(ButtonFor(game, WashToolType.Ultrafiolet)), holdFrames: 3))
                {
                    yield return f;
                }
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }

    /// <summary>The button whose icon shows <paramref name="program"/>.</summary>
    public static Button3DObject ButtonFor(MiniGameWashToolController game, WashToolType program)
    {
        var sprite = program switch
        {
            WashToolType.Ultrafiolet => game.spriteUltrafiolet,
            WashToolType.Wash => game.spriteWash,
            _ => game.spriteDrying,
        };
        for (var i = 0; i < game.Icons.Count && i < game.Buttons.Count; i++)
        {
            if (game.Icons[i]?.Sprite == sprite)
            {
                return game.Buttons[i];
            }
        }

        throw new InvalidOperationException($"No icon beside the washer's buttons shows {program}.");
    }

    private static IEnumerable<TouchFrame> Run(DriverContext context, MiniGameWashToolController game, WashToolType program)
    {
        var at = context.At(ButtonFor(game, program));
        foreach (var f in Touches.HoldUntil(at, () => game.IsComplete(program) || context.IsFinished, HoldFrames))
        {
            yield return f;
        }

        foreach (var f in Touches.Release(at))
        {
            yield return f;
        }

        // The view glides on after each program; reach for the next button once it has arrived.
        foreach (var f in Touches.Idle(CameraSettleFrames))
        {
            yield return f;
        }
    }
}
