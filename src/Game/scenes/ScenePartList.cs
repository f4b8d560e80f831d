namespace HospitalLadder.Game.scenes;

/// <summary>The parts of the hospital scene, in build order. Each part adds itself here; a mission family is one
/// <see cref="IMissionModule"/> line.</summary>
public static class ScenePartList
{
    /// <summary>New instances of every part, in build order.</summary>
    public static IReadOnlyList<IScenePart> Create() => new IScenePart[]
    {
        new CoreScenePart(),
        new BodiesScenePart(),
        new panels.PanelsScenePart(),
        new rooms.RoomsScenePart(),
        new shops.ShopsScenePart(),
        new missions.kits.treatment.TreatmentModule(),
        new missions.fillaglass.FillGlassModule(),
        new missions.drugdosage.SortingModule(),
        new missions.pumpingbotox.BotoxModule(),
        new missions.prescriptionofdrugs.PrescriptionModule(),
        new missions.checkchange.CheckChangesModule(),
        new missions.conversationwithhead.ConversationModule(),
        new missions.washtool.WashToolModule(),
        new missions.mri.MRIModule(),
        new missions.garbagesorting.GarbageSortingModule(),
        new missions.garbageinoven.GarbageInOvenModule(),
        new missions.ironing.IroningModule(),
        new missions.catchdangerouspatients.CatchPatientsModule(),
        new missions.straitjackets.StraitjacketsModule(),
    };
}
