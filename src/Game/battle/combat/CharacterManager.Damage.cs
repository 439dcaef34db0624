using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// The damage intake: every hit, projectile, skill area, damage-over-time tick and boss effect ends here. The steps
// run in a fixed order because designers balance skills against it: an earlier rule that nullifies or redirects a
// hit hides every later one. Nothing is cached between hits: each hit looks once at which options are live, and each
// step searches the live effects only for an option that is.
public partial class CharacterManager
{
    /// <summary>A hit changed HP (or healed).</summary>
    public const int HitApplied = 0;

    /// <summary>The hit did nothing; the hit effect still shows.</summary>
    public const int HitNullified = 1;

    /// <summary>Avoided, petrified or already dead: no hit effect.</summary>
    public const int HitMissed = 2;

    private static readonly CHARACTER_TYPE[] NoTypes = [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];

    // This character's job (as a CHANGEJOB crowd control changes it) and race, refilled per hit so no array is made.
    private readonly CHARACTER_TYPE[] m_arrChangedTypes = new CHARACTER_TYPE[2];

    // PERF: every hit asks for the battle.
    private KeptInstance<GameController> m_battle;

    /// <summary>
    /// One hit on this character by <paramref name="p_attacker_CharacterObject"/> with the skill; answers
    /// <see cref="HitApplied"/>, <see cref="HitNullified"/> or <see cref="HitMissed"/>. <paramref name="p_is_range_atk"/>
    /// is true for bullet hits only. The direction is not used.
    /// </summary>
    public int Damage(CharacterObject? p_attacker_CharacterObject, MOVE_TYPE p_eMOVE_TYPE, SkillInfo p_SKILL_INFO, bool p_is_range_atk)
    {
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        var avatar = body?.My_csAvatar;
        var row = p_SKILL_INFO.ownSkillData;
        if (body == null || info == null || avatar == null || row == null) return HitNullified;
        // A body already dead takes nothing more, so its health triggers and its death cannot run a second time.
        if (avatar.IsDead()) return HitMissed;

        var attacker = p_attacker_CharacterObject;
        var battle = m_battle.Get();
        var stats = info.m_CharBattleStat;
        var sheet = body.My_CharacterStatus;
        var types = sheet?.arrTargetState ?? NoTypes;
        var option = row.eSkillOption;
        var atkAvatar = attacker?.My_csAvatar;
        var userAvatar = p_SKILL_INFO.user_CharacterInfo?.My_CharacterObject?.My_csAvatar;
        // PERF: which options are live at all, so most of the rules below skip their search.
        ulong onTarget = 0, heldBy = 0, onAttacker = 0;
        ReadLiveOptions(avatar, atkAvatar, ref onTarget, ref heldBy, ref onAttacker);
        bool report = battle is { IsSkillTestReporting: true } && body.My_TestInfo != null;
        var tool = report ? Sc_SkillTest_Scene.Instance : null;
        float pDef = stats.GetStat(STAT_TYPE.P_DEF, STAT_PHASE.TOTAL);
        float raw = 0f, basePercent = 0f, job = 0f, jobPercent = 0f, buff = 0f, buffPercent = 0f, buffValue = 0f, sub = 0f;
        bool dead = false;
        float dmg;
        SkillInfo? found;

        // 1. Heroes turn to whoever hits them once they have not cast for a while, and never take hits while raging.
        if (battle?.characterGroup is { } heroes && IsMember(heroes.ListAllOfHeroes, body))
        {
            var pc = body.My_csPC;
            bool unlocked = body.My_SkillController?.Locked_CharacterObject == null;
            if (pc != null && pc.IsChangeTarget_Ready && unlocked)
            {
                if (!IsHealType(row.eSKILL_TYPE) && attacker != null)
                {
                    SetObjFollow(attacker);
                    var moves = pc.List_move_target;
                    if (moves.Count == 0) moves.Add(attacker);
                    else moves[0] = attacker;
                }
                pc.IsChangeTarget_Ready = false;
            }
            if (Has(onTarget, SKILL_OPTION.BERSERK) && avatar.FindSameBuff(SKILL_OPTION.BERSERK) != null) return HitNullified;
            if (unlocked && Has(heldBy, SKILL_OPTION.TAUNT) && Has(heldBy, SKILL_OPTION.CONFUSION)
                && avatar.FindSameCrowdControl(SKILL_OPTION.TAUNT) != null && avatar.FindSameCrowdControl(SKILL_OPTION.CONFUSION) != null
                && row.GetSkillType() == SKILL_TYPE.DAMAGE && avatar.nowTargetIsLongDistance && attacker?.My_CharacterStatus is { isLongDistance: false })
                SetObjFollow(attacker);
        }

        // 2.
        if (Has(onTarget, SKILL_OPTION.INVULNERABLE) && avatar.FindSameBuff(SKILL_OPTION.INVULNERABLE) != null) return HitNullified;

        // 3.
        dmg = avatar.CalAtkDmg(attacker?.My_csCharInfo, p_SKILL_INFO, ref basePercent);
        raw = dmg;

        // 4. Each added-damage bonus applies to the amount the previous ones left, so they compound.
        if (atkAvatar != null && Has(onAttacker, SKILL_OPTION.ADDED_DAMAGE) && atkAvatar.FindSameBuff(SKILL_OPTION.ADDED_DAMAGE) != null)
        {
            var bonuses = atkAvatar.FindSameBuff_RetIncludeTarget(SKILL_OPTION.ADDED_DAMAGE, ChangedTypes(sheet));
            for (int i = 0; i < bonuses.Count; i++)
            {
                var bonus = bonuses[i].ownSkillData!;
                if (GameController.DetSkillTarget(bonus.com_ExtraSkillData.list_inclusion_target, types))
                    dmg += dmg * bonus.fStatValue * 0.01f;
            }
        }

        // 5.
        if (Has(heldBy, SKILL_OPTION.STONE) && avatar.FindSameCrowdControl(SKILL_OPTION.STONE) != null)
        {
            if (row.eSKILL_TYPE == SKILL_TYPE.RELEASE && option == SKILL_OPTION.STONE)
            {
                int heals = CountLinkedHeals(row);
                for (int i = 0; i < heals; i++)
                    info.AddNowHealth(-CalcAddValueTargetPriority(info.GetMaxHealth() * row.fStatValue * 0.01f, p_SKILL_INFO, ref job, ref jobPercent), DamageType.Heal);
            }
            return HitMissed;
        }

        // 6. A healing option skips avoidance, defence and the damage cut.
        if (row.eDAMAGE_OPTION == DAMAGE_OPTION.HEAL)
        {
            dmg = CalcAddValueTargetPriority(info.GetMaxHealth() * row.fStatValue * 0.01f, p_SKILL_INFO, ref job, ref jobPercent);
            goto Clamp;
        }

        // 7.
        if (IsAvoid(p_SKILL_INFO)) return HitMissed;

        // 8. Without its user's combat state a skill keeps its raw amount.
        if (userAvatar == null) goto Cut;
        if (option == SKILL_OPTION.POISON)
        {
            dmg = info.GetMaxHealth() * row.fStatValue * 0.01f;
            goto Cut;
        }
        dmg = CalcAddValueTargetPriority(dmg, p_SKILL_INFO, ref job, ref jobPercent);
        dmg = avatar.DetTargetDamageOption(dmg, p_SKILL_INFO, userAvatar, types, ref buff, ref buffPercent, ref buffValue);

        // 9.
        if (row.eDAMAGE_OPTION == DAMAGE_OPTION.BOMB_ATTACK)
        {
            dmg = (dmg - pDef) * (1f - stats.GetStat(STAT_TYPE.M_B_DEF, STAT_PHASE.TOTAL) * 0.01f);
            goto Cut;
        }
        if (row.eDAMAGE_OPTION == DAMAGE_OPTION.DEATH_ATTACK && sheet?.monsterGrade == MONSTER_GRADE.NORMAL)
        {
            if (info.IsReturnResistBySkill(p_SKILL_INFO)) tool?.Death_Skill_Resistance(body);
            else
            {
                int roll = GameRandom.Range(0, 100);
                if (row.fConditionRate <= 0f) tool?.Death_Skill_Miss(body);
                else if (row.fConditionRate >= roll)
                {
                    dmg = info.GetMaxHealth();
                    tool?.Death_Skill(body);
                    goto Cut;
                }
            }
        }

        // 10. Reflection costs the attacker a share; this hit goes on unchanged.
        if (option != SKILL_OPTION.REFLECT_ATTACK && Has(onTarget, SKILL_OPTION.REFLECTION)
            && avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.REFLECTION) is { ownSkillData: { } mirror })
        {
            attacker?.My_CharacterManager?.Damage(dmg * mirror.fStatValue * 0.01f);
            tool?.Damage_Reflection(body, dmg * mirror.fStatValue * 0.01f, mirror.fStatValue);
            // The reflected hit can set off the attacker's health triggers, which may change either side's effects.
            ReadLiveOptions(avatar, atkAvatar, ref onTarget, ref heldBy, ref onAttacker);
        }

        // 11.
        if (Has(onTarget, SKILL_OPTION.IGNOREATK) && avatar.FindSameBuff(SKILL_OPTION.IGNOREATK) != null)
        {
            var ignores = avatar.FindSameBuffList(SKILL_OPTION.IGNOREATK);
            var userStats = p_SKILL_INFO.user_CharacterInfo?.m_CharBattleStat;
            for (int i = 0; i < ignores.Count; i++)
            {
                var ignore = ignores[i].ownSkillData!;
                bool any = ignore.eSKILL_STAT_TYPE == SKILL_STAT_TYPE.MAX;
                bool plainAttack = row.eSKILL_STAT_TYPE == ignore.eSKILL_STAT_TYPE && row.eSKILL_STAT_TYPE == SKILL_STAT_TYPE.ATTACK
                    && userStats != null && userStats.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED) == 0f;
                if (!(any || plainAttack) || !IsCheckInclusionExceptionTarget(attacker, ignores[i])) continue;
                dmg = (dmg - pDef) * (1f - ignore.fStatValue * 0.01f);
                tool?.AttackDamage_Ignore(body, dmg);
                if (ignore.fStatValue >= 100f) return HitNullified;
                goto Cut;
            }
        }

        // 12.
        found = Has(onTarget, SKILL_OPTION.IGNOREBELOWATK) ? avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.IGNOREBELOWATK) : null;
        if (found?.ownSkillData is { } floor && IsCheckInclusionExceptionTarget(attacker, found) && dmg <= floor.fStatValue)
        {
            tool?.AttackDamage_IgnoreLow(body, floor.fStatValue);
            return HitNullified;
        }

        // 13, 14. A small range area counts as a melee hit, a bullet or a wide area as a ranged one.
        float area = row.vSkillRange.X * row.vSkillRange.Y;
        found = !p_is_range_atk && area <= 1.0f && Has(onTarget, SKILL_OPTION.IGNOREMELEEATK) ? avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.IGNOREMELEEATK) : null;
        if (found != null) tool?.AttackDamage_IgnoreMelee(body);
        else if ((p_is_range_atk || area > 1.0f) && Has(onTarget, SKILL_OPTION.IGNORERANGEATK)
            && (found = avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.IGNORERANGEATK)) != null)
            tool?.AttackDamage_IgnoreRange(body);
        if (found?.ownSkillData is { } guard)
        {
            if (guard.fStatValue >= 100f) return HitNullified;
            dmg = (dmg - pDef) * (1f - guard.fStatValue * 0.01f);
            goto Cut;
        }

        // 15. The attacker's defence-ignoring buff skips the barrier and P_DEF.
        found = Has(onAttacker, SKILL_OPTION.IGNOREDEF) ? atkAvatar?.FindSameBuff_RetSkillInfo(SKILL_OPTION.IGNOREDEF) : null;
        if (found?.ownSkillData is { } pierce && IsCheckInclusionExceptionTarget(body, found))
        {
            tool?.AttackDamage_IgnoreDefence(body);
            if (pierce.fStatValue >= 100f) return HitNullified;
            goto Cut;
        }

        // 16.
        if (Has(onTarget, SKILL_OPTION.BARRIER) && avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.BARRIER) is { ownSkillData: { } barrier })
        {
            dmg -= dmg * barrier.fStatValue * 0.01f;
            tool?.AttackDamage_Barrier(body, dmg);
        }
        else if (option != SKILL_OPTION.FIX_ATTACK) dmg -= pDef;

        Cut:
        // 17.
        if (option != SKILL_OPTION.DEATH_ATTACK) dmg = Damage_Def_Calculate(attacker, dmg, ref sub);

        Clamp:
        // 18.
        dmg = Math.Clamp(dmg, 1f, float.MaxValue);

        // 19.
        if (IsHealType(row.eSKILL_TYPE))
        {
            info.AddNowHealth(-dmg, DamageType.Heal);
            tool?.Heal(body, dmg);
        }
        else
        {
            if (Has(onTarget, SKILL_OPTION.DAMAGE_ABSORPION) && avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.DAMAGE_ABSORPION) is { ownSkillData: { } absorb })
            {
                float part = dmg * absorb.fStatValue * 0.01f;
                info.AddNowHealth(-part, DamageType.Heal);
                dmg -= part;
                dead = info.AddNowHealth(dmg, DamageType.Heal);
                tool?.Heal(body, part);
            }
            else dead = info.AddNowHealth(dmg, row.eSKILL_STAT_TYPE == SKILL_STAT_TYPE.ATTACK ? DamageType.Normal : DamageType.Skill);
            tool?.Action_Damage(body, dmg, raw, basePercent, 0f, job, jobPercent, buff, buffPercent, buffValue, sub);

            // 20.
            if (option == SKILL_OPTION.ATTACK && Has(onAttacker, SKILL_OPTION.VAMPIRIC)
                && atkAvatar?.FindSameBuff_RetSkillInfo(SKILL_OPTION.VAMPIRIC, SKILL_TYPE.TRIGGER) is { ownSkillData: { } leech })
            {
                float stolen = dmg * leech.fStatValue * 0.01f;
                attacker!.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.VAMPIRIC, 0f, p_SKILL_INFO, false, false);
                attacker.My_csCharInfo?.AddNowHealth(-stolen, DamageType.Heal);
                tool?.AttackDamage_Vampiric(attacker, stolen, leech.fStatValue);
            }

            // 21.
            float delay = 0f;
            if (dead)
            {
                avatar.eState = OBJ_STATE.IDLE;
                if (CheckHealthRate(ref delay, option) && delay >= 0f) StartRoutine(WaitDeathAction(attacker, delay, false));
            }
            else
            {
                CheckHealthRate(ref delay, option);
                CheckHealthRateTick();
            }
        }

        // 22.
        if (option == SKILL_OPTION.VAMPIRIC) return ShareLifeSteal(attacker, p_SKILL_INFO, dmg, tool);
        return HitApplied;
    }

    private static bool IsHealType(SKILL_TYPE type) => type is SKILL_TYPE.HEAL or SKILL_TYPE.DOT_HEAL or SKILL_TYPE.RELEASE_HEAL;

    // Heals a stone-releasing skill brings: one for each of its linked skills that is a heal.
    private static int CountLinkedHeals(SkillData row)
    {
        int heals = 0;
        var tables = CSVDataManager.Instance;
        if (tables == null) return 0;
        for (int i = 0; i < row.list_used_skill_id.Count; i++)
        {
            if (tables.GetSkillData(row.list_used_skill_id[i]) is { eSKILL_TYPE: SKILL_TYPE.HEAL or SKILL_TYPE.DOT_HEAL }) heals++;
        }
        return heals;
    }

    private CHARACTER_TYPE[] ChangedTypes(CharacterStatus? sheet)
    {
        if (sheet == null) return NoTypes;
        m_arrChangedTypes[0] = sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB);
        m_arrChangedTypes[1] = sheet.arrTargetState[(int)TARGET_PRIORITY_IDX.RACE];
        return m_arrChangedTypes;
    }

    // The team life steal of a VAMPIRIC skill: members of its user's side whose type the extra list names heal a
    // share; with no list the attacker takes it all.
    private int ShareLifeSteal(CharacterObject? attacker, SkillInfo skill, float dmg, Sc_SkillTest_Scene? tool)
    {
        var battle = GameController.Instance;
        var side = skill.user_CharacterInfo?.eAVATAR_CLASS ?? AVATAR_CLASS.NONE;
        GroupObject? team = side switch
        {
            AVATAR_CLASS.MONSTER => battle?.MonsterGroupTotal,
            AVATAR_CLASS.PC => battle?.characterGroup,
            _ => null,
        };
        if (side is not (AVATAR_CLASS.MONSTER or AVATAR_CLASS.PC)) return HitApplied;
        var extra = skill.ownSkillData!.com_ExtraSkillData;
        if (extra.list_inclusion_target.Count == 0)
        {
            attacker?.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.VAMPIRIC, 0f, skill, false, false);
            attacker?.My_csCharInfo?.AddNowHealth(-dmg, DamageType.Heal);
            if (attacker != null) tool?.AttackDamage_Vampiric(attacker, dmg, 100f);
            return HitApplied;
        }
        if (team == null) return HitApplied;
        var members = team.ListAllOfHeroes;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (member.ISEndBattleStatus() || member.My_CharacterStatus is not { } sheet) continue;
            var list = extra.list_inclusion_target;
            if (!list.Contains(sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB)) && !list.Contains(sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.RACE))) continue;
            float share = dmg * extra.fStatValue * 0.01f;
            member.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.VAMPIRIC, 0f, skill, false, false);
            member.My_csCharInfo?.AddNowHealth(-share, DamageType.Heal);
            tool?.AttackDamage_Vampiric(member, share, extra.fStatValue);
        }
        return HitApplied;
    }

    /// <summary>Reflected damage on this character: only its P_DEF softens it, and it takes at least 1.</summary>
    public void Damage(float p_damage)
    {
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        if (body == null || info == null || body.My_csAvatar is { } avatar && avatar.IsDead()) return;
        float pDef = info.m_CharBattleStat.GetStat(STAT_TYPE.P_DEF, STAT_PHASE.TOTAL);
        float dmg = Math.Clamp(p_damage - pDef, 1f, float.MaxValue);
        bool dead = info.AddNowHealth(dmg, DamageType.Normal);
        if (GameController.IsSkillTestRun && body.My_TestInfo != null) Sc_SkillTest_Scene.Instance?.Reflection_Damage(body, dmg, p_damage, pDef);
        float delay = 0f;
        bool goesAhead = CheckHealthRate(ref delay, SKILL_OPTION.REFLECT_ATTACK);
        if (dead && goesAhead && delay >= 0f) StartRoutine(WaitDeathAction(null, delay, true));
        if (!dead) CheckHealthRateTick();
        CheckDeadByDamage(null, 0f, dead && goesAhead && delay < 0f);
    }

    /// <summary>Avoidance applies only to skill attacks and the normal attacks: AVOID is the percent chance.</summary>
    public bool IsAvoid(SkillInfo _skill)
    {
        var row = _skill.ownSkillData;
        if (row == null) return false;
        bool skillAttack = row.eSkillOption == SKILL_OPTION.SKILL_ATTACK && row.eDAMAGE_OPTION == DAMAGE_OPTION.SKILL_ATTACK
            && row.eSKILL_STAT_TYPE is SKILL_STAT_TYPE.SKILL_ATTACK or SKILL_STAT_TYPE.ATTACK;
        if (!skillAttack && !_skill.IsBaseAttack()) return false;
        int roll = GameRandom.Range(0, 100);
        return (My_CharacterObject?.My_csCharInfo?.m_CharBattleStat.GetStat(STAT_TYPE.AVOID, STAT_PHASE.TOTAL) ?? 0f) > roll;
    }

    /// <summary>
    /// The bonus a skill's extra data gives against this character's job or race: a share of one BASE stat of the
    /// skill's user added to <paramref name="p_value"/>. The two outputs only feed the skill-test report.
    /// </summary>
    public float CalcAddValueTargetPriority(float p_value, SkillInfo p_SkillInfo, ref float _job, ref float _percent)
    {
        var row = p_SkillInfo.ownSkillData;
        var types = My_CharacterObject?.My_CharacterStatus?.arrTargetState;
        if (row == null || types == null) return p_value;
        var extra = row.com_ExtraSkillData;
        if (!GameController.DetContainSkillTarget(extra.list_inclusion_target, types)) return p_value;
        _percent += extra.fStatValue;
        _job += _percent * p_value * 0.01f;
        float s = p_SkillInfo.user_CharacterInfo?.m_CharBattleStat.GetStat(Return_STATTYPE(row.eSKILL_STAT_TYPE), STAT_PHASE.BASE) ?? 0f;
        return p_value + s * extra.fStatValue * 0.01f;
    }

    /// <summary>The extra data's value in place of <paramref name="p_value"/> when its list names this character's job or race.</summary>
    public float CalcReplaceValueTargetPriority(float p_value, SkillInfo CurrentSkill)
    {
        var row = CurrentSkill.ownSkillData;
        var types = My_CharacterObject?.My_CharacterStatus?.arrTargetState;
        if (row == null || types == null) return p_value;
        return GameController.DetContainSkillTarget(row.com_ExtraSkillData.list_inclusion_target, types) ? row.com_ExtraSkillData.fStatValue : p_value;
    }

    /// <summary>The stat a skill's stat type scales with: skill attack, HP, or the physical attack for the rest.</summary>
    public STAT_TYPE Return_STATTYPE(SKILL_STAT_TYPE _type) => _type switch
    {
        SKILL_STAT_TYPE.SKILL_ATTACK => STAT_TYPE.S_ATK,
        SKILL_STAT_TYPE.MAX_HP => STAT_TYPE.HP,
        _ => STAT_TYPE.P_ATK,
    };

    /// <summary>
    /// Whether a skill's extra lists accept the character: both empty accept all; the inclusion list naming its job
    /// or race accepts it; otherwise only a non-empty exception list that names neither type nor a wildcard does.
    /// </summary>
    public bool IsCheckInclusionExceptionTarget(CharacterObject? p_CharacterObject, SkillInfo p_SkillInfo)
    {
        var extra = p_SkillInfo.ownSkillData?.com_ExtraSkillData;
        var types = p_CharacterObject?.My_CharacterStatus?.arrTargetState;
        if (extra == null || types == null) return false;
        var inclusion = extra.list_inclusion_target;
        var exception = extra.list_exception_target;
        if (inclusion.Count == 0 && exception.Count == 0) return true;
        if (inclusion.Count > 0 && GameController.DetContainSkillTarget(inclusion, types)) return true;
        if (exception.Count == 0) return false;
        return !GameController.DetSkillTarget(exception, types);
    }

    /// <summary>This character's DAMAGE_DEF buff cuts the hit by its percent when the buff accepts the attacker.</summary>
    public float Damage_Def_Calculate(CharacterObject? _attacker, float _totalDmg, ref float _subValue)
    {
        var cut = My_CharacterObject?.My_csAvatar?.FindSameBuff_RetSkillInfo(SKILL_OPTION.DAMAGE_DEF);
        if (cut?.ownSkillData is not { } row || !IsCheckInclusionExceptionTarget(_attacker, cut)) return _totalDmg;
        _totalDmg -= row.fStatValue * _totalDmg * 0.01f;
        _subValue += _totalDmg * row.fStatValue * 0.01f;
        return _totalDmg;
    }

    private static bool Has(ulong mask, SKILL_OPTION option) => csAvatar.HasOption(mask, option);

    private static void ReadLiveOptions(csAvatar target, csAvatar? attacker, ref ulong onTarget, ref ulong heldBy, ref ulong onAttacker)
    {
        target.ReadLiveOptions(out onTarget, out heldBy);
        onAttacker = 0;
        if (attacker != null) attacker.ReadLiveOptions(out onAttacker, out _);
    }

    // PERF: by reference; List.Contains asks every member's Equals, on every hit.
    private static bool IsMember(List<CharacterObject> members, CharacterObject body)
    {
        for (int i = 0; i < members.Count; i++)
        {
            if (ReferenceEquals(members[i], body)) return true;
        }
        return false;
    }
}
