using System.Numerics;

namespace HospitalLadder.Engine.Input;

/// <summary>One thing the pointer did, as the host (or a test) reported it: moved, went down or came up, where, and for
/// a press how many frames old the picture was that the player pressed on (see <see cref="TouchInput.Press"/>).</summary>
internal readonly record struct TouchReport(TouchReportKind Kind, Vector2 Position, int FramesBehind = 0, float MinShownSeconds = 0f);
