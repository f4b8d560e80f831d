namespace HospitalLadder.Game.content;

/// <summary>The authored content is missing or wrong. The one-line message names the file and the field, e.g.
/// <c>content/rooms.json: rooms[3].roomPrice: must be 0 or more, got -5</c>.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Creates the exception with its one-line message.</summary>
    public ContentException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
