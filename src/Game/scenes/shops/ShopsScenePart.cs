using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.scenes.shops;

/// <summary>
/// The three shops: the hospital shop (rooms), the skins shop (patients) and the studio shop (office furniture), as
/// panels under the panels layer; and the furniture slots inside the office, which show the player's levels.
/// Comes after the rooms in the part list: it furnishes the office model registered there.
/// </summary>
public sealed class ShopsScenePart : IScenePart
{
    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        var office = ctx.Templates.Office
            ?? throw new InvalidOperationException("The shops furnish the office, but no office model is registered; list the rooms part before the shops.");
        var templates = ctx.Templates;
        var player = ctx.PlayerStorage;
        var catalogue = ctx.StudioPartsStorage;
        var length = ctx.GameStorage.gameBaseParameters.playerRoomSize;
        ctx.Templates.RegisterOffice(() =>
        {
            var root = office();
            foreach (var type in FurnitureModels.Types)
            {
                var (position, yaw) = OfficeModel.SlotOf(type, length);
                var slot = new SceneObject($"slot.{type}", root.Transform);
                slot.Transform.LocalPosition = position;
                slot.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, yaw, 0f);
                var controller = slot.AddComponent<StudioPartController>();
                controller.playerStorageSO = player;
                controller.studioPartsStorageSO = catalogue;
                controller.studioPartType = type;
                controller.unitPrefabOf = unit => templates.Furniture(unit.StudioPartInUnit.StudioPartType, unit.UnitLevel);
            }

            return root;
        });
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
        RegisterSkinPictures(ctx);
        Place(ctx, HospitalShopScreen.Build(ctx));
        Place(ctx, SkinShopScreen.Build(ctx));
        Place(ctx, StudioShopScreen.Build(ctx));
    }

    // Skin bodies are registered by the patients' part; a skin without one shows the plain silhouette.
    private static void RegisterSkinPictures(SceneBuildContext ctx)
    {
        var pictures = ShopPictureSetup.Of(ctx);
        foreach (var entry in ctx.StickmanStorage.stickmen)
        {
            var body = ctx.Templates.Body(entry.GetPrefabId);
            if (body is not null && !pictures.Has(entry.StickmanIconId))
            {
                pictures.Register(entry.StickmanIconId, body, SkinPictureDirection);
            }
        }
    }

    // Bodies stand facing +z; the picture looks at them from the front, a little from one side and above.
    private static readonly System.Numerics.Vector3 SkinPictureDirection = new(-0.35f, 0.2f, 1f);

    private static void Place(SceneBuildContext ctx, SceneObject screen) => screen.Transform.SetParent(ctx.PanelsLayer.Transform, false);
}
