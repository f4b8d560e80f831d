using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>
/// The player's office: a warm room in the same frame as the hospital's rooms (origin at the floor centre, open side
/// towards -x), with a camera anchor that frames the whole office above the studio shop's cards, and a fixed place
/// for each furniture piece.
/// </summary>
internal static class OfficeModel
{
    public const string AnchorName = "camera.anchor";

    private static readonly RoomStyle Style = new(Palette.PeachPale, Palette.Wood, Palette.Wood, Palette.Coral, new Color(1f, 0.9f, 0.8f), 0.4f);

    /// <summary>Where each piece stands in the office (local position and yaw in degrees), for an office of the given
    /// length along the row.</summary>
    public static (Vector3 Position, float Yaw) SlotOf(StudioPartType type, float length)
    {
        var half = length * 0.5f;
        return type switch
        {
            StudioPartType.Televisor => (new Vector3(3.55f, 0f, -half + 1.8f), 0f),
            StudioPartType.Picture => (new Vector3(3.93f, 2.45f, 0.5f), 0f),
            StudioPartType.Desktop => (new Vector3(2.9f, 0f, 0.5f), 0f),
            StudioPartType.Cupboard => (new Vector3(3.6f, 0f, half - 1f), 0f),
            StudioPartType.Sofa => (new Vector3(-0.7f, 0f, -half + 0.7f), 90f),
            StudioPartType.Lab => (new Vector3(-1f, 0f, half - 0.65f), -90f),
            _ => (Vector3.Zero, 0f),
        };
    }

    /// <summary>Builds the office shell with its <see cref="StudioController"/> and camera anchor.</summary>
    public static SceneObject Build(float length, DependencyContainer dependencies)
    {
        var extent = new RoomExtent(-length * 0.5f, length * 0.5f);
        // The shop's camera looks in from above the open side: a ceiling would hide the back wall (and the picture
        // hung on it) under a flat white slab.
        var root = RoomShell.Build("office", extent, Style, ceiling: false);
        RoomShell.Window(root, -1.6f, 2.5f, 1.4f, 1.2f);
        ModelKit.RoundedBox(root, "rug", new Vector3(0.4f, 0.02f, 0f), new Vector3(3.2f, 0.02f, 3.6f), 0.02f, Palette.Coral);
        ModelKit.RoundedBox(root, "rug.inner", new Vector3(0.4f, 0.03f, 0f), new Vector3(2.8f, 0.02f, 3.2f), 0.02f, Palette.PeachPale);
        ModelKit.RoundedBox(root, "nameplate", new Vector3(3.96f, 3.35f, 0.5f), new Vector3(0.04f, 0.35f, 1.4f), 0.06f, Palette.Coral);
        ModelKit.Box(root, "nameplate.line", new Vector3(3.93f, 3.35f, 0.5f), new Vector3(0.01f, 0.08f, 1f), Palette.WarmWhite);
        Props.Plant(root, new Vector3(3.4f, 0f, -length * 0.5f + 0.55f), 1.2f);

        // The camera stands outside the open side, high enough to see over the sofa and lab bench, and aims a
        // little below the middle so the furniture sits in the top part of the screen, clear of the shop's cards.
        var anchor = ModelKit.Group(root, AnchorName, new Vector3(-12.6f, 7.6f, 0f));
        var target = new Vector3(1f, -0.9f, 0f);
        anchor.Transform.LocalRotation = Transform.LookRotation(target - anchor.Transform.LocalPosition, Vector3.UnitY);
        // A wide window sees much further to the sides from there, over into the next rooms: its camera stands nearer
        // and a little lower, so the office fills the width above the cards.
        var wide = ModelKit.Group(root, AnchorName + ".wide", new Vector3(-8.6f, 7.6f, 0f));
        var wideTarget = new Vector3(1.8f, -0.6f, 0f);
        wide.Transform.LocalRotation = Transform.LookRotation(wideTarget - wide.Transform.LocalPosition, Vector3.UnitY);
        var studio = root.AddComponent<StudioController>();
        studio.dependencyContainerSO = dependencies;
        studio.startCameraPosotion = anchor.Transform;
        studio.wideCameraPosition = wide.Transform;
        return root;
    }
}
