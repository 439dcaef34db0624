using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

// One use of a skill on one target, by the skill's type: damage and healing, status effects, direct removal of damage
// over time, a volley of bombs, resurrection; and the two-step copy of a buff-absorption skill.
public partial class SkillController
{
    /// <summary>Scaled seconds between a buff-absorption hit and the look at the target's buffs.</summary>
    public const float AbsorptionCollectWait = 0.8f;

    /// <summary>Bombs a ground skill launches for each target it found.</summary>
    public const int GroundBombsPerTarget = 5;

    /// <summary>The bullet row of the ground skill's bombs.</summary>
    public const int GroundBombRow = 33;

    private readonly List<SkillInfo> m_listAbsorptionKept = new();

    private AVATAR_CLASS CasterClass => My_CharacterObject?.My_csCharInfo?.eAVATAR_CLASS ?? AVATAR_CLASS.NONE;

    /// <summary>Applies the skill to one target, by its type and, for some types, its option.</summary>
    public void ApplySkill(SkillInfo p_SkillInfo, TargetInfo targetInfo)
    {
        var row = p_SkillInfo.ownSkillData;
        if (row == null) return;
        var option = row.eSkillOption;
        switch (row.eSKILL_TYPE)
        {
            case SKILL_TYPE.DAMAGE:
            case SKILL_TYPE.HEAL:
                ApplySkill_Active(CasterClass, p_SkillInfo, targetInfo);
                break;
            case SKILL_TYPE.RELEASE_HEAL:
                if (option is SKILL_OPTION.POISON or SKILL_OPTION.VAMPIRIC) TargetAvatar(targetInfo)?.ClearDotSkill(option);
                else ApplySkill_Buff(p_SkillInfo, targetInfo);
                ApplySkill_Active(CasterClass, p_SkillInfo, targetInfo);
                break;
            case SKILL_TYPE.TRIGGER:
                ApplyTrigger(p_SkillInfo, targetInfo);
                break;
            case SKILL_TYPE.RELEASE:
                if (option is SKILL_OPTION.POISON or SKILL_OPTION.VAMPIRIC) TargetAvatar(targetInfo)?.ClearDotSkill(option);
                else ApplySkill_Buff(p_SkillInfo, targetInfo);
                break;
            case SKILL_TYPE.RELEASE_OTHER:
                // Each drain cleanse clears the other kind.
                if (option == SKILL_OPTION.POISON) TargetAvatar(targetInfo)?.ClearDotSkill(SKILL_OPTION.VAMPIRIC);
                else if (option == SKILL_OPTION.VAMPIRIC) TargetAvatar(targetInfo)?.ClearDotSkill(SKILL_OPTION.POISON);
                else ApplySkill_Buff(p_SkillInfo, targetInfo);
                break;
            case SKILL_TYPE.GROUND_SKILL:
                ApplySkill_Ground(CasterClass, p_SkillInfo);
                break;
            case SKILL_TYPE.RESURRECTION:
                ApplySkill_Resurrection(p_SkillInfo, targetInfo);
                break;
            default:
                ApplySkill_Buff(p_SkillInfo, targetInfo);
                break;
        }
    }

    private static csAvatar? TargetAvatar(TargetInfo targetInfo) => targetInfo.targets_CharacterObject?.My_csAvatar;

    private static bool Carries(TargetInfo targetInfo, SKILL_OPTION option) => TargetAvatar(targetInfo)?.FindSameBuff(option) != null;

    private void ShowOnCaster(Status_SkillFXType kind, float duration, SkillInfo skill, bool looping) =>
        My_CharacterObject?.My_CharacterManager?.SkillFXAnimation(kind, duration, skill, looping, false);

    private void ApplyTrigger(SkillInfo skill, TargetInfo targetInfo)
    {
        var row = skill.ownSkillData!;
        switch (row.eSkillOption)
        {
            case SKILL_OPTION.IGNORERANGEATK:
            case SKILL_OPTION.IGNOREMELEEATK:
            case SKILL_OPTION.IGNOREBELOWATK:
            case SKILL_OPTION.IGNOREATK:
                if (Carries(targetInfo, SKILL_OPTION.VAMPIRIC)) return;
                ApplySkill_Buff(skill, targetInfo);
                ShowOnCaster(Status_SkillFXType.DAMAGEIGNORE, row.fDuration, skill, true);
                return;
            case SKILL_OPTION.DAMAGE_ABSORPION:
                if (Carries(targetInfo, SKILL_OPTION.DAMAGE_ABSORPION)) return;
                ApplySkill_Buff(skill, targetInfo);
                ShowOnCaster(Status_SkillFXType.DAMAGEABSORPTION, row.fDuration, skill, true);
                return;
            case SKILL_OPTION.BUFF_ABSORPION:
                ApplySkill_Buff(skill, targetInfo);
                ShowOnCaster(Status_SkillFXType.BUFFABSORPTION, 0.5f, skill, false);
                m_isBuff_Absorption = true;
                // The record is the check's, used again by the next one; the wait keeps a copy.
                var held = new TargetInfo { targets_CharacterObject = targetInfo.targets_CharacterObject, AtkDmgInfo = new AtkDmgData { HandledSkillInfo = skill } };
                StartRoutine(WaitAction(AbsorptionCollectWait, () => ApplySkill_Buff_Absorpion(skill, held)));
                return;
            case SKILL_OPTION.VAMPIRIC:
                if (Carries(targetInfo, SKILL_OPTION.VAMPIRIC)) return;
                ApplySkill_Buff(skill, targetInfo);
                return;
            default:
                ApplySkill_Buff(skill, targetInfo);
                return;
        }
    }

    /// <summary>
    /// The damage road: a melee hit through the target's damage intake, then the target's hit reaction, or its heal
    /// display for a healing skill whatever the intake answered. The class argument decides nothing.
    /// </summary>
    public void ApplySkill_Active(AVATAR_CLASS p_eAVATAR_CLASS, SkillInfo skill, TargetInfo targetInfo)
    {
        var target = targetInfo.targets_CharacterObject;
        var manager = target?.My_CharacterManager;
        if (target?.My_csAvatar == null || manager == null) return;
        var caster = My_CharacterObject;
        var facing = caster?.My_csAvatar?.GetDir(false) ?? MOVE_TYPE.NONE;
        int result = manager.Damage(caster, facing, skill, false);
        if (skill.ownSkillData?.eDAMAGE_OPTION == DAMAGE_OPTION.HEAL) manager.SkillFXAnimation(Status_SkillFXType.HEAL, 0f, skill, false, false);
        else manager.CommonHitAnimation(result);
    }

    /// <summary>The effect road: one status-effect call on the target's combat state by the skill's type.</summary>
    public void ApplySkill_Buff(SkillInfo p_SKILL_INFO, TargetInfo targetInfo)
    {
        var avatar = TargetAvatar(targetInfo);
        var row = p_SKILL_INFO.ownSkillData;
        if (avatar == null || row == null) return;
        switch (row.eSKILL_TYPE)
        {
            case SKILL_TYPE.DOT_DAMAGE:
            case SKILL_TYPE.DOT_HEAL:
                avatar.DetBuffDot(p_SKILL_INFO);
                break;
            case SKILL_TYPE.DEBUFF:
                avatar.DetDeBuff(p_SKILL_INFO);
                break;
            case SKILL_TYPE.RELEASE_HEAL:
            case SKILL_TYPE.RELEASE:
            case SKILL_TYPE.RELEASE_OTHER:
                avatar.DetRelease(p_SKILL_INFO);
                break;
            case SKILL_TYPE.STAT_ADD_VAL:
            case SKILL_TYPE.STAT_ADD_RATE:
                // A caster whose buffs are blocked raises no one's stats.
                if (My_CharacterObject?.My_csAvatar?.FindSameBuff(SKILL_OPTION.BLOCK_BUFF) != null) break;
                avatar.DetBuff(p_SKILL_INFO);
                break;
            case SKILL_TYPE.CROWD_CONTROL:
                avatar.DetCrowdControl(p_SKILL_INFO);
                break;
            default:
                avatar.DetBuff(p_SKILL_INFO);
                break;
        }
    }

    /// <summary>
    /// The ground road: a volley of bombs of bullet row 33 at random points within 2 units of the caster. It runs once
    /// per target, so a skill that found n targets launches 5 × n bombs. The class argument is ignored.
    /// </summary>
    public void ApplySkill_Ground(AVATAR_CLASS p_eAVATAR_CLASS, SkillInfo p_SKILL_INFO)
    {
        var manager = My_CharacterObject?.My_CharacterManager;
        var store = GameResourcesManager.Instance;
        if (manager == null || store == null) return;
        var battle = GameController.Instance;
        var parent = battle?.T_prefab_parents ?? battle?.Transform ?? Transform;
        for (int i = 0; i < GroundBombsPerTarget; i++)
        {
            var row = CSVBullet.Instance.GetData(GroundBombRow, false);
            if (row == null) return;
            var source = store.ReturnBombPrefab(row.res_name, parent);
            if (source == null) return;
            manager.LoadAttackProjectile(GroundBombRow, p_SKILL_INFO, source);
            // What flies is a copy; the object it was made from waits in the pool for the next volley instead of
            // lying about the battlefield.
            GamePoolingManager.Instance?.PoolingObject(Status_PoolingType.Bullet, row.res_name, source);
        }
    }

    /// <summary>The target is reborn.</summary>
    public void ApplySkill_Resurrection(SkillInfo p_SKILL_INFO, TargetInfo targetInfo) => TargetAvatar(targetInfo)?.Rebirth();

    /// <summary>
    /// The first absorption step: while the absorption still holds and the target still carries its mark, every buff
    /// the target got from its own side's active skills (its buffs in queue order, then its damage over time) is
    /// collected for the caster. Nothing is taken from the target yet. The skill argument is ignored.
    /// </summary>
    public void ApplySkill_Buff_Absorpion(SkillInfo _skill, TargetInfo _targetInfo)
    {
        if (!m_isBuff_Absorption) return;
        var avatar = TargetAvatar(_targetInfo);
        if (avatar == null || avatar.FindSameBuff(SKILL_OPTION.BUFF_ABSORPION) == null) return;
        var live = avatar.m_ListFSM;
        if (live == null) return;
        for (int pass = 0; pass < 2; pass++)
        {
            var kind = pass == 0 ? DEF_FSM_EVENT.BUFF_ACTING : DEF_FSM_EVENT.DOT_DAMAGE_ACTING;
            for (int i = 0; i < live.Count; i++)
            {
                if (live[i].eEvent != kind || Actor.GetFSM_DATA<FSM_DATA_SKILL>(live[i])?.ownSkillInfo is not { ownSkillData: { } row } skill) continue;
                if (row.eTARGET_CONDITION is TARGET_CONDITION.ALLY or TARGET_CONDITION.SELF && row.eSKILL_GROUP == SKILL_GROUP.ACTIVE)
                    m_listAbsorption_Buff.Add(skill);
            }
        }
    }

    /// <summary>
    /// The second absorption step: of the collected skills with the same option and type only the strongest (the
    /// earliest of equals) is kept; the caster gets each, and every current target loses its raised stats. The list
    /// stays as it is until the next application pass empties it.
    /// </summary>
    public void Absorpion_Buff_Duplicate()
    {
        m_listAbsorptionKept.Clear();
        var collected = m_listAbsorption_Buff;
        for (int i = 0; i < collected.Count; i++)
        {
            if (collected[i].ownSkillData is not { } row) continue;
            bool beaten = false;
            for (int j = 0; j < collected.Count && !beaten; j++)
            {
                if (j == i || collected[j].ownSkillData is not { } other) continue;
                if (other.eSkillOption != row.eSkillOption || other.eSKILL_TYPE != row.eSKILL_TYPE) continue;
                beaten = other.fStatValue > row.fStatValue || (other.fStatValue == row.fStatValue && j < i);
            }
            if (!beaten) m_listAbsorptionKept.Add(collected[i]);
        }
        var own = My_CharacterObject?.My_csAvatar;
        if (own != null)
        {
            for (int i = 0; i < m_listAbsorptionKept.Count; i++)
            {
                var skill = m_listAbsorptionKept[i];
                if (skill.ownSkillData!.eSKILL_TYPE == SKILL_TYPE.DOT_HEAL) own.AddBuffDot(skill);
                else own.AddBuff(skill);
            }
        }
        for (int i = 0; i < list_current_target.Count; i++) TargetAvatar(list_current_target[i])?.ClearAllBuff();
    }

    /// <summary>Waits <paramref name="p_duration"/> scaled seconds, then runs <paramref name="p_ua_end"/> once; start it on this controller.</summary>
    public IEnumerator WaitAction(float p_duration, Action p_ua_end)
    {
        yield return new WaitForSeconds(p_duration);
        p_ua_end();
    }
}
