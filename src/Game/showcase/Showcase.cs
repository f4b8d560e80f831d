using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.showcase;

/// <summary>
/// One developer showcase: a small scene that shows a piece of shared machinery on its own, in the real window
/// (<c>--showcase NAME</c>), so it can be looked at, pressed and photographed before a mission uses it.
/// </summary>
/// <param name="Name">What to type after --showcase: lower case, words joined by '-'.</param>
/// <param name="Summary">One line for the list of showcases.</param>
/// <param name="Build">Adds the showcase's objects (camera and lights included) to an empty scene.</param>
public sealed record Showcase(string Name, string Summary, Action<Scene> Build);
