using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Routines;
using Mirelune.Tools;

namespace Mirelune.Battle.Character;

// What the body does for each crowd-control state, the fear, taunt, variation and summon routines, growth and berserk.
public partial class CharacterObject
{
    /// <summary>Units a feared monster drifts down each frame (not scaled by time).</summary>
    public const float FearDriftPerFrame = 0.01f;

    /// <summary>Share of the way to its taunter a taunted character moves each late frame.</summary>
    public const float TauntPullShare = 0.0075f;

    /// <summary>Seconds the fear locks the facing for.</summary>
    public const float FearLockSeconds = 1.5f;

    /// <summary>Mass request of a feared character.</summary>
    public const float MassFeared = 1000f;

    public const float SurrenderCasterWait = 0.1f, SelfVariationWait = 1f;

    /// <summary>End-of-frame waits before a summon follows its master's remembered target.</summary>
    public const int SetMasterFrames = 5;

    /// <summary>Detect distance a confused character looks within.</summary>
    public const float ConfusionDetectDistance = 12f;

    private static readonly Vector3 s_fearLockedDirection = new(0f, -2f, 0f);

    private bool IsMonster => My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER;

    private void InterruptAttack()
    {
        My_csAvatar?.DisableAttackAni();
        if (My_csAvatar is { } avatar) avatar.atk_point = 0;
    }

    /// <summary>The body's side of a crowd control starting on this character, by option.</summary>
    public void StartCrowdControl(SkillInfo skill, CharacterObject? caster)
    {
        var row = skill.ownSkillData;
        if (row == null) return;
        switch (row.eSkillOption)
        {
            case SKILL_OPTION.STUN:
                EndLive(SKILL_OPTION.CONFUSION);
                m_isCrownControl = true;
                SetAnimation(AnimationType.idle_front, false);
                InterruptAttack();
                Stop();
                break;
            case SKILL_OPTION.STONE:
                Stop();
                m_isCrownControl = true;
                SetRigidBodyMass(float.MaxValue);
                SetAnimationSpeed(0.0001f);
                InterruptAttack();
                break;
            case SKILL_OPTION.STOP:
                m_isCrownControl = true;
                SetAnimationSpeed(0.0001f);
                InterruptAttack();
                break;
            case SKILL_OPTION.FEAR:
                if (!IsMonster) break;
                m_isCrownControl = true;
                SetAnimation(AnimationType.idle_front, false);
                Fear(false);
                InterruptAttack();
                break;
            case SKILL_OPTION.SURRENDER:
                if (!IsMonster) break;
                SetAnimation(AnimationType.idle_front, false);
                my_GroupObject?.SurrenderResist(skill);
                InterruptAttack();
                break;
            case SKILL_OPTION.TAUNT:
                if (caster != null) Taunt(caster);
                break;
            case SKILL_OPTION.CONFUSION:
                EndLive(SKILL_OPTION.STUN);
                m_isCrownControl = true;
                Confusion();
                break;
            case SKILL_OPTION.VARIATION:
                bool mine = row.eTARGET_CONDITION == TARGET_CONDITION.SELF && caster == this;
                if (!mine && row.eTARGET_CONDITION is not (TARGET_CONDITION.ENEMY or TARGET_CONDITION.ALLENEMY)) break;
                SetAnimation(AnimationType.idle_front, false);
                InterruptAttack();
                Variation(skill, mine);
                break;
            case SKILL_OPTION.MAGNET:
                m_isCrownControl = true;
                SetAnimation(AnimationType.idle_front, false);
                InterruptAttack();
                break;
        }
    }

    /// <summary>The body's side of a crowd control ending, by option; the combat rules clear the mark.</summary>
    public void EndCrowdControl(SkillInfo skill)
    {
        switch (skill.ownSkillData?.eSkillOption)
        {
            case SKILL_OPTION.STUN:
            case SKILL_OPTION.STONE:
                Reactive();
                My_csAvatar?.AllDisableAniState(true);
                break;
            case SKILL_OPTION.TAUNT: EndTaunt(); break;
            case SKILL_OPTION.CONFUSION: EndConfusion(); break;
            case SKILL_OPTION.VARIATION: EndVariation(); break;
            case SKILL_OPTION.MAGNET: EndMagnet(); break;
        }
        m_isCrownControl = false;
    }

    private void EndLive(SKILL_OPTION option)
    {
        if (My_csAvatar?.FindSameCrowdControl(option) is { } live) live.SetRemainTime(0f);
    }

    /// <summary>Starts the fear routine unless the character already fled.</summary>
    public void Fear(bool p_is_surrender)
    {
        if (is_fear) return;
        StartRoutine(WaitFear(p_is_surrender));
    }

    private IEnumerator WaitFear(bool surrender)
    {
        My_CharacterManager?.SetObjFollow(null);
        if (My_csAvatar is { } avatar) avatar.eState = OBJ_STATE.MOVE;
        SetCompulsionSettingForTools(1, int.MaxValue, FearLockSeconds);
        // The forced skill number would otherwise stay for good: a hero who stays in the fight after a surrender
        // would play skill 1 for every skill.
        StartRoutine(WaitReleaseFixedAnimation());
        if (My_csAvatar is { } a)
        {
            a.EMoveDir = MOVE_TYPE.DOWN;
            a.LockedMoveDirection(s_fearLockedDirection);
        }
        SetRigidBodyMass(MassFeared);
        yield return WaitForEndOfFrame.Instance;
        if (!IsMonster) yield break;
        SetAnimation(AnimationType.idle_front, false);
        InterruptAttack();
        My_csCharInfo?.ClearAllMySkillDatas();
        if (my_CharacterStatus != null) MonsterPoolingManager.Instance?.AddToPool(this, my_CharacterStatus.id);
        GameController.Instance?.RemoveMonsterTotalList(this);
        // A monster that flees leaves the fight like one that falls. When it was the last one standing, its group is
        // reported ended as a death would report it; otherwise a pack that ends by fleeing never ends the battle.
        bool last = my_GroupObject is { } group && group.list_at_first_heroes.Contains(this)
                    && group.list_at_first_heroes.All(m => m == this || m.ISEndBattleStatus());
        is_fear = true;
        if (surrender) is_surrender = true;
        if (last) my_GroupObject!.DeadMyHeroes(this, AVATAR_CLASS.MONSTER);
    }

    private IEnumerator WaitReleaseFixedAnimation()
    {
        yield return new WaitForSeconds(FearLockSeconds);
        if (My_csAvatar is { fixed_animation_number_for_tools: int.MaxValue } avatar) avatar.fixed_animation_number_for_tools = 0;
    }

    private void FearDrift()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y - FearDriftPerFrame, p.Z);
    }

    /// <summary>The caster of a fear or surrender drops its follow target a tenth of a second later.</summary>
    public void UseFearSurrenderSkill() => StartRoutine(WaitUseSurrenderSkill());

    private IEnumerator WaitUseSurrenderSkill()
    {
        yield return new WaitForSeconds(SurrenderCasterWait);
        My_CharacterManager?.SetObjFollow(null);
    }

    public void CheckSurrender(SkillInfo skill) => my_GroupObject?.SurrenderResist(skill);

    public void Taunt(CharacterObject other)
    {
        is_taunted = true;
        t_taunted_object = other.Transform;
        StartRoutine(WaitTaunt(other));
    }

    private IEnumerator WaitTaunt(CharacterObject other)
    {
        yield return WaitForEndOfFrame.Instance;
        LockTarget(other);
    }

    /// <summary>
    /// The taunt ends: the lock goes to the player's targeted monster, or is dropped. The taunter is forgotten, so a
    /// later taunt of this character's own does not drag it back toward an old taunter.
    /// </summary>
    public void EndTaunt()
    {
        is_taunted = false;
        SetRigidBodyMass(defaultMass);
        t_taunted_object = null;
        var targeted = GameController.Instance?.Targeted_monster_CharacterManager?.GetComponent<CharacterObject>();
        if (targeted != null) LockTarget(targeted);
        else UnLockTarget();
    }

    /// <summary>The caster of a taunt becomes unpushable and ignores later mass requests.</summary>
    public void UseTaunt()
    {
        SetRigidBodyMass(float.MaxValue);
        is_taunted = true;
    }

    private void UpdateTauntPull()
    {
        if (!is_taunted || t_taunted_object == null || !t_taunted_object.SceneObject.Exists) return;
        var pos = Transform.Position;
        Transform.Position = pos + (t_taunted_object.Position - pos) * TauntPullShare;
    }

    public void Confusion()
    {
        is_confusion = false;
        CheckConfusion(null);
        ClearTargets();
        My_SkillController?.UnLockTarget();
        if (My_csPC is { } pc)
        {
            pc.SetDetectDistance(ConfusionDetectDistance);
            pc.DoWalkNearestTarget();
            pc.DoAttackNearestTarget();
        }
    }

    public void CheckConfusion(CharacterObject? other)
    {
        if (!is_confusion && My_csAvatar?.FindSameCrowdControl(SKILL_OPTION.CONFUSION) != null) is_confusion = true;
    }

    public void EndConfusion()
    {
        is_confusion = false;
        ClearTargets();
        My_SkillController?.UnLockTarget();
    }

    private void ClearTargets()
    {
        My_csPC?.AllClearMoveTarget();
        My_csPC?.AllClearCurrentTarget();
        My_CharacterManager?.SetObjFollow(null);
    }

    /// <summary>The character is replaced by a summoned substitute, at once or after a second when self-cast.</summary>
    public void Variation(SkillInfo skill, bool mine)
    {
        if (is_variated) return;
        is_variated = true;
        My_SkillController?.LockedTarget(null);
        m_variationRoutine = StartRoutine(WaitReturnVariation(skill, mine));
    }

    // The variation's own hiding and substitute routine, the one its end cuts short.
    private Routine? m_variationRoutine;

    private IEnumerator WaitReturnVariation(SkillInfo skill, bool mine)
    {
        last_followed_CharacterObject = FollowTarget;
        My_CharacterManager?.SetObjFollow(null);
        if (mine) yield return new WaitForSeconds(SelfVariationWait);
        DisplayMyBody(false);
        if (obj_summoned_CharacterObject == null)
        {
            int id = (int)(skill.ownSkillData?.fStatValue ?? 0f);
            obj_summoned_CharacterObject = My_CharacterManager?.ReturnSummonMonster(skill, id, my_CharacterStatus?.level ?? 1,
                My_csCharInfo?.eAVATAR_CLASS ?? AVATAR_CLASS.PC, Layers.Character, Transform.Position, 0f);
            if (obj_summoned_CharacterObject != null)
            {
                obj_summoned_CharacterObject.Transform.SetParent(Transform);
                obj_summoned_CharacterObject.Transform.Position = Transform.Position;
            }
        }
        yield return WaitForEndOfFrame.Instance;
        obj_summoned_CharacterObject?.My_CharacterManager?.SetObjFollow(null);
    }

    /// <summary>
    /// Stops the variation's routine; a live substitute dies and the body comes back where it stood. The body's other
    /// timers run on: a boss whose form change had begun (its death a second away) would otherwise never die.
    /// </summary>
    public void EndVariation()
    {
        StopRoutine(m_variationRoutine);
        m_variationRoutine = null;
        if (!is_variated) return;
        is_variated = false;
        if (obj_summoned_CharacterObject == null) return;
        var p = obj_summoned_CharacterObject.Transform.Position;
        obj_summoned_CharacterObject.My_CharacterManager?.Dead(null, true);
        obj_summoned_CharacterObject = null;
        My_SkillController?.UnLockTarget();
        DisplayMyBody(true);
        Transform.Position = p;
    }

    public void Grown()
    {
        if (is_grown) return;
        is_grown = true;
        Transform.LocalScale *= 2f;
    }

    public void EndGrown()
    {
        if (!is_grown) return;
        is_grown = false;
        Transform.LocalScale *= 0.5f;
    }

    public void Berserk() => is_berserk = true;

    /// <summary>The berserk ends in death, or in the change of form of a story boss.</summary>
    public void EndBerserk()
    {
        is_berserk = false;
        My_csCharInfo?.SetNowHealth(0f);
        if (IsChangingBoss(my_CharacterStatus?.id ?? 0)) Character_Change();
        else My_CharacterManager?.Dead(null, true);
        var battle = GameController.Instance;
        if (IsMonster && battle != null) battle.Is_pickable = true;
        if (GameController.IsSkillTestRun) Sc_SkillTest_Scene.Instance?.Death(this);
    }

    /// <summary>A summon follows its master's remembered target after five end-of-frame waits.</summary>
    public void SetMaster(CharacterObject master)
    {
        my_master_CharacterObject = master;
        isSummoned = true;
        StartRoutine(WaitSetMaster());
    }

    private IEnumerator WaitSetMaster()
    {
        for (int i = 0; i < SetMasterFrames; i++) yield return WaitForEndOfFrame.Instance;
        var master = my_master_CharacterObject;
        if (master != null && master.Exists && master.last_followed_CharacterObject != null)
            My_CharacterManager?.SetObjFollow(master.last_followed_CharacterObject);
    }

    public void AddSummonedCharacter(CharacterObject c) => list_summon_CharacterObject.Add(c);

    public void ClearSummonedCharacter() => list_summon_CharacterObject.Clear();
}
