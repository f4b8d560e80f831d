using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// One program of the washer (ultraviolet, wash or drying), used three times: its drawn button and lamp, its
/// timeline, built at its first run and resumed afterwards, and whether it has completed. It runs only while its
/// button is held: a press of the program whose turn it is starts or resumes it (after the tools' glide when it has
/// a drop point), a press of any other loses; a release pauses it. Completing offers the next program, or wins
/// after the last. What the three do differently is handed in: the light or drum they switch, the tools' drop point,
/// the wash's held marker and the timeline.
/// </summary>
internal sealed class WashProgram
{
    private readonly MiniGameWashToolController game;
    private readonly Func<WashProgram, Sequence> buildTimeline;
    private readonly Action landed;
    private readonly Action completeNow;

    public WashProgram(MiniGameWashToolController game, WashToolType type, float seconds, Func<WashProgram, Sequence> buildTimeline)
    {
        this.game = game;
        Type = type;
        Seconds = seconds;
        this.buildTimeline = buildTimeline;
        Press = OnPress;
        Release = OnRelease;
        landed = OnToolsLanded;
        completeNow = Complete;
    }

    public WashToolType Type { get; }

    /// <summary>Length of the timeline with the base duration of 1 s: the progress bar's maximum.</summary>
    public float Seconds { get; }

    /// <summary>The press and release handlers of the drawn button (made once, so a draw allocates nothing).</summary>
    public Action Press { get; }

    /// <inheritdoc cref="Press"/>
    public Action Release { get; }

    internal bool isComplite;
    internal Button3DObject? button;
    internal Material? lightMaterial;
    internal Sequence? sequence;

    /// <summary>The program offered when this one completes; null for drying, whose completion wins.</summary>
    internal WashProgram? next;

    /// <summary>The first program hides the hold prompt when its timeline is first built.</summary>
    internal bool isFirst;

    /// <summary>Switches the program's light or drum on (true) and off (false).</summary>
    internal Action<bool> running = _ => { };

    /// <summary>Where the tools are dropped before the program runs (read at each press); null to run at once.</summary>
    internal Func<Transform?>? toolsTo;

    /// <summary>Whether the button still counts as held when the tools have landed.</summary>
    internal Func<WashProgram, bool> stillHeld = _ => true;

    /// <summary>Told first of every press (true) and release (false) of the button.</summary>
    internal Action<bool>? held;

    /// <summary>What the completion does besides the shared steps, before the next program is offered.</summary>
    internal Action<WashProgram>? completed;

    /// <summary>Forgets this game's run: the timeline is killed and the program is to run again.</summary>
    public void Reset()
    {
        sequence?.Kill();
        sequence = null;
        isComplite = false;
    }

    private void OnPress()
    {
        held?.Invoke(true);
        if (game.NextProgram != Type)
        {
            game.WrongPress(button);
            return;
        }

        button?.ShowTutorialOutline(false);
        MiniGameWashToolController.Glow(button, game.colorActive, GlowMaterial.NoPulse);
        if (toolsTo is null)
        {
            Run();
        }
        else
        {
            game.ToolMoves.DropAt(toolsTo(), landed);
        }
    }

    private void OnToolsLanded()
    {
        game.ToolMoves.Landed();
        if (game.IsStarted && stillHeld(this))
        {
            Run();
        }
    }

    private void Run()
    {
        running(true);
        if (sequence is not null)
        {
            sequence.Play();
            return;
        }

        GamePanelController.ShowProgressBarAction?.Invoke(true, Seconds);
        var seq = buildTimeline(this);
        sequence = seq;
        seq.OnUpdate(() => GamePanelController.SetProgressBarValueAction?.Invoke(seq.Elapsed)).OnComplete(completeNow);
        if (isFirst)
        {
            GamePanelController.ShowHoldAction?.Invoke(false, game.missionType);
        }
    }

    private void OnRelease()
    {
        held?.Invoke(false);
        if (!game.IsStarted || game.NextProgram != Type)
        {
            return;
        }

        button?.ShowTutorialOutline(true);
        MiniGameWashToolController.Glow(button, game.colorActive, GlowMaterial.Pulsing);
        running(false);
        sequence?.Pause();
    }

    private void Complete()
    {
        GamePanelController.ShowProgressBarAction?.Invoke(false, Seconds);
        running(false);
        completed?.Invoke(this);
        isComplite = true;
        MiniGameWashToolController.Glow(button, game.colorUsed, GlowMaterial.NoPulse);
        if (next is null)
        {
            MiniGameWashToolController.ProgramDone();
            game.GameFinish(LevelResult.win);
            return;
        }

        button?.ShowTutorialOutline(false);
        next.button?.ShowTutorialOutline(true);
        MiniGameWashToolController.Glow(next.button, game.colorActive, GlowMaterial.Pulsing);
        MiniGameWashToolController.ProgramDone();
    }
}
