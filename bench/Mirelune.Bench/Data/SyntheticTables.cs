/*
 * Generates a stand-alone set of CSV tables under a content root's CSVData folder. Write creates
 * the folders, then hands each table's name, row count and row builder to the local Table
 * function, which writes one file per call. Values are constants or come from the row number,
 * mostly by modulo, with no random source involved. The longer rows are built by Skill, Hero,
 * Stage, Item and Resource, and several of their numbers are kept within the row counts of other
 * tables, so a changed count may need a changed modulo.
 */
using System.Text;

namespace Mirelune.Bench.Data;

/// <summary>
/// Writes the 33 tables at the size of the shipped content (about 3,700 rows, 350 KB), for measuring the load while
/// the real content is not in the build output.
/// </summary>
internal static class SyntheticTables
{
    public static void Write(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, "CSVData");
        // Creates CSVData on the way to its subfolder; both must exist first, because WriteAllText
        // does not create folders.
        Directory.CreateDirectory(Path.Combine(dir, "UICharacter"));
        // Row numbers passed to the builder start at 1, below a single header line; a file already
        // there is overwritten.
        void Table(string name, int rows, Func<int, string> row)
        {
            var text = new StringBuilder("header\n");
            for (int i = 1; i <= rows; i++) text.Append(row(i)).Append('\n');
            File.WriteAllText(Path.Combine(dir, name + ".csv"), text.ToString());
        }
        // Indexed by row number less one below, so the enum must have at least 32 names or the
        // first table throws.
        string[] fxTypes = Enum.GetNames<Mirelune.Data.Status_SkillFXType>();

        Table("CSV_SkillFX_Table", 32, i => $"1,{i},{fxTypes[i - 1]},FX_Status_{i:00},0.08,6,TOP");
        Table("CSV_Skill_Normal_Table", 125, Skill);
        Table("CSV_Skill_Boss_Table", 27, Skill);
        Table("CSV_Hero_PC_Table", 430, i => Hero(i, i % 9 + 1));
        Table("CSV_Hero_Monster_Table", 430, i => Hero(i, i % 5 + 1));
        // Rows 1 to 10 give units 1 to 10; rows 11 to 18 give weapons 10011 to 10018, ids that the
        // weapon table below also writes.
        Table("CSV_First_Equip_Table", 18, i => i <= 10 ? $"{i},{i},Unit" : $"{i},{10000 + i},Weapon");
        Table("CSV_Lobby_Talk_Message_Table", 2, i => $"1,{i + 2}," + string.Join(",", Enumerable.Range(1, 10).Select(n => $"오늘도 힘내자 {n}번째 대사입니다")));
        Table("CSV_Bullet_Table", 35, i => $"1,{i},{i},TARGETED,6.5,0,2.5,Bullet_Arrow_{i:00},4,0.06");
        Table("CSV_Hero_Levelup_Table", 31, i => $"{i - 1},1,2,3,4,5,6,7,8,9,{(i - 1) * 0.05:0.00},{i * 120}");
        Table("CSV_Map_DamageTile_Table", 4, i => $"1,{i},2.5,Tile_Damage_{i},M_FLAME,30,0.2");
        Table("CSV_Normal_Dungeon_Table", 350, i => Stage(i));
        Table("CSV_Resource_Character_Table", 440, Resource);
        // The offsets keep the three item tables' ids apart: 10001 to 10027, 20001 to 20027 and
        // 30001 to 30018.
        Table("CSV_Equip_Weapon_Table", 27, i => Item(10000 + i, i % 10));
        Table("CSV_Equip_Armor_Table", 27, i => Item(20000 + i, i % 10));
        Table("CSV_Equip_Accessory_Table", 18, i => Item(30000 + i, i % 10));
        Table("CSV_Shop_Item_Table", 22, i => $"{i},{(i % 4) switch { 0 => "Cash", 1 => "Gold", 2 => "Unit", _ => "VIPUnit" }},0,0,300_270,0,{i * 10},{i % 6 + 1}");
        Table("CSV_Gacha_Table", 6, i => $"{i},COMMON,Jewel,300,1_2_3_4_5,50_30_12_6_2,10,1");
        Table("CSV_Character_Name_Table", 430, i => $"{i},Hero Name {i},용병 이름 {i}");
        Table("CSV_Tip_Message_Table", 10, i => $"팁 메시지 {i}번: 전투 중에 영웅을 끌어서 움직일 수 있습니다,팁 메시지 {i}번 두번째");
        Table("CSV_UserLV_Table", 60, i => $"{i},{i * 150},{i * 100},{i},{i % 3},{i % 5}");
        Table("CSV_DailyQuest_Table", 93, i => $"1,{i - 1},{(i - 1) % 5},TANKER_PLAY,PLAY_JOB,2,HUMAN/ELF,ABOVE,STORY,NONE,NONE,NONE,PLAY,3,GOLD,1000,0,0,NONE");
        // Ten columns, each split by bars into three parts; the last four nest underscore lists of
        // three, two and one values, whose lengths must agree between columns. Each row repeats
        // the block three times.
        var group = "101|102|103,1|1|1,1.2|1.2|1.5,1|1|1.2,1.5|1.5|2,1|1|2,1_2_3|4_5|6,1_1_0|1_0|1,0_0_0|1_1|1,0_20_40|0_50|100";
        Table("CSV_InfiniteMap_Table", 21, i => $"{i},{i},{group},{group},{group},{i * 500},{i},{i * 10}");
        Table("CSV_Achievement_Table", 32, i => $"1,{i - 1},GAIN_HERO,HERO_GAIN,NONE,0,NONE,NONE,GOLD,10_50_100,1000_5000_10000,0_0_0,0_0_0");
        Table("CSV_GlobalLanguage_Table", 3, i => $"{i},Language {i},KOR,USA,JPN");
        Table("CSV_DungeonName_Table", 5, i => $"{i},던전 이름 {i}");
        // Numbered from 0, so 126 rows run from 0 to 125 and reach the last normal skill's number.
        Table("CSV_Skill_Normal_Desc_Table", 126, i => $"{i - 1},스킬 설명 {i}: 적에게 큰 피해를 줍니다");
        Table("CSV_DailyQuestName_Table", 93, i => $"{i},일일 퀘스트 {i}: 탱커를 데리고 던전을 플레이하세요");
        Table("CSV_Skill_Boss_Desc_Table", 27, i => $"{i - 1},보스 스킬 {i},boss_skill_{i}");
        Table("CSV_Event_Reward_Table", 19, i => $"{i},{(i <= 12 ? "NORMAL" : "VIP")},{i},10,10001,0,20001,0,30001,0,500,COMMON,SPECIAL,50,1000,5000");
        Table("CSV_Dungeon_Reward_Table", 19, i => $"1,{i},{(i <= 10 ? "DUNGEON" : "BOSS")},{i % 10},10_20,3,50");
        // The slash in the name puts this file in the UICharacter subfolder created at the start.
        Table("UICharacter/CSVUICharacters", 430, i => $"HS_{i:000},12,20,180,220,512,512,{i}");
        Table("CSV_Story_Table", 44, i => $"{i - 1},story_title_{i}_a/story_title_{i}_b,story_text_{i}_a/story_text_{i}_b");
        Table("CSV_Mid_Boss_Table", 250, i => $"{i},STORY,{i % 40 + 1},{i % 8 + 1},{i % 400 + 1},30,1.2,TRUE,TRUE,50,1.5,1.2,2,1");
    }

    private static string Skill(int i) =>
        $"1,{i},NONE,0,ACTIVE,ACTIVE,DAMAGE,STUN,ENEMY,FRONT,3,3,1,NONE,SKILL_ATTACK,ATTACK,-1,220,100,9,2,0,TANKER/DEALER,0,0,{i % 30},NONE,NONE,NONE,0,0,0,0,0";

    /// <summary>
    /// The modulos near the end stay within the skill tables' row numbers, 125 normal and 27 boss:
    /// row 430 gets 56, 72_73 and 26.
    /// </summary>
    private static string Hero(int i, int rarity) =>
        $"1,{i},{i},HS_WA_{i:000},True,TANKER,ELF,{rarity},20,10,460,1,1,1,1,1,0,30,0,0,{i % 30 + 1},0,0.3,0.8,0,0,0,{i % 125 + 1},{i % 120 + 2}_{i % 120 + 3},{i % 27 + 1},Normal";

    /// <summary>
    /// The first two varying columns form a pair that no other row repeats: row 9 gives 10 and 1,
    /// row 10 gives 1 and 2.
    /// </summary>
    private static string Stage(int i) =>
        $"1,{i % 10 + 1},{i / 10 + 1},STORY,Story_{i:000},{i},1,1,스토리{i:000},ALL_KILL,NONE,NONE,NONE,0,10,-1,{i % 9 + 1},12,0,5,100,2,30,10,1,1,10101/20101,50/50,1,0,{i % 400 + 1},1,259/266/257";

    private static string Item(int id, int rarity) => $"{id},Item{id},Item_Icon_{id},NONE,{rarity},10,5,5,1,1,1,0_1_2_3_4_5_6_7_8_9_10";

    private static string Resource(int i)
    {
        var row = new StringBuilder($"{i},{i},1.1,10,0|0,1,2,0|-0.1,0.25,HS_WA_{i:000},Move,Death,Idle,Attack,4,Skill1,0|0,5,,0,,0,,0,,0,FX_WA,Cleave,2,,0,,0,,0");
        // Each pass adds twelve columns to the 35 before it, 83 in all; the empty ones hold their
        // place, so a dropped comma would shift what follows.
        for (int skill = 0; skill < 4; skill++) row.Append(",FX_Common,Burst,3,0|0|1|1,,0,,,0,,,0");
        return row.ToString();
    }
}
