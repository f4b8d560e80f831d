namespace HospitalLadder.Engine.Platform;

/// <summary>The kinds of value <see cref="RecordJson"/> knows.</summary>
internal enum RecordShapeKind
{
    Int32,
    Int64,
    Single,
    Double,
    Boolean,
    String,
    Enum,
    List,
    Array,
    Record,
}
