using HospitalLadder.Game.autoplay;

namespace HospitalLadder.Game.gallery;

/// <summary>One frame of the gallery's walk: the touch to report, and the name of the picture to take once the frame
/// has run (null for none).</summary>
public readonly record struct GalleryStep(TouchFrame Touch, string? Shot = null);
