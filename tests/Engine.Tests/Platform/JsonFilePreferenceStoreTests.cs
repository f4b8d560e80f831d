/*
 * Checks that the JSON preference store keeps string values across reopening, leaves no stray
 * temporaries and survives damaged content. Each test works on real files in a temporary
 * directory; Open builds a new store over the same path, which stands for restarting the program.
 * Warnings go to an in-memory log that the tests inspect.
 */
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Engine.Tests.Platform;

public sealed class JsonFilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the time stamp in the names of damaged copies predictable.
    /// </summary>
    private static readonly DateTime Now = new(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own directory and Dispose
    /// can delete it whole.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly MemoryLog log = new();

    private string StorePath => Path.Combine(dir, JsonFilePreferenceStore.DefaultFileName);

    public void Dispose() => Directory.Delete(dir, true);

    private JsonFilePreferenceStore Open() => new(StorePath, log, () => Now);

    [Fact]
    public void Saved_values_come_back_after_reopening_and_nothing_is_written_before_save()
    {
        var store = Open();
        store.SetString("_playerSave", "{\"a\":1}");
        store.SetString("other", "ünï \"quoted\"");
        Assert.False(File.Exists(StorePath));

        store.Save();
        // Deleting a key that was already saved shows that the second Save replaces the file's
        // content and does not merge into it.
        store.DeleteKey("other");
        store.Save();

        var reopened = Open();
        Assert.Equal("{\"a\":1}", reopened.GetString("_playerSave"));
        Assert.False(reopened.HasKey("other"));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
        // The store file must be alone in the directory: neither of the two saves may leave a
        // temporary behind.
        Assert.Equal(new[] { JsonFilePreferenceStore.DefaultFileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Temporaries_left_by_a_crash_are_never_read_and_are_cleaned_up()
    {
        var store = Open();
        store.SetString("k", "good");
        store.Save();
        // A crash between writing the temporary and renaming it leaves a (possibly half-written) temporary behind.
        var stale = StorePath + ".0123456789abcdef.tmp";
        File.WriteAllText(stale, "{\"k\":\"half");

        var reopened = Open();

        Assert.Equal("good", reopened.GetString("k"));
        Assert.False(File.Exists(stale));
        // Clearing up a leftover temporary is routine and must not raise a warning.
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Covers broken syntax as well as valid JSON of the wrong form; each has its own reason, which
    /// must appear in the warning.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"v\"", "not valid JSON")]
    [InlineData("", "the file is empty")]
    [InlineData("[\"k\"]", "the top level is Array, not an object")]
    [InlineData("{\"k\":5}", "the value of \"k\" is Number, not a string")]
    [InlineData("\u0000\u0001garbage", "not valid JSON")]
    public void A_damaged_store_is_moved_aside_logged_and_replaced_by_an_empty_one(string content, string reason)
    {
        File.WriteAllText(StorePath, content);

        var store = Open();

        var aside = StorePath + ".20240506T070809Z.damaged";
        Assert.Equal(aside, store.DamagedCopyPath);
        // The content is kept unchanged under the new name, so nothing the user had is lost.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(store.HasKey("k"));
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains(reason, entry.Message);
        Assert.Contains(aside, entry.Message);

        // A second damaged store on the same second gets its own name instead of replacing the first copy.
        File.WriteAllText(StorePath, "again");
        Assert.Equal(StorePath + ".20240506T070809Z-1.damaged", Open().DamagedCopyPath);
    }
}
