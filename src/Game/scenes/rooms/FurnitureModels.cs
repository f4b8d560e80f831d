using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// The office furniture at levels 1 to 3: each level is bigger and finer than the one before (plain, then tidy,
/// then luxurious with gold trims). Every model stands with its origin on the floor (wall pieces: at their hanging
/// point) and its front towards -x.
/// </summary>
internal static class FurnitureModels
{
    /// <summary>The highest level that has a model.</summary>
    public const int MaxLevel = 3;

    /// <summary>Every piece of furniture.</summary>
    public static readonly StudioPartType[] Types =
    {
        StudioPartType.Televisor, StudioPartType.Picture, StudioPartType.Sofa,
        StudioPartType.Cupboard, StudioPartType.Desktop, StudioPartType.Lab,
    };

    /// <summary>Builds a detached model of a piece at a level (1 to <see cref="MaxLevel"/>).</summary>
    public static SceneObject Build(StudioPartType type, int level)
    {
        if (level is < 1 or > MaxLevel)
        {
            throw new ArgumentOutOfRangeException(nameof(level), level, $"Furniture has models for levels 1 to {MaxLevel}.");
        }

        return type switch
        {
            StudioPartType.Televisor => WallFurniture.Televisor(level),
            StudioPartType.Picture => WallFurniture.Picture(level),
            StudioPartType.Sofa => SeatingFurniture.Sofa(level),
            StudioPartType.Cupboard => SeatingFurniture.Cupboard(level),
            StudioPartType.Desktop => WorkFurniture.Desk(level),
            StudioPartType.Lab => WorkFurniture.Lab(level),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a piece of office furniture."),
        };
    }
}
