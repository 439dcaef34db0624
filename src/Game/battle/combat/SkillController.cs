using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

/// <summary>
/// Turns one use of a skill into its targets: sizes the range box from the skill row, gathers the candidates of the
/// side or sides the skill names, keeps those the box catches, orders them by the skill's priority, applies the
/// player's target lock to the normal attack, cuts the list at the skill's target count and, for a real use, applies
/// the skill to each target and fires its linked lists. A reach test does all but the last.
/// </summary>
public partial class SkillController : Component
{
    /// <summary>Seconds after an application pass when duplicated absorbed buffs are settled.</summary>
    public const float AbsorptionWait = 0.9f;

    public CharacterObject? my_CharacterObject;

    /// <summary>The target lock; none when empty.</summary>
    public CharacterObject? locked_CharacterObject;

    public bool m_isBuff_Absorption;

    /// <summary>
    /// Room made with the character in its target lists for the candidates of both sides of a full battle, so that its
    /// first checks in the fight grow none.
    /// </summary>
    public const int TargetListCapacity = 32;

    /// <summary>The targets of the last range check, in order.</summary>
    public readonly List<TargetInfo> list_current_target = new(TargetListCapacity);

    public readonly List<SkillInfo> m_listAbsorption_Buff = new();

    /// <summary>The candidates of the last range check before the box test.</summary>
    public readonly List<CharacterObject> list_inclusion_CharacterObject = new(TargetListCapacity);

    // Reach tests apply nothing, so their target records are reused. A real use's records are read by its application
    // pass, which can set off further checks of this controller: each depth of passes has records of its own, reused
    // by the next check at that depth, when the pass that read them has ended. What outlives the check (the wait before
    // a buff's absorption) holds a copy.
    private Reused? m_reused;
    private KeptInstance<GameController> m_battle;
    private static readonly WaitForSeconds s_absorptionWait = new(AbsorptionWait);

    // Held apart, so a copy of the character (which shares what it does not know how to copy) makes its own.
    private Reused Kept => m_reused is { } kept && ReferenceEquals(kept.Owner, this) ? kept : m_reused = new Reused(this);

    // PERF: made with the controller and with each copy of it, so a character's first check in the fight makes none.
    public SkillController() => m_reused = new Reused(this);

    protected override void OnCopied()
    {
        base.OnCopied();
        m_reused = new Reused(this);
    }

    /// <summary>
    /// Makes, ahead of the fight, the records a check of these skills takes at the first depth of passes: as many
    /// targets as the widest of them takes (one for those that take any number), the application pass's copy and its
    /// settling. They are what the first checks would make, so nothing of the fight changes but where they are made.
    /// </summary>
    public void MakeRecordsFor(List<SkillInfo> skills)
    {
        int targets = 1;
        foreach (var skill in skills)
            if (skill.ownSkillData is { } row && row.nTargetCnt > targets) targets = row.nTargetCnt;
        var kept = Kept;
        if (kept.Real.Count == 0) kept.Real.Add(new List<TargetInfo>(targets));
        if (kept.Applied.Count == 0) kept.Applied.Add(new List<TargetInfo>(Math.Max(targets, 4)));
        if (kept.Settling.Count == 0) kept.Settling.Push(new AbsorptionSettling(this));
        Fill(kept.Targets, targets);
        Fill(kept.Real[0], targets);

        static void Fill(List<TargetInfo> records, int count)
        {
            records.Capacity = Math.Max(records.Capacity, count);
            while (records.Count < count) records.Add(new TargetInfo { AtkDmgInfo = new AtkDmgData() });
        }
    }

    private sealed class Reused(SkillController owner)
    {
        public readonly SkillController Owner = owner;
        public readonly List<TargetInfo> Targets = new();
        public int TargetsUsed;
        // A real use's records, by how deep in application passes its check runs.
        public readonly List<List<TargetInfo>> Real = new();
        public bool ReachTest;
        public int Applying;
        // Each application pass's own copy of the targets, by how deep in other passes it runs.
        public readonly List<List<TargetInfo>> Applied = new();
        // The settling of absorbed buffs after a pass, reused once it has run.
        public readonly Stack<AbsorptionSettling> Settling = new();
    }

    // Box-tested candidates of a character without a controller.
    private readonly List<CharacterObject> m_listBoxed = new(TargetListCapacity);

    private readonly List<int> m_listResetSlots = new();

    public CharacterObject? My_CharacterObject
    {
        get
        {
            if (my_CharacterObject == null || !my_CharacterObject.Exists) my_CharacterObject = GetComponent<CharacterObject>();
            return my_CharacterObject;
        }
        set => my_CharacterObject = value;
    }

    public CharacterObject? Locked_CharacterObject
    {
        get => locked_CharacterObject;
        set => locked_CharacterObject = value;
    }

    public void LockedTarget(CharacterObject? p_targets_CharacterObject) => locked_CharacterObject = p_targets_CharacterObject;

    public void UnLockTarget() => locked_CharacterObject = null;

    private bool IsConfused => My_CharacterObject is { is_confusion: true };

    private List<CharacterObject> BoxedTargets => My_CharacterObject?.My_csPC?.List_current_target ?? m_listBoxed;

    /// <summary>0 for a character without a range box; else the range check.</summary>
    public int CheckBound(SkillInfo? p_SkillInfo, bool _Force)
    {
        if (My_CharacterObject?.My_SkillBound == null) return 0;
        return CheckSkillBound(p_SkillInfo, _Force);
    }

    /// <summary>
    /// The range check; answers how many targets it found. With <paramref name="bActive"/> the skill is applied to
    /// each of them and its linked lists fire. With no skill, or while the heroes fight no monster group, it answers
    /// 0 and leaves the previous targets alone.
    /// </summary>
    public int CheckSkillBound(SkillInfo? p_SkillInfo, bool bActive)
    {
        var battle = m_battle.Get();
        var row = p_SkillInfo?.ownSkillData;
        if (p_SkillInfo == null || row == null || battle?.Battle_MonsterGroup is not { } monsters) return 0;
        var user = My_CharacterObject;
        if (user == null) return 0;

        list_current_target.Clear();
        list_inclusion_CharacterObject.Clear();
        var kept = Kept;
        kept.ReachTest = !bActive;
        kept.TargetsUsed = 0;
        CheckSkillBound_Start(p_SkillInfo, Vector3.Zero, 0f);
        var bound = user.My_SkillBound;
        if (bound == null || bound.m_eState != SKILL_BOUND_STATE.INBOUND_SKILL) return list_current_target.Count;

        if (!Gather(p_SkillInfo, user, battle.characterGroup, monsters)) return 0;

        var boxed = BoxedTargets;
        boxed.Clear();
        if (row.vSkillRange.X == 0f && row.vSkillRange.Y == 0f) boxed.AddRange(list_inclusion_CharacterObject);
        else bound.CheckBound_BoxCollider(p_SkillInfo, list_inclusion_CharacterObject, boxed);

        battle.SortByPriorityStatus(row.target_priority_status, boxed, p_SkillInfo);

        var locked = locked_CharacterObject;
        for (int i = 0; i < boxed.Count; i++)
        {
            if (p_SkillInfo.bAttack && locked != null && boxed[i] != locked) continue;
            AddTarget(boxed[i], p_SkillInfo);
        }

        if (bActive && list_current_target.Count > 0) FireUse(p_SkillInfo, user);
        return list_current_target.Count;
    }

    // The candidates by the skill's target condition; false for a condition that reaches no one at all.
    private bool Gather(SkillInfo skill, CharacterObject user, GroupObject? heroes, GroupObject monsters)
    {
        var condition = skill.ownSkillData!.eTARGET_CONDITION;
        var side = user.My_csCharInfo?.eAVATAR_CLASS ?? AVATAR_CLASS.NONE;
        if (IsConfused && condition is TARGET_CONDITION.SELF or TARGET_CONDITION.ALLY or TARGET_CONDITION.ENEMY) condition = TARGET_CONDITION.ALL;
        switch (condition)
        {
            case TARGET_CONDITION.NONE:
                return true;
            case TARGET_CONDITION.SELF:
                if (user.My_csAvatar is not { } avatar || !avatar.IsCompareBuff(skill)) list_inclusion_CharacterObject.Add(user);
                return true;
            case TARGET_CONDITION.ALL:
                IncludeTarget(heroes, skill, list_inclusion_CharacterObject);
                IncludeTarget(monsters, skill, list_inclusion_CharacterObject);
                return true;
            case TARGET_CONDITION.ALLY:
                IncludeTarget(side == AVATAR_CLASS.PC ? heroes : monsters, skill, list_inclusion_CharacterObject);
                return true;
            case TARGET_CONDITION.ENEMY:
                IncludeTarget(side == AVATAR_CLASS.MONSTER ? heroes : monsters, skill, list_inclusion_CharacterObject);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Stores the skill's range kind in the range box and opens it at the skill's size plus <paramref name="fScale"/>.</summary>
    public void CheckSkillBound_Start(SkillInfo? p_SkillInfo, Vector3 vOffset, float fScale)
    {
        var row = p_SkillInfo?.ownSkillData;
        var bound = My_CharacterObject?.My_SkillBound;
        if (row == null || bound == null) return;
        bound.SetRangeType(row.eSkillRange);
        bound.StartInBound_Skill(vOffset, row.vSkillRange + new Vector3(fScale), false);
    }

    /// <summary>Closes an open range box of a character with a controller.</summary>
    public void CheckSkillBound_End()
    {
        var body = My_CharacterObject;
        if (body?.My_csPC == null || body.My_SkillBound is not { } bound) return;
        if (bound.m_eState is not (SKILL_BOUND_STATE.IDLE or SKILL_BOUND_STATE.END)) bound.m_eState = SKILL_BOUND_STATE.END;
    }

    /// <summary>
    /// Offers one target: 1 when accepted. Out-of-fight characters are taken only by resurrection or reveal skills (or
    /// a SELF skill); duplicates, a confused user itself, types the skill does not include and targets past the
    /// skill's count are refused.
    /// </summary>
    public int AddTarget(CharacterObject? p_CharacterObject, SkillInfo? p_SkillInfo)
    {
        var row = p_SkillInfo?.ownSkillData;
        if (p_CharacterObject == null || row == null) return 0;
        int limit = row.nTargetCnt;
        if (row.eTARGET_CONDITION != TARGET_CONDITION.SELF && p_CharacterObject.ISEndBattleStatus())
        {
            if (row.eSKILL_TYPE != SKILL_TYPE.RESURRECTION && row.eSkillOption != SKILL_OPTION.REVEAL) return 0;
            if (limit > 0 && list_current_target.Count >= limit) return 0;
            return Accept(p_CharacterObject, p_SkillInfo!);
        }
        for (int i = 0; i < list_current_target.Count; i++)
        {
            if (list_current_target[i].targets_CharacterObject == p_CharacterObject) return 0;
        }
        if (IsConfused && p_CharacterObject == My_CharacterObject) return 0;
        var types = p_CharacterObject.My_CharacterStatus?.arrTargetState;
        if (types == null || !GameController.DetSkillTarget(row.list_inclusion_target, types)) return 0;
        if (limit > 0 && list_current_target.Count >= limit) return 0;
        return Accept(p_CharacterObject, p_SkillInfo!);
    }

    private int Accept(CharacterObject target, SkillInfo skill)
    {
        var kept = Kept;
        TargetInfo info;
        List<TargetInfo> records;
        if (kept.ReachTest) records = kept.Targets;
        else
        {
            while (kept.Real.Count <= kept.Applying) kept.Real.Add(new List<TargetInfo>());
            records = kept.Real[kept.Applying];
        }
        if (kept.TargetsUsed == records.Count) records.Add(new TargetInfo { AtkDmgInfo = new AtkDmgData() });
        info = records[kept.TargetsUsed++];
        info.targets_CharacterObject = target;
        info.AtkDmgInfo!.Damage = 0f;
        info.AtkDmgInfo.HandledSkillInfo = skill;
        list_current_target.Add(info);
        return 1;
    }

    // A real use: the application pass, then the linked skills, the cool-downs it restarts and the skills it removes.
    private void FireUse(SkillInfo skill, CharacterObject user)
    {
        var row = skill.ownSkillData!;
        UpdateDetTarget(skill);
        var manager = user.My_CharacterManager;
        if (row.eSkillOption == SKILL_OPTION.NONE && row.eSKILL_TYPE == SKILL_TYPE.NONE) manager?.UseRandomLinkedSkill(user, row.list_used_skill_id);
        else if (row.list_used_skill_id.Count > 0) manager?.UseLinkedSkill(user, row.list_used_skill_id, skill.is_boss_skill);
        if (row.eSkillOption != SKILL_OPTION.ALIVE && user.My_csCharInfo is { } info)
        {
            var slots = info.list_SKILL_INFO;
            m_listResetSlots.Clear();
            foreach (var id in row.list_actived_skill_id)
            {
                for (int i = 0; i < slots.Count; i++)
                {
                    if (!slots[i].is_boss_skill && slots[i].ownSkillData?.nID == id) m_listResetSlots.Add(i);
                }
            }
            foreach (var slot in m_listResetSlots) info.ResetCoolTime(slot);
        }
        if (row.list_deactive_skill_id.Count > 0) manager?.ExtraDeactiveSkill(row.list_deactive_skill_id);
    }

    /// <summary>
    /// Applies the skill to every target in order (a confused user skips itself), then settles buff absorption
    /// <see cref="AbsorptionWait"/> scaled seconds later.
    /// </summary>
    public void UpdateDetTarget(SkillInfo p_SkillInfo)
    {
        m_listAbsorption_Buff.Clear();
        // A copy: applying a skill can set off another range check of this controller, which refills the list.
        var kept = Kept;
        if (kept.Applying == kept.Applied.Count) kept.Applied.Add(new List<TargetInfo>());
        var targets = kept.Applied[kept.Applying];
        targets.Clear();
        targets.AddRange(list_current_target);
        var self = My_CharacterObject;
        bool confused = IsConfused;
        kept.Applying++;
        try
        {
            for (int i = 0; i < targets.Count; i++)
            {
                var target = targets[i];
                if (confused && target.targets_CharacterObject == self) continue;
                ApplySkill(p_SkillInfo, target);
            }
        }
        finally
        {
            kept.Applying--;
        }
        RunRoutine(kept.Settling.TryPop(out var settling) ? settling.Again() : new AbsorptionSettling(this));
    }

    // Waits AbsorptionWait scaled seconds, then settles what was absorbed; put back to be used again once it has run.
    private sealed class AbsorptionSettling(SkillController owner) : System.Collections.IEnumerator
    {
        private bool _waited;

        public object? Current => s_absorptionWait;

        public AbsorptionSettling Again()
        {
            _waited = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!_waited) return _waited = true;
            if (owner.m_listAbsorption_Buff.Count > 0) owner.Absorpion_Buff_Duplicate();
            owner.Kept.Settling.Push(this);
            return false;
        }

        public void Reset() => _waited = false;
    }
}
