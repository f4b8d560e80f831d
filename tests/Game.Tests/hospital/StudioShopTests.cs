/*
 * Checks the studio shop, which sells upgrades for the office's furniture, together with the
 * models that stand in the office's slots. Some tests buy through the cards and follow the coins,
 * the part's level, the slot's model and the refilled card. Others start from a saved player with
 * chosen levels, or measure the furniture models without a world. The camera tests check that the
 * shop looks at the office, that Back restores the mission's view, and that a new picture can
 * really be seen.
 */
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.hospital;

public sealed class StudioShopTests
{
    [Fact]
    public void Shows_the_three_cheapest_upgrades_and_refills_the_bought_card_with_the_next_one_not_on_show()
    {
        using var world = new ShopsWorld().Boot();
        world.SetCoins(80);
        world.OpenStudioShop();

        // Kept for the whole test: cards[0] is the same card after the purchase, so its price
        // label can be read again once it has been refilled.
        var cards = world.VisibleOffers();
        Assert.Equal(new[] { "Picture", "Cupboard", "TV" }, cards.Select(c => c.titleText!.Content));
        Assert.Equal(new[] { "80", "180", "220" }, cards.Select(c => c.coinText!.Content));
        // 80 coins pay for the picture exactly and for neither of the others.
        Assert.Equal(new[] { true, false, false }, cards.Select(c => ShopsWorld.CanBuy(c.buyButton!)));
        // The picture is still at level 0, so its slot holds no model until the purchase.
        Assert.Null(world.Slot(StudioPartType.Picture).partObject);

        world.Tap(cards[0].buyButton!);

        Assert.Equal(0, world.Player.PlayerCoins);
        Assert.Equal(1, world.Player.GetStudioPartLevel(StudioPartType.Picture));
        Assert.Contains(SoundType.Upgrade, world.Sounds);
        Assert.Equal("picture.1", world.Slot(StudioPartType.Picture).partObject!.Name);
        // Picture 2 (260) is now on offer too, but the cheapest not on another card is Desktop 2 (240).
        Assert.Equal(new[] { "Desk", "Cupboard", "TV" }, world.VisibleOffers().Select(c => c.titleText!.Content));
        Assert.Equal("240", cards[0].coinText!.Content);
        Assert.All(world.VisibleOffers(), c => Assert.False(ShopsWorld.CanBuy(c.buyButton!)));
    }

    [Fact]
    public void With_nothing_left_to_buy_the_first_card_says_no_more_and_stays_unbuyable()
    {
        var saved = new Player();
        // Every part is raised to the top level and the lab is then set back to 2, which leaves a
        // single upgrade in the whole shop.
        foreach (var part in saved.PlayerStudio.StudioParts)
        {
            part.PartLevel = FurnitureModels.MaxLevel;
        }

        saved.PlayerStudio.StudioParts.Find(p => p.StudioPartType == StudioPartType.Lab)!.PartLevel = 2;
        using var world = new ShopsWorld(saved: saved).Boot();
        world.SetCoins(800);
        world.OpenStudioShop();
        var only = Assert.Single(world.VisibleOffers());
        Assert.Equal("Lab bench", only.titleText!.Content);

        world.Tap(only.buyButton!);

        // The other cards stay hidden, and the message must appear on the first card, whichever
        // card made the last sale.
        var empty = Assert.Single(world.VisibleOffers());
        Assert.Same(world.StudioShop.studioPartViewers[0], empty);
        Assert.True(empty.IsEmpty);
        Assert.Equal("NO MORE", empty.titleText!.Content);
        Assert.False(ShopsWorld.IsShown(empty.coinText));
        Assert.False(ShopsWorld.IsShown(empty.coinIconImage));
        Assert.False(ShopsWorld.CanBuy(empty.buyButton!));
        Assert.Equal("lab.3", world.Slot(StudioPartType.Lab).partObject!.Name);

        // Coins arriving later must not turn the last offer on the empty card back into a sale.
        world.SetCoins(5000);
        Assert.False(ShopsWorld.CanBuy(empty.buyButton));
        // Tapped even though the button is off, so that the coins and the level prove nothing was
        // sold, not just the button's look.
        world.Tap(empty.buyButton!);
        Assert.Equal(5000, world.Player.PlayerCoins);
        Assert.Equal(3, world.Player.GetStudioPartLevel(StudioPartType.Lab));

        // Opened again later, the empty card is still there.
        world.Tap(world.StudioShop.backButton!);
        world.OpenStudioShop();
        Assert.True(Assert.Single(world.VisibleOffers()).IsEmpty);
    }

    [Fact]
    public void The_shop_looks_at_the_office_and_back_returns_the_camera_to_the_mission()
    {
        using var world = new ShopsWorld().Boot();
        var camera = world.Scene.Input.Camera!.Transform;
        var missionView = camera.Position;
        world.OpenStudioShop();
        // One frame is enough for the camera to stand at the office's anchor, so its position is
        // compared exactly.
        world.Harness.Step();
        var anchor = world.Ctx.Dependencies.StudioCameraStartPosition!;
        Assert.Equal(anchor.Position, camera.Position);

        world.Tap(world.StudioShop.backButton!);
        // The way back gets two seconds to finish, and its end is compared within a thousandth of
        // a unit.
        world.Harness.Advance(2f);

        Assert.True(ShopsWorld.IsShown(world.Main.panelContainer?.SceneObject));
        Assert.True((camera.Position - missionView).Length() < 1e-3f, $"camera at {camera.Position}, mission view at {missionView}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_picture_just_bought_hangs_in_view_clear_of_the_cards_with_nothing_drawn_in_front_of_it(int width, int height)
    {
        // Each part drawn on its own, so every box in the way is seen by its own bounds.
        using var world = new ShopsWorld(screen: new System.Numerics.Vector2(width, height), staticBatching: false).Boot();
        world.SetCoins(80);
        world.OpenStudioShop();
        world.Tap(world.VisibleOffers()[0].buyButton!);
        world.Harness.Step(2);

        var picture = world.Slot(StudioPartType.Picture).partObject!;
        // The picture's own renderers are left out of the search below, since their boxes lie on
        // the line of sight and would count as being in the way.
        var own = picture.GetComponentsInChildren<MeshRenderer>().ToHashSet();
        // Joins the boxes of all the picture's parts into one by taking the smallest and largest
        // corners. Aggregate throws on an empty set, so a picture with no renderer fails here.
        var box = own.Select(r => r.WorldBounds).Aggregate((a, b) => new Bounds(System.Numerics.Vector3.Min(a.Min, b.Min), System.Numerics.Vector3.Max(a.Max, b.Max)));
        var centre = (box.Min + box.Max) * 0.5f;
        var camera = world.Scene.Input.Camera!;
        var at = camera.WorldToScreenPoint(centre);
        Assert.InRange(at.X, 0f, width);
        Assert.InRange(at.Y, 0f, height);
        var point = new System.Numerics.Vector2(at.X, at.Y);
        // The title card is added because it lies over the scene as well and could hide the
        // picture just as an offer could.
        var cards = world.VisibleOffers().Select(c => c.SceneObject)
            .Append(world.StudioShop.panelContainer!.Transform.Find("TitleCard")!.SceneObject);
        Assert.All(cards, c => Assert.False(c.GetComponent<RectTransform>()!.GetScreenRect().Contains(point), $"{c.Name} covers the picture"));

        var eye = camera.Transform.Position;
        var ray = new Ray(eye, System.Numerics.Vector3.Normalize(centre - eye));
        // The ray ends 0.3 before the picture's centre, so things right at the picture, such as
        // what it hangs on, do not count as standing in front of it.
        var distance = System.Numerics.Vector3.Distance(eye, centre) - 0.3f;
        // Tests bounding boxes and not exact shapes, so an object is reported once its box crosses
        // the line of sight. Inactive objects are skipped because they are not drawn.
        var inFront = world.Scene.FindAll<MeshRenderer>()
            .Where(r => r.SceneObject.ActiveInHierarchy && !own.Contains(r) && r.WorldBounds.IntersectsRay(ray, distance))
            .Select(r => r.SceneObject.Name).ToList();
        Assert.True(inFront.Count == 0, "in front of the picture: " + string.Join(", ", inFront));
    }

    [Theory]
    [InlineData(StudioPartType.Televisor)]
    [InlineData(StudioPartType.Picture)]
    [InlineData(StudioPartType.Sofa)]
    [InlineData(StudioPartType.Cupboard)]
    [InlineData(StudioPartType.Desktop)]
    [InlineData(StudioPartType.Lab)]
    public void Each_slot_shows_the_model_of_its_saved_level_and_nothing_at_level_zero(StudioPartType type)
    {
        for (var level = 0; level <= FurnitureModels.MaxLevel; level++)
        {
            var saved = new Player();
            // The level is set before the world boots, because the slots are filled from the saved
            // player. Each level therefore needs a world of its own.
            saved.PlayerStudio.StudioParts.Find(p => p.StudioPartType == type)!.PartLevel = level;
            using var world = new ShopsWorld(saved: saved).Boot();
            var shown = world.Slot(type).partObject;
            if (level == 0)
            {
                Assert.Null(shown);
            }
            else
            {
                // The model's name is the type in lower case and the level, for example "sofa.2".
                Assert.Equal($"{type.ToString().ToLowerInvariant()}.{level}", shown!.Name);
                Assert.True(shown.ActiveInHierarchy);
            }
        }
    }

    [Theory]
    [InlineData(StudioPartType.Televisor)]
    [InlineData(StudioPartType.Picture)]
    [InlineData(StudioPartType.Sofa)]
    [InlineData(StudioPartType.Cupboard)]
    [InlineData(StudioPartType.Desktop)]
    [InlineData(StudioPartType.Lab)]
    public void Every_level_of_a_piece_is_bigger_than_the_one_below(StudioPartType type)
    {
        // Measures each level's extent along Z, the only direction compared. Index 0 holds level
        // 1, so widths[i] belongs to level i + 1.
        var widths = Enumerable.Range(1, FurnitureModels.MaxLevel)
            .Select(level =>
            {
                var (min, max) = ShopPictures.Bounds(FurnitureModels.Build(type, level));
                return max.Z - min.Z;
            })
            .ToList();
        for (var i = 1; i < widths.Count; i++)
        {
            // Strictly bigger, so two levels of equal width fail as well. The first round compares
            // level 2 with level 1.
            Assert.True(widths[i] > widths[i - 1], $"{type} level {i + 1} is {widths[i]:F2} wide, level {i} {widths[i - 1]:F2}");
        }
    }
}
