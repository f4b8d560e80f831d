namespace HospitalLadder.Engine.UI;

/// <summary>The pointer events a <see cref="PointerEventArea"/> reports.</summary>
public enum PointerEventKind
{
    /// <summary>The press began on the area.</summary>
    PointerDown,

    /// <summary>The press that began on the area ended, wherever the pointer is.</summary>
    PointerUp,

    /// <summary>The pointer moved while the press that began on the area is held (every frame it moved).</summary>
    Drag,

    /// <summary>The press ended over the area it began on (after <see cref="PointerUp"/>).</summary>
    Click,
}
