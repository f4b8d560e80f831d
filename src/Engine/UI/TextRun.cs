using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// A stretch of a label's text in one colour. <see cref="HasColor"/> is false for text outside colour tags, which
/// takes the label's colour. Runs may contain line breaks ('\n'); the host lays runs out one after another.
/// </summary>
public readonly record struct TextRun(string Text, Color Color, bool HasColor);
