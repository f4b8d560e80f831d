using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.showcase;

/// <summary>
/// A counter seen from behind, as the prescription mission sees it, with three visitors queueing in front. In a
/// loop: the visitor at the counter shows its request and talks, leaves (a goodbye and a right turn, or
/// disappointment and a left turn), and the next one walks up while it is still walking off.
/// </summary>
public static class VisitorQueueShowcase
{
    /// <summary>The counter spot, in the queue's frame (the queue faces the counter along +Z).</summary>
    public static readonly Vector3 CounterSpot = Vector3.Zero;

    /// <summary>Builds the showcase.</summary>
    public static void Build(Scene scene)
    {
        var stage = VisitorStage.Build(scene, new Vector3(1.3f, 2.6f, 4.6f), new Vector3(-0.45f, 0.85f, -0.9f), 50f);
        var root = stage.Root;
        // A low counter, so the legs of the visitors in front of it still show.
        var counter = ModelKit.Group(root, "Counter", new Vector3(0.2f, 0f, 0.85f));
        ModelKit.RoundedBox(counter, "Body", new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 0.7f, 0.6f), 0.05f, Palette.WarmWhite);
        ModelKit.RoundedBox(counter, "Front", new Vector3(0f, 0.38f, -0.31f), new Vector3(1.5f, 0.62f, 0.04f), 0.02f, Palette.Coral);
        ModelKit.RoundedBox(counter, "Top", new Vector3(0f, 0.74f, 0.02f), new Vector3(1.8f, 0.08f, 0.75f), 0.03f, Palette.Wood);

        var queue = ModelKit.Group(root, "Queue");
        var visitors = new List<StickmanVisitorController>();
        // The queue bends off to the right of the picture (-X), so the waiting visitors stay in view.
        var spots = new[] { CounterSpot, new Vector3(-0.8f, 0f, -1.0f), new Vector3(-1.5f, 0f, -2.0f) };
        var types = new[] { StickmanType.Cowboy, StickmanType.Retiree, StickmanType.Hipster };
        var owner = queue.AddComponent<VisitorQueueShowcaseController>();
        var pictures = new hospital.ShopPictures(scene.Rendering, scene.Services.Log);
        var pill = Picture(pictures, "pill", root => ModelKit.Capsule(root, "Pill", Vector3.Zero, 0.3f, 0.8f, Palette.Coral, new Vector3(0f, 0f, 50f)));
        var bottle = Picture(pictures, "bottle", root =>
        {
            ModelKit.Cylinder(root, "Bottle", Vector3.Zero, 0.45f, 0.7f, Palette.Sky);
            ModelKit.Cylinder(root, "Cap", new Vector3(0f, 0.42f, 0f), 0.28f, 0.16f, Palette.WarmWhite);
        });
        var tube = Picture(pictures, "tube", root =>
        {
            ModelKit.RoundedBox(root, "Tube", Vector3.Zero, new Vector3(0.32f, 0.85f, 0.14f), 0.06f, Palette.Mint, new Vector3(0f, 0f, -35f));
            ModelKit.Cylinder(root, "Cap", new Vector3(0.29f, 0.41f, 0f), 0.16f, 0.14f, Palette.WarmWhite, new Vector3(0f, 0f, -35f));
        });
        for (var i = 0; i < spots.Length; i++)
        {
            var avatar = stage.Person(queue, "Visitor" + i, types[i], true, spots[i]);
            var visitor = avatar.SceneObject.AddComponent(new StickmanVisitorController
            {
                stickmanController = avatar,
                controller = owner,
                indexInQueue = i == 0 ? 1 : 2,
                spriteTube = tube,
                spriteBottle = bottle,
                spritePill = pill,
                defaultSprite = VisitorQueueSetup.Question,
            });
            visitors.Add(visitor);
        }

        owner.Set(visitors, queue.Transform.TransformPoint(CounterSpot));
    }

    /// <summary>A picture of a small model, as the prescription mission shows its items.</summary>
    private static Sprite? Picture(hospital.ShopPictures pictures, string id, Action<SceneObject> build)
    {
        pictures.Register(id, () =>
        {
            var root = new SceneObject(id);
            build(root);
            return root;
        }, new Vector3(0f, 0.1f, 1f));
        return pictures.Get(id);
    }
}
