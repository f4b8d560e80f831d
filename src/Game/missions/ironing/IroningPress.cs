using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.ironing;

/// <summary>
/// The steam press's timeline: holding the play button lowers the press, the lamp turns green as the cloth goes flat
/// (<see cref="ConveyorController.IronedSeconds"/>) and red as it scorches (<see cref="ConveyorController.ScorchSeconds"/>,
/// a loss); letting go before the end is the release: steam, the press's sound, and the cloth counted, or a loss when
/// it was still crumpled.
/// </summary>
internal sealed class IroningPress(ConveyorController machine)
{
    private static readonly long[] WrongPulse = { 0, 40, 60, 40 };

    // Set when the press timeline ran to its end (a scorched cloth): its kill then is not a release.
    private bool pressRanOut;
    private double pressStartedAt = -1;

    /// <summary>Seconds the press has been held down now, or -1 while it is up.</summary>
    public float HeldSeconds => pressStartedAt < 0 ? -1f : (float)(machine.Scene.Time.Time - pressStartedAt);

    /// <summary>True while the press is held down.</summary>
    public bool IsDown => pressStartedAt >= 0;

    /// <summary>The press goes down (<paramref name="use"/>) or comes up.</summary>
    public void Use(bool use)
    {
        machine.pressObject?.KillTweens();
        if (machine.materialLights is not null)
        {
            machine.materialLights.KillTweens(machine.Scene.Tweens);
        }

        // Stopping a press that is still running is the release: its kill handler counts it.
        var previous = machine.sequence;
        machine.sequence = null;
        previous?.Kill();
        pressStartedAt = -1;
        var timeline = machine.Scene.Tweens.Sequence();
        machine.sequence = timeline;
        machine.Lamp.SetButtonGlow(false, null);
        if (use)
        {
            Press(timeline);
        }
        else
        {
            Release(timeline);
        }
    }

    /// <summary>The game is over: a held press ends with it, and its timeline must not count a release afterwards.</summary>
    public void EndWithGame()
    {
        pressRanOut = true;
        machine.sequence?.Kill();
        machine.sequence = null;
        pressStartedAt = -1;
    }

    private void Press(Sequence timeline)
    {
        // The player has found the button: the tutorial hand has done its job.
        if (machine.controller is not null)
        {
            GamePanelController.ShowTutorialAction?.Invoke(false, machine.controller.GetMissionType());
        }

        pressRanOut = false;
        pressStartedAt = machine.Scene.Time.Time;
        var lamp = machine.materialLights;
        if (machine.pressObject is not null)
        {
            timeline.Append(machine.pressObject.LocalMoveYTo(machine.pressDownY, 1f));
        }
        else
        {
            timeline.AppendInterval(1f);
        }

        timeline.AppendInterval(0.5f);
        AppendLamp(timeline, lamp, machine.colorActive, 0.1f);
        timeline.AppendCallback(Ironed);
        timeline.AppendInterval(0.5f);
        AppendLamp(timeline, lamp, machine.colorActive, 0.3f);
        timeline.AppendInterval(0.5f);
        AppendLamp(timeline, lamp, machine.colorDeactive, 0.3f);
        timeline.OnComplete(Scorched);
        timeline.OnKill(() =>
        {
            if (!pressRanOut)
            {
                ReleaseStep();
            }
        });
        GamePanelController.ShowProgressBarAction?.Invoke(true, 1f);
        GamePanelController.StartProgressBarAction?.Invoke(true, 2f);
    }

    private void Release(Sequence timeline)
    {
        AppendLamp(timeline, machine.materialLights, ConveyorController.Grey, 0.3f);
        if (machine.UnironedCount() > 0)
        {
            if (machine.currencyCloth is not null && machine.currencyCloth.IsAlign)
            {
                machine.BeltRun.Run();
                machine.Lamp.SetButtonGlow(false, machine.colorDeactive);
            }
            else
            {
                // Let go while it was still crumpled.
                Lost();
            }
        }

        machine.pressObject?.LocalMoveYTo(machine.pressUpY, 1f);
    }

    /// <summary>The cloth under the press is flat.</summary>
    private void Ironed()
    {
        machine.currencyCloth?.Align();
        machine.Lamp.ShowIcon(IroningLamp.CheckIcon, machine.colorActive);
        machine.Lamp.SetGlow(machine.colorActive);
        VibrationController.Vibrate(30);
    }

    /// <summary>Held until the lamp turned red: the cloth is scorched and the game lost.</summary>
    private void Scorched()
    {
        pressRanOut = true;
        machine.particle?.Stop();
        machine.currencyCloth?.Clump();
        machine.Lamp.ShowIcon(IroningLamp.CrossIcon, machine.colorDeactive);
        machine.Lamp.SetGlow(machine.colorDeactive);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheWall);
        VibrationController.Vibrate(WrongPulse, -1);
        machine.controller?.GameFinish(LevelResult.lose);
        GamePanelController.ShowProgressBarAction?.Invoke(false, 1f);
    }

    private void Lost()
    {
        machine.Lamp.ShowIcon(IroningLamp.CrossIcon, machine.colorDeactive);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheWall);
        VibrationController.Vibrate(WrongPulse, -1);
        machine.controller?.GameFinish(LevelResult.lose);
    }

    /// <summary>The press let go before its timeline ended: steam, the press's sound, and the cloth counted.</summary>
    private void ReleaseStep()
    {
        machine.particle?.Play();
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Ironing);
        GamePanelController.ShowProgressBarAction?.Invoke(false, 1f);
        machine.lastCount++;
        machine.UpdateCounter();
        if (machine.UnironedCount() == 0)
        {
            machine.controller?.GameFinish(LevelResult.win);
        }
    }

    private void AppendLamp(Sequence timeline, Material? lamp, Color color, float seconds)
    {
        if (lamp is null)
        {
            timeline.AppendInterval(seconds);
            return;
        }

        timeline.Append(lamp.ColorTo(machine.Scene.Tweens, color, seconds));
    }
}
