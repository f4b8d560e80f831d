using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.patients.bodies;

/// <summary>
/// The body model of every skin, built from soft primitives on one shared rig. Each skin reads at a glance by its
/// clothes' colours and what it wears on the head and face: hats, hair, glasses, beards.
/// The head and the hands share one skin material: the body renderer's, which patients get tinted.
/// </summary>
public static class StickmanBodies
{
    /// <summary>Centre of the head ball, relative to the neck joint.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.22f, 0f);

    /// <summary>Diameter of the head ball.</summary>
    public const float HeadSize = 0.42f;

    private static readonly Color Denim = Color.FromHex("#6F8FC7");
    private static readonly Color Brown = Color.FromHex("#8A5A3C");
    private static readonly Color Blond = Color.FromHex("#E9C46A");
    private static readonly Color Auburn = Color.FromHex("#B5523B");
    private static readonly Color Grey = Color.FromHex("#B9BEC6");
    private static readonly Color Gold = Color.FromHex("#E8B931");
    private static readonly Color Tweed = Color.FromHex("#A9835F");
    private static readonly Color Plaid = Color.FromHex("#D9534F");
    /// <summary>
    /// Also colours the cheeks of all the bodies at 0.8 alpha, so a change here alters each face as
    /// well as the girl's clothes.
    /// </summary>
    private static readonly Color Pink = Color.FromHex("#F4A7C0");
    private static readonly Color Night = Color.FromHex("#3B3F4C");
    private static readonly Color Purple = Color.FromHex("#7E5BB5");

    /// <summary>Every skin that has a body (all but <see cref="StickmanType.Random"/>).</summary>
    public static IEnumerable<StickmanType> Types => Enum.GetValues<StickmanType>().Where(t => t != StickmanType.Random);

    /// <summary>Height of the prescription badge above the feet: beside the head rather than over it, so a view that
    /// frames the faces under a title card still shows it.</summary>
    public const float ReceptHeight = 1.62f;

    /// <summary>How far the badge stands out to the side of the head (the person's right), clear of hats and hair.</summary>
    public const float ReceptSide = -0.5f;

    /// <summary>Height of the prescription badge, in world units.</summary>
    public const float ReceptSize = 0.4f;

    /// <summary>The scrubs colour of the staff uniform.</summary>
    public static readonly Color Scrubs = Color.FromHex("#2F8F8A");

    /// <summary>The id of a skin's body model in the template registry, as the catalogue names it.</summary>
    public static string ModelId(StickmanType type, bool staff) => (staff ? "staff." : "stickman.") + type.ToString().ToLowerInvariant();

    /// <summary>Builds the detached model of a patient skin.</summary>
    public static SceneObject Build(StickmanType type) => Build(type, staff: false);

    /// <summary>
    /// Builds the detached model of a skin: rig, clothes, face, animator, the prescription bubble, the hand point and
    /// <see cref="StickmanObject"/>. A <paramref name="staff"/> body keeps the skin's face and hair (so it is the same
    /// person as on a profile picture) but wears the staff uniform instead of the skin's clothes: a white coat over
    /// teal scrubs, an ID badge on a lanyard and a head mirror, so a staff member never passes for a visitor.
    /// </summary>
    public static SceneObject Build(StickmanType type, bool staff)
    {
        // Kept apart from `outfit` because the staff uniform still needs the skin's own shirt
        // colour after the copy has turned the shirt white.
        var own = OutfitOf(type);
        // The `with` copy leaves shoes and `Extras` as the skin has them. Clearing `Gloves` brings
        // back skin-coloured hands, and clearing `Legs` makes the shins fall back to the trousers
        // and `BareLegs` false. The girl, for example, goes from short pink sleeves and bare shins
        // to long white sleeves and teal shins, but keeps her coral shoes.
        var outfit = staff ? own with { Shirt = Palette.CoolWhite, Sleeves = Palette.CoolWhite, Trousers = Scrubs, LongSleeves = true, Gloves = null, Legs = null } : own;
        var root = new SceneObject((staff ? "Staff " : "Stickman ") + type);
        // The joints get their standing offsets here, before anything hangs on them. `BodyRig.Of`
        // later finds joints by name and takes the first match in the tree, so no part may be
        // given a joint's name such as "Head" or "Hips".
        var rig = new BodyRig(root);
        // One instance for the head, ungloved hands, short-sleeved forearms and bare shins of this
        // body; a new one per call keeps bodies from sharing it with each other.
        var skin = Palette.Mat(Palette.SkinTones[1], "skin");

        // Trunk.
        ModelKit.RoundedBox(rig.Chest, "Torso", new Vector3(0f, 0.30f, 0f), new Vector3(0.46f, 0.60f, 0.28f), 0.12f, outfit.Shirt);
        // Hangs on the hips, not the chest, so it stays put when the chest moves. It reaches 0.065
        // above the hip joint while the torso starts at 0.02, and that overlap hides the seam.
        ModelKit.RoundedBox(rig.Hips, "Pelvis", new Vector3(0f, -0.02f, 0f), new Vector3(0.44f, 0.17f, 0.27f), 0.07f, outfit.Trousers);

        // Head and face.
        var head = ModelKit.Ball(rig.Head, "HeadBall", HeadCentre, HeadSize, Palette.SkinTones[1]);
        // The ball already has the right colour; what matters is the material instance, because
        // this head's renderer becomes `body.renderer` below.
        Share(head, skin);
        // The eye's centre lies about 0.204 from the head's centre, just inside the 0.21 radius,
        // so the small ball stands out by roughly 0.02. The face offsets are plain numbers:
        // changing `HeadSize` alone would bury the features or leave them floating.
        ModelKit.Ball(rig.Head, "EyeL", HeadCentre + new Vector3(-0.08f, 0.03f, 0.185f), 0.055f, Palette.Charcoal);
        ModelKit.Ball(rig.Head, "EyeR", HeadCentre + new Vector3(0.08f, 0.03f, 0.185f), 0.055f, Palette.Charcoal);
        ModelKit.Sphere(rig.Head, "Mouth", HeadCentre + new Vector3(0f, -0.07f, 0.195f), new Vector3(0.08f, 0.025f, 0.02f), Palette.Coral);
        // The flat discs are turned 35 degrees outwards to follow the curve of the head; without
        // the turn one edge would stick out and the other sink in.
        ModelKit.Sphere(rig.Head, "CheekL", HeadCentre + new Vector3(-0.13f, -0.03f, 0.15f), new Vector3(0.06f, 0.035f, 0.02f), Pink.WithAlpha(0.8f), new Vector3(0f, -35f, 0f));
        ModelKit.Sphere(rig.Head, "CheekR", HeadCentre + new Vector3(0.13f, -0.03f, 0.15f), new Vector3(0.06f, 0.035f, 0.02f), Pink.WithAlpha(0.8f), new Vector3(0f, 35f, 0f));

        // Limbs.
        foreach (var (shoulder, elbow) in new[] { (rig.ShoulderL, rig.ElbowL), (rig.ShoulderR, rig.ElbowR) })
        {
            // Centred halfway down the 0.28 upper arm but 0.32 long, so it passes each joint by
            // 0.02 and no gap opens when the elbow bends.
            ModelKit.Capsule(shoulder, "UpperArm", new Vector3(0f, -0.14f, 0f), 0.13f, 0.32f, outfit.Sleeves);
            ModelKit.Capsule(elbow, "Forearm", new Vector3(0f, -0.13f, 0f), 0.12f, 0.29f, outfit.LongSleeves ? outfit.Sleeves : Palette.SkinTones[1]);
            var hand = ModelKit.Ball(elbow, "Hand", new Vector3(0f, -0.29f, 0f), 0.13f, outfit.Gloves ?? Palette.SkinTones[1]);
            // Gloves keep their own material, so a tint on the skin material doesn't colour them.
            if (outfit.Gloves is null)
            {
                Share(hand, skin);
            }

            if (!outfit.LongSleeves)
            {
                // The forearm is looked up again by the name given above, so the two strings must
                // stay equal; otherwise the lookup finds nothing and the build throws.
                Share(elbow.Transform.Find("Forearm")!.SceneObject, skin);
            }
        }

        foreach (var (hip, knee) in new[] { (rig.HipL, rig.KneeL), (rig.HipR, rig.KneeR) })
        {
            // Same overlap as in the arms: 0.46 long on a 0.40 thigh, so it runs 0.03 past both
            // hip and knee.
            ModelKit.Capsule(hip, "Thigh", new Vector3(0f, -0.20f, 0f), 0.17f, 0.46f, outfit.Trousers);
            // `Legs` overrides the trousers below the knee only; null means the trousers run down
            // to the shoes.
            var shin = ModelKit.Capsule(knee, "Shin", new Vector3(0f, -0.17f, 0f), 0.15f, 0.38f, outfit.Legs ?? outfit.Trousers);
            if (outfit.BareLegs)
            {
                // Bare shins must join the shared skin material, or they would keep their first
                // colour when the head is tinted.
                Share(shin, skin);
            }
            // Pushed forward by 0.05 so the toes point along +Z. When standing, the knee is at
            // 0.80 - 0.02 - 0.40 = 0.38 and the sole 0.385 below it, which puts the shoe on the
            // floor; changing a leg length means moving this too.
            ModelKit.RoundedBox(knee, "Shoe", new Vector3(0f, -0.34f, 0.05f), new Vector3(0.15f, 0.09f, 0.26f), 0.04f, outfit.Shoes);
        }

        if (staff)
        {
            // What the skin wears on the body gives way to the uniform; what it wears on the head stays.
            var chestParts = new HashSet<Transform>(rig.Chest.Transform.Children);
            // Both snapshots have to be taken before `Extras` runs. They hold the direct children
            // so far, including the head, shoulder and hip joints, so the removal below can't cut
            // off a limb.
            var hipParts = new HashSet<Transform>(rig.Hips.Transform.Children);
            // The callback runs whole and is pruned afterwards, so skins need no separate staff
            // version. A junior doctor loses the stethoscope and coat tails but keeps the hair,
            // which hangs below the head joint and isn't a direct child of the chest.
            outfit.Extras?.Invoke(rig);
            RemoveAddedParts(rig.Chest, chestParts);
            RemoveAddedParts(rig.Hips, hipParts);
            // Must follow the removal: these parts aren't in the snapshots either and would be
            // stripped with the rest.
            StaffUniform(rig, own.Shirt);
        }
        else
        {
            outfit.Extras?.Invoke(rig);
        }

        var body = root.AddComponent<StickmanObject>();
        // Points at the head because its renderer holds the shared skin material, through which
        // the hands and other bare parts are reached.
        body.renderer = head.GetComponent<MeshRenderer>();

        // The hand point rides on the right hand, so a handed item is held and leaves with the visitor.
        var point = new SceneObject("PointToMove", rig.ElbowR.Transform);
        // Level with the hand ball, whose centre is 0.29 below the elbow, and 0.07 forward, just
        // outside its 0.065 radius, so an item sits in front of the palm and not inside it.
        point.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.07f);
        body.pointToMove = point.Transform;
        ReceptHolder(root, body);

        // Has to come before `AddStates`, which is handed the animator fetched from the root.
        BodyPoses.AddAnimator(root, rig);
        VisitorPoses.AddStates(root.GetComponent<Engine.Animation.Animator>()!, rig);
        BodyPoses.Apply(rig, BodyPoses.Posture.Stand);
        return root;
    }

    /// <summary>
    /// The prescription holder above the head (hidden until a visitor shows a request): a round white badge with the
    /// request's icon, on a world canvas that faces the window and keeps its size in the room.
    /// <see cref="StickmanObject.imageRecept"/> is the icon; the badge starts with a question mark.
    /// </summary>
    private static void ReceptHolder(SceneObject root, StickmanObject body)
    {
        var holder = ModelKit.Group(root, "Recept", new Vector3(ReceptSide, ReceptHeight, 0f));
        body.receptObject = holder;
        body.imageRecept = WorldUi.Icon(holder, "ReceptIcon", Sprite.Icon(SpriteIcons.Attention), Vector3.Zero, ReceptSize, tint: ui.kit.UiStyle.Ink);
        holder.SetActive(false);
    }

    /// <summary>
    /// Detaches those direct children of the joint that aren't in `keep`, each with whatever hangs
    /// below it. Parts on deeper joints are not looked at.
    /// </summary>
    private static void RemoveAddedParts(SceneObject joint, HashSet<Transform> keep)
    {
        // Copied to a list first, because detaching a child changes the collection being walked.
        foreach (var child in joint.Transform.Children.ToList())
        {
            if (!keep.Contains(child))
            {
                child.SetParent(null, false);
            }
        }
    }

    /// <summary>White coat with lapels open on a V of the skin's own shirt colour, an ID badge on a lanyard, and a
    /// small head mirror at the hairline.</summary>
    private static void StaffUniform(BodyRig r, Color shirt)
    {
        // A square turned 45 degrees makes a diamond whose side corners lie under the lapels,
        // leaving a V of shirt colour. The torso's front is at z 0.14 and the layers step outwards
        // from it: collar to 0.144, lapels to about 0.154, badge to about 0.158, stripe to about
        // 0.161. Keep these steps apart, or surfaces hide each other or flicker.
        ModelKit.Box(r.Chest, "Collar", new Vector3(0f, 0.5f, 0.138f), new Vector3(0.13f, 0.13f, 0.012f), shirt, new Vector3(0f, 0f, 45f));
        ModelKit.Box(r.Chest, "LapelL", new Vector3(-0.07f, 0.43f, 0.146f), new Vector3(0.05f, 0.22f, 0.015f), Palette.Steel, new Vector3(0f, 0f, -24f));
        ModelKit.Box(r.Chest, "LapelR", new Vector3(0.07f, 0.43f, 0.146f), new Vector3(0.05f, 0.22f, 0.015f), Palette.Steel, new Vector3(0f, 0f, 24f));
        ModelKit.Box(r.Chest, "CoatSeam", new Vector3(0f, 0.15f, 0.143f), new Vector3(0.015f, 0.3f, 0.01f), Palette.Steel);
        // On the hips so it follows the pelvis. It is wider and deeper than the pelvis box and
        // ends 0.40 below the hips, just above the knees at 0.42.
        ModelKit.RoundedBox(r.Hips, "CoatTails", new Vector3(0f, -0.2f, 0f), new Vector3(0.5f, 0.4f, 0.31f), 0.06f, Palette.CoolWhite);
        ModelKit.Box(r.Chest, "Lanyard", new Vector3(0.1f, 0.45f, 0.147f), new Vector3(0.025f, 0.2f, 0.01f), Palette.Coral, new Vector3(0f, 0f, -12f));
        ModelKit.RoundedBox(r.Chest, "IdBadge", new Vector3(0.13f, 0.3f, 0.15f), new Vector3(0.13f, 0.16f, 0.015f), 0.015f, Palette.Sky);
        ModelKit.Box(r.Chest, "IdBadgeStripe", new Vector3(0.13f, 0.34f, 0.158f), new Vector3(0.11f, 0.03f, 0.005f), Palette.Coral);
        ModelKit.Cylinder(r.Head, "HeadMirror", StickmanBodies.HeadCentre + new Vector3(0.07f, 0.15f, 0.17f), 0.12f, 0.025f, Palette.Steel, new Vector3(60f, 0f, 0f));
        // Slightly wider, thinner and further back than the mirror, so only a dark ring shows
        // around the disc.
        ModelKit.Cylinder(r.Head, "HeadMirrorRim", StickmanBodies.HeadCentre + new Vector3(0.07f, 0.149f, 0.168f), 0.14f, 0.02f, Palette.Charcoal, new Vector3(60f, 0f, 0f));
    }

    /// <summary>Shirt colours that set apart people who wear the same skin.</summary>
    private static readonly Color[] VariantShirts =
    {
        Palette.Coral, Palette.Lemon, Palette.Lavender, Palette.Mint,
    };

    /// <summary>
    /// Gives a built body a look of its own among others of the same skin (<paramref name="index"/> 1 and up; 0
    /// leaves it as built): another skin tone and another shirt, so a queue of them is not three copies of one person.
    /// </summary>
    public static void Vary(SceneObject model, int index)
    {
        if (index <= 0)
        {
            return;
        }

        var tone = Palette.SkinTones[(1 + 2 * index) % Palette.SkinTones.Count];
        var shirt = VariantShirts[(index - 1) % VariantShirts.Length];
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = r.Material;
            if (material is null)
            {
                continue;
            }

            switch (r.SceneObject.Name)
            {
                case "HeadBall":
                    // The skin's one material, shared by the head, hands and bare limbs.
                    material.Color = tone;
                    break;
                case "Torso":
                case "UpperArm":
                    material.Color = shirt;
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the part the shared material in place of the one it was made with. A part without a
    /// `MeshRenderer` is left as it is, with no error.
    /// </summary>
    private static void Share(SceneObject part, Material material)
    {
        var r = part.GetComponent<MeshRenderer>();
        if (r is not null)
        {
            r.Material = material;
        }
    }

    /// <summary>
    /// Gives the colours in the order shirt, sleeves, trousers, shoes, then whether the sleeves are
    /// long. The `Extras` callbacks only run when `Build` invokes them, after the body parts exist.
    /// A type without its own case, `Random` included, gets the hospital gown. For staff, anything
    /// put directly on the chest or hips is removed, so what identifies the person belongs on the
    /// head.
    /// </summary>
    private static Outfit OutfitOf(StickmanType type) => type switch
    {
        StickmanType.Teenager => new Outfit(Palette.Lemon, Palette.Lemon, Denim, Palette.CoolWhite, true, Extras: r =>
        {
            // The hair reaches 0.07 below the head's centre and the cap only 0.035, so a blond
            // edge shows under the cap.
            Hair(r, Blond);
            Cap(r, Palette.Coral, backwards: true);
            ModelKit.Sphere(r.Chest, "Hood", new Vector3(0f, 0.56f, -0.13f), new Vector3(0.36f, 0.16f, 0.14f), Palette.Lemon);
        }),
        StickmanType.Intern => new Outfit(Palette.Mint, Palette.Mint, Palette.Mint, Palette.CoolWhite, false, Extras: r =>
        {
            ModelKit.Sphere(r.Head, "SurgicalCap", HeadCentre + new Vector3(0f, 0.09f, -0.01f), new Vector3(0.46f, 0.28f, 0.46f), Palette.MintPale);
            Badge(r, Palette.Sky);
        }),
        StickmanType.JuniorDoctor => new Outfit(Palette.CoolWhite, Palette.CoolWhite, Palette.Sky, Palette.Charcoal, true, Extras: r =>
        {
            Hair(r, Palette.Charcoal);
            CoatTails(r, Palette.CoolWhite);
            Stethoscope(r);
        }),
        StickmanType.Psix => new Outfit(Palette.WarmWhite, Palette.WarmWhite, Palette.Steel, Palette.SteelDark, true, Extras: r =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Float division is needed, since `i / 6` on integers would put all six tufts at
                // angle 0. The steps are 60 degrees: tuft 0 is at x 0.14, tuft 3 opposite at
                // -0.14.
                var a = i / 6f * MathF.Tau;
                ModelKit.Ball(r.Head, "Tuft" + i, HeadCentre + new Vector3(0.14f * MathF.Cos(a), 0.19f, 0.12f * MathF.Sin(a)), 0.13f, Palette.Lemon);
            }

            foreach (var y in new[] { 0.16f, 0.38f })
            {
                // One box runs right through the torso. It is 0.02 larger in width and depth, so
                // 0.01 shows on each side and it looks like a strap wound round the body.
                ModelKit.Box(r.Chest, "Strap", new Vector3(0f, y, 0f), new Vector3(0.48f, 0.05f, 0.30f), Brown);
            }
        }),
        StickmanType.Proffesor => new Outfit(Tweed, Tweed, Palette.WoodDark, Brown, true, Extras: r =>
        {
            // Hair at the sides only, which leaves the crown bald.
            ModelKit.Sphere(r.Head, "HairSideL", HeadCentre + new Vector3(-0.19f, 0.02f, -0.03f), new Vector3(0.09f, 0.16f, 0.22f), Palette.CoolWhite);
            ModelKit.Sphere(r.Head, "HairSideR", HeadCentre + new Vector3(0.19f, 0.02f, -0.03f), new Vector3(0.09f, 0.16f, 0.22f), Palette.CoolWhite);
            Glasses(r, Palette.Charcoal);
            Beard(r, Palette.CoolWhite, small: true);
        }),
        StickmanType.Hipster => new Outfit(Plaid, Plaid, Palette.Charcoal, Brown, true, Extras: r =>
        {
            Beanie(r, Palette.Coral);
            Glasses(r, Palette.Charcoal);
            Beard(r, Brown, small: false);
        }),
        StickmanType.Magician => new Outfit(Night, Night, Night, Palette.Charcoal, true, Gloves: Palette.CoolWhite, Extras: r =>
        {
            ModelKit.Cylinder(r.Head, "HatBrim", HeadCentre + new Vector3(0f, 0.16f, 0f), 0.44f, 0.025f, Night);
            ModelKit.Cylinder(r.Head, "HatTop", HeadCentre + new Vector3(0f, 0.33f, 0f), 0.29f, 0.34f, Night);
            // Only 0.005 wider than the hat it surrounds; at the same diameter the two surfaces
            // would coincide.
            ModelKit.Cylinder(r.Head, "HatBand", HeadCentre + new Vector3(0f, 0.21f, 0f), 0.295f, 0.06f, Palette.Coral);
            // Its front face is at z -0.15, 0.01 behind the torso's back, so it hangs free of the
            // shirt.
            ModelKit.RoundedBox(r.Chest, "Cape", new Vector3(0f, 0.2f, -0.17f), new Vector3(0.56f, 0.78f, 0.04f), 0.02f, Purple);
            Moustache(r, Palette.Charcoal);
        }),
        StickmanType.Cowboy => new Outfit(Palette.Sky, Palette.Sky, Denim, Brown, true, Extras: r =>
        {
            WideHat(r, Brown, 0.62f);
            // Turned half round so the cone's tip points down the chest.
            ModelKit.Cone(r.Chest, "Neckerchief", new Vector3(0f, 0.5f, 0.135f), 0.2f, 0.16f, Palette.Coral, new Vector3(180f, 0f, 0f));
            Moustache(r, Brown);
        }),
        StickmanType.Retiree => new Outfit(Palette.Peach, Palette.Peach, Palette.SteelDark, Palette.WoodDark, true, Extras: r =>
        {
            ModelKit.Sphere(r.Head, "Hair", HeadCentre + new Vector3(0f, 0.07f, -0.03f), new Vector3(0.44f, 0.3f, 0.42f), Grey);
            ModelKit.Ball(r.Head, "Bun", HeadCentre + new Vector3(0f, 0.2f, -0.12f), 0.14f, Grey);
            Glasses(r, Palette.Coral);
            foreach (var y in new[] { 0.15f, 0.3f, 0.45f })
            {
                ModelKit.Ball(r.Chest, "Button", new Vector3(0f, y, 0.142f), 0.035f, Palette.WoodDark);
            }
        }),
        StickmanType.Girl => new Outfit(Pink, Pink, Pink, Palette.Coral, false, Legs: Palette.SkinTones[1], Extras: r =>
        {
            ModelKit.Sphere(r.Head, "Hair", HeadCentre + new Vector3(0f, 0.06f, -0.03f), new Vector3(0.46f, 0.36f, 0.44f), Auburn);
            ModelKit.Capsule(r.Head, "PonyTailL", HeadCentre + new Vector3(-0.2f, -0.06f, -0.06f), 0.11f, 0.3f, Auburn, new Vector3(0f, 0f, -12f));
            ModelKit.Capsule(r.Head, "PonyTailR", HeadCentre + new Vector3(0.2f, -0.06f, -0.06f), 0.11f, 0.3f, Auburn, new Vector3(0f, 0f, 12f));
            ModelKit.Cone(r.Head, "BowL", HeadCentre + new Vector3(-0.07f, 0.21f, 0.04f), 0.1f, 0.12f, Palette.Lemon, new Vector3(0f, 0f, 90f));
            ModelKit.Cone(r.Head, "BowR", HeadCentre + new Vector3(0.07f, 0.21f, 0.04f), 0.1f, 0.12f, Palette.Lemon, new Vector3(0f, 0f, -90f));
            ModelKit.Cone(r.Hips, "Skirt", new Vector3(0f, -0.1f, 0f), 0.62f, 0.34f, Pink);
        }),
        StickmanType.StreetGuy => new Outfit(Night, Night, Palette.SteelDark, Palette.CoolWhite, true, Extras: r =>
        {
            Cap(r, Palette.GoodGreen, backwards: false);
            // A single bar at eye height. Its front at z 0.215 lies just ahead of the eyes'
            // 0.2125, so it covers them fully; moved back, they would poke through.
            ModelKit.RoundedBox(r.Head, "Shades", HeadCentre + new Vector3(0f, 0.03f, 0.2f), new Vector3(0.3f, 0.07f, 0.03f), 0.02f, Palette.Charcoal);
            ModelKit.Torus(r.Chest, "Chain", new Vector3(0f, 0.5f, 0.06f), 0.3f, Gold, new Vector3(25f, 0f, 0f));
        }),
        StickmanType.Farmer => new Outfit(Plaid, Plaid, Denim, Brown, true, Extras: r =>
        {
            WideHat(r, Palette.Lemon, 0.72f);
            ModelKit.Box(r.Chest, "Bib", new Vector3(0f, 0.24f, 0.145f), new Vector3(0.32f, 0.3f, 0.02f), Denim);
            ModelKit.Box(r.Chest, "StrapL", new Vector3(-0.13f, 0.45f, 0.145f), new Vector3(0.05f, 0.2f, 0.02f), Denim);
            ModelKit.Box(r.Chest, "StrapR", new Vector3(0.13f, 0.45f, 0.145f), new Vector3(0.05f, 0.2f, 0.02f), Denim);
            Beard(r, Brown, small: true);
        }),
        // The default patient: a hospital gown.
        _ => new Outfit(Palette.Sky, Palette.Sky, Palette.SkyPale, Palette.CoolWhite, false, Legs: Palette.SkinTones[1], Extras: r =>
        {
            Hair(r, Brown);
            // Larger than the pelvis all round and in the shirt's colour, so torso and hips read
            // as one garment over the paler thighs.
            ModelKit.RoundedBox(r.Hips, "Gown", new Vector3(0f, -0.08f, 0f), new Vector3(0.48f, 0.22f, 0.3f), 0.08f, Palette.Sky);
        }),
    };

    /// <summary>
    /// A flattened ball a little wider than the head, moved up and back. At eye level its surface
    /// is near z 0.17, behind the eyes at 0.185, so it covers the crown and leaves the face free.
    /// </summary>
    private static void Hair(BodyRig r, Color color) =>
        ModelKit.Sphere(r.Head, "Hair", HeadCentre + new Vector3(0f, 0.08f, -0.02f), new Vector3(0.45f, 0.3f, 0.44f), color);

    private static void Cap(BodyRig r, Color color, bool backwards)
    {
        ModelKit.Sphere(r.Head, "Cap", HeadCentre + new Vector3(0f, 0.1f, 0f), new Vector3(0.45f, 0.27f, 0.45f), color);
        // The model faces +Z, so a backwards cap has its bill on the negative side.
        var z = backwards ? -0.22f : 0.22f;
        ModelKit.RoundedBox(r.Head, "CapBill", HeadCentre + new Vector3(0f, 0.12f, z), new Vector3(0.3f, 0.03f, 0.18f), 0.012f, color);
    }

    private static void Beanie(BodyRig r, Color color)
    {
        ModelKit.Sphere(r.Head, "Beanie", HeadCentre + new Vector3(0f, 0.11f, 0f), new Vector3(0.46f, 0.32f, 0.46f), color);
        // The beanie's top is 0.27 above the head's centre, so a ball centred at 0.28 sits half
        // sunk into it.
        ModelKit.Ball(r.Head, "Pompom", HeadCentre + new Vector3(0f, 0.28f, 0f), 0.1f, Palette.WarmWhite);
    }

    private static void WideHat(BodyRig r, Color color, float brim)
    {
        // `brim` is a diameter. The crown starts at the brim's height and ends 0.33 above the
        // head's centre, about 1.97 from the floor, which stays below the badge at 2.05.
        ModelKit.Cylinder(r.Head, "HatBrim", HeadCentre + new Vector3(0f, 0.15f, 0f), brim, 0.03f, color);
        ModelKit.RoundedBox(r.Head, "HatCrown", HeadCentre + new Vector3(0f, 0.24f, 0f), new Vector3(0.32f, 0.18f, 0.3f), 0.07f, color);
    }

    private static void Glasses(BodyRig r, Color color)
    {
        // The quarter turn stands the ring upright so it faces forward. The lenses share the eyes'
        // height of 0.03 and nearly their spacing, 0.085 against 0.08, so moving the eyes means
        // moving these.
        ModelKit.Torus(r.Head, "LensL", HeadCentre + new Vector3(-0.085f, 0.03f, 0.2f), 0.11f, color, new Vector3(90f, 0f, 0f));
        ModelKit.Torus(r.Head, "LensR", HeadCentre + new Vector3(0.085f, 0.03f, 0.2f), 0.11f, color, new Vector3(90f, 0f, 0f));
        ModelKit.Box(r.Head, "Bridge", HeadCentre + new Vector3(0f, 0.035f, 0.205f), new Vector3(0.06f, 0.012f, 0.012f), color);
    }

    private static void Beard(BodyRig r, Color color, bool small)
    {
        // The small beard is a tuft below the mouth; the full one wraps the jaw and is set further
        // back, at z 0.1, so that the mouth still shows about 0.01 in front of it.
        var size = small ? new Vector3(0.16f, 0.14f, 0.1f) : new Vector3(0.34f, 0.24f, 0.2f);
        var at = small ? new Vector3(0f, -0.15f, 0.15f) : new Vector3(0f, -0.11f, 0.1f);
        ModelKit.Sphere(r.Head, "Beard", HeadCentre + at, size, color);
    }

    private static void Moustache(BodyRig r, Color color)
    {
        // Placed between eyes and mouth; the opposite 15 degree tilts make the outer ends hang
        // lower than the middle.
        ModelKit.Sphere(r.Head, "MoustacheL", HeadCentre + new Vector3(-0.045f, -0.04f, 0.2f), new Vector3(0.09f, 0.035f, 0.03f), color, new Vector3(0f, 0f, 15f));
        ModelKit.Sphere(r.Head, "MoustacheR", HeadCentre + new Vector3(0.045f, -0.04f, 0.2f), new Vector3(0.09f, 0.035f, 0.03f), color, new Vector3(0f, 0f, -15f));
    }

    /// <summary>
    /// On the hips, like the staff coat's tails, but 0.28 long instead of 0.40.
    /// </summary>
    private static void CoatTails(BodyRig r, Color color) =>
        ModelKit.RoundedBox(r.Hips, "CoatTails", new Vector3(0f, -0.14f, -0.02f), new Vector3(0.5f, 0.28f, 0.3f), 0.05f, color);

    private static void Stethoscope(BodyRig r)
    {
        ModelKit.Torus(r.Chest, "Stethoscope", new Vector3(0f, 0.5f, 0.07f), 0.28f, Palette.Charcoal, new Vector3(20f, 0f, 0f));
        // Centred 0.01 in front of the torso's surface, so a little more than half of the ball
        // shows.
        ModelKit.Ball(r.Chest, "StethoscopeBell", new Vector3(0.06f, 0.3f, 0.15f), 0.06f, Palette.Steel);
    }

    private static void Badge(BodyRig r, Color color) =>
        ModelKit.RoundedBox(r.Chest, "Badge", new Vector3(0.12f, 0.42f, 0.142f), new Vector3(0.1f, 0.06f, 0.01f), 0.01f, color);

    /// <summary>What a skin wears.</summary>
    private sealed record Outfit(
        Color Shirt,
        Color Sleeves,
        Color Trousers,
        Color Shoes,
        bool LongSleeves,
        Color? Gloves = null,
        Color? Legs = null,
        Action<BodyRig>? Extras = null)
    {
        /// <summary>The shins show skin, so they take the (tinted) skin colour.</summary>
        public bool BareLegs => Legs == Palette.SkinTones[1];
    }
}
