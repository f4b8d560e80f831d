/*
 * Yields idle frames practically without end, so a level can only time out.
 */
using HospitalLadder.Game.autoplay;

namespace HospitalLadder.Game.Tests.flow;

/// <summary>Never touches anything.</summary>
internal sealed class IdleDriver : IMissionDriver
{
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin) => Touches.Idle(int.MaxValue);
}
