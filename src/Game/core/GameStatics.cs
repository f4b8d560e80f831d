using System.Reflection;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.core;

/// <summary>
/// The game's message bus is static by design, so a scene that is torn down (or a test that ends) must leave it
/// clean for the next one: no handlers of dead components, switches back at their start values.
/// </summary>
public static class GameStatics
{
    // Found once: the set of types does not change while the game runs.
    private static readonly Lazy<FieldInfo[]> DelegateFields = new(FindDelegateFields);

    /// <summary>
    /// Sets every static delegate field of every type in the game assembly back to null (found by reflection, so
    /// events added later are covered too), every static switch back to its start value, and forgets the vibrator
    /// and the analytics service of the scene that is gone.
    /// </summary>
    public static void ResetAll()
    {
        foreach (var field in DelegateFields.Value)
        {
            field.SetValue(null, null);
        }

        GameManager.ConcretelevelResult = LevelResult.win;
        UIController.InterfacePanels ??= new List<IInterfacePanel>();
        UIController.InterfacePanels.Clear();
        SoundManager.CanPlayMusic = true;
        SoundManager.CanPlaySounds = true;
        VibrationController.CanVibration = true;
    }

    private static FieldInfo[] FindDelegateFields()
    {
        Type[] types;
        try
        {
            types = typeof(GameStatics).Assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }

        return types
            // Compiler-made closure classes cache lambdas in static fields; those are not handlers and rebuild themselves.
            .Where(t => !t.ContainsGenericParameters && !t.Name.Contains('<', StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral
                        && !f.Name.Contains('<', StringComparison.Ordinal))
            .ToArray();
    }
}
