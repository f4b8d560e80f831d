namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>
/// A mini-game that hands items to the visitors of its queue (the prescription counter). The visitors call back
/// when one starts its turn (items may be given: <c>UpdateDragObjects(true)</c>), when one starts leaving (items may
/// not: <c>false</c>) and when the next visitor is due. Queues without items (the reception desk) have no owner.
/// </summary>
public interface IVisitorQueueOwner
{
    /// <summary>Points every item at the visitor's hand (true) or at nothing (false).</summary>
    void UpdateDragObjects(bool activePoint);

    /// <summary>The visitor at the counter is done: call the next one, or finish when nobody waits.</summary>
    void NextVisitor();
}
