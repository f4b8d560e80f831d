/*
 * Runs the showcases in a `SceneHarness`: each listed one is built and advanced for a second, and
 * two are then played in detail. The detailed tests find their widgets by object name, tap the
 * screen points that `ScreenPoints` computes for them and read the result from label texts,
 * materials and sprites. Renaming an object in a showcase therefore breaks the lookup here.
 */
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.showcase;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Game.Tests.showcase;

/// <summary>The developer showcases, played through the camera as a mouse would.</summary>
public sealed class ShowcaseTests : StaticsReset
{
    /// <summary>
    /// Taken from the list itself, so a showcase added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => new(ShowcaseList.All.Entries.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_showcase_builds_a_scene_with_a_camera_that_runs(string name)
    {
        using var h = new SceneHarness();
        ShowcaseList.All.Find(name)!.Build(h.Scene);
        h.Advance(1f);
        Assert.NotNull(h.Scene.Input.Camera);
    }

    [Fact]
    public void Pressing_the_pulsing_button_counts_and_hands_the_pulse_to_the_other_one()
    {
        using var h = new SceneHarness();
        ButtonShowcase.Build(h.Scene);
        h.Step();
        // The buttons are told apart by their parents' names.
        var buttons = h.Scene.FindAll<Button3DObject>();
        var (left, right) = (buttons.Single(b => b.SceneObject.Transform.Parent!.SceneObject.Name == "LeftButton"),
            buttons.Single(b => b.SceneObject.Transform.Parent!.SceneObject.Name == "RightButton"));
        var counter = h.Scene.FindAll<Text>().Single(t => t.SceneObject.Name == "Label");
        // Starting state: the left button pulses and the count is 0 of 7.
        Assert.Equal(GlowMaterial.Pulsing, Glow(left));
        Assert.Equal("0/<color=red>7</color>", counter.Content);

        h.Tap(ScreenPoints.OfButton(left));
        h.Advance(0.5f);
        Assert.Equal("1/<color=red>7</color>", counter.Content);
        Assert.Equal((false, true), (left.Interactable, right.Interactable));
        Assert.Equal((GlowMaterial.NoPulse, GlowMaterial.Pulsing), (Glow(left), Glow(right)));
        // The pulse has two signs that must change together: the glow frequency in the material
        // and the active state of a separate object.
        Assert.True(right.PulsingButtonObject!.SceneObject.ActiveSelf);
        Assert.False(left.PulsingButtonObject!.SceneObject.ActiveSelf);

        // The switched-off button takes no press; the pulsing one does.
        h.Tap(ScreenPoints.OfButton(left));
        // Two taps raise the count by one, from 1 to 2; had the left button reacted as well, it
        // would read 3. The right press also switches the left button back on.
        h.Tap(ScreenPoints.OfButton(right));
        Assert.Equal("2/<color=red>7</color>", counter.Content);
        Assert.True(left.Interactable);
    }

    [Fact]
    public void The_computer_screens_keys_are_pressed_through_the_camera_and_drive_the_counter_and_the_icon()
    {
        using var h = new SceneHarness();
        WorldScreenShowcase.Build(h.Scene);
        h.Step();
        var ok = Widget<Button>(h, "Ok");
        var no = Widget<Button>(h, "No");
        // The name `Counter` belongs to the grandparent of the text, hence the two steps up.
        var counter = h.Scene.FindAll<Text>().Single(t => t.SceneObject.Transform.Parent!.Parent!.SceneObject.Name == "Counter");
        var icon = h.Scene.FindByName("Prescription")!.GetComponentsInChildren<Image>().Single(i => i.SceneObject.Name == "Icon");
        // Kept before any press, so the check below can compare by reference and show that the
        // sprite was replaced.
        var heart = icon.Sprite;
        Assert.True(ScreenPoints.IsPressable(ok.SceneObject));

        h.Tap(ScreenPoints.OfRect(ok.SceneObject.GetComponent<RectTransform>()!));
        h.Tap(ScreenPoints.OfRect(ok.SceneObject.GetComponent<RectTransform>()!));
        Assert.Equal("2/<color=red>7</color>", counter.Content);

        h.Tap(ScreenPoints.OfRect(no.SceneObject.GetComponent<RectTransform>()!));
        Assert.NotSame(heart, icon.Sprite);
        Assert.Equal(SpriteIcons.Cross, icon.Sprite!.IconName);
        Assert.Contains("Staff", Widget<Text>(h, "Status").Content, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the frequency from the button's own renderer; this number is what tells a pulsing
    /// button from a still one.
    /// </summary>
    private static float Glow(Button3DObject b) => Button3DBuilder.RendererOf(b)!.Material!.GetFloat(GlowMaterial.Frequency);

    /// <summary>
    /// A missing object and a missing component both end in the same exception, which names the
    /// type and the object looked for.
    /// </summary>
    private static T Widget<T>(SceneHarness h, string name) where T : class =>
        h.Scene.FindByName(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} '{name}'");
}
