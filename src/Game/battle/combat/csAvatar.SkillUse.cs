using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Combat;

// The moment a skill does its work: the hit frame of the animation, or at once when other code forces it.
public partial class csAvatar
{
    /// <summary>
    /// Fires a skill: forced, the given one at once, whatever the state; otherwise the handled skill, only while
    /// attacking or casting and once the hit frame has come. A summon summons, a bomber blows itself up, a skill with a
    /// bullet shoots it at the follow target, anything else goes through the range check. Either way the pending hit
    /// frame is used up.
    /// </summary>
    public void UseSkill(bool bForce, SkillInfo? p_SkillInfo)
    {
        var skill = p_SkillInfo ?? m_AtkInfo.HandledSkillinfo;
        if (skill == null) return;
        if (!bForce && (eState is not (OBJ_STATE.ATTACK or OBJ_STATE.SKILL) || atk_point < 2)) return;
        var body = My_CharacterObject;
        var row = skill.ownSkillData;
        if (row?.eSKILL_TYPE is SKILL_TYPE.SUMMON or SKILL_TYPE.CHECKSUMMON) UseSummon(skill, row);
        else if (body?.My_CharacterStatus?.arrTargetState is { Length: > 1 } types && types[1] == CHARACTER_TYPE.BOMBER) BombAttack();
        else if (row is { listArrow.Count: > 0 }) ActiveArrow(skill, follow_target_CharacterObject);
        else body?.My_SkillController?.CheckSkillBound(skill, true);
        ShowBossSkillNotice(skill);
        atk_point = 1;
    }

    // A summon, then its linked skills, then the cool-downs it restarts, then the skills it takes away.
    private void UseSummon(SkillInfo skill, SkillData row)
    {
        var body = My_CharacterObject;
        var manager = body?.My_CharacterManager;
        if (manager == null || body == null) return;
        manager.ActiveSummon(skill);
        if (row.list_used_skill_id.Count > 0) manager.UseLinkedSkill(body, row.list_used_skill_id, false);
        if (row.eSkillOption != SKILL_OPTION.ALIVE && row.list_actived_skill_id.Count > 0 && body.My_csCharInfo is { } info)
        {
            // Collected first, so a slot listed under two ids restarts once per id, as the list asks.
            m_listRestartSlots.Clear();
            var slots = info.list_SKILL_INFO;
            foreach (var id in row.list_actived_skill_id)
            {
                for (int i = 0; i < slots.Count; i++)
                {
                    if (slots[i].ownSkillData?.nID == id) m_listRestartSlots.Add(i);
                }
            }
            foreach (var slot in m_listRestartSlots) info.ResetCoolTime(slot);
        }
        if (row.list_deactive_skill_id.Count > 0) manager.ExtraDeactiveSkill(row.list_deactive_skill_id);
    }

    private readonly List<int> m_listRestartSlots = new();

    // A boss's own skills announce themselves on the battle screen, except those it opens its entry with.
    private void ShowBossSkillNotice(SkillInfo skill)
    {
        var row = skill.ownSkillData;
        if (row == null || !skill.is_boss_skill) return;
        if (My_CharacterObject?.My_CharacterStatus?.monsterGrade != MONSTER_GRADE.BOSS) return;
        if (row.com_StatusTriggerData.eTRIGGER_CONDITION == TRIGGER_CONDITION.ENTER) return;
        if (CSVBossSkillDescription.Instance.GetData(row.nID) is not { } desc) return;
        UIGameManager.ShowBossNotice(desc.Localization_Key, row);
    }

    /// <summary>The skill that fires at the next hit frame; none given, the current one (which is never set).</summary>
    public void EquipSkill(SkillInfo? p_force_SkillInfo)
    {
        var skill = p_force_SkillInfo ?? m_AtkInfo.CurrentSkillinfo;
        m_AtkInfo.HandledSkillinfo = skill;
        m_AtkDmgInfo.HandledSkillInfo = skill;
    }

    public void SetAttackDamageData() => m_AtkDmgInfo.HandledSkillInfo = m_AtkInfo.HandledSkillinfo;

    public bool isAtkPoint(float _unused) => atk_point > 1;

    public void InactiveAtkPoint() => atk_point = 1;

    public void ClearAtkInfo() => atk_point = 1;

    /// <summary>
    /// The bomber's self-destruct, once: the bomb of its first bullet row goes off where it stands with its normal
    /// attack, and the bomber dies with its bars, shadow and body hidden.
    /// </summary>
    public void BombAttack()
    {
        var body = My_CharacterObject;
        if (body == null || body.is_bomb) return;
        body.is_bomb = true;
        var manager = body.My_CharacterManager;
        var attack = body.My_csCharInfo?.GetSkillInfo(0);
        if (FirstBulletRow(body) is { } row && attack != null
            && GameResourcesManager.Instance?.ReturnBombPrefab(row.res_name, SpawnParent()) is { } bomb)
            manager?.LoadBullet(row, attack, null, bomb.GetComponent<ProjectileBase>());
        manager?.Dead(null, false);
        body.My_csCharInfo?.SetNowHealth(0f);
        body.HideCharacterInfo();
    }

    /// <summary>Shoots the first bullet of the character's hero row at the target with the skill; nothing without a hero row or bullet.</summary>
    public void ActiveArrow(SkillInfo s, CharacterObject? target)
    {
        var body = My_CharacterObject;
        // A hero row without bullets would have nothing to shoot; the shot is skipped rather than read past the list.
        if (body == null || FirstBulletRow(body) is not { } row) return;
        var shot = GameResourcesManager.Instance?.ReturnBulletPrefab(row.res_name, SpawnParent());
        if (shot == null) return;
        body.My_CharacterManager?.LoadBullet(row, s, target, shot.GetComponent<ProjectileBase>());
    }

    public void ActiveRandomAttackGroundSkill(SkillInfo s, CharacterObject? target) => ActiveArrow(s, target);

    private static CSVBulletData? FirstBulletRow(CharacterObject body) =>
        body.My_CharacterStatus?.ownHeroData is { listBullet.Count: > 0 } hero ? CSVBullet.Instance.GetData(hero.listBullet[0]) : null;

    // Where the battle puts its bullets and bombs; the battle controller itself when the scene gave no parent.
    private Transform SpawnParent()
    {
        var battle = GameController.Instance;
        return battle?.T_prefab_parents ?? battle?.Transform ?? Transform;
    }

    /// <summary>Shows nothing and changes nothing.</summary>
    public void Damage_Effect(SceneObject? attacker, Vector3 damagePos, SkillInfo? data, bool bCritical) { }

    /// <summary>Waits <paramref name="fDelay"/> scaled seconds, then shows nothing.</summary>
    public IEnumerator Damage_Effect_Delay(SceneObject? attacker, Vector3 damagePos, SkillInfo? data, bool bCritical, float fDelay)
    {
        yield return new WaitForSeconds(fDelay);
        Damage_Effect(attacker, damagePos, data, bCritical);
    }

    /// <summary>
    /// An offset away from the nearest neighbour within <paramref name="fLimitDist"/>, jittered so crowded characters
    /// do not line up: the first live neighbour in the list sets it (jitter up to 1 each way), a nearer later one
    /// replaces it (jitter up to 0.5). Zero with fewer than two objects or no neighbour in range.
    /// </summary>
    public Vector3 _DetNearRange_List(List<SceneObject> list, float fLimitDist)
    {
        var r = Vector3.Zero;
        if (list.Count < 2) return r;
        var own = Transform.Position;
        var self = SceneObject;
        int first = -1;
        for (int i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (!other.Exists || other == self || !other.ActiveInHierarchy) continue;
            if (other.GetComponent<csAvatar>() is { } avatar && avatar.IsDead()) continue;
            var d = own - other.Transform.Position;
            if (d.Length() <= fLimitDist) r = d + new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), 0f);
            first = i;
            break;
        }
        if (first < 0) return r;
        for (int i = first + 1; i < list.Count; i++)
        {
            var other = list[i];
            if (!other.Exists || other == self || !other.ActiveInHierarchy) continue;
            var d = own - other.Transform.Position;
            float length = d.Length();
            if (length <= fLimitDist && length < r.Length())
                r = d + new Vector3(GameRandom.Range(-0.5f, 0.5f), GameRandom.Range(-0.5f, 0.5f), 0f);
        }
        return r;
    }
}
