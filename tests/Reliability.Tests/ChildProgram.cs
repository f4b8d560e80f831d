using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// Entry point of this assembly when it runs as a child process of the crash tests (the test host never calls it).
/// <c>save-loop DIR</c> opens the preference store in DIR, loads the player record and then, forever, adds one coin,
/// pads the store by a random amount (so consecutive files differ in length as well as content) and saves, printing
/// <c>saved N</c> after each save returns. The parent kills it at random moments.
/// </summary>
public static class ChildProgram
{
    /// <summary>Name of the padding key written beside the record.</summary>
    public const string PaddingKey = "crashTestPadding";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "save-loop")
        {
            SaveLoop(args[1]);
            return 0;
        }

        Console.Error.WriteLine("usage: save-loop DIR");
        return 2;
    }

    private static void SaveLoop(string dir)
    {
        var log = new MemoryLog();
        var store = new JsonFilePreferenceStore(Path.Combine(dir, JsonFilePreferenceStore.DefaultFileName), log, static () => DateTime.UtcNow);
        var storage = new PlayerStorage(store, new Random(1), static () => DateTime.UtcNow, log);
        storage.LoadPlayer();
        var random = new Random();
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        output.WriteLine($"started {storage.ConcretePlayer.PlayerCoins}");
        while (true)
        {
            storage.ConcretePlayer.AddPlayerCoins(1);
            store.SetString(PaddingKey, new string('p', random.Next(0, 64 * 1024)));
            storage.SavePlayer();
            output.WriteLine($"saved {storage.ConcretePlayer.PlayerCoins}");
        }
    }
}
