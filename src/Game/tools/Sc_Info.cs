using System.Globalization;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// One slot panel of the skill-test tool: the character it shows (or none), that character's numbers with the sums
/// that active skills and team passives added, its damage log, its live buffs and debuffs, and the buttons that
/// create or destroy the slot's character by table id, switch its team passives off, fire its attacks, clear its
/// effects, pick its target and reset its HP.
/// </summary>
public partial class Sc_Info : Component
{
    public const string CreateKey = "Create";
    public const string DestroyKey = "Destroy";
    public const string TeamPassOffKey = "TeamPass_Off";
    public const string TeamPassOnKey = "TeamPass_On";

    /// <summary>What the engine's error log gets when the create field names no character.</summary>
    public const string BadIdMessage = "ID값이 잘못됨";

    public UIWidget? m_rtDamage_Content;
    public Sc_Text? m_cAttack, m_cSkill_Attack, m_cDefence, m_cSkill_Defence, m_cHp;
    public Sc_Text? m_cDamage_Value;
    public Sc_Text? m_cBuff_Value, m_cDeBuff_Value;
    public Sc_Text? m_cPassiveChain_Value, m_cActiveChain_Value;
    public Sc_Text? m_cCoolTime_Value, m_cMoveSpeed_Value, m_cAttackSpeed_Value;
    public UILabel? m_txtCreate_Destroy_Text;
    public UILabel? m_txtTeamPassive_On_Off_Text;
    public SpawnPoint? m_cSpawnPoint;
    public Dictionary<MSStat_Type, SkillGroup_Value> m_dicSkill_StatType = new();
    public int m_iIndex;
    public int m_iCount;
    public bool m_isCreate;
    public bool m_isPlayer;
    public bool m_isPassive_On;
    public List<SkillInfo> m_listTeamPassive_Save = new();

    private CharacterObject? _character;

    /// <summary>The character the slot shows; none once its object is destroyed or the slot let it go.</summary>
    public CharacterObject? m_cCharacter
    {
        get => _character is { Exists: true } ? _character : null;
        set => _character = value;
    }

    private static Sc_SkillTest_Scene? Tool => Sc_SkillTest_Scene.Instance;

    // Set-up -------------------------------------------------------------------------------------------------

    public void Game_Init(int _index)
    {
        m_dicSkill_StatType = new Dictionary<MSStat_Type, SkillGroup_Value>();
        for (int i = 0; i <= (int)MSStat_Type.eAttackSpeed; i++) m_dicSkill_StatType[(MSStat_Type)i] = new SkillGroup_Value(true);
        m_iIndex = _index;
        m_iCount = 0;
        m_isPassive_On = true;
        m_isCreate = false;
        SetKey(m_txtCreate_Destroy_Text, DestroyKey);
        SetKey(m_txtTeamPassive_On_Off_Text, TeamPassOffKey);
        m_isPlayer = !SceneObject.Name.Contains("Monster", StringComparison.Ordinal);
        m_listTeamPassive_Save = new List<SkillInfo>();
        Text_Init();
    }

    public void Text_Init()
    {
        foreach (var block in new[] { m_cAttack, m_cSkill_Attack, m_cDefence, m_cSkill_Defence, m_cHp }) block?.Game_Init(null);
        m_cDamage_Value?.Game_Init(m_rtDamage_Content);
        foreach (var block in new[] { m_cBuff_Value, m_cDeBuff_Value, m_cPassiveChain_Value, m_cActiveChain_Value, m_cCoolTime_Value, m_cAttackSpeed_Value, m_cMoveSpeed_Value })
            block?.Game_Init(null);
    }

    /// <summary>The slot shows <paramref name="character"/>, which knows its slot.</summary>
    public void Bind(CharacterObject character)
    {
        m_cCharacter = character;
        character.m_iTest_Index = m_iIndex;
        character.My_TestInfo = this;
    }

    // A button label shows its key in the player's language; without a localiser it shows the key itself.
    private static void SetKey(UILabel? label, string key)
    {
        if (label == null) return;
        if (label.GetComponent<UILocalize>() is { } localize) localize.Key = key;
        else label.Text = key;
    }

    /// <summary>The key a button label shows, for the tool's checks.</summary>
    public static string? KeyOf(UILabel? label) => label?.GetComponent<UILocalize>()?.Key ?? label?.Text;

    // Create and destroy ----------------------------------------------------------------------------------

    /// <summary>The create/destroy button; <paramref name="_id"/> is the field the table id is typed in.</summary>
    public void Create_Destroy(UIInput? _id)
    {
        if (!m_isCreate)
        {
            Character_Destroy();
            return;
        }
        // An empty field or one that is no whole number names no character either, and the developer is told so.
        var text = _id?.Value.Trim() ?? "";
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
        {
            Log.Error(BadIdMessage);
            return;
        }
        if (m_cSpawnPoint != null) m_cSpawnPoint.heroID = id;
        if (!Character_Create(id, m_isPlayer)) Log.Error(BadIdMessage);
    }

    public bool Character_Create(int _id, bool _isPlayer)
    {
        if (m_cCharacter != null || Tool is not { } tool) return false;
        var tables = CSVDataManager.Instance;
        CharacterObject? made;
        if (_isPlayer)
        {
            if (tables == null || _id < 1 || _id > tables.m_csvHeroPC.GetDataCount()) return false;
            if (Sc_SkillTest_Scene.m_cPlayerGroup is not { } group) return false;
            group.ClearTeamPassive();
            var before = new HashSet<CharacterObject>(group.ListAllOfHeroes);
            group.LoadCharacter(new GroupCharacterInfo { uid = 0, id = _id, level = 1 }, 10f, m_iIndex);
            made = group.ListAllOfHeroes.Find(m => !before.Contains(m));
            // A hero the group only queues (a unit summoned from the battle bar) gives the slot no character.
            if (made == null) return false;
            Bind(made);
            SetSkill_Bound();
            Sc_SkillTest_Scene.HoldStill(made);
            tool.SetPlayerPassive_State(null);
            Line("{0}.플레이어 {1}(이)가 생성되었습니다. ", made);
        }
        else
        {
            if (tables == null || _id < 1 || _id > tables.m_csvHeroMonster.GetDataCount()) return false;
            if (Sc_SkillTest_Scene.m_cMonsterGroup is not { } group || m_cSpawnPoint == null || GameController.Instance is not { } battle) return false;
            group.ClearTeamPassive();
            var before = new HashSet<CharacterObject>(group.ListAllOfHeroes);
            battle.SpawnMonster(m_cSpawnPoint, group, _id, m_iIndex, -1);
            made = group.ListAllOfHeroes.Find(m => !before.Contains(m));
            if (made == null) return false;
            Bind(made);
            SetSkill_Bound();
            made.My_csCharInfo?.SetNowHealthRateByMaxHealth(0.5f);
            Sc_SkillTest_Scene.HoldStill(made);
            tool.SetMonsterPassive_State(null);
            if (made.My_csPC is { } pc) pc.m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;
            Line("{0}.몬스터 {1}(이)가 생성되었습니다. ", made);
        }
        m_isCreate = false;
        SetKey(m_txtCreate_Destroy_Text, DestroyKey);
        tool.Init_All_Hp();
        tool.Log_Refresh();
        Log_Hp();
        return true;
    }

    public void Character_Destroy()
    {
        if (m_cCharacter is not { } character) return;
        var tool = Tool;
        var group = character.My_GroupObject;
        var name = character.My_CharacterStatus?.ownHeroData?.prefix_name;
        group?.RemovePassive(character);
        tool?.RemoveTeamPassive(character);
        group?.ListAllOfHeroes.Remove(character);
        group?.ListAtFirstHeroes.Remove(character);
        m_isCreate = true;
        SetKey(m_txtCreate_Destroy_Text, CreateKey);
        m_cCharacter = null;
        character.My_TestInfo = null;
        if (m_isPlayer)
        {
            SceneObject.Destroy(character.SceneObject);
            tool?.SetPlayerPassive_State(null);
        }
        else
        {
            if (GameController.Instance?.MonsterGroupTotal is { } total)
            {
                total.ListAllOfHeroes.Remove(character);
                total.ListAtFirstHeroes.Remove(character);
            }
            SceneObject.Destroy(character.SceneObject);
            tool?.SetMonsterPassive_State(null);
        }
        // A destroyed object stays in the scene until the frame ends; it should not be seen acting meanwhile.
        character.SceneObject.SetActive(false);
        tool?.m_cLog?.Text_Append(Sc_SkillTest_Scene.Format(m_isPlayer ? "{0}.캐릭터 {1}(이)가 제거되었습니다. " : "{0}.몬스터 {1}(이)가 제거되었습니다. ",
            m_iIndex, name), false, false, true);
        tool?.Log_Refresh();
    }

    private void Line(string format, CharacterObject character) =>
        Tool?.m_cLog?.Text_Append(Sc_SkillTest_Scene.Format(format, m_iIndex, character.My_CharacterStatus?.ownHeroData?.prefix_name), false, false, true);

    // Buttons ------------------------------------------------------------------------------------------------

    public void Passive_On_Off()
    {
        if (m_cCharacter is not { } character) return;
        if (m_isPassive_On)
        {
            // What goes off is kept, so the next press can put the same passives back.
            if (character.My_GroupObject is { } group && character.My_csCharInfo is { } info)
                m_listTeamPassive_Save.AddRange(group.list_team_passive_SKILL_INFO.Where(p => ReferenceEquals(p.user_CharacterInfo, info)));
            character.My_GroupObject?.RemovePassive(character);
            SetKey(m_txtTeamPassive_On_Off_Text, TeamPassOffKey);
            m_isPassive_On = false;
            return;
        }
        if (m_listTeamPassive_Save.Count == 0) return;
        foreach (var skill in m_listTeamPassive_Save)
        {
            character.My_csCharInfo?.AddTeamPassive(skill);
            if (m_isPlayer) Tool?.SetPlayerPassive_State(skill);
            else Tool?.SetMonsterPassive_State(skill);
        }
        SetKey(m_txtTeamPassive_On_Off_Text, TeamPassOnKey);
        m_isPassive_On = true;
        m_listTeamPassive_Save.Clear();
    }

    public void BaseAttack()
    {
        if (m_cCharacter is not { } character) return;
        if (character.My_csCharInfo?.GetSkillInfo(0) is { } attack) character.My_CharacterManager?.ActiveSkill(attack, true);
        character.ReCalculateviewDirection();
    }

    public void Active_Use()
    {
        if (m_cCharacter is not { } character) return;
        if (character.My_csCharInfo is { list_SKILL_INFO.Count: >= 2 } info)
        {
            character.My_CharacterManager?.DoSkill(info.list_SKILL_INFO[1], false, false);
            info.Activeskill(1);
        }
        character.ReCalculateviewDirection();
    }

    public void Buff_Erase() => m_cCharacter?.My_csAvatar?.ClearAllBuff();

    public void DeBuff_Erase()
    {
        if (m_cCharacter?.My_csAvatar is not { } avatar) return;
        avatar.ClearAllDebuff();
        avatar.ClearStatusError();
    }

    /// <summary>Targets the opposite side's slot whose number (1 to 3) is typed in <paramref name="_index"/>.</summary>
    public void Targeting_Index(UIInput? _index)
    {
        if (m_cCharacter is not { } character || Tool is not { } tool) return;
        if (!int.TryParse(_index?.Value.Trim() ?? "", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n - 1 is < 0 or > 2) return;
        if (tool.GetCharacterObject(m_isPlayer, n - 1) is not { } target) return;
        if (character.My_csAvatar is { } avatar) avatar.follow_target_CharacterObject = target;
        if (character.My_csPC is { } pc)
        {
            Replace(pc.List_move_target, target);
            Replace(pc.List_current_target, target);
        }
        tool.m_cLog?.Text_Append(Sc_SkillTest_Scene.Format(m_isPlayer ? "플레이어 {0} 이(가) 몬스터 {1} 을(를) 타겟팅합니다. " : "몬스터 {0} 이(가) 플레이어 {1} 을(를) 타겟팅합니다. ",
            m_iIndex + 1, n), false, false, true);
    }

    private static void Replace(List<CharacterObject> list, CharacterObject target)
    {
        if (list.Count == 0) list.Add(target);
        else list[0] = target;
    }

    public void Init_Hp() => m_cCharacter?.My_csCharInfo?.SetNowHealthRateByMaxHealth(0.5f);

    public void Log_Clear() => m_cDamage_Value?.Text_Clear();

    /// <summary>The range box takes the range of the active skill nearest the front of the list (entry 0 never counts).</summary>
    public void SetSkill_Bound()
    {
        if (m_cCharacter is not { } character || character.My_csCharInfo is not { } info || character.My_SkillBound is not { } bound) return;
        var skills = info.list_SKILL_INFO;
        for (int i = skills.Count - 1; i >= 1; i--)
            if (skills[i].ownSkillData is { eSKILL_GROUP: SKILL_GROUP.ACTIVE } row) bound.m_vScale = row.vSkillRange;
    }

    // While the slot holds a character its cool-down line follows the cool-down.
    protected override void Update()
    {
        if (m_cCharacter != null) Log_CoolTime();
    }
}
