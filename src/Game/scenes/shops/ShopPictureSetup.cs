using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.shops;

/// <summary>The one <see cref="ShopPictures"/> of a scene build, shared by the parts that register models for it and
/// the shops that show them.</summary>
public static class ShopPictureSetup
{
    /// <summary>The scene's shop pictures, made on first use.</summary>
    public static ShopPictures Of(SceneBuildContext ctx) => ctx.ShopPictures;

    /// <summary>A plain grey figure, shown where a model is missing.</summary>
    public static SceneObject Silhouette()
    {
        var g = ModelKit.Group(null, "silhouette");
        ModelKit.Capsule(g, "body", new Vector3(0f, 0.75f, 0f), 0.5f, 1.1f, Palette.Steel);
        ModelKit.Ball(g, "head", new Vector3(0f, 1.55f, 0f), 0.42f, Palette.Steel);
        return g;
    }
}
