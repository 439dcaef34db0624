using System.Collections;
using Mirelune.Assets;
using Mirelune.Engine.Content;

namespace Mirelune.Data;

/// <summary>
/// The one way into the data tables: loads all 33 table texts once at start-up, in an order where the skill effects
/// precede the skills and the skills precede the heroes (rows resolve those references while they are parsed), then
/// answers look-ups for the rest of the game. Owns the normal and boss skill tables and the hero and monster tables;
/// every other table is its class's plain singleton.
/// </summary>
public partial class CSVDataManager : SingletoneMonoClass<CSVDataManager>, ISkillTables
{
    public CSVSkill m_csvSkill = new();
    public CSVSkill m_csvSkill_Boss = new();
    public CSVHero m_csvHeroPC = new();
    public CSVHero m_csvHeroMonster = new();

    // Texts fetched by the last load, by resource path.
    private readonly Dictionary<string, string> m_Texts = new(StringComparer.Ordinal);

    /// <summary>The time the bundle reader <see cref="ReadMobileTable"/> took; reset by it only.</summary>
    public float TableReadTime;
    public float TotalTableReadTime;

    /// <summary>Whether the bundle reader failed; reset by it only.</summary>
    public bool bError;

    /// <summary>
    /// The 33 tables in the order they are parsed: the skill effects before the skills, the skills before the heroes,
    /// since rows resolve those references while they are read.
    /// </summary>
    internal static readonly IReadOnlyList<CSVTableStep> Steps =
    [
        new("CSVData/CSV_SkillFX_Table", _ => CSVSkillFX.Instance, ReloadedForBoss: true),
        new("CSVData/CSV_Skill_Normal_Table", m => m.m_csvSkill, ReloadedForBoss: true),
        new("CSVData/CSV_Skill_Boss_Table", m => m.m_csvSkill_Boss, ReloadedForBoss: true),
        new("CSVData/CSV_Hero_PC_Table", m => m.m_csvHeroPC),
        new("CSVData/CSV_Hero_Monster_Table", m => m.m_csvHeroMonster, ReloadedForBoss: true),
        new("CSVData/CSV_First_Equip_Table", _ => CSVFirstEquip.Instance),
        new("CSVData/CSV_Lobby_Talk_Message_Table", _ => CSVLobbyTalkMessage.Instance),
        new("CSVData/CSV_Bullet_Table", _ => CSVBullet.Instance),
        new("CSVData/CSV_Hero_Levelup_Table", _ => CSVHeroLevelup.Instance),
        new("CSVData/CSV_Map_DamageTile_Table", _ => CSVMap_DamageTile.Instance),
        new("CSVData/CSV_Normal_Dungeon_Table", _ => CSVDungeon.Instance),
        new("CSVData/CSV_Resource_Character_Table", _ => CSVResourceCharacter.Instance),
        new("CSVData/CSV_Equip_Weapon_Table", _ => CSVEquipWeapon.Instance),
        new("CSVData/CSV_Equip_Armor_Table", _ => CSVEquipArmor.Instance),
        new("CSVData/CSV_Equip_Accessory_Table", _ => CSVEquipAccessory.Instance),
        new("CSVData/CSV_Shop_Item_Table", _ => CSVShop.Instance),
        new("CSVData/CSV_Gacha_Table", _ => CSVGacha.Instance),
        new("CSVData/CSV_Character_Name_Table", _ => CSVCharaterName.Instance),
        new("CSVData/CSV_Tip_Message_Table", _ => CSVTipMessage.Instance),
        new("CSVData/CSV_UserLV_Table", _ => CSVUserLevel.Instance),
        new("CSVData/CSV_DailyQuest_Table", _ => CSVDailyQuest.Instance),
        new("CSVData/CSV_InfiniteMap_Table", _ => CSVInfiniteMap.Instance),
        new("CSVData/CSV_Achievement_Table", _ => CSVAchievement.Instance),
        new("CSVData/CSV_GlobalLanguage_Table", _ => CSVGlobalText.Instance),
        new("CSVData/CSV_DungeonName_Table", _ => CSVDungeonName.Instance),
        new("CSVData/CSV_Skill_Normal_Desc_Table", _ => CSVSkillDescription.Instance),
        new("CSVData/CSV_DailyQuestName_Table", _ => CSVDailyQuestDescription.Instance),
        new("CSVData/CSV_Skill_Boss_Desc_Table", _ => CSVBossSkillDescription.Instance, ReloadedForBoss: true),
        new("CSVData/CSV_Event_Reward_Table", _ => CSVEventReward.Instance),
        new("CSVData/CSV_Dungeon_Reward_Table", _ => CSVDungeonReward.Instance),
        new("CSVData/UICharacter/CSVUICharacters", _ => CSVUICharacter.Instance),
        new("CSVData/CSV_Story_Table", _ => CSVStory.Instance),
        new("CSVData/CSV_Mid_Boss_Table", _ => CSVMidBoss.Instance),
    ];

    /// <summary>The 33 table texts' resource paths, in load order.</summary>
    internal static IEnumerable<string> TablePaths => Steps.Select(step => step.Path);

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
        var missing = new List<string>();
        foreach (var step in Steps)
        {
            var text = Resources.LoadText(step.Path);
            if (text == null) missing.Add(step.Path);
            else m_Texts[step.Path] = text;
        }
        if (missing.Count > 0)
        {
            foreach (var path in missing) Log.Error($"data table '{path}' is missing from the content folder");
            throw new CSVTableMissingException(missing);
        }
        foreach (var step in Steps) LoadStep(step);
        CheckSkillLinks();
    }

    public bool LoadData() => true;

    public void ClearData() { }

    /// <summary>Reloads the skill effects, both skill tables, the monsters and the boss-skill texts from the texts already fetched, into new skill and monster tables.</summary>
    public void BossLoad()
    {
        m_csvSkill = new CSVSkill();
        m_csvSkill_Boss = new CSVSkill();
        m_csvHeroMonster = new CSVHero { m_Owner = this };
        foreach (var step in Steps)
            if (step.ReloadedForBoss && m_Texts.ContainsKey(step.Path)) LoadStep(step);
    }

    /// <summary>
    /// The bundle reader of the tables, kept for its place in the data manager: it resets its timings and error flag
    /// and fetches a table bundle from an empty address, which it never uses. The tables always come from the content
    /// folder.
    /// </summary>
    public void ReadMobileTable()
    {
        bError = false;
        TableReadTime = 0f;
        StartRoutine(ReadMobileTableRoutine());
    }

    private IEnumerator ReadMobileTableRoutine()
    {
        // The desktop has no bundle cache to wait for and holds no earlier table bundle to release.
        var request = ResourceManager.BundleSource.LoadAsync("");
        while (!request.IsDone) yield return null;
    }

    private void LoadStep(CSVTableStep step)
    {
        var table = step.Table(this);
        table.TableName = step.Path;
        table.Load(m_Texts[step.Path]);
    }
}
