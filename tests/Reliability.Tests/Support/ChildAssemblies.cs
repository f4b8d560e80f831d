namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>The assemblies these tests run as child processes.</summary>
public static class ChildAssemblies
{
    /// <summary>The game executable's assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "HospitalLadder.dll");

    /// <summary>This test assembly, whose own entry point runs the crash tests' child work.</summary>
    public static string SelfDll => typeof(ChildAssemblies).Assembly.Location;
}
