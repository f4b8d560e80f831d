namespace HospitalLadder.Engine.Rendering;

/// <summary>Whether particles stay behind when the effect moves (world) or move with it (local).</summary>
public enum SimulationSpace
{
    /// <summary>Positions are in world space; born particles do not follow the effect.</summary>
    World,

    /// <summary>Positions are relative to the effect's transform; the whole cloud moves with it.</summary>
    Local,
}
