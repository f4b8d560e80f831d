/*
 * Supplies a mission driver that ignores its context and the wanted outcome, returning only idle
 * touches.
 */
using HospitalLadder.Game.autoplay;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>Never touches anything.</summary>
internal sealed class IdleDriver : IMissionDriver
{
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin) => Touches.Idle(int.MaxValue);
}
