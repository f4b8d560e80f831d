/*
 * Checks ContentLoader against the shipped JSON and against copies broken on purpose. The first
 * test loads the real folder and compares it with the game's enums, defaults and price rules. The
 * others call Broken, which copies the shipped files into a temporary folder and spoils one, then
 * Fails, which loads that folder and returns the exception's message. Expected messages are
 * compared word for word, so rewording an error or reordering shipped entries also means changing
 * the cases here.
 */
using System.Text.Json.Nodes;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.content;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder and cases
    /// cannot spoil each other's files.
    /// </summary>
    private readonly string fixtureRoot = Directory.CreateTempSubdirectory("content-fixture-").FullName;

    /// <summary>
    /// The delete is recursive because Broken leaves a filled subfolder behind.
    /// </summary>
    public void Dispose() => Directory.Delete(fixtureRoot, true);

    /// <summary>The shipped content folder at the repository root.</summary>
    private static string RealContent()
    {
        // Climbs from the test's output folder towards the drive root; Parent is null at the top,
        // which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Both the rooms file and the solution beside the folder are required, so a content
            // folder copied into the build output is not mistaken for the shipped one.
            if (File.Exists(Path.Combine(candidate, ContentLoader.RoomsFile)) && File.Exists(Path.Combine(dir.FullName, "HospitalLadder.sln")))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException("content/ not found above the test folder");
    }

    [Fact]
    public void The_shipped_content_loads_and_matches_the_hospital_plan()
    {
        var content = ContentLoader.Load(RealContent());

        var rooms = content.Missions.RoomStorage;
        // Fixes the order as well as the prices: the free rooms come first and the paid ones rise
        // from 150 to 1000.
        Assert.Equal(
            new[] { "Registry:0", "AdmissionDepartment:0", "Dressing:0", "OperatingRoom:150", "MRIDiagnostics:300", "Ward:500", "Utilization:750", "PlasticsRoom:1000" },
            rooms.Select(r => $"{r.GetRoomType}:{r.RoomPrice}"));
        var offered = rooms.SelectMany(r => r.RoomMissions).ToList();
        // Skip(1) drops the enum's lowest value. Both sides are sorted and compared in full, so a
        // mission offered by no room fails, and so does one offered by two.
        Assert.Equal(Enum.GetValues<MissionType>().Skip(1).Order(), offered.Select(m => m.GetMissionType).Order());
        Assert.All(offered, m =>
        {
            Assert.False(string.IsNullOrWhiteSpace(m.Description));
            Assert.False(string.IsNullOrWhiteSpace(m.Hint));
            Assert.NotEqual(UIPanelType.None, m.GetUIType);
        });
        // These missions must carry a hold text. GetMisiion returns null for a mission that is not
        // in the catalogue, so a missing entry fails here too.
        Assert.All(new[] { MissionType.Injection, MissionType.PumpingBotox, MissionType.WashTool, MissionType.MRI, MissionType.Straitjackets },
            t => Assert.NotEmpty(content.Missions.GetMisiion(t)!.HoldText));
        Assert.Equal(UIPanelType.ConversationWithHead, content.Missions.GetMisiion(MissionType.ConversationWithHead)!.GetUIType);
        Assert.True(content.Missions.questions.Count >= 10);

        // A new player's skins are already owned, so they are left out of the price check below;
        // the other patient skins must cost 50 to 1000, both ends included.
        var owned = new Player().PlayersSticmanSkins;
        var patients = content.Stickmen.Stickmen.Where(s => s.IsPacient).ToList();
        // Exactly one patient entry per skin, apart from the enum's lowest value. Staff entries
        // are filtered out first because they may share a type with a patient.
        Assert.Equal(Enum.GetValues<StickmanType>().Skip(1).Order(), patients.Select(s => s.GetStickmanType).Order());
        Assert.All(patients.Where(s => !owned.Contains(s.GetStickmanType)), s => Assert.InRange(s.StickmanPrice, 50, 1000));
        Assert.Contains(content.Stickmen.Stickmen, s => !s.IsPacient);
        Assert.NotEmpty(content.Stickmen.skinColors);

        var studio = content.StudioParts;
        foreach (var list in new[] { studio.cupboardUnits, studio.pictureUnits, studio.descktopUnits, studio.labUnits, studio.sofaUnits, studio.televisorUnits })
        {
            // Each furniture list must hold exactly levels 1, 2 and 3 in that order, which is what
            // lets the next line compare prices by index.
            Assert.Equal(new[] { 1, 2, 3 }, list.Select(u => u.UnitLevel));
            Assert.True(list[0].UnitPrice < list[1].UnitPrice && list[1].UnitPrice < list[2].UnitPrice);
        }

        // Comparing the serialized texts covers the serialized parameters at once: game.json must
        // repeat the defaults in GameBaseParameters, so changing one means changing the other.
        Assert.Equal(
            Engine.Platform.RecordJson.Serialize(new GameBaseParameters()),
            Engine.Platform.RecordJson.Serialize(content.Game.GameBaseParameters));
    }

    /// <summary>A copy of the shipped content in a folder named "content", with one file changed.</summary>
    private string Broken(string file, Func<JsonNode, JsonNode?>? edit = null, string? text = null)
    {
        // The way to spoil the file is chosen by the arguments: text replaces it whole, edit
        // changes its parsed JSON, and neither deletes it. Text wins if both are given.
        var dir = Path.Combine(fixtureRoot, "content");
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(RealContent(), "*.json"))
        {
            // Overwriting restores files spoiled by an earlier call, so one test can call Broken
            // several times and still have a single fault each time.
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)), true);
        }

        var path = Path.Combine(dir, file);
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }
        else if (edit is null)
        {
            File.Delete(path);
        }
        else
        {
            var node = JsonNode.Parse(File.ReadAllText(path))!;
            // An edit may return a new root, or null after changing the node in place; the helpers
            // below do the latter.
            File.WriteAllText(path, (edit(node) ?? node).ToJsonString());
        }

        return dir;
    }

    /// <summary>
    /// Assert.Throws accepts only ContentException itself, so another exception escaping from the
    /// loader fails the test, as does a load that succeeds.
    /// </summary>
    private static string Fails(string dir) => Assert.Throws<ContentException>(() => ContentLoader.Load(dir)).Message;

    [Theory]
    [InlineData(ContentLoader.RoomsFile)]
    [InlineData(ContentLoader.MissionsFile)]
    [InlineData(ContentLoader.QuestionsFile)]
    [InlineData(ContentLoader.StickmenFile)]
    [InlineData(ContentLoader.StudioFile)]
    [InlineData(ContentLoader.GameFile)]
    public void Each_file_missing_empty_or_malformed_is_named(string file)
    {
        // With neither edit nor text, Broken deletes the file.
        Assert.Equal($"content/{file}: file is missing", Fails(Broken(file)));
        // A file holding only white space counts as empty, not as malformed JSON.
        Assert.Equal($"content/{file}: file is empty", Fails(Broken(file, text: " \n")));
        Assert.Equal($"content/{file}: not valid JSON at line 2, column 1", Fails(Broken(file, text: "{\"a\":\n")));
        // An array is valid JSON but the wrong root. Only the start is checked because the rest of
        // the message may differ from file to file.
        Assert.StartsWith($"content/{file}: ", Fails(Broken(file, text: "[]")));
    }

    /// <summary>
    /// Each row holds a file, one edit and the full message. Indexes in the message count from 0
    /// and match those in the edit: changing rooms[3] must be reported as rooms[3]. For a
    /// duplicate, the later entry is blamed and the earlier one is mentioned, as with Registry at 4
    /// and 0.
    /// </summary>
    public static TheoryData<string, Func<JsonNode, JsonNode?>, string> BrokenFields() => new()
    {
        { ContentLoader.RoomsFile, n => Set(n["rooms"]![3]!, "roomPrice", -5), "content/rooms.json: rooms[3].roomPrice: must be 0 or more, got -5" },
        { ContentLoader.RoomsFile, n => Set(n["rooms"]![1]!, "roomType", "Kitchen"), "content/rooms.json: rooms[1].roomType: unknown RoomType \"Kitchen\"" },
        { ContentLoader.RoomsFile, n => Set(n["rooms"]![1]!, "roomType", 2), "content/rooms.json: rooms[1].roomType: must be the name of a RoomType, got 2" },
        { ContentLoader.RoomsFile, n => Set(n["rooms"]![4]!, "roomType", "Registry"), "content/rooms.json: rooms[4].roomType: Registry is listed twice (also rooms[0])" },
        { ContentLoader.RoomsFile, n => Set(n["rooms"]![2]!, "roomPrice", "free"), "content/rooms.json: rooms[2].roomPrice: must be a whole number, got \"free\"" },
        { ContentLoader.RoomsFile, n => Remove(n["rooms"]![0]!, "roomPrefabId"), "content/rooms.json: rooms[0].roomPrefabId: is missing" },
        { ContentLoader.RoomsFile, n => Set(n["rooms"]![0]!, "roomPrise", 3), "content/rooms.json: rooms[0].roomPrise: unknown field (known: roomType, displayName, roomSize, roomPrice, roomPrefabId, roomIconId, missions)" },
        { ContentLoader.RoomsFile, n => Set(n["rooms"]![0]!["missions"]!.AsArray(), 0, "Dancing"), "content/rooms.json: rooms[0].missions[0]: unknown MissionType \"Dancing\"" },
        { ContentLoader.MissionsFile, n => Set(n["missions"]![0]!, "uiPanel", "game"), "content/missions.json: missions[0].uiPanel: unknown UIPanelType \"game\"" },
        { ContentLoader.MissionsFile, n => Set(n["missions"]![2]!, "textHint", "  "), "content/missions.json: missions[2].textHint: must not be empty" },
        { ContentLoader.MissionsFile, n => Set(n["missions"]![1]!, "handMoveTo", new JsonArray(1)), "content/missions.json: missions[1].handMoveTo: must be [x, y], got 1 numbers" },
        { ContentLoader.QuestionsFile, n => Remove(n["questions"]![4]!, "finishAnswer"), "content/questions.json: questions[4].finishAnswer: is missing" },
        { ContentLoader.StickmenFile, n => Set(n["stickmen"]![5]!, "stickmanPrice", -1), "content/stickmen.json: stickmen[5].stickmanPrice: must be 0 or more, got -1" },
        { ContentLoader.StickmenFile, n => Set(n["skinColors"]!.AsArray(), 0, "pink"), "content/stickmen.json: skinColors[0]: must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"pink\"" },
        { ContentLoader.StudioFile, n => Set(n["units"]![0]!, "unitCost", -10), "content/studio.json: units[0].unitCost: must be 0 or more, got -10" },
        { ContentLoader.StudioFile, n => Set(n["units"]![0]!, "studioPartType", "Bed"), "content/studio.json: units[0].studioPartType: unknown StudioPartType \"Bed\"" },
        { ContentLoader.GameFile, n => Set(n["gameBaseParameters"]!, "positionCost", 0), "content/game.json: gameBaseParameters.positionCost: must be 1 or more, got 0" },
        { ContentLoader.GameFile, n => Set(n["gameBaseParameters"]!, "coinForMission", 1.5), "content/game.json: gameBaseParameters.coinForMission: must be a whole number, got 1.5" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_wrong_field_is_named_with_its_file_and_place(string file, Func<JsonNode, JsonNode?> edit, string message)
    {
        Assert.Equal(message, Fails(Broken(file, edit)));
    }

    [Fact]
    public void Cross_file_mistakes_are_caught()
    {
        // The entry at index 9 of missions.json is WashTool. Removing it leaves that file valid by
        // itself, so the error is reported at the room that still refers to the mission.
        Assert.Equal(
            "content/rooms.json: rooms[3].missions[0]: WashTool has no entry in missions.json",
            Fails(Broken(ContentLoader.MissionsFile, n => { n["missions"]!.AsArray().RemoveAt(9); return null; })));
        // Index 12 is the Farmer's patient entry. No single entry is at fault afterwards, so the
        // message names the whole list. Reordering stickmen.json changes which skin is removed.
        Assert.Equal(
            "content/stickmen.json: stickmen: the skin Farmer has no patient entry",
            Fails(Broken(ContentLoader.StickmenFile, n => { n["stickmen"]!.AsArray().RemoveAt(12); return null; })));
    }

    /// <summary>
    /// Adds the key if it is absent, which is how the unknown field roomPrise gets in. Returning
    /// null tells Broken to write the changed node.
    /// </summary>
    private static JsonNode? Set(JsonNode node, string key, JsonNode? value)
    {
        node[key] = value;
        return null;
    }

    /// <summary>
    /// Replaces an existing element; an index past the end throws. Callers use AsArray so that this
    /// overload is chosen.
    /// </summary>
    private static JsonNode? Set(JsonArray array, int index, JsonNode? value)
    {
        array[index] = value;
        return null;
    }

    /// <summary>
    /// Removing an absent key does nothing, so a misspelt key leaves the file valid and shows up as
    /// Fails getting no exception.
    /// </summary>
    private static JsonNode? Remove(JsonNode node, string key)
    {
        node.AsObject().Remove(key);
        return null;
    }
}
