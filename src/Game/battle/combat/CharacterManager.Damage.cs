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

    // One hit's working state, handed from step to step by reference so a hit allocates nothing. The amounts past
    // dmg only feed the skill-test report.
    private struct Hit
    {
        public CharacterObject body;
        public csCharInfo info;
        public csAvatar avatar;
        public SkillInfo skill;
        public SkillData row;
        public SKILL_OPTION option;
        public CharacterObject? attacker;
        public csAvatar? atkAvatar;
        public csAvatar? userAvatar;
        public GameController? battle;
        public CharBattleStat stats;
        public CharacterStatus? sheet;
        public CHARACTER_TYPE[] types;
        public bool isRanged;
        // Which options are live at all on this character (its buffs, the crowd controls holding it) and on the
        // attacker, so most rules skip their search.
        public ulong onTarget, heldBy, onAttacker;
        public Sc_SkillTest_Scene? tool;
        // P_DEF as the hit began: a reflected hit's health triggers change no defence this hit meets.
        public float pDef;
        public float dmg, raw, basePercent, job, jobPercent, buff, buffPercent, buffValue, sub;
        public bool dead;
    }

    // What a rule of the amount decided: the hit goes on to the next rule, its amount is settled (the later rules are
    // skipped and only the damage cut remains), or it stops and does nothing.
    private enum AmountStep
    {
        GoesOn,
        Settled,
        Stopped,
    }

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

        var hit = BeginHit(body, info, avatar, p_attacker_CharacterObject, p_SKILL_INFO, row, p_is_range_atk);
        if (!HeroAnswersAttacker(ref hit)) return HitNullified;
        if (IsInvulnerable(ref hit)) return HitNullified;
        RawAmount(ref hit);
        if (!PetrifiedTakesOnlyItsRelease(ref hit)) return HitMissed;
        if (row.eDAMAGE_OPTION == DAMAGE_OPTION.HEAL)
        {
            // A healing option skips avoidance, defence and the damage cut.
            hit.dmg = CalcAddValueTargetPriority(info.GetMaxHealth() * row.fStatValue * 0.01f, p_SKILL_INFO, ref hit.job, ref hit.jobPercent);
        }
        else
        {
            if (IsAvoid(p_SKILL_INFO)) return HitMissed;
            if (!DefendedAmount(ref hit)) return HitNullified;
            CutByDamageDefence(ref hit);
        }
        // Every hit that lands moves HP by at least 1.
        hit.dmg = Math.Clamp(hit.dmg, 1f, float.MaxValue);

        if (IsHealType(row.eSKILL_TYPE)) Heal(ref hit);
        else
        {
            TakeDamage(ref hit);
            AttackerStealsLife(ref hit);
            DeathOrThresholds(ref hit);
        }
        if (hit.option == SKILL_OPTION.VAMPIRIC) return ShareLifeSteal(hit.attacker, p_SKILL_INFO, hit.dmg, hit.tool);
        return HitApplied;
    }

    private Hit BeginHit(CharacterObject body, csCharInfo info, csAvatar avatar, CharacterObject? attacker, SkillInfo skill,
        SkillData row, bool isRanged)
    {
        var battle = m_battle.Get();
        var hit = new Hit
        {
            body = body, info = info, avatar = avatar, skill = skill, row = row, option = row.eSkillOption,
            attacker = attacker, atkAvatar = attacker?.My_csAvatar,
            userAvatar = skill.user_CharacterInfo?.My_CharacterObject?.My_csAvatar,
            battle = battle, stats = info.m_CharBattleStat, sheet = body.My_CharacterStatus, isRanged = isRanged,
        };
        hit.types = hit.sheet?.arrTargetState ?? NoTypes;
        ReadLiveOptions(avatar, hit.atkAvatar, ref hit.onTarget, ref hit.heldBy, ref hit.onAttacker);
        bool report = battle is { IsSkillTestReporting: true } && body.My_TestInfo != null;
        hit.tool = report ? Sc_SkillTest_Scene.Instance : null;
        hit.pDef = hit.stats.GetStat(STAT_TYPE.P_DEF, STAT_PHASE.TOTAL);
        return hit;
    }

    // Heroes turn to whoever hits them once they have not cast for a while, and take no hits while raging; a hero
    // both taunted and confused turns to a melee attacker. False: the hit is refused.
    private bool HeroAnswersAttacker(ref Hit hit)
    {
        var body = hit.body;
        if (hit.battle?.characterGroup is not { } heroes || !IsMember(heroes.ListAllOfHeroes, body)) return true;
        var avatar = hit.avatar;
        var attacker = hit.attacker;
        var pc = body.My_csPC;
        bool unlocked = body.My_SkillController?.Locked_CharacterObject == null;
        if (pc != null && pc.IsChangeTarget_Ready && unlocked)
        {
            if (!IsHealType(hit.row.eSKILL_TYPE) && attacker != null)
            {
                SetObjFollow(attacker);
                var moves = pc.List_move_target;
                if (moves.Count == 0) moves.Add(attacker);
                else moves[0] = attacker;
            }
            pc.IsChangeTarget_Ready = false;
        }
        if (Has(hit.onTarget, SKILL_OPTION.BERSERK) && avatar.FindSameBuff(SKILL_OPTION.BERSERK) != null) return false;
        if (unlocked && Has(hit.heldBy, SKILL_OPTION.TAUNT) && Has(hit.heldBy, SKILL_OPTION.CONFUSION)
            && avatar.FindSameCrowdControl(SKILL_OPTION.TAUNT) != null && avatar.FindSameCrowdControl(SKILL_OPTION.CONFUSION) != null
            && hit.row.GetSkillType() == SKILL_TYPE.DAMAGE && avatar.nowTargetIsLongDistance && attacker?.My_CharacterStatus is { isLongDistance: false })
            SetObjFollow(attacker);
        return true;
    }

    // An invulnerable character of either side takes nothing at all.
    private static bool IsInvulnerable(ref Hit hit) =>
        Has(hit.onTarget, SKILL_OPTION.INVULNERABLE) && hit.avatar.FindSameBuff(SKILL_OPTION.INVULNERABLE) != null;

    // The attacker's amount for the skill, raised by each added-damage bonus the attacker holds against this
    // character; each bonus applies to the amount the previous ones left, so they compound.
    private void RawAmount(ref Hit hit)
    {
        hit.dmg = hit.avatar.CalAtkDmg(hit.attacker?.My_csCharInfo, hit.skill, ref hit.basePercent);
        hit.raw = hit.dmg;
        var atkAvatar = hit.atkAvatar;
        if (atkAvatar == null || !Has(hit.onAttacker, SKILL_OPTION.ADDED_DAMAGE) || atkAvatar.FindSameBuff(SKILL_OPTION.ADDED_DAMAGE) == null) return;
        var bonuses = atkAvatar.FindSameBuff_RetIncludeTarget(SKILL_OPTION.ADDED_DAMAGE, ChangedTypes(hit.sheet));
        for (int i = 0; i < bonuses.Count; i++)
        {
            var bonus = bonuses[i].ownSkillData!;
            if (GameController.DetSkillTarget(bonus.com_ExtraSkillData.list_inclusion_target, hit.types))
                hit.dmg += hit.dmg * bonus.fStatValue * 0.01f;
        }
    }

    // Stone takes no hit; only a stone-releasing skill reaches it, with one heal for each heal it links. False: the
    // character is petrified and the hit misses.
    private bool PetrifiedTakesOnlyItsRelease(ref Hit hit)
    {
        if (!Has(hit.heldBy, SKILL_OPTION.STONE) || hit.avatar.FindSameCrowdControl(SKILL_OPTION.STONE) == null) return true;
        var row = hit.row;
        if (row.eSKILL_TYPE == SKILL_TYPE.RELEASE && hit.option == SKILL_OPTION.STONE)
        {
            var info = hit.info;
            int heals = CountLinkedHeals(row);
            for (int i = 0; i < heals; i++)
                info.AddNowHealth(-CalcAddValueTargetPriority(info.GetMaxHealth() * row.fStatValue * 0.01f, hit.skill, ref hit.job, ref hit.jobPercent), DamageType.Heal);
        }
        return false;
    }

    // The amount after the skill's own rules and this character's defences, in the order designers balance against:
    // a rule that settles the amount hides every later one. False: a defence nullified the hit.
    private bool DefendedAmount(ref Hit hit)
    {
        var step = AmountBySkill(ref hit);
        if (step == AmountStep.GoesOn) step = BombOrDeathAttack(ref hit);
        if (step == AmountStep.GoesOn)
        {
            Reflect(ref hit);
            step = IgnoreAttack(ref hit);
        }
        if (step == AmountStep.GoesOn) step = IgnoreBelowAttack(ref hit);
        if (step == AmountStep.GoesOn) step = IgnoreMeleeOrRangedAttack(ref hit);
        if (step == AmountStep.GoesOn) step = PierceDefence(ref hit);
        if (step == AmountStep.GoesOn) BarrierOrDefence(ref hit);
        return step != AmountStep.Stopped;
    }

    // Poison takes a share of the maximum HP; any other skill gains its bonus against this character's job or race
    // and the user's live damage options. Without its user's combat state a skill keeps its raw amount.
    private AmountStep AmountBySkill(ref Hit hit)
    {
        if (hit.userAvatar == null) return AmountStep.Settled;
        if (hit.option == SKILL_OPTION.POISON)
        {
            hit.dmg = hit.info.GetMaxHealth() * hit.row.fStatValue * 0.01f;
            return AmountStep.Settled;
        }
        hit.dmg = CalcAddValueTargetPriority(hit.dmg, hit.skill, ref hit.job, ref hit.jobPercent);
        hit.dmg = hit.avatar.DetTargetDamageOption(hit.dmg, hit.skill, hit.userAvatar, hit.types, ref hit.buff, ref hit.buffPercent, ref hit.buffValue);
        return AmountStep.GoesOn;
    }

    // A bomb meets the bomb defence; a death attack on an ordinary monster, unless resisted, kills by its chance.
    private static AmountStep BombOrDeathAttack(ref Hit hit)
    {
        var row = hit.row;
        if (row.eDAMAGE_OPTION == DAMAGE_OPTION.BOMB_ATTACK)
        {
            hit.dmg = (hit.dmg - hit.pDef) * (1f - hit.stats.GetStat(STAT_TYPE.M_B_DEF, STAT_PHASE.TOTAL) * 0.01f);
            return AmountStep.Settled;
        }
        if (row.eDAMAGE_OPTION != DAMAGE_OPTION.DEATH_ATTACK || hit.sheet?.monsterGrade != MONSTER_GRADE.NORMAL) return AmountStep.GoesOn;
        var body = hit.body;
        if (hit.info.IsReturnResistBySkill(hit.skill))
        {
            hit.tool?.Death_Skill_Resistance(body);
            return AmountStep.GoesOn;
        }
        int roll = GameRandom.Range(0, 100);
        if (row.fConditionRate <= 0f) hit.tool?.Death_Skill_Miss(body);
        else if (row.fConditionRate >= roll)
        {
            hit.dmg = hit.info.GetMaxHealth();
            hit.tool?.Death_Skill(body);
            return AmountStep.Settled;
        }
        return AmountStep.GoesOn;
    }

    // Reflection costs the attacker a share of the amount; this hit goes on unchanged.
    private static void Reflect(ref Hit hit)
    {
        if (hit.option == SKILL_OPTION.REFLECT_ATTACK || !Has(hit.onTarget, SKILL_OPTION.REFLECTION)
            || hit.avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.REFLECTION) is not { ownSkillData: { } mirror }) return;
        hit.attacker?.My_CharacterManager?.Damage(hit.dmg * mirror.fStatValue * 0.01f);
        hit.tool?.Damage_Reflection(hit.body, hit.dmg * mirror.fStatValue * 0.01f, mirror.fStatValue);
        // The reflected hit can set off the attacker's health triggers, which may change either side's effects.
        ReadLiveOptions(hit.avatar, hit.atkAvatar, ref hit.onTarget, ref hit.heldBy, ref hit.onAttacker);
    }

    // The first attack-ignoring buff that accepts the attacker and this kind of attack takes its percent after P_DEF;
    // at 100 or more the hit does nothing.
    private AmountStep IgnoreAttack(ref Hit hit)
    {
        if (!Has(hit.onTarget, SKILL_OPTION.IGNOREATK) || hit.avatar.FindSameBuff(SKILL_OPTION.IGNOREATK) == null) return AmountStep.GoesOn;
        var row = hit.row;
        var ignores = hit.avatar.FindSameBuffList(SKILL_OPTION.IGNOREATK);
        var userStats = hit.skill.user_CharacterInfo?.m_CharBattleStat;
        for (int i = 0; i < ignores.Count; i++)
        {
            var ignore = ignores[i].ownSkillData!;
            bool any = ignore.eSKILL_STAT_TYPE == SKILL_STAT_TYPE.MAX;
            bool plainAttack = row.eSKILL_STAT_TYPE == ignore.eSKILL_STAT_TYPE && row.eSKILL_STAT_TYPE == SKILL_STAT_TYPE.ATTACK
                && userStats != null && userStats.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED) == 0f;
            if (!(any || plainAttack) || !IsCheckInclusionExceptionTarget(hit.attacker, ignores[i])) continue;
            hit.dmg = (hit.dmg - hit.pDef) * (1f - ignore.fStatValue * 0.01f);
            hit.tool?.AttackDamage_Ignore(hit.body, hit.dmg);
            return ignore.fStatValue >= 100f ? AmountStep.Stopped : AmountStep.Settled;
        }
        return AmountStep.GoesOn;
    }

    // A hit no larger than the threshold of this character's first such buff does nothing.
    private AmountStep IgnoreBelowAttack(ref Hit hit)
    {
        var found = Has(hit.onTarget, SKILL_OPTION.IGNOREBELOWATK) ? hit.avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.IGNOREBELOWATK) : null;
        if (found?.ownSkillData is not { } floor || !IsCheckInclusionExceptionTarget(hit.attacker, found) || !(hit.dmg <= floor.fStatValue))
            return AmountStep.GoesOn;
        hit.tool?.AttackDamage_IgnoreLow(hit.body, floor.fStatValue);
        return AmountStep.Stopped;
    }

    // A guard against melee or ranged hits takes its percent after P_DEF; at 100 or more the hit does nothing. A small
    // range area counts as a melee hit, a bullet or a wide area as a ranged one.
    private static AmountStep IgnoreMeleeOrRangedAttack(ref Hit hit)
    {
        var avatar = hit.avatar;
        float area = hit.row.vSkillRange.X * hit.row.vSkillRange.Y;
        var found = !hit.isRanged && area <= 1.0f && Has(hit.onTarget, SKILL_OPTION.IGNOREMELEEATK)
            ? avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.IGNOREMELEEATK) : null;
        if (found != null) hit.tool?.AttackDamage_IgnoreMelee(hit.body);
        else if ((hit.isRanged || area > 1.0f) && Has(hit.onTarget, SKILL_OPTION.IGNORERANGEATK)
            && (found = avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.IGNORERANGEATK)) != null)
            hit.tool?.AttackDamage_IgnoreRange(hit.body);
        if (found?.ownSkillData is not { } guard) return AmountStep.GoesOn;
        if (guard.fStatValue >= 100f) return AmountStep.Stopped;
        hit.dmg = (hit.dmg - hit.pDef) * (1f - guard.fStatValue * 0.01f);
        return AmountStep.Settled;
    }

    // The attacker's defence-ignoring buff skips the barrier and P_DEF; at 100 or more the hit does nothing.
    private AmountStep PierceDefence(ref Hit hit)
    {
        var found = Has(hit.onAttacker, SKILL_OPTION.IGNOREDEF) ? hit.atkAvatar?.FindSameBuff_RetSkillInfo(SKILL_OPTION.IGNOREDEF) : null;
        if (found?.ownSkillData is not { } pierce || !IsCheckInclusionExceptionTarget(hit.body, found)) return AmountStep.GoesOn;
        hit.tool?.AttackDamage_IgnoreDefence(hit.body);
        return pierce.fStatValue >= 100f ? AmountStep.Stopped : AmountStep.Settled;
    }

    // A barrier takes its percent in place of P_DEF; a fixed attack meets no defence.
    private static void BarrierOrDefence(ref Hit hit)
    {
        if (Has(hit.onTarget, SKILL_OPTION.BARRIER) && hit.avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.BARRIER) is { ownSkillData: { } barrier })
        {
            hit.dmg -= hit.dmg * barrier.fStatValue * 0.01f;
            hit.tool?.AttackDamage_Barrier(hit.body, hit.dmg);
        }
        else if (hit.option != SKILL_OPTION.FIX_ATTACK) hit.dmg -= hit.pDef;
    }

    // This character's damage cut, which a death attack goes through.
    private void CutByDamageDefence(ref Hit hit)
    {
        if (hit.option != SKILL_OPTION.DEATH_ATTACK) hit.dmg = Damage_Def_Calculate(hit.attacker, hit.dmg, ref hit.sub);
    }

    private static void Heal(ref Hit hit)
    {
        hit.info.AddNowHealth(-hit.dmg, DamageType.Heal);
        hit.tool?.Heal(hit.body, hit.dmg);
    }

    // An absorbing buff turns its share of the hit into healing and the rest lands as a heal-kind change, so it shows
    // as one; any other hit lands as a normal or a skill hit by the skill's stat type.
    private static void TakeDamage(ref Hit hit)
    {
        var info = hit.info;
        if (Has(hit.onTarget, SKILL_OPTION.DAMAGE_ABSORPION) && hit.avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.DAMAGE_ABSORPION) is { ownSkillData: { } absorb })
        {
            float part = hit.dmg * absorb.fStatValue * 0.01f;
            info.AddNowHealth(-part, DamageType.Heal);
            hit.dmg -= part;
            hit.dead = info.AddNowHealth(hit.dmg, DamageType.Heal);
            hit.tool?.Heal(hit.body, part);
        }
        else hit.dead = info.AddNowHealth(hit.dmg, hit.row.eSKILL_STAT_TYPE == SKILL_STAT_TYPE.ATTACK ? DamageType.Normal : DamageType.Skill);
        hit.tool?.Action_Damage(hit.body, hit.dmg, hit.raw, hit.basePercent, 0f, hit.job, hit.jobPercent, hit.buff, hit.buffPercent, hit.buffValue, hit.sub);
    }

    // An attacker's life-stealing trigger heals it by a share of what an attack took.
    private static void AttackerStealsLife(ref Hit hit)
    {
        if (hit.option != SKILL_OPTION.ATTACK || !Has(hit.onAttacker, SKILL_OPTION.VAMPIRIC) || !StealsLife(hit.attacker)
            || hit.atkAvatar?.FindSameBuff_RetSkillInfo(SKILL_OPTION.VAMPIRIC, SKILL_TYPE.TRIGGER) is not { ownSkillData: { } leech }) return;
        var attacker = hit.attacker!;
        float stolen = hit.dmg * leech.fStatValue * 0.01f;
        attacker.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.VAMPIRIC, 0f, hit.skill, false, false);
        attacker.My_csCharInfo?.AddNowHealth(-stolen, DamageType.Heal);
        hit.tool?.AttackDamage_Vampiric(attacker, stolen, leech.fStatValue);
    }

    // A fatal hit asks the health triggers whether the death goes ahead (and after what delay); any other hit lets
    // them answer the HP lost.
    private void DeathOrThresholds(ref Hit hit)
    {
        float delay = 0f;
        if (hit.dead)
        {
            hit.avatar.eState = OBJ_STATE.IDLE;
            if (CheckHealthRate(ref delay, hit.option) && delay >= 0f) StartRoutine(WaitDeathAction(hit.attacker, delay, false));
        }
        else
        {
            CheckHealthRate(ref delay, hit.option);
            CheckHealthRateTick();
        }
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

    // A dead attacker's drain still ticks and its bullets still land, but it takes no life back: HP on a body in its
    // death would count it alive again while nothing can hit it any more, and a boss so raised never lets the stage end.
    private static bool StealsLife(CharacterObject? attacker) => attacker != null && !attacker.isDead();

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
            if (!StealsLife(attacker)) return HitApplied;
            attacker!.My_CharacterManager?.SkillFXAnimation(Status_SkillFXType.VAMPIRIC, 0f, skill, false, false);
            attacker.My_csCharInfo?.AddNowHealth(-dmg, DamageType.Heal);
            tool?.AttackDamage_Vampiric(attacker, dmg, 100f);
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
