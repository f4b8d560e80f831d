/*
 * Turns a folder of JSON catalogues into one GameContent, refusing the whole set at the first
 * error. Load runs the readers in a fixed order, with missions before rooms, because each room
 * entry is resolved against the missions already read. Open turns a file into a root ContentNode,
 * and the Read methods walk down from it, building game objects and throwing through the node at
 * fault so that the message carries its path. Most readers keep a local map from key to path,
 * which lets a duplicate name the entry it repeats. No state is kept between calls.
 */
using System.Text.Json;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.content;

/// <summary>
/// Reads and checks the authored catalogues of the content folder: rooms.json, missions.json, questions.json,
/// stickmen.json, studio.json and game.json. Enumerations are written by name. Anything missing or wrong stops
/// the load with a <see cref="ContentException"/> whose one-line message names the file and the field.
/// </summary>
public static class ContentLoader
{
    /// <summary>Largest price or reward of one thing, in coins or experience: far above anything authored, and low
    /// enough that no sum or product of them in play comes near the integer limit.</summary>
    public const int MaxAmount = 1_000_000;

    /// <summary>Largest length of a room (and of the office), in scene units; the authored ones are 6 to 8.</summary>
    public const float MaxRoomSize = 100f;

    /// <summary>Largest count in a day, a memory of recent missions or a furniture level.</summary>
    public const int MaxCount = 1000;

    /// <summary>The room catalogue: order, prices, sizes, models and the missions of each room.</summary>
    public const string RoomsFile = "rooms.json";

    /// <summary>How each mission is presented.</summary>
    public const string MissionsFile = "missions.json";

    /// <summary>The talk mission's question scripts.</summary>
    public const string QuestionsFile = "questions.json";

    /// <summary>The patient catalogue and skin colours.</summary>
    public const string StickmenFile = "stickmen.json";

    /// <summary>The furniture levels.</summary>
    public const string StudioFile = "studio.json";

    /// <summary>The game parameters.</summary>
    public const string GameFile = "game.json";

    /// <summary>Loads and checks every catalogue in <paramref name="contentDir"/>.</summary>
    public static GameContent Load(string contentDir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentDir);
        // Missions come first because ReadRooms looks each room's mission names up in this
        // dictionary. The files are opened one at a time, so when several are wrong only the first
        // in this order is reported.
        var missionsByType = ReadMissions(Open(contentDir, MissionsFile));
        var storage = new MissionsStorage();
        storage.rooms = ReadRooms(Open(contentDir, RoomsFile), missionsByType);
        storage.questions = ReadQuestions(Open(contentDir, QuestionsFile));
        var stickmen = ReadStickmen(Open(contentDir, StickmenFile));
        var studio = ReadStudio(Open(contentDir, StudioFile));
        var game = new GameStorage { gameBaseParameters = ReadGame(Open(contentDir, GameFile)) };
        // Reached only when all six files have passed, so a caller gets either a complete
        // GameContent or an exception, never a partly filled one.
        return new GameContent(storage, stickmen, studio, game);
    }

    /// <summary>
    /// Reads one file whole and returns its root node with an empty path. Missing, unreadable,
    /// empty and malformed files each become a ContentException with its own wording, and the
    /// underlying exception, where there is one, is kept as the inner one.
    /// </summary>
    private static ContentNode Open(string dir, string fileName)
    {
        // Messages name the file as "<folder>/<file>", which reads "content/rooms.json" for the shipped folder.
        var shown = $"{Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir)))}/{fileName}";
        var path = Path.Combine(dir, fileName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exception types derive from IOException, so this handler must stay ahead of the
            // next one. In the other order a missing file would be reported as one that cannot be
            // read.
            throw new ContentException($"{shown}: file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{shown}: cannot be read: {e.Message}", e);
        }

        // Used only for the emptiness test; the parser below gets the untrimmed bytes. Trim drops
        // any of the listed bytes from both ends, so a file holding just a byte order mark and
        // blank lines counts as empty instead of failing as bad JSON.
        var text = bytes.AsSpan().Trim(" \r\n\t\uFEFF"u8);
        if (text.Length == 0)
        {
            throw new ContentException($"{shown}: file is empty");
        }

        try
        {
            // The catalogues are small; the parsed tree is copied out before the document goes away.
            var body = bytes.AsMemory();
            // The JSON parser does not accept a UTF-8 byte order mark, which some editors write,
            // so its three bytes (the slice from 3) are skipped. Without this, an otherwise valid
            // file would be refused.
            if (body.Span.StartsWith("\uFEFF"u8))
            {
                body = body[3..];
            }

            // Nesting deeper than 16 levels raises a JsonException and is therefore reported as
            // invalid JSON. The other options keep their defaults, so comments and trailing commas
            // are refused too.
            using var doc = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 16 });
            return new ContentNode(doc.RootElement.Clone(), shown, "");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ContentException($"{shown}: not valid JSON{where}", e);
        }
    }

    /// <summary>
    /// Builds the missions keyed by type, each type at most once and never None. ReadRooms puts
    /// these same Mission objects into the rooms.
    /// </summary>
    private static Dictionary<MissionType, Mission> ReadMissions(ContentNode file)
    {
        var result = new Dictionary<MissionType, Mission>();
        var where = new Dictionary<MissionType, string>();
        foreach (var node in file.Object("missions").Field("missions").Items())
        {
            // The names cover the optional fields as well as the required ones; those read through
            // TryField below may be absent. A field added to the reading code belongs in this list
            // too.
            node.Object("missionType", "uiPanel", "missonDescription", "missionDuration", "missionDurationFinish", "textHint",
                "textHold", "hand", "handDuration", "handMoveFrom", "handMoveTo", "holdPosition");
            var typeNode = node.Field("missionType");
            var m = new Mission
            {
                missionType = typeNode.Enum<MissionType>(),
                uiPanel = node.Field("uiPanel").Enum<UIPanelType>(),
                missonDescription = node.Field("missonDescription").Text(),
                textHint = node.Field("textHint").Text(),
                hand = node.Field("hand").Bool(),
            };
            // None is a real member of the enumeration, so it gets through the parse by name and
            // has to be turned away separately. The same holds for uiPanel below.
            if (m.missionType == MissionType.None)
            {
                throw typeNode.Fail("must name a mission, got \"None\"");
            }

            if (m.uiPanel == UIPanelType.None)
            {
                throw node.Field("uiPanel").Fail("must name a panel, got \"None\"");
            }

            // The map holds the path of the earlier entry, so the message points at both places.
            // Without the check, the later entry would silently replace the earlier one in the
            // result.
            if (where.TryGetValue(m.missionType, out var first))
            {
                throw typeNode.Fail($"{m.missionType} is listed twice (also {first})");
            }

            // When an optional field is absent nothing is assigned, so the mission keeps the value
            // that a new Mission starts with. The same goes for the optional fields that follow.
            if (node.TryField("missionDuration", out var duration))
            {
                m.missionDuration = duration.NonNegativeFloat();
            }

            if (node.TryField("missionDurationFinish", out var finish))
            {
                m.missionDurationFinish = finish.NonNegativeFloat();
            }

            if (node.TryField("textHold", out var hold))
            {
                m.textHold = hold.Text();
            }

            if (node.TryField("holdPosition", out var holdPosition))
            {
                m.holdPosition = holdPosition.Vector2();
            }

            if (node.TryField("handDuration", out var handDuration))
            {
                m.handDuration = handDuration.NonNegativeFloat();
                // NonNegativeFloat lets 0 through, but a hand movement needs some duration, so
                // zero is refused here with its own message.
                if (m.handDuration == 0f)
                {
                    throw handDuration.Fail("must be more than 0");
                }
            }

            // The hand path is only required where the hand is shown; a path without a hand is harmless.
            if (m.hand || node.TryField("handMoveFrom", out _))
            {
                // Both ends are read together, so a path that gives handMoveFrom must give
                // handMoveTo as well, even when hand is false.
                m.handMoveFrom = node.Field("handMoveFrom").Vector2();
                m.handMoveTo = node.Field("handMoveTo").Vector2();
            }

            where[m.missionType] = node.Path;
            result[m.missionType] = m;
        }

        return result;
    }

    /// <summary>
    /// Builds the rooms in file order and ties them to the missions in both directions: a room may
    /// name only known missions, and each known mission must be named by some room. The second half
    /// can be judged only after the loop, from the types gathered in offered.
    /// </summary>
    private static List<Room> ReadRooms(ContentNode file, Dictionary<MissionType, Mission> missions)
    {
        var rooms = new List<Room>();
        var where = new Dictionary<RoomType, string>();
        var offered = new HashSet<MissionType>();
        foreach (var node in file.Object("rooms").Field("rooms").Items())
        {
            node.Object("roomType", "displayName", "roomSize", "roomPrice", "roomPrefabId", "roomIconId", "missions");
            var typeNode = node.Field("roomType");
            var room = new Room
            {
                roomType = typeNode.Enum<RoomType>(),
                roomPrice = node.Field("roomPrice").IntInRange(0, MaxAmount),
                roomPrefabId = node.Field("roomPrefabId").Text(),
            };
            if (room.roomType == RoomType.None)
            {
                throw typeNode.Fail("must name a room, got \"None\"");
            }

            if (where.TryGetValue(room.roomType, out var first))
            {
                throw typeNode.Fail($"{room.roomType} is listed twice (also {first})");
            }

            if (node.TryField("roomSize", out var size))
            {
                room.roomSize = size.Float();
                // The two limits are tested apart so that each message states the rule that was
                // broken: 0 fails here, 100 passes both, and 100.5 fails the next test.
                if (room.roomSize <= 0f)
                {
                    throw size.Fail($"must be more than 0, got {room.roomSize}");
                }

                if (room.roomSize > MaxRoomSize)
                {
                    throw size.Fail($"must be at most {MaxRoomSize}, got {room.roomSize}");
                }
            }

            // The icon id falls back to the prefab id, so an entry needs roomIconId only when the
            // two differ. A missing display name becomes an empty string, not null.
            room.roomIconId = node.TryField("roomIconId", out var icon) ? icon.Text() : room.roomPrefabId;
            room.displayName = node.TryField("displayName", out var roomName) ? roomName.Text() : "";
            foreach (var m in node.Field("missions").Items())
            {
                var type = m.Enum<MissionType>();
                // The failure is raised on the list item, not on the room, so the path leads to
                // the exact mission name that has no entry.
                if (!missions.TryGetValue(type, out var mission))
                {
                    throw m.Fail($"{type} has no entry in {MissionsFile}");
                }

                // Adds the object from the dictionary, not a copy: two rooms that offer the same
                // mission share one Mission, and a change made through one shows in the other.
                room.missions.Add(mission);
                offered.Add(type);
            }

            where[room.roomType] = node.Path;
            rooms.Add(room);
        }

        // A fresh Player supplies the rooms owned at the start, so this check follows that class
        // if its starting rooms change. Each of them must be listed with a mission, or a new game
        // would have a room with nothing to play.
        foreach (var start in new Player().playersRooms)
        {
            var room = rooms.Find(r => r.roomType == start);
            if (room is null || room.missions.Count == 0)
            {
                throw file.Field("rooms").Fail($"the starting room {start} must be listed with at least one mission");
            }
        }

        // Catches a mission that is described but that no room lists.
        foreach (var type in missions.Keys)
        {
            if (!offered.Contains(type))
            {
                throw file.Field("rooms").Fail($"no room offers the mission {type} of {MissionsFile}");
            }
        }

        return rooms;
    }

    private static List<Question> ReadQuestions(ContentNode file)
    {
        var list = new List<Question>();
        var items = file.Object("questions").Field("questions").Items();
        // An empty array is well formed, so the loop would simply produce an empty list; the check
        // makes that an error, leaving at least one script to choose from.
        if (items.Count == 0)
        {
            throw file.Field("questions").Fail("must hold at least one question script");
        }

        foreach (var node in items)
        {
            node.Object("question_1", "wrongAnswer_1", "rightAnswer_1", "question_2", "wrongAnswer_2", "rightAnswer_2", "finishAnswer");
            list.Add(new Question
            {
                question_1 = node.Field("question_1").Text(),
                wrongAnswer_1 = node.Field("wrongAnswer_1").Text(),
                rightAnswer_1 = node.Field("rightAnswer_1").Text(),
                question_2 = node.Field("question_2").Text(),
                wrongAnswer_2 = node.Field("wrongAnswer_2").Text(),
                rightAnswer_2 = node.Field("rightAnswer_2").Text(),
                finishAnswer = node.Field("finishAnswer").Text(),
            });
        }

        return list;
    }

    /// <summary>
    /// Entries are unique by skin and isPacient together, so one skin may appear twice, once as a
    /// patient and once as staff, with its own price and models.
    /// </summary>
    private static StickmanStorage ReadStickmen(ContentNode file)
    {
        var storage = new StickmanStorage();
        file.Object("stickmen", "skinColors");
        var where = new Dictionary<(StickmanType, bool), string>();
        foreach (var node in file.Field("stickmen").Items())
        {
            node.Object("stickmanType", "displayName", "isPacient", "stickmanPrice", "stickmanPrefabId", "stickmanIconId");
            var typeNode = node.Field("stickmanType");
            var s = new Stickman
            {
                stickmanType = typeNode.Enum<StickmanType>(),
                isPacient = node.Field("isPacient").Bool(),
                stickmanPrice = node.Field("stickmanPrice").IntInRange(0, MaxAmount),
                stickmanPrefabId = node.Field("stickmanPrefabId").Text(),
            };
            // Random is a request for a skin and not a skin itself, so it is refused as an entry
            // here and skipped in the completeness check below.
            if (s.stickmanType == StickmanType.Random)
            {
                throw typeNode.Fail("\"Random\" asks for any skin and cannot be an entry");
            }

            if (where.TryGetValue((s.stickmanType, s.isPacient), out var first))
            {
                throw typeNode.Fail($"{s.stickmanType} ({(s.isPacient ? "patient" : "staff")}) is listed twice (also {first})");
            }

            s.stickmanIconId = node.TryField("stickmanIconId", out var icon) ? icon.Text() : s.stickmanPrefabId;
            s.displayName = node.TryField("displayName", out var skinName) ? skinName.Text() : "";
            where[(s.stickmanType, s.isPacient)] = node.Path;
            storage.stickmen.Add(s);
        }

        // Walks the enumeration, not the file, so a new StickmanType member fails the load until
        // stickmen.json has a patient entry for it. A staff entry does not count, since the key
        // looked up has true as its second part.
        foreach (var type in Enum.GetValues<StickmanType>())
        {
            if (type != StickmanType.Random && !where.ContainsKey((type, true)))
            {
                throw file.Field("stickmen").Fail($"the skin {type} has no patient entry");
            }
        }

        var colors = file.Field("skinColors").Items();
        if (colors.Count == 0)
        {
            throw file.Field("skinColors").Fail("must hold at least one colour");
        }

        foreach (var c in colors)
        {
            storage.skinColors.Add(c.Color());
        }

        return storage;
    }

    /// <summary>
    /// Files each furniture unit into the list for its type. A type and level pair may occur once;
    /// within a list the units stay in file order, as nothing here sorts them by level.
    /// </summary>
    private static StudioPartsStorage ReadStudio(ContentNode file)
    {
        var storage = new StudioPartsStorage();
        var where = new Dictionary<(StudioPartType, int), string>();
        foreach (var node in file.Object("units").Field("units").Items())
        {
            node.Object("studioPartType", "displayName", "partLevel", "unitCost", "unitPrefabId", "partIconId");
            var typeNode = node.Field("studioPartType");
            var type = typeNode.Enum<StudioPartType>();
            if (type == StudioPartType.None)
            {
                throw typeNode.Fail("must name a piece of furniture, got \"None\"");
            }

            var levelNode = node.Field("partLevel");
            var level = levelNode.IntInRange(1, MaxCount);
            if (where.TryGetValue((type, level), out var first))
            {
                throw levelNode.Fail($"{type} level {level} is listed twice (also {first})");
            }

            var unit = new StudioPartUnit
            {
                studioPart = new StudioPart(type, level),
                unitCost = node.Field("unitCost").IntInRange(0, MaxAmount),
                unitPrefabId = node.Field("unitPrefabId").Text(),
            };
            unit.partIconId = node.TryField("partIconId", out var icon) ? icon.Text() : unit.unitPrefabId;
            unit.displayName = node.TryField("displayName", out var partName) ? partName.Text() : "";
            where[(type, level)] = node.Path;
            // ListFor returns the storage's own list, so adding to it fills the storage directly.
            ListFor(storage, type).Add(unit);
        }

        return storage;
    }

    /// <summary>
    /// The last arm takes whatever is not named above it. None never gets here because ReadStudio
    /// refuses it first, but a new StudioPartType needs an arm of its own or its units land in
    /// labUnits.
    /// </summary>
    private static List<StudioPartUnit> ListFor(StudioPartsStorage s, StudioPartType type) => type switch
    {
        StudioPartType.Televisor => s.televisorUnits,
        StudioPartType.Picture => s.pictureUnits,
        StudioPartType.Sofa => s.sofaUnits,
        StudioPartType.Cupboard => s.cupboardUnits,
        StudioPartType.Desktop => s.descktopUnits,
        _ => s.labUnits,
    };

    private static GameBaseParameters ReadGame(ContentNode file)
    {
        var node = file.Object("gameBaseParameters").Field("gameBaseParameters").Object(
            "timeToInteractUI", "timeToShowHiddenButton", "reRateUsDelta", "playerLevelToRateUs", "playerLevelToInterstitial",
            "uniqMissionCount", "expForMission", "coinForMission", "missionInDayCount", "positionCost", "playerRoomSize");
        // Each parameter is read with Field, not TryField, so no default is filled in here for one
        // left out of the file. The lower bound differs by use: most may be 0, while the day's
        // mission count and the position cost start at 1.
        return new GameBaseParameters
        {
            timeToInteractUI = node.Field("timeToInteractUI").NonNegativeFloat(),
            timeToShowHiddenButton = node.Field("timeToShowHiddenButton").NonNegativeFloat(),
            reRateUsDelta = node.Field("reRateUsDelta").NonNegativeInt(),
            playerLevelToRateUs = node.Field("playerLevelToRateUs").NonNegativeInt(),
            playerLevelToInterstitial = node.Field("playerLevelToInterstitial").NonNegativeInt(),
            uniqMissionCount = node.Field("uniqMissionCount").IntInRange(0, MaxCount),
            expForMission = node.Field("expForMission").IntInRange(0, MaxAmount),
            coinForMission = node.Field("coinForMission").IntInRange(0, MaxAmount),
            // A day needs at least one mission, and a rung of the ladder must cost something, or progress divides by 0.
            missionInDayCount = node.Field("missionInDayCount").IntInRange(1, MaxCount),
            positionCost = node.Field("positionCost").IntInRange(1, MaxAmount),
            // The office is built from it: a room of no size cannot be drawn.
            playerRoomSize = node.Field("playerRoomSize").PositiveFloatAtMost(MaxRoomSize),
        };
    }
}
