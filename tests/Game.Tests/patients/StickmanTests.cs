/*
 * Checks how StickmanController picks, colours and poses a body, and that the catalogue and the
 * built bodies agree. Tests make their avatars with Avatar, which adds a controller to this test's
 * scene, and then look at the model through the recursive helpers at the end. The catalogue is
 * loaded once and shared, so its random source is pointed at the current scene before each test,
 * and a test that edits the catalogue loads its own copy.
 */
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.patients;

/// <summary>Avatars: which skin they take, which get tinted, and the posture flags.</summary>
public sealed class StickmanTests : StaticsReset
{
    private static readonly GameContent Content = ContentLoader.Load(PanelsWorld.ContentDir);

    /// <summary>
    /// The fixed seed makes the skins and colours drawn the same on every run.
    /// </summary>
    private readonly Scene scene = new(PlatformServices.CreateHeadless(), seed: 3);
    private readonly PlayerStorage players;

    public StickmanTests()
    {
        // The test runner makes a new instance for each test, so the shared catalogue draws from
        // this test's seeded scene and not from one already torn down.
        Content.Stickmen.random = scene.Random;
        players = new PlayerStorage(new MemoryPreferenceStore(), scene.Random, () => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>
    /// The scene goes down first, while the statics its objects may use are still in place; the
    /// base class cleans up after it.
    /// </summary>
    public override void Dispose()
    {
        scene.Teardown();
        base.Dispose();
    }

    public static TheoryData<StickmanType[], StickmanType[]> OwnedSkins => new()
    {
        // A new player's four skins: only the default patient remains.
        { new[] { StickmanType.Deffault, StickmanType.Psix, StickmanType.Intern, StickmanType.JuniorDoctor }, new[] { StickmanType.Deffault } },
        { new[] { StickmanType.Deffault, StickmanType.Psix, StickmanType.Intern, StickmanType.JuniorDoctor, StickmanType.Cowboy }, new[] { StickmanType.Deffault, StickmanType.Cowboy } },
        // Only staff skins owned (a damaged record): the default patient stands in.
        { new[] { StickmanType.Psix, StickmanType.Intern }, new[] { StickmanType.Deffault } },
        { Array.Empty<StickmanType>(), new[] { StickmanType.Deffault } },
        // Bought skins only, without the default one.
        { new[] { StickmanType.Girl, StickmanType.Farmer }, new[] { StickmanType.Girl, StickmanType.Farmer } },
        // Staff skins are taken out one occurrence each, so a doubled entry leaves one behind.
        { new[] { StickmanType.Psix, StickmanType.Psix, StickmanType.Cowboy }, new[] { StickmanType.Psix, StickmanType.Cowboy } },
    };

    [Theory]
    [MemberData(nameof(OwnedSkins))]
    public void Random_skins_come_from_the_owned_patient_skins(StickmanType[] owned, StickmanType[] expected)
    {
        // The list is emptied first, since a new player may already own skins that would join the
        // draw.
        players.ConcretePlayer.PlayersSticmanSkins.Clear();
        players.ConcretePlayer.PlayersSticmanSkins.AddRange(owned);
        var avatar = Avatar(StickmanType.Deffault);
        var seen = new HashSet<StickmanType>();
        // Sixty draws from at most two skins make it practically certain that each one turns up,
        // which the comparison below depends on.
        for (var i = 0; i < 60; i++)
        {
            avatar.SetRandomSkin();
            seen.Add(avatar.StickmanType);
            Assert.NotNull(avatar.CurrentSkin);
        }

        // Both sides are sorted because only the set matters. A skin that should be left out fails
        // this just as one that never appears.
        Assert.Equal(expected.OrderBy(t => t), seen.OrderBy(t => t));
        // One model at a time: every change replaced the last one.
        scene.Step(0.016f);
        Assert.Single(avatar.Transform.Children);
    }

    /// <summary>
    /// Random is a request and not a skin of its own: the controller must replace it with a real
    /// type as it comes up, so that StickmanType names the model on show.
    /// </summary>
    [Fact]
    public void An_avatar_set_to_Random_shows_the_default_skin()
    {
        var avatar = Avatar(StickmanType.Random);
        Assert.Equal(StickmanType.Deffault, avatar.StickmanType);
        Assert.Equal("Stickman Deffault", avatar.CurrentSkin!.Name);
    }

    [Fact]
    public void Patients_get_a_catalogue_skin_colour_on_every_change_and_staff_keep_theirs()
    {
        var patient = Avatar(StickmanType.Deffault);
        var colours = new HashSet<Engine.Rendering.Color>();
        for (var i = 0; i < 30; i++)
        {
            // The type stays the same here; setting the skin again is enough to draw a new colour.
            patient.SetSkin();
            var c = patient.Renderer!.Material!.Color;
            Assert.Contains(c, Content.Stickmen.skinColors);
            colours.Add(c);
        }

        Assert.True(colours.Count > 1, "the colour is drawn afresh on each change");

        var staff = Avatar(StickmanType.Deffault, isPatient: false);
        staff.SetSkin();
        // The colour must be the palette's own tone even after SetSkin, which shows that the draw
        // is skipped for staff.
        Assert.Equal(Palette.SkinTones[1], staff.Renderer!.Material!.Color);
        // The hands share the body's skin material, so a tint never leaves them another colour.
        var hand = FindDeep(patient.CurrentSkin!.Transform, "Hand")!;
        // Compares the material object itself and not its colour: two equal materials would look
        // right now and part at the next tint.
        Assert.Same(patient.Renderer!.Material, hand.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Material);
    }

    [Theory]
    [InlineData(StickmanAnimation.Idle, null)]
    [InlineData(StickmanAnimation.SitRoom1, "SitRoom1")]
    [InlineData(StickmanAnimation.LieDownRoom2, "LieDownRoom2")]
    [InlineData(StickmanAnimation.Breathing, "Breathing")]
    public void The_default_posture_sets_exactly_its_flag(StickmanAnimation posture, string? flag)
    {
        // Runs each posture against an avatar that already has another flag raised by hand, so
        // setting the default must also clear the rest. In the Idle row the flag is null, which
        // matches no name, so every posture flag has to be false.
        var avatar = Avatar(StickmanType.Cowboy, posture: posture);
        avatar.CurrentAnimator!.SetBool("Lie", true);
        avatar.SetAnimationDefault();
        foreach (var name in StickmanController.PostureNames)
        {
            Assert.Equal(name == flag, avatar.CurrentAnimator.GetBool(name));
        }
    }

    [Fact]
    public void Postures_really_move_the_body_and_triggers_exist()
    {
        var avatar = Avatar(StickmanType.Hipster, posture: StickmanAnimation.SitRoom1);
        // The flag alone moves nothing; a frame has to run before the hips take the height of the
        // pose.
        scene.Step(0.016f);
        var rig = BodyRig.Of(avatar.CurrentSkin!);
        Assert.Equal(BodyRig.SitHipHeight, rig.Hips.Transform.LocalPosition.Y, 3);
        // Flags are set one by one, so the sitting one is lowered before the lying one is raised.
        // With both up, the height could come from either pose.
        avatar.SetAnimation("SitRoom1", false);
        avatar.SetAnimation("LieDownRoom1", true);
        scene.Step(0.016f);
        Assert.Equal(BodyRig.LieHipHeight, rig.Hips.Transform.LocalPosition.Y, 3);
        Assert.True(avatar.CurrentAnimator!.HasParameter("RightAnswer"));
        Assert.Equal(Animator.ParameterId("WrongAnswer"), avatar.WrongAnswer);
    }

    [Fact]
    public void Every_skin_has_a_body_that_differs_from_the_others()
    {
        // Turns each body into one string of part names and colours. Two skins that differ only in
        // the size or place of a part would count as the same.
        var looks = StickmanBodies.Types.Select(t => string.Join(",", Parts(StickmanBodies.Build(t).Transform))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void Staff_wear_the_uniform_over_the_face_of_their_skin_and_never_look_like_its_patient()
    {
        var staffTypes = Content.Stickmen.stickmen.Where(s => !s.IsPacient).Select(s => s.GetStickmanType).ToList();
        // Guards the loop below, which would pass without checking anything if the catalogue had
        // no staff.
        Assert.NotEmpty(staffTypes);
        string[] uniform = ["IdBadge", "Lanyard", "HeadMirror", "CoatTails"];
        foreach (var type in staffTypes)
        {
            // The same type is built twice, once as staff and once as patient, so that the uniform
            // is the difference being tested.
            var staff = Avatar(type, isPatient: false);
            var patient = Avatar(type);
            Assert.StartsWith("Staff ", staff.CurrentSkin!.Name);
            var staffParts = Names(staff.CurrentSkin.Transform).ToHashSet();
            var patientParts = Names(patient.CurrentSkin!.Transform).ToHashSet();
            Assert.All(uniform, part => Assert.Contains(part, staffParts));
            Assert.DoesNotContain("HeadMirror", patientParts);
            Assert.DoesNotContain("IdBadge", patientParts);
            // The same person: everything worn on the head stays, hair, glasses and all.
            var head = BodyRigParts(patient.CurrentSkin, "Head");
            // Compared by name and in one direction: staff may wear more on the head, such as the
            // mirror, but nothing of the patient's may be missing.
            Assert.All(head, part => Assert.Contains(part, staffParts));
            Assert.NotNull(staff.StickmanObject!.GetPointToMove);
        }
    }

    [Fact]
    public void A_catalogue_entry_naming_a_missing_body_is_bad_content()
    {
        // A separate copy is loaded because the next line spoils an entry, which would break other
        // tests through the shared catalogue.
        var content = ContentLoader.Load(PanelsWorld.ContentDir);
        content.Stickmen.stickmen[^1].stickmanPrefabId = "staff.nobody";
        var ctx = new Game.scenes.SceneBuildContext(scene, content, players, new DependencyContainer(), new GameOptions());
        // The error must come at registration, before anything is built, and its message must give
        // both the field and the bad value so that the entry can be found.
        var e = Assert.Throws<ContentException>(() => new Game.BodiesScenePart().Register(ctx));
        Assert.Contains("stickmanPrefabId", e.Message);
        Assert.Contains("staff.nobody", e.Message);
    }

    /// <summary>
    /// Lists the object's own name first and then those of all its descendants.
    /// </summary>
    private static IEnumerable<string> Names(Transform t) => new[] { t.SceneObject.Name }.Concat(t.Children.SelectMany(Names));

    private static IEnumerable<string> BodyRigParts(SceneObject root, string joint) =>
        FindDeep(root.Transform, joint)!.Children.Select(c => c.SceneObject.Name);

    /// <summary>
    /// All fields are set before the object joins the scene, because the controller needs its
    /// storages and models when it comes up. Each avatar gets its own registry, so nothing
    /// registered for one carries over to another.
    /// </summary>
    private StickmanController Avatar(StickmanType type, bool isPatient = true, StickmanAnimation posture = StickmanAnimation.Idle)
    {
        var bodies = new Game.scenes.models.TemplateRegistry();
        Game.BodiesScenePart.RegisterBodies(bodies);

        var o = new SceneObject("Avatar");
        var avatar = o.AddComponent(new StickmanController
        {
            playerStorageSO = players,
            stickmanStorageSO = Content.Stickmen,
            bodyModels = bodies.Body,
            stickmanType = type,
            isPatient = isPatient,
            stickmanAnimation = posture,
        });
        scene.Add(o);
        return avatar;
    }

    /// <summary>
    /// Names starting with "Stickman" are dropped: the root's name holds the skin type, as in
    /// "Stickman Deffault", and would make every body look different even with equal parts.
    /// </summary>
    private static IEnumerable<string> Parts(Transform t) =>
        new[] { t.SceneObject.Name + ":" + t.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()?.Material?.Color }
            .Concat(t.Children.SelectMany(Parts)).Where(n => !n.StartsWith("Stickman", StringComparison.Ordinal));

    /// <summary>
    /// Searches depth first, beginning with the object itself, and stops at the first match.
    /// Returns null if no name fits.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name) =>
        t.SceneObject.Name == name ? t : t.Children.Select(c => FindDeep(c, name)).FirstOrDefault(f => f is not null);
}
