using Mirelune.Battle.Character;
using Mirelune.Battle.Map;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The controller of every battle character, hero or monster, and its AI when the template adds no other. Each frame
/// it moves the character while the player drags it and otherwise hands the frame to the combat state; it keeps the
/// move targets nearest first and walks toward the nearest, answers the event queue's requests and the combat code's
/// questions whether the character may move, attack or cast, keeps the auto mode the AI obeys, and carries a hero's
/// pick-and-drag state with the drop rules.
/// </summary>
public partial class csPC : AI_SuperClass
{
    /// <summary>Seconds without an attack after which a hit may turn the character toward its attacker.</summary>
    public const float ChangeTargetReadyDelay = 7f;

    private static readonly DEF_FSM_EVENT[] s_attackEventKinds =
        [DEF_FSM_EVENT.IDLE, DEF_FSM_EVENT.ATTACK_READY, DEF_FSM_EVENT.ATTACK_ACTIVE, DEF_FSM_EVENT.NONE];

    /// <summary>When set on the template, the next frame deletes the character; nothing in the battle sets it.</summary>
    public bool m_bSelfDelete;

    /// <summary>Where the character stood when it was picked; a refused drop puts it back there.</summary>
    public Vector3 m_vPickStartPos;

    /// <summary>This frame's drag motion, set by the picking code; the frame moves the character by a tenth of it.</summary>
    public Vector3 m_vDeltaPos;

    /// <summary>The player holds the character.</summary>
    public bool m_bPicked;

    /// <summary>The scene's first map block, whose per-tile-type drop flags the drop rules read.</summary>
    public MapController? mapController;

    /// <summary>The layer recorded for a summoned monster.</summary>
    public int m_eLayer;

    public float f_detect_distance;

    public bool m_isUseSkill = true;

    public bool m_isChangeTarget_Ready;

    /// <summary>Game time before which walking does not search again.</summary>
    public float changeMoveTargetDelay;

    /// <summary>Seconds between two searches by walking.</summary>
    public float changeMoveTargetInterval = 0.1f;

    public AUTO_MODE m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;

    public string m_InfoString = "";

    public string m_passive_infoString = "";

    /// <summary>How far the character looks for targets, in world units; set by whoever places or wakes it.</summary>
    public float F_Detect_distance => f_detect_distance;

    /// <summary>Long enough without an attack that the next hit may turn the character toward its attacker.</summary>
    public bool IsChangeTarget_Ready
    {
        get => m_isChangeTarget_Ready;
        set => m_isChangeTarget_Ready = value;
    }

    private csAvatar? Avatar => My_CharacterObject?.My_csAvatar;

    protected override void Awake()
    {
        base.Awake();
        var blocks = MapConnecter.Instance?.mapControllerList;
        if (blocks is { Count: > 0 }) mapController = blocks[0];
    }

    /// <summary>The AI's template, then the AI holder's set-up, the spawn position and the battle clock.</summary>
    protected override void Start()
    {
        base.Start();
        StartAI();
        StartInfo();
        if (My_CharacterObject?.My_CharacterManager is { } manager) manager.IsBattling = true;
    }

    public void StartAI()
    {
        var body = My_CharacterObject;
        var ai = body?.My_AI;
        if (body == null || ai == null) return;
        ai.SetComponent();
        ai.SetAIPhase(AI_PHASE.NORMAL_ONE);
        var owner = ai.m_AI?.My_CharacterObject;
        if (owner == null) return;
        var bound = owner.My_SkillBound;
        body.My_SkillBound = bound;
        if (bound != null) bound.SceneObject.Layer = SceneObject.Layer;
    }

    public void StartInfo()
    {
        if (My_CharacterObject is { } body) Transform.Position = body.SpawnPosition;
    }

    protected override void Update()
    {
        UpdatePos_Picked();
        if (m_bSelfDelete)
        {
            SelfDelete(false);
            m_bSelfDelete = false;
            return;
        }
        Avatar?.UpdateState();
    }

    /// <summary>Wakes the character with a five-second spawn action (unless one runs) and starts its AI again.</summary>
    public void Spawn()
    {
        SceneObject.SetActive(true);
        if (Avatar is { } avatar && !avatar.IsActionByType(CHAR_ACTION_TYPE.SPAWN)) avatar.AddSpawn(5f);
        StartAI();
    }

    /// <summary>Takes the character out of its own target lists and destroys it (its parent when it has one).</summary>
    public void SelfDelete(bool bTag)
    {
        if (My_CharacterObject is { } body)
        {
            RemoveTarget(body);
            RemoveMoveTarget(body);
        }
        var parent = Transform.Parent;
        SceneObject.Destroy(parent != null ? parent.SceneObject : SceneObject);
        if (bTag) SceneObject.SetActive(false);
    }

    public void RebirthPC() => Avatar?.Rebirth();

    public void SetAutoMode(AUTO_MODE mode) => m_eAutoMode = mode;

    /// <summary>Back to the AI casting every skill, for a character with numbers on a known side.</summary>
    public void InitAutoMode()
    {
        if (My_CharacterObject?.My_csCharInfo is { eAVATAR_CLASS: AVATAR_CLASS.NONE or AVATAR_CLASS.MONSTER or AVATAR_CLASS.PC })
            m_eAutoMode = AUTO_MODE.INCLUDE_SKILL;
    }

    public void SetDetectDistance(float distance) => f_detect_distance = distance;

    // ---- Tests the combat code asks ----

    private bool HasCrowdControl(SKILL_OPTION option) => Avatar?.FindSameCrowdControl(option) != null;

    private bool IsHeld => Avatar?.IsHeldByCrowdControl() == true;

    private bool IsBusy => Avatar is { } avatar && IsBusyIn(avatar);

    private static bool IsBusyIn(csAvatar avatar) => avatar.eState is OBJ_STATE.ATTACK or OBJ_STATE.SKILL;

    private bool HasSkillQueued => Avatar is { } avatar && HasSkillQueuedIn(avatar);

    private static bool HasSkillQueuedIn(csAvatar avatar) => avatar.FindSameEventCnt(DEF_FSM_EVENT.SKILL) > 0;

    /// <summary>False in manual mode, under a stun, stone or stop, and while attacking or casting.</summary>
    public bool IsMovable()
    {
        if (m_eAutoMode == AUTO_MODE.MANUAL) return false;
        // The avatar read once for the three tests: every character asks this several times a frame.
        if (Avatar is not { } avatar) return true;
        return !avatar.IsHeldByCrowdControl() && !IsBusyIn(avatar);
    }

    /// <summary>
    /// True while the character is busy attacking or casting, which an attack request refuses; false under a stun,
    /// stone or stop, or with a cast queued.
    /// </summary>
    public bool IsAttackable()
    {
        if (Avatar is not { } avatar || avatar.IsHeldByCrowdControl() || HasSkillQueuedIn(avatar)) return false;
        return IsBusyIn(avatar);
    }

    /// <summary>May cast now: not held (a variation holds too), not attacking or casting, no cast queued.</summary>
    public bool IsSkillAvailable(bool _unused = false)
    {
        if (IsHeld || HasCrowdControl(SKILL_OPTION.VARIATION)) return false;
        return !IsBusy && !HasSkillQueued;
    }

    /// <summary>Nothing is in reach of the normal attack, so the character should keep walking.</summary>
    public bool IsCheckMovable()
    {
        var body = My_CharacterObject;
        var attack = body?.My_csCharInfo?.GetSkillInfo(0);
        var skills = body?.My_SkillController;
        return skills == null || skills.CheckBound(attack, false) <= 0;
    }

    /// <summary>Can be hit: active and not dead. The attacker is not looked at.</summary>
    public bool isAbleDamage(SceneObject? objAttacker = null)
    {
        if (!SceneObject.ActiveInHierarchy) return false;
        return Avatar is not { eState: OBJ_STATE.DEATH or OBJ_STATE.DEATH_SKILL };
    }

    public bool IsPicked() => m_bPicked;

    public bool IsHide() => false;

    // ---- Event handlers ----

    /// <summary>The handler of ATTACK_READY, which nothing queues: queues the attack itself.</summary>
    public void DoAttack()
    {
        if (Avatar is not { } avatar) return;
        avatar.AddFsm(avatar.Pop(DEF_FSM_EVENT.ATTACK_ACTIVE), false);
    }

    /// <summary>The handler of ATTACK_ACTIVE: plays the current skill's animation and opens its range box.</summary>
    public void Attack()
    {
        var body = My_CharacterObject;
        var avatar = Avatar;
        if (body == null || avatar == null || IsBusy || HasSkillQueued) return;
        ClearAtkInfo();
        var current = avatar.m_AtkInfo.CurrentSkillinfo;
        int slot = current == null ? -1 : body.My_csCharInfo?.GetSkillInfo().IndexOf(current) ?? -1;
        body.SkillAnimation(slot, current);
        body.My_SkillController?.CheckSkillBound_Start(current, Vector3.Zero, 0f);
        avatar.EquipSkill(null);
    }

    public void RunAway() => Avatar?.AllDisableAniState(true);

    public void DoIdle() => Avatar?.AllDisableAniState(false);

    public void DoHide()
    {
        if (Avatar is { } avatar)
        {
            avatar.m_AtkInfo.CurrentSkillinfo = null;
            avatar.m_AtkInfo.HandledSkillinfo = null;
        }
        SceneObject.SetActive(false);
    }

    public void DoShow() => SceneObject.SetActive(true);

    public void DoBuff(SkillInfo skill) => My_CharacterObject?.My_CharacterManager?.SetBuffStat(skill);

    public void DoBuffEnd(SkillInfo skill) => My_CharacterObject?.My_CharacterManager?.SetBuffStatEnd(skill);

    public void ClearAtkInfo() => Avatar?.ClearAtkInfo();

    public void SetCurrentSkillInfo(SkillInfo? skill)
    {
        if (Avatar is { } avatar) avatar.m_AtkInfo.CurrentSkillinfo = skill;
    }

    public void InitCurrentSkill() => SetCurrentSkillInfo(null);

    public void ActiveEffect() => Avatar?.EquipSkill(null);
}
