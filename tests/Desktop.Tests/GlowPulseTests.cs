using HospitalLadder.Desktop.Rendering;

namespace HospitalLadder.Desktop.Tests;

/// <summary>The glow's pulse, worked out once per draw: steady at "_Frequency" 0, a slow breath at 1 (0.4 Hz), a
/// quicker beckoning at 100 (1.4 Hz), and never under "_MinPulseVal".</summary>
public sealed class GlowPulseTests
{
    [Theory]
    // frequency, minimum, time, expected strength
    [InlineData(0f, 0.3f, 0f, 1f)]
    [InlineData(0f, 0.3f, 1.234f, 1f)]
    [InlineData(1f, 0.3f, 0.625f, 1f)] // a quarter of the 2.5 s breath: the crest
    [InlineData(1f, 0.3f, 1.875f, 0.3f)] // three quarters: the trough, held at the minimum
    [InlineData(1f, 0.3f, 0f, 0.475f)] // half way up: wave 0.5, squared 0.25
    [InlineData(100f, 0.5f, 0.178571f, 1f)] // a quarter of a 1.4 Hz beat
    [InlineData(100f, 0.5f, 0.535714f, 0.5f)]
    public void Pulse_follows_the_kind_of_glow(float frequency, float minimum, float time, float expected) =>
        Assert.Equal(expected, LitShader.Pulse(frequency, minimum, time), 3);
}
