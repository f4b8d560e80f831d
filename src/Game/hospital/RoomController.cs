using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>One built room of the hospital row; sits on the root of the room's model.</summary>
public class RoomController : SceneComponent
{
    /// <summary>The catalogue room this model was built from.</summary>
    public Room? ConcreteRoom { get; set; }
}
