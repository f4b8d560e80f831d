namespace HospitalLadder.Game.core;

/// <summary>The three stations of the tool-washing mission.</summary>
public enum WashToolType
{
    Ultrafiolet = 0,
    Wash = 1,
    Drying = 2,
}
