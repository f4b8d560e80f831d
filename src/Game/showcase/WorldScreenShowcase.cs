using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.showcase;

/// <summary>
/// UI that belongs to scene objects: a reception computer whose screen shows a visitor's picture and takes OK and
/// NO, an oven with a counter over it that the OK key counts up, and a visitor with an icon over the head that the
/// NO key swaps. A touch on the screen's keys stays on the screen.
/// </summary>
public static class WorldScreenShowcase
{
    /// <summary>Canvas units of the computer's screen.</summary>
    public static readonly Vector2 ScreenUnits = new(800f, 500f);

    /// <summary>Builds the showcase.</summary>
    public static void Build(Scene scene)
    {
        var root = ShowcaseStage.Build(scene, new Vector3(0f, 2.15f, -3.25f), new Vector3(0f, 0.95f, 0.3f));
        var desk = ModelKit.Group(root, "Desk", new Vector3(0f, 0f, 0.4f));
        ModelKit.RoundedBox(desk, "Top", new Vector3(0f, 0.74f, 0f), new Vector3(2.1f, 0.06f, 0.8f), 0.02f, Palette.Wood);
        ModelKit.Box(desk, "Front", new Vector3(0f, 0.37f, -0.36f), new Vector3(2.06f, 0.74f, 0.04f), Palette.WoodDark);
        ModelKit.Box(desk, "Stand", new Vector3(-0.05f, 0.86f, 0.12f), new Vector3(0.08f, 0.2f, 0.06f), Palette.SteelDark);
        var monitor = ModelKit.RoundedBox(desk, "Monitor", new Vector3(-0.05f, 1.24f, 0.12f), new Vector3(0.96f, 0.62f, 0.05f), 0.02f, Palette.Charcoal);

        // The screen stands just in front of the monitor's glass, facing the camera.
        var face = WorldUi.Screen(desk, "ComputerScreen", new Vector3(-0.05f, 1.24f, 0.085f), ScreenUnits, 0.56f, Color.FromHex("#EAF4FB"));
        var card = UiKit.Card(face, "Profile", UiKit.Left, new Vector2(36f, 30f), new Vector2(300f, 360f), Color.FromHex("#DDECF8"));
        var picture = new SceneObject("Picture", card.Transform);
        UiKit.Place(picture, UiKit.Center, Vector2.Zero, new Vector2(280f, 340f));
        var image = picture.AddComponent<Image>();
        image.Sprite = scene.Rendering.RequestPicture(Bust(), new PictureView(new Vector3(0f, 0.72f, -2.2f), new Vector3(0f, 0.62f, 0f)), 280, 340);
        image.RaycastTarget = false;
        UiKit.Label(face, "Name", "Anna Bell", 72f, UiStyle.Ink, UiKit.TopRight, new Vector2(-40f, -50f), new Vector2(400f, 80f), bold: true);
        var status = UiKit.Label(face, "Status", "Visitor or staff?", 54f, UiStyle.InkSoft, UiKit.TopRight, new Vector2(-30f, -140f), new Vector2(420f, 80f));
        var ok = UiKit.PillButton(face, "Ok", "OK", SpriteIcons.Check, UiStyle.Go, UiKit.BottomRight, new Vector2(-250f, 36f), new Vector2(200f, 130f), 58f);
        var no = UiKit.PillButton(face, "No", "NO", SpriteIcons.Cross, UiStyle.Coral, UiKit.BottomRight, new Vector2(-30f, 36f), new Vector2(200f, 130f), 58f);

        var oven = ModelKit.Group(root, "Oven", new Vector3(0.62f, 0.77f, 0.2f));
        ModelKit.RoundedBox(oven, "Body", new Vector3(0f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 0.3f), 0.04f, Palette.SteelDark);
        ModelKit.Box(oven, "Door", new Vector3(-0.02f, 0.15f, -0.155f), new Vector3(0.2f, 0.18f, 0.02f), Palette.Charcoal);
        var counter = WorldUi.Counter(oven, new Vector3(0f, 0.36f, -0.05f), 0.16f, WorldScreenShowcaseController.Count(0), 220f);

        var visitor = ModelKit.Group(root, "Visitor", new Vector3(-0.72f, 0f, 1.3f));
        ModelKit.Capsule(visitor, "Body", new Vector3(0f, 0.65f, 0f), 0.42f, 1.3f, Palette.Lavender);
        ModelKit.Ball(visitor, "Head", new Vector3(0f, 1.47f, 0f), 0.34f, Palette.SkinTones[1]);
        var icon = WorldUi.Icon(visitor, "Prescription", Sprite.Icon(SpriteIcons.Heart), new Vector3(0f, 1.7f, 0f), 0.24f, tint: Palette.Coral);

        desk.AddComponent<WorldScreenShowcaseController>().Set(ok, no, status, counter, icon);
    }

    // A little visitor for the profile picture; built detached, only to be photographed.
    private static SceneObject Bust()
    {
        var bust = new SceneObject("Bust");
        ModelKit.Capsule(bust, "Body", new Vector3(0f, 0.25f, 0f), 0.62f, 0.9f, Palette.Lavender);
        ModelKit.Ball(bust, "Head", new Vector3(0f, 0.86f, 0f), 0.46f, Palette.SkinTones[1]);
        ModelKit.Sphere(bust, "Hair", new Vector3(0f, 0.97f, 0.03f), new Vector3(0.5f, 0.32f, 0.5f), Palette.WoodDark);
        return bust;
    }
}
