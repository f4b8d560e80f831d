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

    // The executable roots the game's assembly (TrimmerRootAssembly), so every type and static field is there to find.
    private const string GameKeptWhole = "The game's assembly is kept whole in the trimmed and native builds.";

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

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = GameKeptWhole)]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = GameKeptWhole)]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2065", Justification = GameKeptWhole)]
    private static FieldInfo[] FindDelegateFields()
    {
        Type[] types;
        try
        {
            types = typeof(GameStatics).Assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types!;
        }

        var fields = new List<FieldInfo>();
        foreach (var t in types)
        {
            // Compiler-made closure classes cache lambdas in static fields; those are not handlers and rebuild themselves.
            if (t is null || t.ContainsGenericParameters || t.Name.Contains('<', StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral && !f.Name.Contains('<', StringComparison.Ordinal))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    }
}
