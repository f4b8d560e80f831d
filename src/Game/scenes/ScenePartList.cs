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
        new minigames.drag.treatment.TreatmentModule(),
        new minigames.drag.fillglass.FillGlassModule(),
        new minigames.drag.sorting.SortingModule(),
        new minigames.drag.botox.BotoxModule(),
        new minigames.drag.prescription.PrescriptionModule(),
        new patients.checkchanges.CheckChangesModule(),
        new patients.conversation.ConversationModule(),
        new minigames.buttons.washtool.WashToolModule(),
        new minigames.buttons.mri.MRIModule(),
        new minigames.drag.garbagesorting.GarbageSortingModule(),
        new minigames.drag.oven.GarbageInOvenModule(),
        new minigames.buttons.ironing.IroningModule(),
        new minigames.buttons.catchpatients.CatchPatientsModule(),
        new minigames.buttons.straitjackets.StraitjacketsModule(),
    };
}
