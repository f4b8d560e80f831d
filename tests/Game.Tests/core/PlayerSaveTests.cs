/*
 * Checks the JSON text that the player storage keeps under "_playerSave" and how it is read back.
 * The tests work on an in-memory preference store: loading builds the live player, changes are
 * made on that object, and a second storage over the same store plays the part of the next launch.
 * They cover the exact layout, missing and unknown keys, unreadable text, and the order in which
 * loading announces the player and applies the settings. StaticsReset is the base because loading
 * also writes static sound and vibration switches.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.core;

public sealed class PlayerSaveTests : StaticsReset
{
    /// <summary>
    /// The exact text of a new record, including key order and enums written as numbers. Renaming a
    /// key or renumbering an enum changes it, and with it the meaning of saves already on players'
    /// devices. Mission 7, PrescriptionOfDrugs, stands in both currentMission and lastMissions
    /// because loading has already chosen the first mission.
    /// </summary>
    private const string FreshSave =
        "{\"playerCoins\":0,\"playerLevel\":1,\"playersRooms\":[2,1,4],\"playersSticmanSkins\":[1,5,3,4]," +
        "\"playerStudio\":{\"studioParts\":[{\"studioPartType\":1,\"partLevel\":1},{\"studioPartType\":2,\"partLevel\":0}," +
        "{\"studioPartType\":3,\"partLevel\":1},{\"studioPartType\":4,\"partLevel\":1},{\"studioPartType\":5,\"partLevel\":1}," +
        "{\"studioPartType\":6,\"partLevel\":1}]},\"playerCurrentMission\":1,\"playerCurrentDay\":1,\"totalMissionsCount\":0," +
        "\"playerExp\":0,\"playerPosition\":1,\"currentMission\":7,\"lastMissions\":[7],\"isMusicOn\":true,\"isSoundOn\":true," +
        "\"isVibrationcOn\":true,\"isRateUs\":false,\"dateLastRateTry\":{\"value\":0},\"timeLastSession\":{\"value\":0}}";

    [Fact]
    public void A_fresh_record_saved_after_the_first_load_has_the_exact_layout()
    {
        var store = new MemoryPreferenceStore();
        var storage = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), store);

        storage.LoadPlayer();
        storage.SavePlayer();

        Assert.Equal(FreshSave, store.GetString("_playerSave"));
        // Loading does not write by itself: the one save counted is the explicit SavePlayer.
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void Every_field_survives_a_save_and_a_load()
    {
        var store = new MemoryPreferenceStore();
        var first = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), store);
        first.LoadPlayer();
        var p = first.ConcretePlayer;
        // The changes from here on move values away from those of a new record, so a field lost on
        // the way would come back with its default and be noticed.
        p.AddPlayerCoins(1234);
        p.Level = 17;
        p.AddNewRoom(RoomType.PlasticsRoom);
        p.AddNewStickmanSkin(StickmanType.Farmer);
        p.UpgradeStudioPart(StudioPartType.Picture);
        // Each call moves playerCurrentMission on by one, so two calls take it from 1 to the 3
        // expected below.
        p.CalculateDay(5);
        p.CalculateDay(5);
        p.TotalMissionCount = 40;
        p.PlayerExp = 33;
        p.ConcretePlayerPosition = PlayerPosition.CoOwner;
        p.CurrentMission = MissionType.ConversationWithHead;
        p.LastMissions.Add(MissionType.MRI);
        p.SetMusicStatus(false);
        p.SetSoundStatus(false);
        p.SetVibrationtatus(false);
        p.IsRateUs = true;
        p.DateLastRateTry = new DateTime(2023, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // A number this large does not fit a double exactly, so reading or writing it through
        // floating point would change it.
        p.TimeLastSession = new JsonDateTime { value = long.MaxValue - 1 };
        first.SavePlayer();
        // The record's declared layout writes exactly what reading its fields by reflection writes: a field added
        // to the record without its line in the layout shows here.
        Assert.Equal(RecordJson.Serialize((object)p), store.GetString("_playerSave"));

        // A separate storage over the same store has no live player to fall back on, so what it
        // holds came from the saved text.
        var second = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), store);
        second.LoadPlayer();
        var q = second.ConcretePlayer;

        Assert.Equal(RecordJson.Serialize(p), RecordJson.Serialize(q));
        Assert.Equal(1234, q.PlayerCoins);
        Assert.Equal(new[] { RoomType.AdmissionDepartment, RoomType.Registry, RoomType.Dressing, RoomType.PlasticsRoom }, q.PlayersRooms);
        // Picture is the one part that a new record holds at level 0, so a single upgrade gives 1.
        Assert.Equal(1, q.GetStudioPartLevel(StudioPartType.Picture));
        Assert.Equal(3, q.PlayerCurrentMission);
        Assert.Equal(PlayerPosition.CoOwner, q.ConcretePlayerPosition);
        Assert.Equal(new[] { MissionType.PrescriptionOfDrugs, MissionType.MRI }, q.LastMissions);
        Assert.False(q.IsMusicOn || q.IsSoundOn || q.IsVibrationcOn);
        Assert.Equal(new DateTime(2023, 3, 4, 5, 6, 7, DateTimeKind.Utc), q.DateLastRateTry.ToDateTime());
        Assert.Equal(long.MaxValue - 1, q.TimeLastSession.Value);
        Assert.Equal(MissionType.ConversationWithHead, q.CurrentMission);
    }

    [Fact]
    public void Keys_a_stored_record_lacks_keep_new_record_values_and_extra_keys_are_ignored()
    {
        var store = new MemoryPreferenceStore();
        // Holds two known keys and one that the record does not have. The known ones are applied
        // over a new record, so the six furniture parts, the Nurse position and music being on
        // come from its defaults.
        store.SetString("_playerSave", "{\"playerCoins\":70,\"currentMission\":8,\"futureField\":[1,2]}");
        var storage = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), store);

        storage.LoadPlayer();

        var p = storage.ConcretePlayer;
        Assert.Equal(70, p.PlayerCoins);
        Assert.Equal(MissionType.CheckChange, p.CurrentMission);
        Assert.Equal(6, p.PlayerStudio.StudioParts.Count);
        Assert.Equal(PlayerPosition.Nurse, p.ConcretePlayerPosition);
        Assert.True(p.IsMusicOn);
        // A mission read from the save is not added to lastMissions on loading, unlike the one
        // chosen for a new record.
        Assert.Empty(p.LastMissions);
    }

    /// <summary>
    /// Four ways to be unreadable: no JSON at all, text where a number belongs, text inside a list
    /// of enum numbers, and a number above the int limit of 2147483647. The last three are valid
    /// JSON, so a syntax check alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"playerCoins\":\"lots\"}")]
    [InlineData("{\"playersRooms\":[1,\"x\"]}")]
    [InlineData("{\"playerCoins\":123456789012345}")]
    public void A_stored_record_that_cannot_be_read_is_kept_aside_logged_and_a_new_one_started(string damaged)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("_playerSave", damaged);
        var log = new MemoryLog();
        var storage = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), store, log: log);

        storage.LoadPlayer();

        // The old text is kept unchanged under a second key before the game goes on with a new
        // record, so a later save under the main key does not destroy it.
        Assert.Equal(damaged, store.GetString("_playerSave_damaged"));
        Assert.Equal(0, storage.ConcretePlayer.PlayerCoins);
        Assert.Equal(MissionType.PrescriptionOfDrugs, storage.ConcretePlayer.CurrentMission);
        // Exactly one entry is expected, and it names the key under which the old text can be
        // found.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Contains("_playerSave_damaged", entry.Message);
    }

    [Fact]
    public void Saving_before_the_record_was_loaded_never_overwrites_the_saved_game()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("_playerSave", "{\"playerCoins\":500}");
        var storage = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), store);

        // No player has been loaded yet, so there is nothing worth writing. Saving a blank record
        // here would replace the 500 coins.
        storage.SavePlayer();

        Assert.Equal("{\"playerCoins\":500}", store.GetString("_playerSave"));
    }

    [Fact]
    public void Loading_announces_the_player_before_applying_the_saved_settings()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("_playerSave", "{\"currentMission\":7,\"isMusicOn\":false,\"isSoundOn\":false,\"isVibrationcOn\":false}");
        var storage = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), store);
        // Starts as false so that the true expected below also proves that the handler ran. The
        // saved setting is off, so seeing true inside the handler means that the settings had not
        // yet been applied.
        var musicDuringHandler = false;
        GameManager.PlayerLoadedAction += () => musicDuringHandler = SoundManager.CanPlayMusic;

        storage.LoadPlayer();

        Assert.True(musicDuringHandler);
        Assert.False(SoundManager.CanPlayMusic);
        Assert.False(SoundManager.CanPlaySounds);
        Assert.False(VibrationController.CanVibration);
        Assert.Equal(new MissionType[0], storage.ConcretePlayer.LastMissions);
    }

    [Fact]
    public void Furniture_types_the_office_lacks_read_as_absent_and_upgrade_to_level_one()
    {
        var player = new Player();
        // Takes out one furniture entry to imitate an office whose list is incomplete.
        player.PlayerStudio.StudioParts.RemoveAll(p => p.StudioPartType == StudioPartType.Lab);
        var raised = new List<StudioPartType>();
        Player.StudioPartUpgradeAction += raised.Add;

        // A missing part reads as level 0 instead of failing, and upgrading it adds an entry at
        // level 1. Sofa was already at 1 and goes to 2 by the same call.
        Assert.Equal(0, player.GetStudioPartLevel(StudioPartType.Lab));
        player.UpgradeStudioPart(StudioPartType.Lab);
        player.UpgradeStudioPart(StudioPartType.Sofa);

        Assert.Equal(1, player.GetStudioPartLevel(StudioPartType.Lab));
        Assert.Equal(2, player.GetStudioPartLevel(StudioPartType.Sofa));
        // The upgrade action is raised for the added part as well as the existing one, in the
        // order of the calls.
        Assert.Equal(new[] { StudioPartType.Lab, StudioPartType.Sofa }, raised);
    }
}
