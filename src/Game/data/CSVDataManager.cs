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

    internal const string BossSkillTablePath = "CSVData/CSV_Skill_Boss_Table";

    /// <summary>
    /// The 33 tables in the order they are parsed: the skill effects before the skills, the skills before the heroes,
    /// since rows resolve those references while they are read.
    /// </summary>
    internal static readonly IReadOnlyList<CSVTableStep> Steps =
    [
        CSVTableStep.Shared<CSVSkillFX>("CSVData/CSV_SkillFX_Table", reloadedForBoss: true),
        CSVTableStep.Owned<CSVSkill>("CSVData/CSV_Skill_Normal_Table", m => m.m_csvSkill, (m, t) => m.m_csvSkill = t, reloadedForBoss: true),
        CSVTableStep.Owned<CSVSkill>(BossSkillTablePath, m => m.m_csvSkill_Boss, (m, t) => m.m_csvSkill_Boss = t, reloadedForBoss: true),
        CSVTableStep.Owned<CSVHero>("CSVData/CSV_Hero_PC_Table", m => m.m_csvHeroPC, (m, t) => m.m_csvHeroPC = t),
        CSVTableStep.Owned<CSVHero>("CSVData/CSV_Hero_Monster_Table", m => m.m_csvHeroMonster, (m, t) => m.m_csvHeroMonster = t, reloadedForBoss: true),
        CSVTableStep.Shared<CSVFirstEquip>("CSVData/CSV_First_Equip_Table"),
        CSVTableStep.Shared<CSVLobbyTalkMessage>("CSVData/CSV_Lobby_Talk_Message_Table"),
        CSVTableStep.Shared<CSVBullet>("CSVData/CSV_Bullet_Table"),
        CSVTableStep.Shared<CSVHeroLevelup>("CSVData/CSV_Hero_Levelup_Table"),
        CSVTableStep.Shared<CSVMap_DamageTile>("CSVData/CSV_Map_DamageTile_Table"),
        CSVTableStep.Shared<CSVDungeon>("CSVData/CSV_Normal_Dungeon_Table"),
        CSVTableStep.Shared<CSVResourceCharacter>("CSVData/CSV_Resource_Character_Table"),
        CSVTableStep.Shared<CSVEquipWeapon>("CSVData/CSV_Equip_Weapon_Table"),
        CSVTableStep.Shared<CSVEquipArmor>("CSVData/CSV_Equip_Armor_Table"),
        CSVTableStep.Shared<CSVEquipAccessory>("CSVData/CSV_Equip_Accessory_Table"),
        CSVTableStep.Shared<CSVShop>("CSVData/CSV_Shop_Item_Table"),
        CSVTableStep.Shared<CSVGacha>("CSVData/CSV_Gacha_Table"),
        CSVTableStep.Shared<CSVCharaterName>("CSVData/CSV_Character_Name_Table"),
        CSVTableStep.Shared<CSVTipMessage>("CSVData/CSV_Tip_Message_Table"),
        CSVTableStep.Shared<CSVUserLevel>("CSVData/CSV_UserLV_Table"),
        CSVTableStep.Shared<CSVDailyQuest>("CSVData/CSV_DailyQuest_Table"),
        CSVTableStep.Shared<CSVInfiniteMap>("CSVData/CSV_InfiniteMap_Table"),
        CSVTableStep.Shared<CSVAchievement>("CSVData/CSV_Achievement_Table"),
        CSVTableStep.Shared<CSVGlobalText>("CSVData/CSV_GlobalLanguage_Table"),
        CSVTableStep.Shared<CSVDungeonName>("CSVData/CSV_DungeonName_Table"),
        CSVTableStep.Shared<CSVSkillDescription>("CSVData/CSV_Skill_Normal_Desc_Table"),
        CSVTableStep.Shared<CSVDailyQuestDescription>("CSVData/CSV_DailyQuestName_Table"),
        CSVTableStep.Shared<CSVBossSkillDescription>("CSVData/CSV_Skill_Boss_Desc_Table", reloadedForBoss: true),
        CSVTableStep.Shared<CSVEventReward>("CSVData/CSV_Event_Reward_Table"),
        CSVTableStep.Shared<CSVDungeonReward>("CSVData/CSV_Dungeon_Reward_Table"),
        CSVTableStep.Shared<CSVUICharacter>("CSVData/UICharacter/CSVUICharacters"),
        CSVTableStep.Shared<CSVStory>("CSVData/CSV_Story_Table"),
        CSVTableStep.Shared<CSVMidBoss>("CSVData/CSV_Mid_Boss_Table"),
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
    /// cannot be read is logged with its table, line and column and left out. When the host started reading the
    /// tables on a worker (<see cref="CSVTablePreload"/>), this is where the start-up waits for it and takes its tables;
    /// until then the engine's tables are untouched.
    /// </summary>
    public void LoadDatas()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        // A table the engine made before this load (nothing should) would be left out of the worker's cross
        // references, so then the worker's tables are dropped and all load here.
        if (CSVTablePreload.TakeFor(Runtime.Current)?.Wait() is { } preloaded && !Steps.Any(step => step.IsMade()))
        {
            TakePreloaded(preloaded);
            return;
        }
        var missing = new List<string>();
        foreach (var step in Steps)
        {
            var text = Resources.LoadText(step.Path);
            if (text == null) missing.Add(step.Path);
            else m_Texts[step.Path] = text;
        }
        StopIfMissing(missing);
        foreach (var step in Steps) LoadStep(step);
        CheckSkillLinks();
    }

    private static void StopIfMissing(IReadOnlyList<string> missing)
    {
        if (missing.Count == 0) return;
        foreach (var path in missing) Log.Error($"data table '{path}' is missing from the content folder");
        throw new CSVTableMissingException(missing);
    }

    // What the worker logged comes out here, in its order, as the load on this thread would have logged it.
    private void TakePreloaded(CSVTablePreload.Result preloaded)
    {
        preloaded.Lines.Replay();
        StopIfMissing(preloaded.Missing);
        foreach (var (path, text) in preloaded.Texts) m_Texts[path] = text;
        for (int i = 0; i < Steps.Count; i++) Steps[i].Adopt(this, preloaded.Tables[i]);
        m_csvHeroPC.m_Owner = this;
        m_csvHeroMonster.m_Owner = this;
        m_csvSkill.m_SkillFX = null;
        m_csvSkill_Boss.m_SkillFX = null;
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
