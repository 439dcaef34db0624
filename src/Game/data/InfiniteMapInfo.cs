namespace Mirelune.Data;

/// <summary>One floor of the infinite dungeon; the battle picks one of its three monster groups.</summary>
public class InfiniteMapInfo
{
    public int id;
    public int floor;
    public MonsterType_Info[] monster_type = new MonsterType_Info[3];
    public int reward_gold;
    public int reward_jewel;
    public int reward_magicStone;
}
