using System.Numerics;

namespace HospitalLadder.Engine.Input;

/// <summary>One thing the pointer did, as the host (or a test) reported it: moved, went down or came up, and where.</summary>
internal readonly record struct TouchReport(TouchReportKind Kind, Vector2 Position);
