using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.ui;

/// <summary>
/// The result card's Collect / Continue lies over the main screen's Skins button: a press meant for the card returns to
/// the main screen and never also opens the skins shop, however it falls against the card's own close after 5 s.
/// Presses come as the desktop window delivers them, made on the picture before the scene's last step.
/// </summary>
public sealed class ResultCardPressTests : StaticsReset
{
    private const int DesktopFramesBehind = 1;
    private const float DesktopMinShownSeconds = 0.25f;
    private const int HoldFrames = 9; // about 150 ms

    [Theory]
    [InlineData(LevelResult.win, "pressed on the card")]
    [InlineData(LevelResult.lose, "pressed on the card")]
    [InlineData(LevelResult.win, "held while the card closes itself")]
    [InlineData(LevelResult.lose, "held while the card closes itself")]
    [InlineData(LevelResult.win, "made on the card as it closed itself")]
    [InlineData(LevelResult.lose, "made on the card as it closed itself")]
    [InlineData(LevelResult.win, "made a moment after the card closed itself")]
    [InlineData(LevelResult.lose, "made a moment after the card closed itself")]
    public void A_press_meant_for_the_result_card_returns_to_the_main_screen_and_opens_no_shop(LevelResult result, string when)
    {
        var saved = new Player { currentMission = MissionType.Injection };
        using var world = new PanelsWorld(saved: saved, missions: new[] { MissionType.Injection, MissionType.DrugDosage }).Boot();
        var skins = world.Main.skinShopButton!.GetComponent<RectTransform>()!.GetScreenRect();
        world.PlayLevel(result);
        world.Harness.PressFramesBehind = DesktopFramesBehind;
        world.Harness.PressMinShownSeconds = DesktopMinShownSeconds;
        var shown = new List<UIPanelType>();
        UIController.ShowUIPanelAloneAction += shown.Add;
        // The card has come up (a loss shows its mistake first) and come in.
        for (var i = 0; i < 600 && !PanelsWorld.IsShown(world.Result.panelContainer); i++)
        {
            world.Harness.Step();
        }

        world.Harness.AdvanceReal(1f);
        var reward = world.Result.adsRewardButton!;
        var at = reward.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // The card's button and Skins share that point.
        Assert.True(skins.Contains(at));

        switch (when)
        {
            case "pressed on the card":
                Press(world, at);
                break;
            case "held while the card closes itself":
                world.Harness.AdvanceReal(3.8f);
                world.Harness.TouchDown(at);
                world.Harness.AdvanceReal(0.4f);
                Assert.True(PanelsWorld.IsShown(world.Main.panelContainer));
                world.Harness.Release();
                world.Harness.Step(HoldFrames);
                break;
            default:
                while (!PanelsWorld.IsShown(world.Main.panelContainer))
                {
                    world.Harness.Step();
                }

                // The press arrives in the next frame, made while the card was still the picture on the screen, or a
                // fifth of a second later: quicker than a hand answers the main screen coming up under it.
                if (when.Contains("moment", StringComparison.Ordinal))
                {
                    world.Harness.AdvanceReal(0.2f);
                }

                Press(world, at);
                break;
        }

        Assert.True(PanelsWorld.IsShown(world.Main.panelContainer), $"{result}, {when}: shown {string.Join(",", shown)}");
        Assert.DoesNotContain(UIPanelType.SkinShop, shown);
        Assert.Equal(UIPanelType.Main, shown[^1]);

        // Skins itself still opens with a press once the main screen has been up a moment.
        world.Harness.AdvanceReal(DesktopMinShownSeconds);
        Press(world, at);
        Assert.Equal(UIPanelType.SkinShop, shown[^1]);
    }

    private static void Press(PanelsWorld world, System.Numerics.Vector2 at)
    {
        world.Harness.TouchDown(at);
        world.Harness.Step(HoldFrames);
        world.Harness.Release();
        world.Harness.Step(3);
    }
}
