/*
 * Assembles a fixed scene under a single root object, which joins the scene only once the whole
 * tree is ready. Build places the camera, lights, meshes and steam, then BuildUi lays out the
 * canvas under the same root. Shape and Ui create one object each and return it, so callers can
 * add further components. The model for the rendered picture is the exception: it stays outside
 * the tree and goes straight to the scene's rendering. No state is kept here between calls.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.missions.kits.buttons;
using EngineCamera = HospitalLadder.Engine.Rendering.Camera;
using EngineColor = HospitalLadder.Engine.Rendering.Color;
using EngineImage = HospitalLadder.Engine.UI.Image;

namespace HospitalLadder.Desktop.Demo;

/// <summary>
/// The developer's check scene: a floor and lit shapes (one glowing, one see-through, a red box to click, the game's
/// 3D button to press), a point
/// light, a little steam, and a canvas with a panel, rich text, a button, a radial timer, a bar, icons and a
/// picture rendered from a model.
/// </summary>
public static class DemoScene
{
    /// <summary>Adds the demo's objects to <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        // Parent of everything shown, directly or through another object, so the one Add at the
        // end brings in the whole demo.
        var root = new SceneObject("Demo");
        // DemoApp passes pause and quit to the scene, and this component prints them.
        root.AddComponent<DemoReporter>();
        root.AddComponent<DemoSound>();

        var cam = new SceneObject("Camera", root.Transform);
        cam.Transform.LocalPosition = new Vector3(0, 3.2f, -7);
        // The position is set first because the aim depends on it: falling 2.6 over a distance of
        // 7 tilts the view down about 20 degrees. The camera looks towards positive z, so shapes
        // with a lower z stand nearer to it.
        cam.Transform.LookAt(new Vector3(0, 0.6f, 0));
        var camera = cam.AddComponent<EngineCamera>();
        camera.FieldOfView = 50;
        camera.BackgroundColor = EngineColor.FromHex("#CFE3F1");

        var sun = new SceneObject("Sun", root.Transform);
        // The sun stands at the origin, so this target doubles as its direction: downwards, to
        // positive x and away from the camera.
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.7f));
        var sunLight = sun.AddComponent<Light>();
        sunLight.Color = EngineColor.FromHex("#FFF4E6");
        sunLight.Intensity = 0.5f;
        // Ambient colours belong to the scene's rendering, not to an object under the root, so
        // Build changes the scene itself here.
        scene.Rendering.AmbientSky = EngineColor.FromHex("#8E9BB3");
        scene.Rendering.AmbientEquator = EngineColor.FromHex("#9A97A3");
        scene.Rendering.AmbientGround = EngineColor.FromHex("#6F6661");

        var lamp = new SceneObject("Lamp", root.Transform);
        lamp.Transform.LocalPosition = new Vector3(1.6f, 1.4f, -1.2f);
        var lampLight = lamp.AddComponent<Light>();
        lampLight.Kind = LightKind.Point;
        lampLight.Color = EngineColor.FromHex("#9B7BFF");
        lampLight.Intensity = 1.2f;
        // The cylinder's centre is about 1.7 units from the lamp and within range; the red box's
        // centre is about 3.4 away and outside it.
        lampLight.Range = 3f;

        Shape(root, "Floor", Mesh.Plane, new Vector3(0, 0, 1), new Vector3(12, 1, 12), "#E9DCCF");
        var box = Shape(root, "Box", Mesh.Box, new Vector3(-1.5f, 0.5f, 0), Vector3.One, "#E86A6A");
        // The angle is in radians: 0.5 is about 29 degrees, which turns a corner towards the
        // camera.
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // Shape adds only a renderer, so the box gets its collider here, with the same unit size
        // as its scale.
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        box.AddComponent<DemoTouchable>();
        // The game's own pressable 3D button: a press sinks it and says so, the release raises it and says so.
        var button3D = Button3DBuilder.Round(root, "Button3D", new Vector3(-1.1f, 0f, -2.2f), 0.6f, EngineColor.FromHex("#F2994A"));
        button3D.Interactable = true;
        button3D.AddListnerDown(static () => Console.WriteLine("demo: 3D button down"));
        button3D.AddListnerUp(static () => Console.WriteLine("demo: 3D button up"));
        // The builder returns the button component, so the touch component goes on through its
        // SceneObject.
        button3D.SceneObject.AddComponent<DemoTouchable>();
        Shape(root, "Sphere", Mesh.Sphere, new Vector3(0, 0.6f, 0.6f), new Vector3(1.2f), "#8FD3B6");
        Shape(root, "Cylinder", Mesh.Cylinder, new Vector3(1.5f, 0.5f, 0.2f), Vector3.One, "#8DB7F0");
        Shape(root, "Cone", Mesh.Cone, new Vector3(2.2f, 0.5f, 1.8f), Vector3.One, "#F6D27A");
        Shape(root, "Capsule", Mesh.Capsule, new Vector3(-2.6f, 1f, 2f), Vector3.One, "#C8A8E8");
        Shape(root, "Ring", Mesh.Torus, new Vector3(0.2f, 0.15f, -1.6f), new Vector3(1.1f), "#F29FC1");
        var glow = Shape(root, "Glow", Mesh.Sphere, new Vector3(-0.4f, 1.75f, 1.2f), new Vector3(0.45f), "#FFFFFF");
        // Shape gives each object a renderer and a new material, so neither lookup is null and
        // these changes touch this sphere alone.
        var glowMaterial = glow.GetComponent<MeshRenderer>()!.Material!;
        // These properties are found by their text names, so the compiler will not catch a
        // misspelling.
        glowMaterial.SetColor("_GlowColor", new EngineColor(1f, 0.75f, 0.2f, 0.6f));
        glowMaterial.SetFloat("_Frequency", 1f);
        glowMaterial.SetFloat("_MinPulseVal", 0.3f);
        var glass = Shape(root, "Glass", Mesh.Cylinder, new Vector3(0.9f, 0.6f, -0.9f), new Vector3(0.5f, 1.2f, 0.5f), "#9FD8FF");
        // The last two hex digits are the alpha: 80 is 128 of 255, about half see-through. The
        // red, green and blue stay as Shape set them.
        glass.GetComponent<MeshRenderer>()!.Material!.Color = EngineColor.FromHex("#9FD8FF80");

        var steam = new SceneObject("Steam", root.Transform);
        steam.Transform.LocalPosition = new Vector3(1.5f, 1.05f, 0.2f);
        // Aims at a point one unit above itself, so it faces straight up. The position has to be
        // set before this line.
        steam.Transform.LookAt(steam.Transform.Position + Vector3.UnitY);
        var fx = steam.AddComponent<ParticleEffect>();
        fx.PlayOnActive = true;
        // At 14 particles a second living about 1.4 seconds on average, steady emission keeps
        // roughly 20 in the air.
        fx.EmissionRate = 14f;
        fx.StartLifetime = new FloatRange(1.2f, 1.6f);
        fx.StartSpeed = new FloatRange(0.5f, 0.8f);
        fx.StartSize = new FloatRange(0.12f, 0.2f);
        fx.StartColor = new EngineColor(1f, 1f, 1f, 0.7f);
        // The same white with alpha 0, so the steam fades without changing hue, while the size
        // scale below doubles each particle.
        fx.EndColor = new EngineColor(1f, 1f, 1f, 0f);
        fx.EndSizeScale = 2f;
        fx.BurstCount = 12;

        BuildUi(scene, root);
        // Comes last so that components are fully configured before they enter the scene.
        scene.Add(root);
    }

    /// <summary>
    /// Position and scale are relative to the root. A new material per call lets a caller recolour
    /// one shape without affecting others.
    /// </summary>
    private static SceneObject Shape(SceneObject root, string name, Mesh mesh, Vector3 position, Vector3 scale, string hex)
    {
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer(mesh, new Material(EngineColor.FromHex(hex), name)));
        return o;
    }

    private static void BuildUi(Scene scene, SceneObject root)
    {
        var canvasObject = new SceneObject("Canvas", root.Transform);
        canvasObject.AddComponent<Canvas>();

        // Anchor and pivot are both top centre, so the panel hangs 40 units below the canvas's top
        // edge; negative y goes down.
        var panel = Ui(canvasObject, "Panel", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1000, 330), new Vector2(0.5f, 1f));
        var panelImage = panel.AddComponent<EngineImage>();
        panelImage.Sprite = Sprite.RoundedRect(48);
        panelImage.Color = new EngineColor(1f, 1f, 1f, 0.92f);

        // Ends 120 below the panel's top (30 plus 90), just above the body text, which starts at
        // 125.
        var title = Ui(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(920, 90), new Vector2(0.5f, 1f));
        var titleText = title.AddComponent<Text>();
        titleText.Content = "Hospital <color=#E86A6A>Ladder</color>";
        titleText.FontSize = 76;
        titleText.Bold = true;
        titleText.Color = EngineColor.FromHex("#3B4A63");

        var body = Ui(panel, "Body", new Vector2(0.5f, 1f), new Vector2(0, -125), new Vector2(920, 120), new Vector2(0.5f, 1f));
        var bodyText = body.AddComponent<Text>();
        bodyText.Content = "Earn <color=#E0A100>120 coins</color> by treating patients. Click the red box, or press the button below.";
        bodyText.FontSize = 40;
        bodyText.Color = EngineColor.FromHex("#5A6578");

        // Starts the bottom row, whose items are all centred 70 above the panel's lower edge. The
        // coin spans 50 to 130 across and the bar 160 to 560.
        var coin = Ui(panel, "Coin", new Vector2(0f, 0f), new Vector2(90, 70), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        coin.AddComponent<EngineImage>().Sprite = Sprite.Icon(SpriteIcons.Coin);
        coin.GetComponent<EngineImage>()!.Color = EngineColor.FromHex("#F2B52E");
        var bar = Ui(panel, "BarBack", new Vector2(0f, 0f), new Vector2(160, 70), new Vector2(400, 44), new Vector2(0f, 0.5f));
        var barBack = bar.AddComponent<EngineImage>();
        barBack.Sprite = Sprite.RoundedRect(22);
        barBack.Color = EngineColor.FromHex("#E6EAF0");
        var fill = Ui(bar, "BarFill", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(400, 44), new Vector2(0f, 0.5f));
        var fillImage = fill.AddComponent<EngineImage>();
        fillImage.Sprite = Sprite.RoundedRect(22);
        fillImage.Color = EngineColor.FromHex("#7FCB9B");
        fillImage.FillMethod = FillMethod.Horizontal;
        // Shows 260 of the 400 units. The rectangle keeps its full size; only the drawn share
        // changes.
        fillImage.FillAmount = 0.65f;
        var timer = Ui(panel, "Timer", new Vector2(1f, 0f), new Vector2(-90, 70), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        var timerImage = timer.AddComponent<EngineImage>();
        timerImage.Sprite = Sprite.Circle;
        timerImage.Color = EngineColor.FromHex("#8DB7F0");
        timerImage.FillMethod = FillMethod.Radial360;
        timerImage.FillOrigin = FillOrigin.Top;
        // Draws 252 of 360 degrees, starting from the top.
        timerImage.FillAmount = 0.7f;
        var icons = new[] { SpriteIcons.Star, SpriteIcons.Heart, SpriteIcons.Gear, SpriteIcons.Lock, SpriteIcons.Music };
        for (var i = 0; i < icons.Length; i++)
        {
            // Icons are 48 wide at steps of 54, leaving gaps of 6. The fifth ends at 850 and the
            // timer begins at 862, so a sixth would overlap it.
            var icon = Ui(panel, "Icon" + i, new Vector2(0f, 0f), new Vector2(610 + i * 54, 70), new Vector2(48, 48), new Vector2(0.5f, 0.5f));
            var img = icon.AddComponent<EngineImage>();
            img.Sprite = Sprite.Icon(icons[i]);
            img.Color = EngineColor.FromHex("#6C7A96");
        }

        var buttonObject = Ui(canvasObject, "Button", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(560, 150), new Vector2(0.5f, 0f));
        var buttonImage = buttonObject.AddComponent<EngineImage>();
        // Half the button's height of 150, which makes the ends full half circles; the bar does
        // the same with 22 of 44.
        buttonImage.Sprite = Sprite.RoundedRect(75);
        buttonImage.Color = EngineColor.FromHex("#5FB88A");
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(static () => Console.WriteLine("demo: button clicked"));
        buttonObject.AddComponent<DemoUiTarget>();
        var label = Ui(buttonObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 120), new Vector2(0.5f, 0.5f));
        var labelText = label.AddComponent<Text>();
        labelText.Content = "Treat patient";
        labelText.FontSize = 60;
        labelText.Bold = true;
        labelText.Color = EngineColor.White;

        // Has no parent and is not added to the scene here; it serves only as the subject of the
        // picture requested below.
        var model = new SceneObject("PictureModel");
        var head = new SceneObject("Head", model.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        head.Transform.LocalScale = new Vector3(0.6f);
        head.AddComponent(new MeshRenderer(Mesh.Sphere, new Material(EngineColor.FromHex("#F5CBA7"))));
        var bodyPart = new SceneObject("Body", model.Transform);
        bodyPart.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        bodyPart.Transform.LocalScale = new Vector3(0.55f, 0.45f, 0.55f);
        bodyPart.AddComponent(new MeshRenderer(Mesh.Capsule, new Material(EngineColor.FromHex("#7FB3E8"))));
        var sprite = scene.Rendering.RequestPicture(model, new PictureView(new Vector3(0, 1.1f, -4f), new Vector3(0, 0.8f, 0), 30f), 160, 200);
        // Sits 340 above the bottom edge, clear of the button, whose top is at 270.
        var pictureObject = Ui(canvasObject, "Picture", new Vector2(1f, 0f), new Vector2(-40, 340), new Vector2(200, 250), new Vector2(1f, 0f));
        var pictureBack = pictureObject.AddComponent<EngineImage>();
        pictureBack.Sprite = Sprite.RoundedRect(30);
        pictureBack.Color = new EngineColor(1f, 1f, 1f, 0.8f);
        // Centred in its 200 by 250 backing, leaving a border of 10 on each side.
        var picture = Ui(pictureObject, "PictureImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 230), new Vector2(0.5f, 0.5f));
        picture.AddComponent<EngineImage>().Sprite = sprite;
    }

    /// <summary>
    /// Equal minimum and maximum anchors pin the rectangle to one point of its parent, so size is
    /// its real size and does not stretch. The pivot chooses which point of the rectangle lands on
    /// position.
    /// </summary>
    private static SceneObject Ui(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = new SceneObject(name, parent.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return o;
    }
}
