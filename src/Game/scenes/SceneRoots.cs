using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.scenes;

/// <summary>The scene objects the builder makes before any part runs, for the parts to build under: the UI canvas
/// (1080 x 1920 reference) with its panel and pop-up layers, the hospital root (rooms in a row along +Z, the office on
/// the negative side) and the camera.</summary>
/// <param name="Canvas">The root of the UI canvas.</param>
/// <param name="PanelsLayer">Full-screen panels go here, in creation order.</param>
/// <param name="PopupLayer">Pop-ups and effects above the panels.</param>
/// <param name="Hospital">The hospital root.</param>
/// <param name="Camera">The main camera's object.</param>
public sealed record SceneRoots(SceneObject Canvas, SceneObject PanelsLayer, SceneObject PopupLayer, SceneObject Hospital, SceneObject Camera);
