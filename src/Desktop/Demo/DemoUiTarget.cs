using System.Globalization;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Desktop.Demo;

/// <summary>Says where its UI object's centre is on screen, so a test can aim the real mouse at it.</summary>
public sealed class DemoUiTarget : SceneComponent
{
    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        var rect = GetComponent<RectTransform>()!.GetScreenRect();
        var c = rect.Center;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"demo: target {SceneObject.Name} at {c.X:0},{c.Y:0}"));
    }
}
