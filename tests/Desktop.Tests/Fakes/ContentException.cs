// The host recognises the game's content error by its full type name; this stand-in has the same name.
namespace HospitalLadder.Game.content;

public sealed class ContentException(string message) : Exception(message);
