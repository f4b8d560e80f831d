namespace HospitalLadder.Game.core;

/// <summary>What a draggable tool or item is.</summary>
public enum DragObjectType
{
    None = 0,
    Thermometer = 1,
    Prick = 2,
    Bandaging = 3,
    Ointment = 4,
    TabletType1 = 5,
    TabletType2 = 6,
    TabletType3 = 7,
    Bottle = 8,
    Pill = 9,
}
