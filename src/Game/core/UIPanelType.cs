/*
 * Identifies interface panels: the hospital shop reports HospitalShop as its own type and passes
 * Main to go back.
 */
namespace HospitalLadder.Game.core;

/// <summary>The screens the panel switcher shows.</summary>
public enum UIPanelType
{
    None = 0,
    LevelResult = 1,
    Promo = 2,
    RateUs = 3,
    Shop = 4,
    Main = 5,
    Game = 6,
    OfflineReward = 7,
    MiniGamePrick = 8,
    HospitalShop = 9,
    SkinShop = 10,
    RoomShop = 11,
    Room6 = 12,
    ConversationWithHead = 13,
}
