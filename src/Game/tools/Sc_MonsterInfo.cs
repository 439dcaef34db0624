namespace Mirelune.Tools;

/// <summary>Monster lists a test scene may fill; nothing reads them.</summary>
public class Sc_MonsterInfo : Component
{
    public int Rarity_01, Rarity_02, Rarity_03, Rarity_04, Rarity_05, Rarity_06, Rarity_07, Rarity_08, Rarity_09;
    public List<int> Monster_ID_List = new();
    public List<int> Monster_Count_List = new();
    public List<int> Monster_Rarity_List = new();
    public List<int> Monster_Rarity = new();
    public List<int> Monster_Rarity_Count = new();
}
