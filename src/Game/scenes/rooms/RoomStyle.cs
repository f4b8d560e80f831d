using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Game.scenes.rooms;

/// <summary>The colours of one room: walls, the lower wall band, floor, an accent for signs and trims, and the tint of
/// the room's own lamp.</summary>
internal readonly record struct RoomStyle(Color Wall, Color WallLower, Color Floor, Color Accent, Color Lamp, float LampIntensity = 0.35f);
