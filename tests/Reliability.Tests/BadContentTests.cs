using System.Text.Json.Nodes;
using HospitalLadder.Reliability.Tests.Support;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Reliability.Tests;

/// <summary>
/// The real executable on broken catalogues: it stops before playing with exit code 3 and one line on standard error
/// that names the file and, where there is one, the field, so the author can fix it without a debugger.
/// </summary>
public sealed class BadContentTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private static readonly string[] Catalogues = ["rooms.json", "missions.json", "questions.json", "stickmen.json", "studio.json", "game.json"];

    public static TheoryData<string, string> BrokenFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Catalogues)
        {
            data.Add(file, "missing");
            data.Add(file, "empty");
            data.Add(file, "malformed");
        }

        return data;
    }

    /// <summary>A catalogue, the field to break (a path into its JSON), the bad value, and the field name the message must show.</summary>
    public static TheoryData<string, string, string, string> BrokenFields() => new()
    {
        { "rooms.json", "rooms/5/roomType", "\"Wardrobe\"", "roomType" },
        { "rooms.json", "rooms/0/missions/1", "\"CheckTheChange\"", "missions" },
        { "rooms.json", "rooms/3/roomPrice", "-150", "roomPrice" },
        { "missions.json", "missions/0/missionType", "\"Injections\"", "missionType" },
        { "missions.json", "missions/0/uiPanel", "\"Gaem\"", "uiPanel" },
        { "stickmen.json", "stickmen/1/stickmanType", "\"Teen\"", "stickmanType" },
        { "stickmen.json", "stickmen/1/stickmanPrice", "-50", "stickmanPrice" },
        { "studio.json", "units/0/studioPartType", "\"Television\"", "studioPartType" },
        { "studio.json", "units/1/unitCost", "-220", "unitCost" },
        { "game.json", "gameBaseParameters/coinForMission", "\"ten\"", "coinForMission" },
        // Values that would overflow in play, or build a room nothing can draw.
        { "game.json", "gameBaseParameters/coinForMission", "2147483647", "coinForMission" },
        { "game.json", "gameBaseParameters/positionCost", "2147483647", "positionCost" },
        { "rooms.json", "rooms/3/roomPrice", "2147483647", "roomPrice" },
        { "studio.json", "units/1/unitCost", "2147483647", "unitCost" },
        { "rooms.json", "rooms/3/roomSize", "1000000000", "roomSize" },
        { "game.json", "gameBaseParameters/playerRoomSize", "1e9", "playerRoomSize" },
        { "game.json", "gameBaseParameters/playerRoomSize", "0", "playerRoomSize" },
    };

    /// <summary>A catalogue, a text field in it, and bytes that are no UTF-8 text put into that field's value.</summary>
    public static TheoryData<string, string, string> BadTexts() => new()
    {
        { "missions.json", "missonDescription", "invalid bytes" },
        { "missions.json", "textHint", "lone surrogate" },
        { "rooms.json", "roomPrefabId", "invalid bytes" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Text_that_is_not_valid_UTF_8_stops_the_game_with_one_line_naming_file_and_field(string file, string field, string damage)
    {
        using var game = new GameCopy();
        var path = game.ContentFile(file);
        var bytes = File.ReadAllBytes(path);
        var key = System.Text.Encoding.UTF8.GetBytes($"\"{field}\"");
        var at = bytes.AsSpan().IndexOf(key);
        Assert.True(at >= 0, field);
        // The first quote after the key and its colon opens the value: put the bad bytes just inside it.
        var open = Array.IndexOf(bytes, (byte)'"', at + key.Length) + 1;
        byte[] bad = damage == "invalid bytes" ? [0xC3, 0x28, 0xFF] : "\\udc00"u8.ToArray();
        File.WriteAllBytes(path, [.. bytes[..open], .. bad, .. bytes[open..]]);

        var (code, _, stderr) = game.RunHeadless(Timeout);

        AssertOneLineAbout(code, stderr, file, field, "not valid UTF-8");
    }

    [SkippableFact]
    public void A_missing_font_stops_the_window_with_one_line_naming_the_file()
    {
        using var display = new VirtualDisplay();
        Skip.If(display.Display is null, display.SkipReason);
        using var game = new GameCopy();
        File.Delete(Path.Combine(game.ContentDir, "fonts", "Quicksand-Bold.ttf"));

        using var run = ChildProcess.Start(game.Dll, ["--frames", "5", "--data-dir", game.DataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Display });
        var code = run.WaitForExit(Timeout);

        AssertOneLineAbout(code, run.StdErr, "content/fonts/Quicksand-Bold.ttf", "font file is missing");
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_missing_empty_or_malformed_catalogue_stops_the_game_with_one_line_naming_it(string file, string damage)
    {
        using var game = new GameCopy();
        var path = game.ContentFile(file);
        switch (damage)
        {
            case "missing":
                File.Delete(path);
                break;
            case "empty":
                File.WriteAllText(path, "");
                break;
            default:
                var text = File.ReadAllText(path);
                File.WriteAllText(path, text[..(text.Length / 2)]);
                break;
        }

        var (code, _, stderr) = game.RunHeadless(Timeout);

        AssertOneLineAbout(code, stderr, file);
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void An_unknown_name_or_a_negative_price_stops_the_game_with_one_line_naming_file_and_field(
        string file, string pointer, string badValue, string field)
    {
        using var game = new GameCopy();
        var path = game.ContentFile(file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        var steps = pointer.Split('/');
        var parent = root;
        foreach (var step in steps[..^1])
        {
            parent = int.TryParse(step, out var i) ? parent[i]! : parent[step]!;
        }

        var bad = JsonNode.Parse(badValue);
        if (int.TryParse(steps[^1], out var index))
        {
            parent[index] = bad;
        }
        else
        {
            Assert.NotNull(parent[steps[^1]]); // the field exists: the test breaks it, it does not remove it
            parent[steps[^1]] = bad;
        }

        File.WriteAllText(path, root.ToJsonString());

        var (code, _, stderr) = game.RunHeadless(Timeout);

        AssertOneLineAbout(code, stderr, file, field);
    }

    [Fact]
    public void The_untouched_copy_starts_normally()
    {
        // Guards the two tests above: their copy of the game runs when nothing is broken.
        using var game = new GameCopy();
        var (code, stdout, stderr) = game.RunHeadless(Timeout);
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
    }

    private static void AssertOneLineAbout(int code, string stderr, params string[] words)
    {
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(code == 3, $"exit code {code}, stderr:\n{stderr}");
        var line = Assert.Single(lines);
        foreach (var w in words)
        {
            Assert.Contains(w, line);
        }
    }
}
