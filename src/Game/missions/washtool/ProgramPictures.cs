using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// The three program icons beside the washer's buttons, rendered once from small models: a violet bulb giving off
/// rays (ultraviolet), a blue water drop (wash) and a warm fan of heat waves (drying). Shapes differ as well as
/// colours, so the programs tell apart without colour.
/// </summary>
internal sealed record ProgramPictures(Sprite Ultraviolet, Sprite Wash, Sprite Drying)
{
    private const int Side = 160;

    public static ProgramPictures Render(Scene scene) => new(
        Picture(scene, UltravioletModel()),
        Picture(scene, DropModel()),
        Picture(scene, HeatModel()));

    private static Sprite Picture(Scene scene, SceneObject model) =>
        scene.Rendering.RequestPicture(model, ShopPictures.Frame(model, new Vector3(0f, 0f, -1f)), Side, Side);

    private static SceneObject UltravioletModel()
    {
        var root = new SceneObject("picture.ultraviolet");
        var violet = new Engine.Rendering.Color(0.62f, 0.3f, 1f);
        ModelKit.Ball(root, "Bulb", new Vector3(0f, 0.1f, 0f), 0.5f, violet);
        ModelKit.Cylinder(root, "Base", new Vector3(0f, -0.22f, 0f), 0.24f, 0.16f, Palette.Steel);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            var dir = new Vector3(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f), 0f);
            if (dir.Y < -0.5f)
            {
                continue;
            }

            ModelKit.Box(root, "Ray", new Vector3(0f, 0.1f, 0f) + dir * 0.42f, new Vector3(0.18f, 0.05f, 0.05f), violet, new Vector3(0f, 0f, angle));
        }

        return root;
    }

    private static SceneObject DropModel()
    {
        var root = new SceneObject("picture.wash");
        var blue = new Engine.Rendering.Color(0.3f, 0.62f, 1f);
        ModelKit.Ball(root, "Belly", new Vector3(0f, -0.1f, 0f), 0.6f, blue);
        ModelKit.Cone(root, "Tip", new Vector3(0f, 0.28f, 0f), 0.52f, 0.5f, blue);
        ModelKit.Ball(root, "Shine", new Vector3(-0.12f, -0.02f, -0.25f), 0.12f, Palette.CoolWhite);
        return root;
    }

    private static SceneObject HeatModel()
    {
        var root = new SceneObject("picture.drying");
        var warm = new Engine.Rendering.Color(1f, 0.55f, 0.15f);
        ModelKit.Ball(root, "Sun", new Vector3(0f, -0.25f, 0f), 0.34f, warm);
        for (var i = -1; i <= 1; i++)
        {
            // Three wavy heat lines rising from the lamp: each a zigzag of short bars.
            for (var k = 0; k < 4; k++)
            {
                var y = -0.02f + k * 0.14f;
                var lean = (k % 2 == 0 ? 1f : -1f) * 30f;
                ModelKit.Box(root, "Wave", new Vector3(i * 0.2f, y, 0f), new Vector3(0.05f, 0.16f, 0.05f), warm, new Vector3(0f, 0f, lean));
            }
        }

        return root;
    }
}
