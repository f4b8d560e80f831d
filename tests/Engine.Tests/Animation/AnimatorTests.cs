/*
 * Checks how an Animator picks and times its clips by recording every pose it applies as text. The
 * constructor builds one scene with an idle default, two looping bool states, a trigger clip and
 * two plain parameters. Each test changes parameters, then calls Frames to step the scene and
 * compares the poses with the expected sequence. The animator keeps its state between Frames calls
 * within a test, so their order matters.
 */
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly Scene scene = new();
    private readonly Animator animator;
    private readonly List<string> poses = new();

    public AnimatorTests()
    {
        animator = scene.Add(new SceneObject("body")).AddComponent<Animator>();
        animator.DefaultClip = Clip("idle", 1f, loop: true);
        animator.AddBoolState("Sit", Clip("sit", 1f, loop: true))
            .AddBoolState("Walk", Clip("walk", 1f, loop: true))
            .AddTriggerClip("RightAnswer", Clip("nod", 0.5f, loop: false))
            .AddFloat("Blend", 0.5f)
            .AddBool("Flag");
    }

    /// <summary>
    /// The pose callback only logs the clip's name and time. The time is rounded to two decimals,
    /// so 0.125 shows as 0.13.
    /// </summary>
    private AnimatorClip Clip(string name, float length, bool loop) =>
        new(name, length, loop, t => poses.Add($"{name}@{t:0.##}"));

    /// <summary>
    /// Clears the log first, so the result holds only the poses of these steps; steps that apply no
    /// pose give an empty string.
    /// </summary>
    private string Frames(int count, float dt = 0.25f)
    {
        poses.Clear();
        for (var i = 0; i < count; i++)
        {
            scene.Step(dt);
        }

        return string.Join(' ', poses);
    }

    [Fact]
    public void The_default_clip_loops_while_no_state_is_on()
    {
        // With 0.25 s steps and a 1 s clip, the fifth pose falls at 1.0 and wraps to 0.
        Assert.Equal("idle@0 idle@0.25 idle@0.5 idle@0.75 idle@0 idle@0.25", Frames(6));
    }

    [Fact]
    public void The_bool_turned_on_last_wins_and_turning_it_off_falls_back()
    {
        Frames(1);
        animator.SetBool("Sit", true);
        Assert.Equal("sit@0 sit@0.25", Frames(2));
        animator.SetBool("Walk", true);
        Assert.Equal("walk@0 walk@0.25", Frames(2));
        animator.SetBool("Walk", false);
        // Sit was on all along but starts again at 0 instead of going on from where Walk
        // interrupted it.
        Assert.Equal("sit@0", Frames(1));
        animator.SetBool("Sit", false);
        Assert.Equal("idle@0", Frames(1));
        Assert.False(animator.GetBool("Sit"));
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_then_the_state_resumes_from_its_start()
    {
        animator.SetBool("Sit", true);
        Frames(2);
        animator.SetTrigger("RightAnswer");
        Assert.True(animator.IsTriggerSet("RightAnswer"));
        // The 0.5 s clip shows its end pose at 0.5 before Sit takes over on the next step.
        Assert.Equal("nod@0 nod@0.25 nod@0.5 sit@0 sit@0.25", Frames(5));
        Assert.False(animator.IsTriggerSet("RightAnswer"));
    }

    [Fact]
    public void A_reset_trigger_never_plays()
    {
        animator.SetTrigger("RightAnswer");
        animator.ResetTrigger("RightAnswer");
        Assert.Equal("idle@0 idle@0.25", Frames(2));
    }

    [Theory]
    [InlineData(0f, "sit@0 sit@0 sit@0")]
    [InlineData(2f, "sit@0 sit@0.5 sit@0")]
    [InlineData(0.5f, "sit@0 sit@0.13 sit@0.25")]
    public void Speed_scales_playback_and_zero_freezes(float speed, string expected)
    {
        // Idle has already started, so each case also switches clips. At speed 2 a 0.25 s step
        // advances 0.5 s, and the third pose reaches 1.0 and wraps to 0.
        Frames(1);
        animator.Speed = speed;
        animator.SetBool("Sit", true);
        Assert.Equal(expected, Frames(3));
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose()
    {
        Frames(1);
        animator.Enabled = false;
        Assert.Equal("", Frames(3));
        animator.Enabled = true;
        // Idle was at 0 before the pause, so 0.25 shows that the three disabled steps added no
        // time.
        Assert.Equal("idle@0.25", Frames(1));
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_are_ignored()
    {
        animator.SetBool("Nope", true);
        animator.SetTrigger("Nope");
        animator.SetFloat("Sit", 3f);
        animator.SetBool("Blend", true);
        Assert.False(animator.GetBool("Nope"));
        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Equal(0.5f, animator.GetFloat("Blend"));
        // An idle pose shows that none of the ignored calls turned a state on.
        Assert.Equal("idle@0", Frames(1));

        animator.SetFloat(Animator.ParameterId("Blend"), 0.9f);
        animator.SetBool(Animator.ParameterId("Flag"), true);
        Assert.Equal(0.9f, animator.GetFloat("Blend"));
        Assert.True(animator.GetBool("Flag"));
        // Reading and setting ignore a bad name, but adding a parameter under a name already taken
        // throws.
        Assert.Throws<InvalidOperationException>(() => animator.AddBool("Sit"));
    }
}
