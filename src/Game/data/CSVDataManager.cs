using Mirelune.Engine.Content;

namespace Mirelune.Data;

/// <summary>
/// The one way into the data tables: loads all 33 table texts once at start-up, in an order where the skill effects
/// precede the skills and the skills precede the heroes (rows resolve those references while they are parsed), then
/// answers look-ups for the rest of the game. Owns the normal and boss skill tables and the hero and monster tables;
/// every other table is its class's plain singleton.
/// </summary>
public partial class CSVDataManager : SingletoneMonoClass<CSVDataManager>
{
    public CSVSkill m_csvSkill = new();
    public CSVSkill m_csvSkill_Boss = new();
    public CSVHero m_csvHeroPC = new();
    public CSVHero m_csvHeroMonster = new();

    // Texts fetched by the last load, by resource path.
    private readonly Dictionary<string, string> m_Texts = new(StringComparer.Ordinal);

    /// <summary>The 33 table texts, in the order they are parsed.</summary>
    internal static readonly string[] TablePaths =
    [
        "CSVData/CSV_SkillFX_Table",
        "CSVData/CSV_Skill_Normal_Table",
        "CSVData/CSV_Skill_Boss_Table",
        "CSVData/CSV_Hero_PC_Table",
        "CSVData/CSV_Hero_Monster_Table",
        "CSVData/CSV_First_Equip_Table",
        "CSVData/CSV_Lobby_Talk_Message_Table",
        "CSVData/CSV_Bullet_Table",
        "CSVData/CSV_Hero_Levelup_Table",
        "CSVData/CSV_Map_DamageTile_Table",
        "CSVData/CSV_Normal_Dungeon_Table",
        "CSVData/CSV_Resource_Character_Table",
        "CSVData/CSV_Equip_Weapon_Table",
        "CSVData/CSV_Equip_Armor_Table",
        "CSVData/CSV_Equip_Accessory_Table",
        "CSVData/CSV_Shop_Item_Table",
        "CSVData/CSV_Gacha_Table",
        "CSVData/CSV_Character_Name_Table",
        "CSVData/CSV_Tip_Message_Table",
        "CSVData/CSV_UserLV_Table",
        "CSVData/CSV_DailyQuest_Table",
        "CSVData/CSV_InfiniteMap_Table",
        "CSVData/CSV_Achievement_Table",
        "CSVData/CSV_GlobalLanguage_Table",
        "CSVData/CSV_DungeonName_Table",
        "CSVData/CSV_Skill_Normal_Desc_Table",
        "CSVData/CSV_DailyQuestName_Table",
        "CSVData/CSV_Skill_Boss_Desc_Table",
        "CSVData/CSV_Event_Reward_Table",
        "CSVData/CSV_Dungeon_Reward_Table",
        "CSVData/UICharacter/CSVUICharacters",
        "CSVData/CSV_Story_Table",
        "CSVData/CSV_Mid_Boss_Table",
    ];

    public CSVDataManager()
    {
        m_csvHeroPC.m_Owner = this;
        m_csvHeroMonster.m_Owner = this;
    }

    /// <summary>
    /// Fetches and parses every table; called once per run by the application manager. Throws
    /// <see cref="CSVTableMissingException"/> naming every missing text before anything is parsed; a row that
    /// cannot be read is logged with its table, line and column and left out.
    /// </summary>
    public void LoadDatas()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        var tables = Tables();
        var missing = new List<string>();
        for (int step = 0; step < TablePaths.Length; step++)
        {
            var text = Resources.LoadText(TablePaths[step]);
            if (text == null) missing.Add(TablePaths[step]);
            else m_Texts[TablePaths[step]] = text;
        }
        if (missing.Count > 0)
        {
            foreach (var path in missing) Log.Error($"data table '{path}' is missing from the content folder");
            throw new CSVTableMissingException(missing);
        }
        for (int step = 0; step < TablePaths.Length; step++) LoadStep(tables[step], TablePaths[step]);
    }

    public bool LoadData() => true;

    public void ClearData() { }

    /// <summary>Reloads the skill effects, both skill tables, the monsters and the boss-skill texts from the texts already fetched, into new skill and monster tables.</summary>
    public void BossLoad()
    {
        m_csvSkill = new CSVSkill();
        m_csvSkill_Boss = new CSVSkill();
        m_csvHeroMonster = new CSVHero { m_Owner = this };
        var tables = Tables();
        foreach (int step in new[] { 0, 1, 2, 4, 27 })
            if (m_Texts.ContainsKey(TablePaths[step])) LoadStep(tables[step], TablePaths[step]);
    }

    private void LoadStep(ICSVTable table, string path)
    {
        table.TableName = path;
        table.Load(m_Texts[path]);
    }

    // In the order of TablePaths.
    private ICSVTable[] Tables() =>
    [
        CSVSkillFX.Instance, m_csvSkill, m_csvSkill_Boss, m_csvHeroPC, m_csvHeroMonster, CSVFirstEquip.Instance,
        CSVLobbyTalkMessage.Instance, CSVBullet.Instance, CSVHeroLevelup.Instance, CSVMap_DamageTile.Instance,
        CSVDungeon.Instance, CSVResourceCharacter.Instance, CSVEquipWeapon.Instance, CSVEquipArmor.Instance,
        CSVEquipAccessory.Instance, CSVShop.Instance, CSVGacha.Instance, CSVCharaterName.Instance,
        CSVTipMessage.Instance, CSVUserLevel.Instance, CSVDailyQuest.Instance, CSVInfiniteMap.Instance,
        CSVAchievement.Instance, CSVGlobalText.Instance, CSVDungeonName.Instance, CSVSkillDescription.Instance,
        CSVDailyQuestDescription.Instance, CSVBossSkillDescription.Instance, CSVEventReward.Instance,
        CSVDungeonReward.Instance, CSVUICharacter.Instance, CSVStory.Instance, CSVMidBoss.Instance,
    ];
}
