using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.missions.kits.buttons;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// The washer's parts as the controller takes them before its first frame: the microbes and water drops sorted by
/// their reference colours and shown as a game starts (microbes full size, no drops), and the lamps' and buttons'
/// materials in their neutral colours.
/// </summary>
internal static class WashToolParts
{
    /// <summary>Sorts the renderers into pink microbes, green microbes and water drops by their material's colour.</summary>
    public static void SortMicrobes(MiniGameWashToolController game)
    {
        game.microbePink.Clear();
        game.microbeGreen.Clear();
        game.waterBlue.Clear();
        foreach (var r in game.microbeMeshRenderers)
        {
            var c = r.Material?.Color;
            if (c is null)
            {
                continue;
            }

            if (game.materialPink is not null && c == game.materialPink.Color)
            {
                game.microbePink.Add(r.Transform);
            }
            else if (game.materialGreen is not null && c == game.materialGreen.Color)
            {
                game.microbeGreen.Add(r.Transform);
            }
            else if (game.materialBlue is not null && c == game.materialBlue.Color)
            {
                game.waterBlue.Add(r.Transform);
            }
        }
    }

    /// <summary>Grows the microbes back and dries the drops away, as at the start of a game.</summary>
    public static void ResetMicrobes(MiniGameWashToolController game)
    {
        foreach (var m in game.microbePink)
        {
            m.KillTweens();
            m.ScaleTo(Vector3.One, 0.1f);
        }

        foreach (var m in game.microbeGreen)
        {
            m.KillTweens();
            m.ScaleTo(Vector3.One, 0.1f);
        }

        foreach (var drop in game.waterBlue)
        {
            drop.KillTweens();
            drop.ScaleTo(Vector3.Zero, 0.1f);
        }
    }

    /// <summary>Takes the first material of each lamp and of each button, by button position.</summary>
    public static void TakeMaterials(MiniGameWashToolController game)
    {
        for (var i = 0; i < game.lightMaterials.Length && i < game.meshRendererLights.Count; i++)
        {
            game.lightMaterials[i] = game.meshRendererLights[i].Material;
        }

        for (var i = 0; i < game.buttonMaterials.Length && i < game.buttons.Count; i++)
        {
            game.buttonMaterials[i] = Button3DBuilder.RendererOf(game.buttons[i])?.Material;
        }
    }

    /// <summary>Greys the lamps and takes the glow off the buttons.</summary>
    public static void SetDefaultColors(MiniGameWashToolController game)
    {
        foreach (var m in game.lightMaterials)
        {
            m?.ColorTo(game.Scene.Tweens, MiniGameWashToolController.Grey, 0.2f);
        }

        foreach (var m in game.buttonMaterials)
        {
            m?.SetColor(GlowMaterial.GlowColor, GlowMaterial.Neutral);
        }
    }
}
