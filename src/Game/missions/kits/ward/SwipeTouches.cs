using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.missions.kits.ward;

/// <summary>
/// The swipe panel's full-screen touch area: pointer-down and pointer-up become the panel's touch states
/// (<see cref="StraitjacketsPanelController.OnClickAction"/>), each drag step a sideways swipe force
/// (<see cref="StraitjacketsPanelController.SwipeForceAction"/>): +force while left of where the press began, -force
/// while right of it.
/// </summary>
internal static class SwipeTouches
{
    /// <summary>Binds the area anew: pointer-down, drag and pointer-up, in that order.</summary>
    public static void Bind(StraitjacketsPanelController panel, PointerEventArea area)
    {
        area.RemoveAllEntries();
        area.AddEntry(PointerEventKind.PointerDown, data =>
        {
            StraitjacketsPanelController.OnClickAction?.Invoke(true);
            panel.inputStartPos = data.Position;
        });
        area.AddEntry(PointerEventKind.Drag, data =>
        {
            panel.inputEndPos = data.Position;
            var d = panel.inputStartPos.X - panel.inputEndPos.X;
            var sign = d > 0f ? 1f : d < 0f ? -1f : 0f;
            StraitjacketsPanelController.SwipeForceAction?.Invoke(sign * panel.swipeMultiplayer);
        });
        area.AddEntry(PointerEventKind.PointerUp, _ => StraitjacketsPanelController.OnClickAction?.Invoke(false));
    }
}
