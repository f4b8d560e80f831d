namespace HospitalLadder.Engine.Platform;

/// <summary>A record that declares its own layout for <see cref="RecordJson"/>, so reading and writing it needs no
/// reflection (and survives trimming and ahead-of-time compilation).</summary>
public interface ISavedRecord<TSelf> where TSelf : class, ISavedRecord<TSelf>
{
    /// <summary>The record's fields in the order of the keys in its JSON.</summary>
    static abstract RecordLayout<TSelf> Layout { get; }
}
