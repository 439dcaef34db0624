using System.Runtime.CompilerServices;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Content;

namespace Mirelune.Battle.Combat;

// Passive skills, registered when the character is placed in its team and again when it comes back to life: each goes
// to the list its trigger or group calls for, and single and team passives leave the active skill list.
public partial class CharacterManager
{
    // The value the skill table gave a NUMBER_OF_PRIORITY row, kept apart because the shared row's own value is
    // overwritten with the multiple each time a character registers it.
    private static readonly ConditionalWeakTable<SkillData, StrongBox<float>> s_loadedStatValue = new();

    // Passives this character took out of its skill list, so a revived character can have them again.
    private readonly List<SkillInfo> list_registered_passive = new();

    /// <summary>
    /// Registers every passive of the list. A skill taken out of the list moves the later ones down, so the walk
    /// stays at that index and meets the next skill there: each skill is visited exactly once, never skipped, and
    /// nothing before it is registered a second time (a boss entry skill would otherwise fire twice).
    /// </summary>
    public void SetPassiveSkill(List<SkillInfo> p_list_SKILL_INFO)
    {
        int i = 0;
        while (i < p_list_SKILL_INFO.Count)
        {
            if (SetPassiveSkill(p_list_SKILL_INFO[i], false)) i++;
        }
        ReturnPassivesAfterDeath();
    }

    // A death ends every buff event without its end, the passives' among them. The character's own passives were
    // taken out of its skill list at placement, so walking the list again would not find them.
    private void ReturnPassivesAfterDeath()
    {
        var info = My_CharacterObject?.My_csCharInfo;
        var avatar = My_CharacterObject?.My_csAvatar;
        if (info == null || avatar == null || !MayUsePassives(info)) return;
        for (int i = 0; i < list_registered_passive.Count; i++)
        {
            var skill = list_registered_passive[i];
            if (skill.ownSkillData?.eSKILL_GROUP == SKILL_GROUP.PASSIVE) info.AddSinglePassive(skill);
        }
        for (int i = 0; i < info.list_team_passive_SKILL_INFO.Count; i++)
        {
            var skill = info.list_team_passive_SKILL_INFO[i];
            if (avatar.FindSameBuff(skill) == null && !IsBuffQueued(avatar, skill)) avatar.AddBuff(skill);
        }
    }

    private static bool IsBuffQueued(csAvatar avatar, SkillInfo skill)
    {
        var live = avatar.m_ListFSM;
        if (live == null) return false;
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].eEvent == DEF_FSM_EVENT.BUFF && Actor.GetFSM_DATA<FSM_DATA_SKILL>(live[i])?.ownSkillInfo == skill) return true;
        }
        return false;
    }

    /// <summary>
    /// Registers one skill; <paramref name="p_is_force"/> skips the sorting by trigger condition. False when the skill
    /// was taken out of the character's skill list.
    /// </summary>
    public bool SetPassiveSkill(SkillInfo p_SKILL_INFO, bool p_is_force)
    {
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        var row = p_SKILL_INFO.ownSkillData;
        if (body == null || info == null || row == null) return true;

        var trigger = row.com_StatusTriggerData;
        if (!p_is_force && trigger.eTRIGGER_CONDITION != TRIGGER_CONDITION.NONE)
        {
            SortTriggered(body, info, p_SKILL_INFO);
            return true;
        }
        if (!MayUsePassives(info)) return true;

        var group = body.My_GroupObject;
        switch (row.eSKILL_GROUP)
        {
            case SKILL_GROUP.TEAM_PASSIVE when row.eSkillOption is SKILL_OPTION.GOLD_UP or SKILL_OPTION.ITEM_PROB_UP or SKILL_OPTION.HERO_PROB_UP:
                if (group == null) break;
                float bonus = row.fStatValue * 0.01f;
                if (row.eSkillOption == SKILL_OPTION.GOLD_UP) group.AddTeamGoldPassive(bonus);
                else if (row.eSkillOption == SKILL_OPTION.ITEM_PROB_UP) group.AddTeamItemProbPassive(bonus);
                else group.AddTeamHeroProbPassive(bonus);
                break;
            case SKILL_GROUP.TEAM_PASSIVE:
                if (group == null) break;
                row.fDuration = float.MaxValue;
                group.AddTeamPassive(p_SKILL_INFO);
                info.com_CharacterImmunityProbStatus.AddPassive(p_SKILL_INFO);
                if (row.eSKILL_TYPE == SKILL_TYPE.IMMUNE)
                {
                    group.AddTeamImmunePassive(p_SKILL_INFO);
                    info.com_CharacterImmunityProbStatus.AddPassive(p_SKILL_INFO);
                }
                break;
            case SKILL_GROUP.PASSIVE:
                info.AddSinglePassive(p_SKILL_INFO);
                if (row.eSKILL_TYPE == SKILL_TYPE.IMMUNE) info.com_CharacterImmunityProbStatus.AddPassive(p_SKILL_INFO);
                break;
            default:
                return true;
        }
        if (!info.list_SKILL_INFO.Remove(p_SKILL_INFO)) return true;
        if (!list_registered_passive.Contains(p_SKILL_INFO)) list_registered_passive.Add(p_SKILL_INFO);
        return false;
    }

    // Heroes lose their passives in a NO_PASSIVE stage; monsters always keep theirs; anyone else never has them.
    private static bool MayUsePassives(csCharInfo info) => info.eAVATAR_CLASS switch
    {
        AVATAR_CLASS.PC => GameController.Instance?.ePLAY_CONDITION != PLAY_CONDITION.NO_PASSIVE,
        AVATAR_CLASS.MONSTER => true,
        _ => false,
    };

    private void SortTriggered(CharacterObject body, csCharInfo info, SkillInfo skill)
    {
        var row = skill.ownSkillData!;
        switch (row.com_StatusTriggerData.eTRIGGER_CONDITION)
        {
            case TRIGGER_CONDITION.NUMBER_OF_PRIORITY:
            {
                var loaded = s_loadedStatValue.GetValue(row, static r => new StrongBox<float>(r.fStatValue));
                var other = info.eAVATAR_CLASS == AVATAR_CLASS.MONSTER ? AVATAR_CLASS.PC : AVATAR_CLASS.MONSTER;
                int n = GameController.Instance?.ReturnNumberOfSkillTarget(other, row.list_inclusion_target) ?? 0;
                row.fStatValue = n * loaded.Value;
                info.AddSinglePassive(skill);
                break;
            }
            case TRIGGER_CONDITION.COMBINATION:
                body.My_GroupObject?.RegistTeamCombination(skill);
                break;
            case TRIGGER_CONDITION.PERSIST:
            {
                var templates = GameResourcesManager.Instance;
                SetPersistSkill(skill, row.eSKILL_ACTIVE == SKILL_ACTIVE.BUFF ? templates?.ReturnPersistBuffSkillPrefab : templates?.ReturnPersistDamageSkillPrefab);
                break;
            }
            default:
                if (row.com_StatusTriggerData.eTRIGGER_OPTIONS == TRIGGER_OPTION.FOR_REMAIN) info.AddSinglePassive(skill);
                else info.AddTriggeredPassive(skill);
                break;
        }
    }

    /// <summary>
    /// Gives the character its one lasting skill area: made from the template the first time, under the character and
    /// at its place; a second lasting skill only switches the area on again and leaves it as it was.
    /// </summary>
    public void SetPersistSkill(SkillInfo p_SKILL_INFO, Template? p_obj)
    {
        if (my_PersistBoundarySkillBase != null && my_PersistBoundarySkillBase.Exists)
        {
            my_PersistBoundarySkillBase.SceneObject.SetActive(true);
            return;
        }
        if (p_obj == null)
        {
            Log.WarnOnce("persist-area", "no lasting skill area template is loaded; lasting skills have no area");
            return;
        }
        var area = SceneObject.Instantiate(p_obj, Transform);
        area.Transform.Position = Transform.Position;
        my_PersistBoundarySkillBase = area.GetComponent<PersistBoundarySkillBase>() ?? area.AddComponent<PersistBoundarySkillBase>();
        if (My_CharacterObject is { } owner) my_PersistBoundarySkillBase.SetSkillInfo(owner, p_SKILL_INFO);
    }
}
