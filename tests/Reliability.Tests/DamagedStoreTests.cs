/*
 * Feeds the game damaged or strange saved data and checks what it starts with, what it keeps and
 * what it reports. The inputs are store files that cannot be read, readable stores holding a
 * record text that is refused, and records that are accepted although their values are odd. The
 * theories write a store into a temporary folder first, start the game on it through GameStart.Run
 * and judge the returned outcome. One fact does the same with the game as a separate process, and
 * the mutation test drives PlayerStorage in memory. Case names are turned into content by
 * StoreFile and RecordText, so a new name needs an entry in both places.
 */
using HospitalLadder.TestSupport;
using System.Text;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;
using HospitalLadder.Reliability.Tests.Support;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// Whatever sits in the data folder, the game starts with a usable record, keeps the damaged text aside for a
/// human to look at, and says in the log what it did.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// 6,291,456, used as a count of one-byte characters, which puts the two cases built from it
    /// well past the 1 MiB case.
    /// </summary>
    private const int MultiMegabyte = 6 * 1024 * 1024;

    /// <summary>
    /// xUnit builds a new instance for each theory row, so this reset and the one in Dispose
    /// surround each row, and static state left by one game does not reach the next.
    /// </summary>
    public DamagedStoreTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>Store files that cannot be read as a store at all.</summary>
    public static TheoryData<string> DamagedStoreFiles() =>
    [
        "random bytes", "empty file", "truncated", "top-level array", "top-level string", "top-level number",
        "number value", "object value", "deep nesting", "byte order mark only", "nul bytes", "invalid UTF-8",
        "lone surrogate", "encoded surrogate", "duplicated key", "over 1 MiB", "multi-megabyte string value",
        "multi-megabyte record text",
    ];

    /// <summary>Stores that read, holding a record text that cannot be read as the player record.</summary>
    public static TheoryData<string> DamagedRecords() =>
    [
        "truncated", "not JSON", "array", "string", "coins as text", "rooms as number", "studio as array",
        "null room", "huge integer", "number beyond double", "date beyond long", "enum beyond int", "fraction for int",
        "deep nesting",
    ];

    /// <summary>Records that read as JSON but hold a field that cannot stand: the field the report must name, and its
    /// value as JSON (a key given twice is written twice).</summary>
    public static TheoryData<string, string> RecordsThatCannotStand() => new()
    {
        { "playersRooms", "null" },
        { "playersSticmanSkins", "null" },
        { "lastMissions", "null" },
        { "playerStudio", "null" },
        { "dateLastRateTry", "null" },
        { "playerLevel", "-5" },
        { "totalMissionsCount", "-1" },
        { "playerCurrentDay", "-2" },
        { "playersRooms", "[2,1,4,99]" },
        { "playersRooms", "[0]" },
        { "playersSticmanSkins", "[1,77]" },
        { "partLevel", "{\"studioParts\":[{\"studioPartType\":2,\"partLevel\":-1}]}" },
        { "playerCoins", "twice" },
    };

    /// <summary>
    /// Here the store itself is unreadable, so no single key can be rescued and the unit set aside
    /// is the whole file.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedStoreFiles))]
    public void A_damaged_store_file_is_moved_aside_whole_and_the_game_starts_new(string name)
    {
        using var dir = new TempFolder("hl-reliability");
        // Held in memory because the game moves the file away; the copy is what the moved file is
        // compared with afterwards.
        var bytes = StoreFile(name);
        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.DefaultFileName), bytes);

        var outcome = GameStart.Run(dir.Path);

        AssertStartedNew(outcome);
        // Assert.Single fails on none as well as on two, and hands back the path that the checks
        // below need.
        var aside = Assert.Single(outcome.DamagedFiles);
        // Compared as bytes, not text: several cases are not valid UTF-8, and decoding them would
        // hide a changed byte.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains("damaged", outcome.LogText);
        // The log and the report must both give the file's name, so that a person can find what
        // was set aside.
        Assert.Contains(Path.GetFileName(aside), outcome.LogText);
        Assert.Contains(Path.GetFileName(aside), outcome.SetAsideReport);
        // The new game was saved in a fresh, readable store.
        RecordJson.Deserialize<Player>(outcome.StoreAfter[Records.Key]);
    }

    /// <summary>
    /// The store around the record is sound in these cases, so the damage stays within one key: the
    /// bad text moves to a second key of the same store and a new record takes its place.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_kept_under_its_own_key_and_the_game_starts_new(string name)
    {
        using var dir = new TempFolder("hl-reliability");
        var text = RecordText(name);
        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.DefaultFileName), Records.StoreWith(text));

        var outcome = GameStart.Run(dir.Path);

        AssertStartedNew(outcome);
        // No file may be moved here, since that would also take the store's other keys away from
        // the player.
        Assert.Empty(outcome.DamagedFiles);
        // Exact equality with the input shows that the text was neither reformatted nor cut before
        // it was kept.
        Assert.Equal(text, outcome.StoreAfter[Records.Key + "_damaged"]);
        Assert.Contains("could not be read", outcome.LogText);
        Assert.Contains(Records.Key + "_damaged", outcome.LogText);
        Assert.Contains(Records.Key + "_damaged", outcome.SetAsideReport);
        // The result is dropped on purpose: the check is that reading the newly saved record does
        // not throw.
        RecordJson.Deserialize<Player>(outcome.StoreAfter[Records.Key]);
    }

    /// <summary>
    /// These texts are well-formed JSON, so a syntax error cannot give them away; the refusal has
    /// to come from the field's value or its repeated key, and the message has to name that field.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordsThatCannotStand))]
    public void A_record_field_that_cannot_stand_is_damage_kept_aside_whole_and_named(string field, string value)
    {
        using var dir = new TempFolder("hl-reliability");
        var text = WithField(field, value);
        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.DefaultFileName), Records.StoreWith(text));

        var outcome = GameStart.Run(dir.Path);

        AssertStartedNew(outcome);
        Assert.Equal(text, outcome.StoreAfter[Records.Key + "_damaged"]);
        // Both conditions must hold on the same log line, and on one line only, so a second
        // warning about the same record fails the test.
        var warning = Assert.Single(outcome.LogText.Split('\n'), l => l.Contains(" WARN ") && l.Contains("could not be read"));
        Assert.Contains(field, warning);
        Assert.Contains(field, outcome.SetAsideReport);
    }

    [Fact]
    public void A_record_that_cannot_stand_is_told_in_one_line_on_standard_error_by_the_real_executable()
    {
        using var dir = new TempFolder("hl-reliability");
        // The value is a plain negative number: the record parses, and only the rule on coins can
        // refuse it.
        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.DefaultFileName), Records.StoreWith(WithField("playerCoins", "-500")));

        // The frame count lets the process end by itself; the 60 seconds are only the limit for a
        // run that hangs.
        var (code, _, stderr) = ChildProcess.Run(ChildAssemblies.GameDll,
            ["--headless", "--frames", "120", "--loading-seconds", "0", "--data-dir", dir.Path], TimeSpan.FromSeconds(60));

        Assert.Equal(0, code);
        // Without RemoveEmptyEntries the line break at the end would yield an empty second piece,
        // and Single would fail on correct output.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("playerCoins", line);
        Assert.Contains("a new game started", line);
    }

    /// <summary>The played record with top-level <paramref name="field"/> (or a studio part's level) set to
    /// <paramref name="value"/>; "twice" repeats the field's key with another value.</summary>
    private static string WithField(string field, string value)
    {
        var record = System.Text.Json.Nodes.JsonNode.Parse(Records.PlayedJson())!.AsObject();
        if (value == "twice")
        {
            // Done on the text because a JsonObject holds one value per key. For playerCoins,
            // "playerCoins":1234 becomes "playerCoins":7,"playerCoins":1234.
            return record.ToJsonString().Replace($"\"{field}\":", $"\"{field}\":7,\"{field}\":", StringComparison.Ordinal);
        }

        // A part's level lies inside the studio, so for partLevel the whole playerStudio value is
        // replaced while the report is still expected to say partLevel. Parsing the text null
        // gives a null node, which is written out as JSON null.
        record[field == "partLevel" ? "playerStudio" : field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        return record.ToJsonString();
    }

    /// <summary>Records that read without error but hold values no build of the game writes: a field, and its value as JSON.</summary>
    public static TheoryData<string, string> OddRecords() => new()
    {
        { "playersRooms", "[]" },
        { "playersSticmanSkins", "[]" },
        { "currentMission", "999" },
        { "currentMission", "11" },
        { "lastMissions", "[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,99,-4]" },
        { "playerPosition", "99" },
        { "playerPosition", "0" },
        { "playerCoins", "2147483647" },
        { "playerLevel", "2147483647" },
        { "playerCurrentMission", "0" },
        { "playerCurrentMission", "1000" },
        { "playerCurrentDay", "2147483647" },
        { "totalMissionsCount", "2147483647" },
        { "playerExp", "2147483647" },
        { "playerStudio", "{\"studioParts\":[]}" },
        { "playerStudio", "{\"studioParts\":[{\"studioPartType\":77,\"partLevel\":1},{\"studioPartType\":1,\"partLevel\":999}]}" },
        { "dateLastRateTry", "{\"value\":-5}" },
        { "dateLastRateTry", "{\"value\":9223372036854775807}" },
    };

    /// <summary>
    /// The counterpart of the refused records: these values must not stop the game, which has to
    /// play two levels, log no error and save a record that reads back.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddRecords))]
    public void A_record_with_values_out_of_range_still_starts_a_game_that_plays(string field, string value)
    {
        using var dir = new TempFolder("hl-reliability");
        var record = System.Text.Json.Nodes.JsonNode.Parse(Records.PlayedJson())!.AsObject();
        // Assigning to a missing key would add it, so a misspelt field name would leave the real
        // field untouched and the test would pass without testing anything.
        Assert.True(record.ContainsKey(field), field);
        record[field] = System.Text.Json.Nodes.JsonNode.Parse(value);
        File.WriteAllBytes(dir.File(JsonFilePreferenceStore.DefaultFileName), Records.StoreWith(record.ToJsonString()));

        var outcome = GameStart.Run(dir.Path, levels: 2);

        Assert.True(outcome.ExitCode == 0, outcome.Report + Distinct(outcome.LogText));
        Assert.DoesNotContain(" ERROR ", outcome.LogText);
        // What the game saved on quit reads back as a record.
        RecordJson.Deserialize<Player>(outcome.StoreAfter[Records.Key]);
    }

    /// <summary>
    /// Each mutated text must end in one of two ways: refused, with the text kept and a warning
    /// logged, or accepted, with a record that survives being saved again. In both cases the parts
    /// checked below must not be null.
    /// </summary>
    [Fact]
    public void Thousands_of_mutated_records_load_without_throwing_and_leave_a_whole_record()
    {
        var valid = Records.PlayedJson();
        // A fixed seed, so the random choices handed to the mutations repeat from run to run and a
        // failing round can be reproduced.
        var random = new Random(7);
        // Each round raises exactly one of the two counters, so they add up to 3000. Requiring
        // more than 300 of each at the end catches mutations that have become so mild or so harsh
        // that one path is hardly tried.
        var read = 0;
        var kept = 0;
        for (var i = 0; i < 3000; i++)
        {
            var text = Mutations.Apply(valid, random);
            // The constructor's reset covers only the start of the test; the rounds share one
            // instance and need their own.
            GameStatics.ResetAll();
            var store = new MemoryPreferenceStore();
            store.SetString(Records.Key, text);
            var log = new MemoryLog();
            var storage = new PlayerStorage(store, new Random(0), static () => DateTime.UtcNow, log);

            // Not wrapped in a try: an exception here fails the test, which is the first half of
            // what its name promises.
            storage.LoadPlayer();

            var p = storage.ConcretePlayer;
            Assert.NotNull(p.PlayersRooms);
            Assert.NotNull(p.PlayersSticmanSkins);
            Assert.NotNull(p.LastMissions);
            Assert.NotNull(p.PlayerStudio?.StudioParts);
            Assert.All(p.PlayerStudio.StudioParts, Assert.NotNull);
            Assert.NotNull(p.DateLastRateTry);
            Assert.NotNull(p.TimeLastSession);
            // The presence of this key tells which path the load took.
            if (store.HasKey(Records.Key + "_damaged"))
            {
                kept++;
                Assert.Equal(text, store.GetString(Records.Key + "_damaged"));
                Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(Records.Key + "_damaged"));
            }
            else
            {
                read++;
                // Read back as it was written: saving it again gives text that reads to the same record.
                var again = RecordJson.Serialize(p);
                // Compares texts instead of objects, so a field that is lost or altered between
                // writing and reading shows up as a difference.
                Assert.Equal(again, RecordJson.Serialize(RecordJson.Deserialize<Player>(again)));
            }
        }

        // Both paths were exercised many times.
        Assert.True(read > 300 && kept > 300, $"read {read}, kept aside {kept}");
    }

    /// <summary>The log's warnings and errors, each once, without their time stamps.</summary>
    private static string Distinct(string log) => string.Join('\n', log.Split('\n')
        .Where(l => l.Contains(" WARN ") || l.Contains(" ERROR "))
        .Select(l => l.Length > 25 ? l[25..] : l)
        .Where(l => !l.Contains("no mini-game in this build"))
        .Distinct()
        .Take(12));

    /// <summary>The game played its level on a new record (not the damaged one's 1234 coins and extra rooms).</summary>
    private static void AssertStartedNew(GameStart.Outcome outcome)
    {
        // Checked first, because the log extract in its message explains a failed start better
        // than the comparisons below would.
        Assert.True(outcome.ExitCode == 0, outcome.Report + Distinct(outcome.LogText));
        // Expected values come from a new Player instead of literals, so the checks follow the
        // defaults when those change.
        var fresh = new Player();
        Assert.Equal(fresh.ConcretePlayerPosition, outcome.Player.ConcretePlayerPosition);
        Assert.Equal(fresh.PlayersRooms, outcome.Player.PlayersRooms);
        Assert.Equal(fresh.PlayersSticmanSkins, outcome.Player.PlayersSticmanSkins);
        // Coins can move during the level played, so they are held below the damaged record's 1234
        // and not compared with the starting amount.
        Assert.True(outcome.Player.PlayerCoins < 1234);
    }

    /// <summary>
    /// Builds the bytes of one named case. An unknown name throws, so a list entry without a case
    /// here fails instead of passing unnoticed.
    /// </summary>
    private static byte[] StoreFile(string name)
    {
        var valid = Encoding.UTF8.GetString(Records.StoreWith(Records.PlayedJson()));
        return name switch
        {
            "random bytes" => RandomBytes(4096),
            "empty file" => [],
            "truncated" => Encoding.UTF8.GetBytes(valid[..(valid.Length / 2)]),
            "top-level array" => Encoding.UTF8.GetBytes("[\"_playerSave\"]"),
            "top-level string" => Encoding.UTF8.GetBytes("\"_playerSave\""),
            "top-level number" => Encoding.UTF8.GetBytes("1e999"),
            "number value" => Encoding.UTF8.GetBytes("{\"_playerSave\":5}"),
            "object value" => Encoding.UTF8.GetBytes("{\"_playerSave\":" + Records.PlayedJson() + "}"),
            "deep nesting" => Encoding.UTF8.GetBytes("{\"_playerSave\":" + new string('[', 100_000) + new string(']', 100_000) + "}"),
            "byte order mark only" => [0xEF, 0xBB, 0xBF],
            "nul bytes" => new byte[1024],
            // A record whose text holds a byte that is no UTF-8 at all.
            "invalid UTF-8" => [.. Encoding.UTF8.GetBytes("{\"_playerSave\":\"{\\\"playerCoins\\\":12"), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("34}\"}")],
            // An escape of half a character pair.
            "lone surrogate" => Encoding.UTF8.GetBytes("{\"_playerSave\":\"\\ud800\"}"),
            // Half a pair written out as bytes (CESU style), which UTF-8 forbids.
            "encoded surrogate" => [.. Encoding.UTF8.GetBytes("{\"_playerSave\":\""), 0xED, 0xA0, 0x80, .. Encoding.UTF8.GetBytes("\"}")],
            // Which of the two is the player's game cannot be known.
            "duplicated key" => Encoding.UTF8.GetBytes("{\"_playerSave\":" + Quoted(Records.PlayedJson()) + ",\"_playerSave\":" + Quoted(new Player()) + "}"),
            // No saved game is that big; the store is set aside without being read into memory.
            "over 1 MiB" => Encoding.UTF8.GetBytes("{\"_playerSave\":" + Quoted(Records.PlayedJson()) + ",\"pad\":\"" + new string('x', 1024 * 1024) + "\"}"),
            "multi-megabyte string value" => Records.StoreWith(Records.PlayedJson().Replace("\"playerCoins\":1234", "\"playerCoins\":\"" + new string('9', MultiMegabyte) + "\"")),
            "multi-megabyte record text" => Records.StoreWith(new string('{', 1) + new string(' ', MultiMegabyte) + "\"playerCoins\":"),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    /// <summary>
    /// Builds the record text of one named case. The replacements look for exact, unspaced pieces
    /// such as "playerCoins":1234; where a piece is not found, Replace returns the text unchanged,
    /// the record stays sound and the test fails, so changes to the played record must be carried
    /// over here. In "enum beyond int", 4294967297 is 2^32 + 1: cut to 32 bits it would be 1, the
    /// very value it replaces, and the damage would go unseen.
    /// </summary>
    private static string RecordText(string name)
    {
        var valid = Records.PlayedJson();
        return name switch
        {
            "truncated" => valid[..(valid.Length * 2 / 3)],
            "not JSON" => "coins=1234;level=42",
            "array" => "[" + valid + "]",
            "string" => "\"" + valid.Replace("\"", "\\\"") + "\"",
            "coins as text" => valid.Replace("\"playerCoins\":1234", "\"playerCoins\":\"1234\""),
            "rooms as number" => Swap(valid, "playersRooms", "3"),
            "studio as array" => Swap(valid, "playerStudio", "[1,2]"),
            "null room" => valid.Replace("\"playersRooms\":[", "\"playersRooms\":[null,"),
            "huge integer" => valid.Replace("\"playerCoins\":1234", "\"playerCoins\":123456789012345678901234567890"),
            "number beyond double" => valid.Replace("\"playerCoins\":1234", "\"playerCoins\":1e999"),
            "date beyond long" => valid.Replace("\"dateLastRateTry\":{\"value\":", "\"dateLastRateTry\":{\"value\":99"),
            "enum beyond int" => valid.Replace("\"currentMission\":1,", "\"currentMission\":4294967297,"),
            "fraction for int" => valid.Replace("\"playerLevel\":42", "\"playerLevel\":42.5"),
            "deep nesting" => Swap(valid, "lastMissions", new string('[', 10_000) + new string(']', 10_000)),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    /// <summary>Replaces the value of top-level key <paramref name="key"/> (a list or object) with <paramref name="value"/>.</summary>
    private static string Swap(string json, string key, string value)
    {
        // The 3 covers the key's two quotes and its colon: for lastMissions, 12 letters, the value
        // starts 15 characters after the opening quote. The key must be present, and its first
        // occurrence is the one used.
        var start = json.IndexOf($"\"{key}\":", StringComparison.Ordinal) + key.Length + 3;
        var depth = 0;
        var end = start;
        // The body runs before the test because depth is still 0 at the opening bracket. For [1,4]
        // it is 1 after the first character, stays 1 through the numbers and returns to 0 at the
        // closing bracket, leaving end 5 past start.
        do
        {
            // Both kinds of bracket share one counter, which is enough for well-formed JSON.
            // Brackets inside strings are counted too, so the value replaced must not hold
            // unpaired ones in its text.
            depth += json[end] is '[' or '{' ? 1 : json[end] is ']' or '}' ? -1 : 0;
            end++;
        }
        while (depth > 0);

        // By now end is one past the closing bracket, so the comma or brace after the old value is
        // kept.
        return json[..start] + value + json[end..];
    }

    /// <summary>
    /// Adds the outer quotes and escapes the inner ones, because the store holds a record as a JSON
    /// string and not as a nested object.
    /// </summary>
    private static string Quoted(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    /// <summary>
    /// Two layers: the player becomes record text first, and that text then becomes a JSON string.
    /// </summary>
    private static string Quoted(Player p) => Quoted(RecordJson.Serialize(p));

    private static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        // Seeded, so the "random bytes" case is the same file on each run.
        new Random(3).NextBytes(b);
        return b;
    }
}
