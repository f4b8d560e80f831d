using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.applyingointment;
using HospitalLadder.Game.missions.catchdangerouspatients;
using HospitalLadder.Game.missions.checkchange;
using HospitalLadder.Game.missions.conversationwithhead;
using HospitalLadder.Game.missions.dressingawound;
using HospitalLadder.Game.missions.drugdosage;
using HospitalLadder.Game.missions.fillaglass;
using HospitalLadder.Game.missions.garbageinoven;
using HospitalLadder.Game.missions.garbagesorting;
using HospitalLadder.Game.missions.injection;
using HospitalLadder.Game.missions.ironing;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.missions.mri;
using HospitalLadder.Game.missions.prescriptionofdrugs;
using HospitalLadder.Game.missions.pumpingbotox;
using HospitalLadder.Game.missions.straitjackets;
using HospitalLadder.Game.missions.temperaturemeasurement;
using HospitalLadder.Game.missions.washtool;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions;

/// <summary>
/// Every mission of the game, one line each: its type, its room, its mini-game, its driver, its set-up and what it
/// needs of its bay. The order is the order the set-ups are added to their rooms' models, so a room's copies are
/// built the same way every time (a set-up may draw from the scene's random numbers).
/// </summary>
public static class MissionModules
{
    // The four bedside treatments share one mini-game and one way of playing it.
    private static readonly TreatmentDriver Treatment = new();

    /// <summary>The game's missions.</summary>
    public static IReadOnlyList<MissionModule> All { get; } = new MissionModule[]
    {
        new(MissionType.TemperatureMeasurement, RoomType.AdmissionDepartment, typeof(MiniGamePrickController), Treatment, TemperatureMeasurementSetup.InRoom),
        new(MissionType.Injection, RoomType.AdmissionDepartment, typeof(MiniGamePrickController), Treatment, InjectionSetup.InRoom),
        new(MissionType.DressingAWound, RoomType.Dressing, typeof(MiniGamePrickController), Treatment, DressingAWoundSetup.InRoom),
        new(MissionType.ApplyingOintment, RoomType.Dressing, typeof(MiniGamePrickController), Treatment, ApplyingOintmentSetup.InRoom),
        new(MissionType.FillAGlass, RoomType.AdmissionDepartment, typeof(MiniGameFillGlassController), new FillGlassDriver(), FillGlassSetup.InRoom),
        new(MissionType.DrugDosage, RoomType.Dressing, typeof(MiniGameSortingController), new SortingDriver(), SortingSetup.InRoom),
        new(MissionType.PumpingBotox, RoomType.PlasticsRoom, typeof(MiniGamePumpingBotoxController), new BotoxDriver(), BotoxSetup.InRoom),
        new(MissionType.PrescriptionOfDrugs, RoomType.Registry, typeof(MiniGamePrescriptionOfDrugsController), new PrescriptionDriver(), PrescriptionSetup.InRoom)
        {
            Bay = PrescriptionSetup.Bay,
        },
        new(MissionType.CheckChange, RoomType.Registry, typeof(MiniGameCheckChangesController), new CheckChangesDriver(), CheckChangesSetup.InRoom)
        {
            Bay = CheckChangesSetup.Bay,
        },
        new(MissionType.ConversationWithHead, RoomType.Registry, typeof(MiniGameConversationWithHeadController), new ConversationDriver(), ConversationSetup.InRoom)
        {
            BuildOutside = ConversationSetup.Screen,
        },
        new(MissionType.WashTool, RoomType.OperatingRoom, typeof(MiniGameWashToolController), new WashToolDriver(), WashToolSetup.InRoom),
        new(MissionType.MRI, RoomType.MRIDiagnostics, typeof(MiniGameMRIController), new MRIDriver(), MRISetup.InRoom) { Bay = MRISetup.Bay },
        new(MissionType.GarbageSorting, RoomType.Utilization, typeof(MiniGameGarbageSortingController), new GarbageSortingDriver(), GarbageSortingSetup.InRoom)
        {
            Bay = GarbageSortingSetup.Bay,
        },
        new(MissionType.GarbageInOven, RoomType.Utilization, typeof(MiniGameGarbageInOvenController), new GarbageInOvenDriver(), GarbageInOvenSetup.InRoom),
        new(MissionType.Ironing, RoomType.Utilization, typeof(MiniGameIroning), new IroningDriver(), IroningSetup.InRoom),
        new(MissionType.CatchDangerousPatients, RoomType.Ward, typeof(MiniGameCatchDangerousPatientsController), new CatchPatientsDriver(), CatchPatientsSetup.InRoom)
        {
            Bay = CatchPatientsSetup.Bay,
        },
        new(MissionType.Straitjackets, RoomType.Ward, typeof(MiniGameStraitjacketsController), new StraitjacketsDriver(), StraitjacketsSetup.InRoom),
    };

    /// <summary>The module of <paramref name="mission"/>, or null when the game has none.</summary>
    public static MissionModule? Of(MissionType mission)
    {
        foreach (var module in All)
        {
            if (module.Mission == mission)
            {
                return module;
            }
        }

        return null;
    }

    /// <summary>What <paramref name="mission"/> needs of its bay (the narrowest bay for a mission the game lacks).</summary>
    public static BayNeeds BayOf(MissionType mission) => Of(mission)?.Bay ?? BayNeeds.Standard;
}
