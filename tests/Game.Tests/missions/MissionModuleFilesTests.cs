/*
 * Checks that the mission list, the documentation page and the files on disk agree. Places maps
 * each path, spelled as in the page's table, to an assertion about one mission. One test compares
 * its keys with the page, one runs its assertions for each module in MissionModules.All, and one
 * searches the source text for mission names. A row added to the page therefore needs an entry in
 * Places, and the reverse.
 */
using System.Text.RegularExpressions;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// docs/adding-a-mission.md lists the files a new mission touches. Every mission of the game is in each of them, the
/// page lists no more and no fewer than are checked here, and no other source file names a mission: a per-mission
/// switch anywhere else would be a file the page forgets.
/// </summary>
public sealed class MissionModuleFilesTests
{
    /// <summary>
    /// Paths here are joined to this folder, the parent of the content directory. ContentDir must
    /// not end in a separator, or GetParent would give back the content directory itself.
    /// </summary>
    private static readonly string Root = Directory.GetParent(PanelsWorld.ContentDir)!.FullName;

    /// <summary>What each listed file must hold for a mission.</summary>
    private static readonly Dictionary<string, Action<MissionType, GameContent>> Places = new()
    {
        ["src/Game/core/MissionType.cs"] = (m, _) =>
            Assert.Matches($@"\b{m} = \d+,", File.ReadAllText(Path.Combine(Root, "src/Game/core/MissionType.cs"))),
        ["content/missions.json"] = (m, content) =>
            Assert.True(content.Missions.GetMisiion(m) is not null, $"{m} has no entry in content/missions.json"),
        ["content/rooms.json"] = (m, content) =>
            Assert.Single(content.Missions.rooms, r => r.missions.Exists(x => x.missionType == m)),
        ["src/Game/missions/<mission>/"] = (m, _) =>
        {
            var folder = Folder(m);
            Assert.True(Directory.Exists(Path.Combine(Root, "src/Game/missions", folder)), $"{m} has no folder src/Game/missions/{folder}/");
            // Setup is a delegate, so the type declaring its method shows where the mission's code
            // really lives: an existing folder is not enough if Setup comes from another
            // namespace.
            Assert.Equal($"HospitalLadder.Game.missions.{folder}", MissionModules.Of(m)!.Setup.Method.DeclaringType!.Namespace);
        },
        ["src/Game/missions/MissionModules.cs"] = (m, _) =>
            Assert.True(MissionModules.Of(m) is not null, $"{m} has no line in MissionModules.All"),
        ["tests/Game.Tests/missions/MissionAllocationTests.cs"] = (m, _) =>
            Assert.True(MissionAllocationTests.Moments.ContainsKey(m), $"{m} has no row in MissionAllocationTests.Moments"),
        ["tests/Game.Tests/missions/<mission>/"] = (m, _) =>
        {
            var framing = MissionFraming.For(m);
            // Must come before the namespace check, which calls GetType on the result.
            Assert.True(framing is not null, $"{m} has no framing check");
            // A kit's check may cover the missions that share the kit (the four bedside treatments).
            Assert.True(framing.GetType().Namespace == $"HospitalLadder.Game.Tests.missions.{Folder(m)}" || framing.GetType().Namespace!.StartsWith("HospitalLadder.Game.Tests.missions.kits", StringComparison.Ordinal),
                $"{m}'s framing check is in {framing.GetType().Namespace}");
        },
    };

    public static TheoryData<MissionType> Missions() => new(MissionModules.All.Select(m => m.Mission));

    [Fact]
    public void The_page_lists_exactly_the_files_checked_here()
    {
        var page = File.ReadAllText(Path.Combine(Root, "docs/adding-a-mission.md"));
        // A renamed heading makes IndexOf return -1, and the slice then throws instead of
        // comparing an empty list.
        var section = page[page.IndexOf("## The files a new mission touches", StringComparison.Ordinal)..];
        // Cuts at the next second-level heading, so one must follow this section; a "###" heading
        // does not end it.
        section = section[..section.IndexOf("\n## ", 4, StringComparison.Ordinal)];
        // Takes only a first cell in backticks: "| `content/rooms.json` | ..." yields
        // content/rooms.json, while the table's header and dashes do not match.
        var listed = Regex.Matches(section, @"^\| `([^`]+)` \|", RegexOptions.Multiline).Select(m => m.Groups[1].Value);
        // Both sides are sorted, so row order is free, but a path listed twice on the page fails.
        Assert.Equal(Places.Keys.Order(), listed.Order());
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Every_mission_is_in_every_listed_file(MissionType mission)
    {
        var content = ContentLoader.Load(PanelsWorld.ContentDir);
        foreach (var check in Places.Values)
        {
            // The first failed assertion ends this mission's row, so later places go unreported
            // until it passes.
            check(mission, content);
        }
    }

    [Fact]
    public void No_source_file_but_a_missions_own_folder_its_kits_and_the_list_names_a_mission()
    {
        var names = string.Join("|", MissionModules.All.Select(m => m.Mission.ToString()));
        // This matches plain text, so a mention in a comment or string counts too. The closing \b
        // keeps a short name from matching the start of a longer one.
        var named = new Regex($@"\bMissionType\.({names})\b");
        var strays = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes let the comparisons below work on Windows as well.
            var path = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (path.Contains("/obj/", StringComparison.Ordinal) || path.Contains("/bin/", StringComparison.Ordinal)
                || path == "src/Game/missions/MissionModules.cs" || path.StartsWith("src/Game/missions/kits/", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var mission in named.Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).Distinct())
            {
                // A mission's folder may name only its own mission: MissionType.WashTool under
                // src/Game/missions/ironing/ is a stray.
                if (!path.StartsWith($"src/Game/missions/{mission.ToLowerInvariant()}/", StringComparison.Ordinal))
                {
                    strays.Add($"{path} names MissionType.{mission}");
                }
            }
        }

        // Strays are gathered first so that one failure shows them together.
        Assert.Empty(strays);
    }

    private static string Folder(MissionType mission) => mission.ToString().ToLowerInvariant();
}
