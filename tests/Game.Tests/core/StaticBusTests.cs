/*
 * Pins how the game's static delegate fields behave as a message bus: calling order, separation
 * between owners, and a full reset between runs. The reset test finds the fields by reflection,
 * fills each one with a handler, calls GameStatics.ResetAll and expects them all to be null. A
 * static delegate added to the game is therefore covered without editing the test.
 */
using System.Reflection;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.core;

public sealed class StaticBusTests : StaticsReset
{
    [Fact]
    public void Raising_without_handlers_does_nothing_handlers_run_in_order_and_twice_if_added_twice()
    {
        GameManager.LevelStartAction?.Invoke();

        var calls = new List<string>();
        Action first = () => calls.Add("first");
        Action second = () => calls.Add("second");
        GameManager.LevelStartAction += first;
        GameManager.LevelStartAction += second;
        GameManager.LevelStartAction += first;
        GameManager.LevelStartAction?.Invoke();
        Assert.Equal(new[] { "first", "second", "first" }, calls);

        calls.Clear();
        // Removing a handler takes out its last occurrence, so first, second, first becomes first,
        // second and not second, first.
        GameManager.LevelStartAction -= first;
        GameManager.LevelStartAction?.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void Namesake_events_of_different_owners_are_separate()
    {
        var game = 0;
        var swipe = 0;
        GamePanelController.ShowTutorialAction += (_, _) => game++;
        Game.missions.kits.ward.StraitjacketsPanelController.ShowTutorialAction += (_, _) => swipe++;

        GamePanelController.ShowTutorialAction?.Invoke(true, MissionType.MRI);

        // Both handlers count calls, and only the one on the raised owner may move.
        Assert.Equal((1, 0), (game, swipe));
    }

    [Fact]
    public void Reset_clears_every_static_delegate_of_the_game_and_restores_the_switches()
    {
        // Collects static delegate fields whatever their visibility. Types with '<' in their name
        // are skipped, as are init-only fields, which could not be set back to null.
        var fields = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly)
            .ToList();
        // Assert.All passes on an empty list, so this lower bound keeps a filter that finds too
        // little from making the test pass.
        Assert.True(fields.Count >= 60, $"found only {fields.Count} static events");
        foreach (var f in fields)
        {
            // Builds a handler that fits each delegate type: same parameters, an empty body, or
            // the default value where a result is returned. Every field is then non-null before
            // the reset.
            var parameters = f.FieldType.GetMethod("Invoke")!.GetParameters()
                .Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
            var returnType = f.FieldType.GetMethod("Invoke")!.ReturnType;
            var body = returnType == typeof(void)
                ? (System.Linq.Expressions.Expression)System.Linq.Expressions.Expression.Empty()
                : System.Linq.Expressions.Expression.Default(returnType);
            f.SetValue(null, System.Linq.Expressions.Expression.Lambda(f.FieldType, body, parameters).Compile());
        }

        // Each of these values is the opposite of what is expected after the reset, so one that is
        // left alone shows.
        GameManager.ConcretelevelResult = LevelResult.lose;
        UIController.InterfacePanels.Add(new FakePanel());
        SoundManager.CanPlayMusic = false;
        SoundManager.CanPlaySounds = false;
        VibrationController.CanVibration = false;

        GameStatics.ResetAll();

        Assert.All(fields, f => Assert.Null(f.GetValue(null)));
        Assert.Equal(LevelResult.win, GameManager.ConcretelevelResult);
        Assert.Empty(UIController.InterfacePanels);
        Assert.True(SoundManager.CanPlayMusic && SoundManager.CanPlaySounds && VibrationController.CanVibration);
    }

    /// <summary>
    /// The smallest panel that can stand in the static list; the test only needs the list to be
    /// non-empty before the reset.
    /// </summary>
    private sealed class FakePanel : IInterfacePanel
    {
        public UIPanelType UIPanelType => UIPanelType.Main;

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Init() => UIController.InterfacePanels.Add(this);
    }
}
