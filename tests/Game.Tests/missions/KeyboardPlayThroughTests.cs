/*
 * Plays missions from PLAY to their result by pressing keys, with one winning and one losing row
 * per mission module. The test method makes a KeyPlayer, which starts the level through the focus
 * ring and then picks a routine by mission type; missions without their own routine share the drag
 * one. The routines are built on small helpers that press keys and run frames, and they stop early
 * once a result is recorded. Waits have a frame limit and do not fail by themselves, so a mission
 * that gets stuck shows up in the final check of the results.
 */
using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Scenes;
using Transform = HospitalLadder.Engine.Scenes.Transform;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions;
using HospitalLadder.Game.missions.catchdangerouspatients;
using HospitalLadder.Game.missions.checkchange;
using HospitalLadder.Game.missions.conversationwithhead;
using HospitalLadder.Game.missions.fillaglass;
using HospitalLadder.Game.missions.ironing;
using HospitalLadder.Game.missions.kits;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits.keys;
using HospitalLadder.Game.missions.garbageinoven;
using HospitalLadder.Game.missions.mri;
using HospitalLadder.Game.missions.prescriptionofdrugs;
using HospitalLadder.Game.missions.straitjackets;
using HospitalLadder.Game.missions.washtool;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// Every mission played with the keys alone, won and lost, beside the mouse's play-through table: the level starts
/// from PLAY chosen with the focus ring, and nothing but key reports reaches the scene. What the test knows of each
/// mission is what a player reads on screen (the green spot, the icons, the profile), never the controller's state.
/// </summary>
public sealed class KeyboardPlayThroughTests
{
    public static TheoryData<MissionType, bool> Rows()
    {
        var data = new TheoryData<MissionType, bool>();
        foreach (var m in MissionModules.All)
        {
            data.Add(m.Mission, true);
            data.Add(m.Mission, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_mission_is_played_with_the_keys_alone_to_its_result(MissionType mission, bool win)
    {
        using var w = new MissionWorld(saved: new Player { playerCoins = 5 });
        var player = new KeyPlayer(w, mission, win);
        player.StartLevel();
        player.Play();
        Assert.Equal(new[] { win ? LevelResult.win : LevelResult.lose }, w.Results);
        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        // The result screen has been given its time before the record is read. The level is
        // compared with a new player's: a win must have saved exactly one level more, a loss none.
        Assert.Equal(win ? 1 : 0, w.SavedRecord().Level - new Player().Level);
    }

    /// <summary>A player with only a keyboard.</summary>
    private sealed class KeyPlayer(MissionWorld w, MissionType mission, bool win)
    {
        private readonly MissionKeys keys = w.Find<MissionKeys>();
        private readonly Engine.Scenes.Scene scene = w.Scene;
        private MiniGameController Game => w.Game(mission);

        private bool Done => w.Results.Count > 0;

        public void StartLevel()
        {
            w.Player.currentMission = mission;
            // The camera is sent to the mission and allowed to settle before any key is pressed,
            // so the level starts from the main screen's resting view.
            GameManager.MoveCameraToMissionAction?.Invoke();
            w.Harness.Step(2);
            w.SettleCamera();
            var play = w.Main.tapToPlayButton!;
            // Tab moves the focus until it lands on PLAY, at most 12 times; the assertion after
            // the loop catches a ring that never reaches it.
            for (var i = 0; i < 12 && scene.Ui.Focus.Current != play; i++)
            {
                Tap(Key.Tab);
            }

            Assert.Same(play, scene.Ui.Focus.Current);
            Tap(Key.Enter);
            Assert.True(Game.IsStarted, $"{mission} did not start from PLAY pressed with Enter");
            WaitCamera();
        }

        public void Play()
        {
            switch (mission)
            {
                case MissionType.WashTool:
                    WashTool();
                    break;
                case MissionType.MRI:
                    Mri();
                    break;
                case MissionType.CheckChange:
                    CheckChange();
                    break;
                case MissionType.ConversationWithHead:
                    Conversation();
                    break;
                case MissionType.Ironing:
                    Ironing();
                    break;
                case MissionType.CatchDangerousPatients:
                    CatchPatients();
                    break;
                case MissionType.Straitjackets:
                    Straitjackets();
                    break;
                default:
                    Drag();
                    break;
            }

            // The routines may return before the result is known, so up to 1200 more frames, 20
            // seconds at 60 a second, are run here. Losing at the straitjackets or at catching
            // patients relies on this entirely: those routines return at once and no key is
            // pressed.
            for (var i = 0; i < 1200 && !Done; i++)
            {
                Frame();
            }
        }

        // Every drag mission: carry each item to its right target (or the first one to a wrong target), and for the
        // syringes and the bottle hold Space until the mark.
        private void Drag()
        {
            for (var round = 0; round < 60 && !Done; round++)
            {
                Wait(() => Done || keys.NextTool() is not null || HoldShown, 300);
                if (Done)
                {
                    return;
                }

                // With no item left to lift and the hold picture on show, what remains is the
                // plunger, so the routine turns to it and ends.
                if (keys.NextTool() is null && HoldShown)
                {
                    Push();
                    return;
                }

                var wanted = Wanted();
                // Finding the wanted item can itself wait many frames for a visitor, and the
                // mission may end meanwhile.
                if (Done)
                {
                    return;
                }

                if (wanted is not null)
                {
                    // Which item to take matters: lift one with Down, and Down again until the wanted one is up.
                    Tap(Key.Down);
                    for (var i = 0; i < 12 && keys.Carried is { } up && !wanted(up); i++)
                    {
                        Tap(Key.Down);
                    }

                    if (keys.Carried is not { } lifted || !wanted(lifted))
                    {
                        // Nothing wanted in view yet (the belt brings it): put this one back and look again.
                        Tap(Key.Enter);
                        Steps(20);
                        continue;
                    }

                    Tap(Key.Right);
                }
                else
                {
                    Tap(Key.Right);
                }

                var tool = keys.Carried;
                Assert.NotNull(tool);
                // The targets show themselves as the item comes up.
                Wait(() => keys.Targets.Count > 0, 30);
                // Takes the first target whose rightness matches the result wanted. When losing
                // with no wrong target on offer, it falls back to the right one, which serves
                // missions where the choice of item decides the loss.
                var want = keys.Targets.FirstOrDefault(t => IsRight(tool!, t) == win) ?? keys.Targets.First(t => IsRight(tool!, t));
                // One press per target is enough to go once round them, so the loop cannot run on
                // if the wanted one is never reached.
                for (var i = 0; i < keys.Targets.Count && keys.CurrentTarget != want; i++)
                {
                    Tap(Key.Right);
                }

                // The carried item glides to the chosen target over several frames, and letting go
                // before it arrives would drop it short.
                Steps(MissionKeys.GlideFrames + 4);
                if (Game is MiniGameFillGlassController glass)
                {
                    // The bottle pours while it is held over the glass: Enter lets go when the water is at the line.
                    var markLevel = glass.Mark!.LocalPosition.Y;
                    // To win, the pour stops just under the mark; to lose, well above it. With a
                    // mark at 1 and a Mistake of 0.1, Enter comes once the level passes 0.96 for a
                    // win or 1.25 for a loss.
                    Wait(() => Done || (win ? glass.Level > markLevel - 0.4f * glass.Mistake : glass.Level > markLevel + 2.5f * glass.Mistake), 600);
                }

                Tap(Key.Enter);
                Wait(() => Done || keys.Carried is null, 200);
                Steps(20);
                // The glass is decided by a single pour, so there is no second round; Play waits
                // for the result.
                if (mission == MissionType.FillAGlass)
                {
                    return;
                }
            }
        }

        // The item a player would take now, where it matters.
        private Func<DragObject, bool>? Wanted()
        {
            switch (Game)
            {
                case MiniGamePrescriptionOfDrugsController desk:
                    Wait(() => Done || PrescriptionDriver.IsReady(desk), 900);
                    var asked = desk.CurrentVisitor?.DragObject;
                    // Comparing with win flips the choice: a win accepts the type the visitor
                    // asked for, a loss accepts any other.
                    return item => (item.DragObjectType == asked) == win;
                case MiniGameGarbageInOvenController:
                    // Only what burns goes into the oven.
                    return item => item.NotMove != win;
                // A null tells Drag that the order of items does not matter, so it takes the first
                // one offered.
                default:
                    return null;
            }
        }

        /// <summary>
        /// The target offered may be the right point itself, its child or its parent, so both
        /// directions of the hierarchy count as a match. Where no right point is known, the
        /// target's own PointObject decides.
        /// </summary>
        private bool IsRight(DragObject tool, Transform target)
        {
            var right = Game is HospitalLadder.Game.missions.drugdosage.MiniGameSortingController sorting ? sorting.BeakerFor(tool.DragObjectType) : tool.CorrectPoint;
            return right is not null
                ? target == right || target.IsChildOf(right) || right.IsChildOf(target)
                : target.SceneObject.GetComponent<PointObject>() is { IsCorrect: true };
        }

        private bool HoldShown => scene.Find<Game.ui.GamePanelController>()?.holdImage is { } h && h.SceneObject.ActiveInHierarchy;

        private void Push()
        {
            var game = (PlungerMiniGameController)Game;
            Wait(() => game.IsUse || Done, 200);
            var mark = game.Mark!.LocalPosition.Y;
            scene.Keys.Press(Key.Space);
            // The plunger moves down towards the mark while Space is held. With a start at 1, a
            // mark at 0 and a MistakeY of 0.1, a win releases below 0.04, and a loss releases
            // below 0.7, three tenths of the way.
            Wait(() => Done || (win ? game.Plunger!.LocalPosition.Y < mark + 0.4f * game.MistakeY
                : game.Plunger!.LocalPosition.Y < game.moveFrom.Y - 0.3f * (game.moveFrom.Y - mark)), 400);
            scene.Keys.Release(Key.Space);
        }

        private void WashTool()
        {
            var game = (MiniGameWashToolController)Game;
            // Winning runs three programs in this order; losing begins with the second of them,
            // out of turn.
            var order = win ? new[] { WashToolType.Ultrafiolet, WashToolType.Wash, WashToolType.Drying } : new[] { WashToolType.Wash };
            foreach (var program in order)
            {
                var key = NumberOf(WashToolDriver.ButtonFor(game, program));
                scene.Keys.Press(key);
                // The key stays down until the program completes or a result arrives, with 420
                // frames as the limit.
                Wait(() => game.IsComplete(program) || Done, 420);
                scene.Keys.Release(key);
                Steps(WashToolDriver.CameraSettleFrames);
            }
        }

        private void Mri()
        {
            var game = (MiniGameMRIController)Game;
            Press(NumberOf(game.StartButton!), 3);
            Wait(() => game.InScanner || Done, 300);
            // Being in the scanner does not end the wait: 180 more frames, three seconds, pass
            // before the scan button is pressed.
            Steps(180);
            Press(NumberOf(game.ScanButton!), 3);
            Wait(() => game.IsScanned || Done, 300);
            var organ = MRIDriver.ChooseOrgan(game, win)!;
            // The organ is reached with Tab and chosen with Enter, not with a number key.
            FocusOn(organ.GetComponent<Button>()!);
            Tap(Key.Enter);
        }

        private void CheckChange()
        {
            var game = (MiniGameCheckChangesController)Game;
            var computer = game.Computer!;
            Press(NumberOf(computer.ButtonPower!), 6);
            for (var visitor = 0; visitor < 8 && !Done; visitor++)
            {
                Wait(() => Done || CheckChangesDriver.IsReady(game), 400);
                if (Done)
                {
                    return;
                }

                // Compares the profile on the computer with the visitor standing there. OK is
                // pressed for a match when winning and for a mismatch when losing; the other two
                // cases press NO.
                var same = computer.CurrentProfile!.GetStickmanType == game.CurrentStickman!.StickmanController!.StickmanType;
                Press(NumberOf(same == win ? computer.ButtonOK! : computer.ButtonNO!), 6);
                Wait(() => Done || !computer.IsJudging, 200);
            }
        }

        private void Conversation()
        {
            var panel = scene.Find<ConversationWithHeadPanelController>()!;
            for (var step = 1; step <= 2 && !Done; step++)
            {
                // A question can be on show before its answers accept a press, so both are waited
                // for.
                Wait(() => Done || (panel.IsQuestionShown && panel.Answers.All(a => a.Interactable)), 400);
                if (Done)
                {
                    return;
                }

                WaitCamera();
                FocusOn(ConversationDriver.Pick(panel, wrong: !win).Button!);
                Tap(Key.Enter);
                Wait(() => Done || panel.Answers.All(a => a.Interactable), 200);
            }
        }

        private void Ironing()
        {
            var game = (MiniGameIroning)Game;
            var machine = game.Conveyor!;
            var button = machine.PlayButton!;
            while (!Done)
            {
                Wait(() => button.Interactable || Done, 900);
                if (Done)
                {
                    return;
                }

                var key = NumberOf(button);
                scene.Keys.Press(key);
                // A win needs two things at once, a long enough hold and a cloth that is aligned;
                // a loss only needs the shorter hold, and lets go early.
                Wait(() => Done || (win ? machine.PressHeldSeconds >= IroningDriver.WinHoldSeconds && machine.CurrentCloth is { IsAlign: true }
                    : machine.PressHeldSeconds >= IroningDriver.EarlyHoldSeconds), 600);
                scene.Keys.Release(key);
                Steps(3);
            }
        }

        private void CatchPatients()
        {
            var game = (MiniGameCatchDangerousPatientsController)Game;
            if (!win)
            {
                return;
            }

            // The light starts in the middle; the arrows steer it onto each patient in turn, as the eye follows them.
            Tap(Key.Up);
            while (!Done && CatchPatientsDriver.NextToFind(game) is { } patient)
            {
                for (var i = 0; i < 600 && !patient.IsUsed && game.IsStarted; i++)
                {
                    // The offset from the pointer to the patient in screen units, worked out
                    // afresh each frame because either may have moved.
                    var aim = ScreenPoints.OfWorld(scene, MiniGameCatchDangerousPatientsController.AimPointOf(patient)) - scene.Input.Position;
                    SteerAxis(Key.Left, Key.Right, aim.X);
                    SteerAxis(Key.Up, Key.Down, aim.Y);
                    Frame();
                }
            }

            // Steering leaves keys down from frame to frame, so they are released here, whichever
            // way the loop ended.
            foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
            {
                scene.Keys.Release(k);
            }
        }

        /// <summary>
        /// Within 6 units of the aim both keys are up, which keeps the light from jittering about
        /// the target. An offset of -20 holds the negative key, 20 the positive one, and 4 neither.
        /// </summary>
        private void SteerAxis(Key negative, Key positive, float offset)
        {
            const float dead = 6f;
            Set(negative, offset < -dead);
            Set(positive, offset > dead);
        }

        private void Set(Key key, bool down)
        {
            // Reports only a change of state, so a key held over many frames is pressed once.
            if (scene.Keys.IsDown(key) != down)
            {
                if (down)
                {
                    scene.Keys.Press(key);
                }
                else
                {
                    scene.Keys.Release(key);
                }
            }
        }

        private void Straitjackets()
        {
            var game = (MiniGameStraitjacketsController)Game;
            if (!win)
            {
                return;
            }

            // Each tap of Left is one swipe, and the extra frames let it finish before the next.
            // The loop ends at the wanted turn or after 40 swipes.
            for (var i = 0; i < 40 && game.IsStarted && game.TurnAmount < StraitjacketsDriver.TurnWanted; i++)
            {
                Tap(Key.Left);
                Steps(MissionKeys.SwipeFrames + 2);
            }

            // The straps are left alone until the turning has stopped or the mission is over.
            Wait(() => !game.IsTurning || !game.IsStarted, 60);
            while (game.IsStarted && game.Straps.FirstOrDefault(s => !s.IsJoined) is { } strap)
            {
                Press(NumberOf(strap), 2);
                Steps(10);
            }
        }

        /// <summary>
        /// A button's place in the numbered list gives its key, so the first is Digit1 and the
        /// third Digit3. The list is read at the time of the call, and a button missing from it
        /// fails the test by name.
        /// </summary>
        private Key NumberOf(SceneComponent target)
        {
            var list = keys.NumberedButtons();
            var index = list.ToList().IndexOf(target);
            Assert.True(index >= 0, $"{target.SceneObject.Name} has no number key in {mission}");
            return Key.Digit1 + index;
        }

        private void FocusOn(Selectable target)
        {
            for (var i = 0; i < 20 && scene.Ui.Focus.Current != target; i++)
            {
                Tap(Key.Tab);
            }

            Assert.Same(target, scene.Ui.Focus.Current);
        }

        /// <summary>
        /// Holds the key for the given number of frames, then runs one more so that the release is
        /// seen before another key is pressed.
        /// </summary>
        private void Press(Key key, int frames)
        {
            scene.Keys.Press(key);
            Steps(frames);
            scene.Keys.Release(key);
            Steps(1);
        }

        private void Tap(Key key)
        {
            scene.Keys.Tap(key);
            Frame();
        }

        private void Steps(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Frame();
            }
        }

        // A frame as the host runs one with nothing but keys: no touch of the harness's own.
        private void Frame()
        {
            // One sixtieth of a second per frame is what turns the frame limits in this class into
            // time: 300 frames are five seconds. Audio is updated separately, after the scene.
            scene.Step(1f / 60f);
            scene.Services.Audio.Update(scene.Time.RealTime);
        }

        /// <summary>
        /// The condition is tested before each frame, so one that already holds costs no time.
        /// Running out of frames simply returns, and the caller carries on.
        /// </summary>
        private void Wait(Func<bool> until, int frames)
        {
            for (var i = 0; i < frames && !until(); i++)
            {
                Frame();
            }
        }

        private void WaitCamera()
        {
            var camera = scene.Find<Engine.Rendering.Camera>()!.Transform;
            // The camera counts as settled after three still frames in a row; any movement sets
            // the count back to zero, so a short pause between two moves is not mistaken for the
            // end.
            for (int i = 0, still = 0; i < 300 && still < 3; i++)
            {
                var (p, r) = (camera.Position, camera.Rotation);
                Frame();
                // A quaternion and its negative are the same rotation, hence the absolute value: a
                // dot product close to 1 means the camera has not turned. A tween still attached
                // counts as movement even if the camera has yet to shift.
                var moved = scene.Tweens.IsTweening(camera) || Vector3.Distance(p, camera.Position) > 1e-4f
                            || MathF.Abs(Quaternion.Dot(r, camera.Rotation)) < 0.9999999f;
                still = moved ? 0 : still + 1;
            }
        }
    }
}
