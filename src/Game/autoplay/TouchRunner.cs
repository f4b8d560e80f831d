using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.autoplay;

/// <summary>
/// Plays touches into a scene the way the host does: report the touch, step one frame, advance the audio output on
/// the scene's real clock (the host's job in the real game).
/// </summary>
public static class TouchRunner
{
    /// <summary>One frame at 60 frames per second.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Reports <paramref name="frame"/> and steps one frame.</summary>
    public static void Step(Scene scene, TouchFrame frame, float frameSeconds = FrameSeconds)
    {
        scene.Input.SetTouch(frame.IsDown, frame.Position);
        scene.Step(frameSeconds);
        scene.Services.Audio.Update(scene.Time.RealTime);
    }

    /// <summary>Steps one frame per touch; returns the number of frames stepped.</summary>
    public static int Run(Scene scene, IEnumerable<TouchFrame> frames, float frameSeconds = FrameSeconds)
    {
        var count = 0;
        foreach (var frame in frames)
        {
            Step(scene, frame, frameSeconds);
            count++;
        }

        return count;
    }

    /// <summary>Steps untouched frames until <paramref name="condition"/> holds (tested before each frame); false when
    /// <paramref name="maxSeconds"/> of real time pass first.</summary>
    public static bool RunUntil(Scene scene, Func<bool> condition, float maxSeconds, float frameSeconds = FrameSeconds)
    {
        var end = scene.Time.RealTime + maxSeconds;
        while (!condition())
        {
            if (scene.Time.RealTime >= end)
            {
                return false;
            }

            Step(scene, TouchFrame.Up, frameSeconds);
        }

        return true;
    }
}
