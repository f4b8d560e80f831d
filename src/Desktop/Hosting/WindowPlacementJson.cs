using System.Text.Json.Serialization;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>The JSON of <see cref="WindowPlacement"/>, generated at build time so it needs no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
