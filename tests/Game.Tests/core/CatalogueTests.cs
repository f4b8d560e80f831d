/*
 * Exercises the lookups and ordering rules of the game's catalogues on small hand-built data, and
 * the names shown to the player on the shipped content. The first class builds rooms, skins and
 * furniture in memory, so each expected result can be read off the test itself. It derives from
 * StaticsReset, while the display name tests stand alone and load the real content directory. No
 * test here passes state to another.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.Tests.core;

public sealed class CatalogueTests : StaticsReset
{
    [Fact]
    public void Available_missions_follow_the_order_of_the_owned_rooms_then_the_authored_order()
    {
        var missions = Catalogue.Missions(
            Catalogue.Room(RoomType.Registry, 0, MissionType.PrescriptionOfDrugs, MissionType.CheckChange),
            Catalogue.Room(RoomType.AdmissionDepartment, 0, MissionType.TemperatureMeasurement, MissionType.Injection),
            Catalogue.Room(RoomType.Dressing, 0, MissionType.DressingAWound),
            Catalogue.Room(RoomType.Ward, 0, MissionType.CheckChange));

        // The owned list names AdmissionDepartment before Registry, the reverse of the catalogue,
        // so the expected order can only come from the owned list. PlasticsRoom is owned but has
        // no catalogue entry, and adds nothing to the result.
        var list = missions.GetAvailableMission(new List<RoomType>
        {
            RoomType.AdmissionDepartment, RoomType.Registry, RoomType.PlasticsRoom, RoomType.Dressing, RoomType.Ward,
        });

        // CheckChange is authored in both Registry and Ward and appears twice: the listing does
        // not remove duplicates.
        Assert.Equal(
            new[]
            {
                MissionType.TemperatureMeasurement, MissionType.Injection, MissionType.PrescriptionOfDrugs,
                MissionType.CheckChange, MissionType.DressingAWound, MissionType.CheckChange,
            },
            list.Select(m => m.GetMissionType));
        // This lookup takes no list of owned rooms and returns the first match in catalogue order,
        // here Registry's second mission and not Ward's. A mission that no room holds gives null.
        Assert.Same(missions.rooms[0].missions[1], missions.GetMisiion(MissionType.CheckChange));
        Assert.Null(missions.GetMisiion(MissionType.MRI));
    }

    /// <summary>
    /// The expected numbers are exact, not just signs: 100 against 300 must give -1, not -200. The
    /// last row rules out comparing by subtraction, since int.MaxValue - int.MinValue wraps round
    /// to -1 while the right answer is 1.
    /// </summary>
    public static TheoryData<IComparable, IComparable, int> Pairs() => new()
    {
        { new Room { roomPrice = 100 }, new Room { roomPrice = 300 }, -1 },
        { new Room { roomPrice = 300 }, new Room { roomPrice = 100 }, 1 },
        { new Room { roomPrice = 200 }, new Room { roomPrice = 200 }, 0 },
        { new Stickman { stickmanPrice = 100 }, new Stickman { stickmanPrice = 300 }, -1 },
        { new Stickman { stickmanPrice = 300 }, new Stickman { stickmanPrice = 300 }, 0 },
        { new StudioPartUnit { unitCost = int.MaxValue }, new StudioPartUnit { unitCost = int.MinValue }, 1 },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Catalogue_records_compare_by_price(IComparable a, IComparable b, int expected) => Assert.Equal(expected, a.CompareTo(b));

    [Fact]
    public void Comparing_with_anything_else_raises_PROBLEM()
    {
        IComparable[] records = { new Room(), new Stickman(), new StudioPartUnit() };
        foreach (var r in records)
        {
            // Null is refused too, which departs from the usual .NET convention that any object
            // sorts after null.
            Assert.Equal("PROBLEM", Assert.ThrowsAny<Exception>(() => r.CompareTo(null)).Message);
            Assert.Equal("PROBLEM", Assert.ThrowsAny<Exception>(() => r.CompareTo("room")).Message);
        }

        // A record of another catalogue kind is refused as well, even though both kinds carry a
        // price.
        Assert.Equal("PROBLEM", Assert.ThrowsAny<Exception>(() => new Room().CompareTo(new Stickman())).Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void Shuffle_moves_every_element_of_a_longer_list(int seed)
    {
        // A single element has nowhere to go, so it stays. From two elements on, no element may
        // keep its place, which for two leaves only the swap.
        Assert.Equal(new[] { 7 }, DependencyContainer.Shuffle(new List<int> { 7 }, new Random(seed)));
        Assert.Equal(new[] { 2, 1 }, DependencyContainer.Shuffle(new List<int> { 1, 2 }, new Random(seed)));
        // Of the six orders of 1, 2, 3, only 2,3,1 and 3,1,2 leave no number in its own position.
        var three = DependencyContainer.Shuffle(new List<int> { 1, 2, 3 }, new Random(seed));
        Assert.Contains(string.Join(",", three), new[] { "2,3,1", "3,1,2" });
        var many = Enumerable.Range(0, 20).ToList();
        // Shuffle gets a copy, so that many stays in order as the reference even if the list is
        // shuffled in place.
        var shuffled = DependencyContainer.Shuffle(new List<int>(many), new Random(seed));
        Assert.Equal(many, shuffled.Order());
        // Each value in many equals its index, so finding i at shuffled[i] would mean that the
        // element had not moved.
        Assert.All(many, i => Assert.NotEqual(i, shuffled[i]));
    }

    [Fact]
    public void Skin_lookups_take_the_first_match_of_type_and_variant()
    {
        // Only staff sets isPacient; the other two rely on its default, which the lookup for true
        // matches. The unnamed third skin equals patient in type and variant, so Assert.Same
        // proves that the first match wins.
        var staff = new Stickman { stickmanType = StickmanType.Proffesor, isPacient = false };
        var patient = new Stickman { stickmanType = StickmanType.Proffesor };
        var storage = new StickmanStorage { stickmen = new List<Stickman> { staff, patient, new() { stickmanType = StickmanType.Proffesor } } };

        Assert.Same(patient, storage.GetConcreteStickman(StickmanType.Proffesor, true));
        Assert.Same(staff, storage.GetConcreteStickman(StickmanType.Proffesor, false));
        Assert.Null(storage.GetConcreteStickman(StickmanType.Cowboy, true));
    }
}

/// <summary>Names a player reads: the catalogues' display names, and the fallback for an entry without one.</summary>
public sealed class DisplayNameTests
{
    [Theory]
    [InlineData("OperatingRoom", "Operating room")]
    [InlineData("MRIDiagnostics", "MRI diagnostics")]
    [InlineData("Ward", "Ward")]
    [InlineData("JuniorDoctor", "Junior doctor")]
    [InlineData("TemperatureMeasurement", "Temperature measurement")]
    public void An_entry_without_a_display_name_reads_as_its_identifier_in_words(string identifier, string expected) =>
        Assert.Equal(expected, DisplayNames.FromIdentifier(identifier));

    [Fact]
    public void Every_shipped_room_skin_and_furniture_piece_has_its_own_display_name_and_keeps_its_identifier()
    {
        var content = HospitalLadder.Game.content.ContentLoader.Load(Support.PanelsWorld.ContentDir);
        // Each tuple holds the identifier, the DisplayName property and the displayName field. The
        // blank check below reads the field itself, so a name made up from the identifier cannot
        // pass for an authored one.
        var names = content.Missions.rooms.Select(r => (r.GetRoomType.ToString(), r.DisplayName, r.displayName))
            .Concat(content.Stickmen.stickmen.Select(s => (s.GetStickmanType.ToString(), s.DisplayName, s.displayName)))
            .Concat(new[] { content.StudioParts.cupboardUnits, content.StudioParts.pictureUnits, content.StudioParts.descktopUnits, content.StudioParts.labUnits, content.StudioParts.sofaUnits, content.StudioParts.televisorUnits }.SelectMany(u => u).Select(u => (u.studioPart.studioPartType.ToString(), u.DisplayName, u.displayName)))
            .ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n.Item3), $"{n.Item1} has no display name"));
        // These pairs pin identifiers whose spelling differs from the text shown, such as Deffault
        // and Default. Correcting the identifier in code would fail here just as a wrong display
        // name would.
        foreach (var (id, shown) in new[] { ("Deffault", "Default"), ("Proffesor", "Professor"), ("Psix", "Patient"), ("Televisor", "TV"), ("OperatingRoom", "Operating room") })
        {
            Assert.Contains(names, n => n.Item1 == id && n.DisplayName == shown);
        }
    }
}
