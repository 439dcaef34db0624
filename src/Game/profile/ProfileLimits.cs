namespace Mirelune.Profile;

// TODO: read these from MireluneConstants once the game constants are in; the values are theirs.
internal static class ProfileLimits
{
    public const int UniqueIdSoldier = 20000;
    public const int UniqueIdItem = 30000;
    public const int equip_hero_max = 10;
    public const int hero_max_level = 30;
    public const int item_max_grade = 9;
    public const int ticket_max_count = 5;
    public const int daily_quest_count = 5;
}
