namespace HospitalLadder.Game.core;

/// <summary>Where an advertisement was offered, as the analytics reports name it.</summary>
public enum PlacementType
{
    none = 0,
    int_on_level_complite = 1,
    rwd_x2_money = 2,
    rwd_x5_money = 3,
    rwd_add_money = 4,
    rwd_continue_after_broke = 5,
    rwd_get_new_hero = 6,
    rwd_get_new_skin = 7,
    rwd_bonus_level = 8,
    rwd_player_upgrade = 9,
    rwd_add_3_keys = 10,
    rwd_skip_level = 11,
}
