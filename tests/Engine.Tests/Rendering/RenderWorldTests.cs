/*
 * Checks the lists a scene keeps for the host that draws it: active renderers and lights, and the
 * queues of requested and released pictures. Renderers and lights enter and leave as their objects
 * are added, switched or destroyed, with no frame step in between. A picture goes from
 * RequestPicture to TryTakePicture to MarkRendered, and ReleasePicture then queues its id so that
 * the host can take it. Smaller tests cover material slots and the argument checks of sprites.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_and_lights_are_listed_only_while_active()
    {
        var scene = new Scene();
        var room = new SceneObject("Room");
        var bed = room.CreateChild("Bed");
        var renderer = bed.AddComponent(new MeshRenderer(Mesh.Box, new Material(Color.White)));
        var lamp = room.CreateChild("Lamp").AddComponent<Light>();
        lamp.Kind = LightKind.Point;
        var sun = room.CreateChild("Sun").AddComponent<Light>();
        Assert.Empty(scene.Rendering.Renderers);     // not in the scene yet

        // Adding the root lists the components of its children too. The lamp is a point light, so
        // only the sun can be the main directional light.
        scene.Add(room);
        Assert.Same(renderer, Assert.Single(scene.Rendering.Renderers));
        Assert.Equal(2, scene.Rendering.Lights.Count);
        Assert.Same(sun, scene.Rendering.MainDirectionalLight);

        // Two ways off the lists: deactivating the object that holds the component, or disabling
        // the component alone.
        bed.SetActive(false);
        sun.Enabled = false;
        Assert.Empty(scene.Rendering.Renderers);
        Assert.Null(scene.Rendering.MainDirectionalLight);

        bed.SetActive(true);
        renderer.Visible = false;                      // hidden but still listed: the host skips it
        Assert.Single(scene.Rendering.Renderers);

        // Outside a frame, Destroy takes effect at once and covers the whole subtree, so the lists
        // are empty without a step.
        scene.Destroy(room);
        Assert.Empty(scene.Rendering.Renderers);
        Assert.Empty(scene.Rendering.Lights);
    }

    [Fact]
    public void Material_shortcut_is_slot_zero()
    {
        var r = new MeshRenderer();
        var a = new Material(Color.White, "a");
        var b = new Material(Color.Black, "b");

        r.Material = a;
        r.Materials.Add(b);
        // The list is a, b at this point. Setting Material replaces only slot zero, which gives b,
        // b.
        r.Material = b;

        Assert.Equal(new[] { b, b }, r.Materials);
        // Assigning null must not leave an empty slot zero: the getter still finds b there.
        r.Material = null;
        Assert.Same(b, r.Material);
    }

    [Fact]
    public void Pictures_wait_for_the_host_with_every_renderer_of_a_detached_model()
    {
        var scene = new Scene();
        var model = new SceneObject("SofaLevel2");
        model.AddComponent(new MeshRenderer(Mesh.RoundedBox(new Vector3(2, 0.6f, 1), 0.2f), new Material(Color.White)));
        var cushion = model.CreateChild("Cushion");
        cushion.AddComponent(new MeshRenderer(Mesh.Sphere, new Material(Color.White)));
        // An inactive child still belongs in the picture, so the count of two below includes the
        // cushion.
        cushion.SetActive(false);

        var sprite = scene.Rendering.RequestPicture(model, new PictureView(new Vector3(0, 1, 4), Vector3.Zero), 256, 256);

        Assert.Equal(SpriteKind.Picture, sprite.Kind);
        Assert.Empty(scene.Rendering.Renderers);     // a picture model is never drawn in the scene
        Assert.True(scene.Rendering.TryTakePicture(out var request));
        Assert.Same(sprite.Picture, request);
        Assert.Equal(2, request.CollectRenderers().Count);
        // Taking a request removes it from the queue, so the host gets it once.
        Assert.False(scene.Rendering.TryTakePicture(out _));
        request.MarkRendered();
        Assert.True(request.IsRendered);

        // The picture was rendered, so its release has to reach the host under the same id.
        scene.Rendering.ReleasePicture(sprite);
        Assert.True(scene.Rendering.TryTakeReleasedPicture(out var id));
        Assert.Equal(request.Id, id);
    }

    /// <summary>
    /// The rows break one limit at a time: width 0, height 5000, and a field of view of 0 and of
    /// 180 degrees.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 30f)]
    [InlineData(10, 5000, 30f)]
    [InlineData(10, 10, 0f)]
    [InlineData(10, 10, 180f)]
    public void Bad_picture_requests_are_refused(int w, int h, float fov)
    {
        var scene = new Scene();
        var view = new PictureView(new Vector3(0, 0, 3), Vector3.Zero, fov);

        Assert.ThrowsAny<ArgumentException>(() => scene.Rendering.RequestPicture(new SceneObject("m"), view, w, h));
        // The refusal must come before queuing, or the host would still receive the bad request.
        Assert.Empty(scene.Rendering.PendingPictures);
    }

    [Fact]
    public void A_picture_released_before_it_is_rendered_never_reaches_the_host()
    {
        var scene = new Scene();
        var sprite = scene.Rendering.RequestPicture(new SceneObject("m"), new PictureView(Vector3.UnitZ, Vector3.Zero), 64, 64);

        // The host never took this request, so releasing it only drops it from the queue and there
        // is no id to hand back.
        scene.Rendering.ReleasePicture(sprite);

        Assert.False(scene.Rendering.TryTakePicture(out _));
        Assert.False(scene.Rendering.TryTakeReleasedPicture(out _));
    }

    [Fact]
    public void Icons_are_known_by_name_only()
    {
        Assert.Equal(SpriteIcons.Gear, Sprite.Icon("gear").IconName);
        Assert.Equal(SpriteIcons.All.Count, SpriteIcons.All.Distinct().Count());
        // An unknown name fails at creation, and the message names valid icons such as coin to
        // help the caller.
        var e = Assert.Throws<ArgumentException>(() => Sprite.Icon("wrench"));
        Assert.Contains("coin", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.RoundedRect(-1));
    }
}
