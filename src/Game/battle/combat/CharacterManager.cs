using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The combat rules of one battle character, on the same object as its <see cref="CharacterObject"/>: the damage
/// intake every hit passes through, the attack-delay clock, the follow-target setter, projectiles and the status
/// displays shown above the character. Casting, crowd control, buffs, passives, triggered skills and death are
/// partly stand-ins yet (each says so).
/// </summary>
public partial class CharacterManager : Component
{
    /// <summary>Seconds without starting a skill after which a hero may turn to whoever hits it.</summary>
    public const float ChangeTargetDelay = 7.0f;

    public CharacterObject? my_CharacterObject;

    /// <summary>Status displays above the character, one per kind, in the order they started.</summary>
    public readonly OrderedDictionary<Status_SkillFXType, SkillFXAnimation> dic_skill_fx = new();

    public bool m_isBattling;

    /// <summary>Seconds since the character last started a skill.</summary>
    public float m_fAttack_Delay_Time;

    /// <summary>The character carries a drop, handed out once at its death.</summary>
    public bool m_isDropItem;

    public int last_used_health_rate_tick;

    public List<SkillInfo> list_wait_cooltime_SKILL_INFO = new();

    /// <summary>A self-resurrection is running, which blocks a second one for a moment.</summary>
    public bool is_wait_rebirth;

    public PersistBoundarySkillBase? my_PersistBoundarySkillBase;

    /// <summary>Trigger values of remaining-count skills already cast.</summary>
    public readonly List<int> list_used_remain_skill_id = new();

    public CharacterObject? My_CharacterObject
    {
        get
        {
            if (my_CharacterObject == null || !my_CharacterObject.Exists) my_CharacterObject = GetComponent<CharacterObject>();
            return my_CharacterObject;
        }
    }

    public bool IsBattling
    {
        get => m_isBattling;
        set => m_isBattling = value;
    }

    public float Attack_Delay_Time
    {
        get => m_fAttack_Delay_Time;
        set => m_fAttack_Delay_Time = value;
    }

    /// <summary>Called when the character is reset to its default values.</summary>
    public void ResetValue() => ResetSkillValue();

    public void ResetSkillValue()
    {
        last_used_health_rate_tick = 0;
        list_used_remain_skill_id.Clear();
        list_wait_cooltime_SKILL_INFO = new List<SkillInfo>();
        is_wait_rebirth = false;
        m_isDeathPending = false;
    }

    // Physics steps already come at the scaled rate (none at all while paused), so each step adds its own length
    // and the clock keeps game time at double speed too instead of running twice as fast.
    protected override void FixedUpdate() => m_fAttack_Delay_Time += Time.FixedDeltaTime;

    /// <summary>
    /// Follows <paramref name="p_CharacterObject"/>, or nothing when none is given. A monster is followed only once
    /// its group's fight has started, unless this character is confused.
    /// </summary>
    public void SetObjFollow(CharacterObject? p_CharacterObject)
    {
        var body = My_CharacterObject;
        var avatar = body?.My_csAvatar;
        if (avatar == null) return;
        if (p_CharacterObject == null)
        {
            avatar.follow_target_CharacterObject = null;
            avatar.nowTargetIsLongDistance = false;
            return;
        }
        bool follow = body!.is_confusion
            || p_CharacterObject.My_csCharInfo?.eAVATAR_CLASS != AVATAR_CLASS.MONSTER
            || p_CharacterObject.My_GroupObject is MonsterGroup { onBattle_Start: true };
        if (follow) avatar.follow_target_CharacterObject = p_CharacterObject;
    }

    /// <summary>
    /// Casts the skill at the slot, for a queued SKILL event or, with none, for the AI; answers whether it was cast.
    /// Refuses every cast until casting is built.
    /// </summary>
    public virtual bool DoSkill(FSM_EVENT? fsmEvent, int slot, bool force) => false;

    /// <summary>Starts the state a crowd control puts the character in. A stand-in: nothing starts.</summary>
    public void WaitDoCrowdControl(SkillInfo skill) { }

    /// <summary>Runs a release, cleanse or release-heal on the character. A stand-in: nothing happens.</summary>
    public void DoRelease(SkillInfo p_SKILL_INFO) { }

    /// <summary>Fires every linked skill in order. A stand-in: nothing fires.</summary>
    public void UseLinkedSkill(CharacterObject p_CharacterObject, List<int> p_list_linked_skill_id, bool _isBoss) { }

    /// <summary>Fires one of the linked skills, chosen at random. A stand-in: nothing fires.</summary>
    public void UseRandomLinkedSkill(CharacterObject _character, List<int> _linkedSkill_Id) { }

    /// <summary>Removes those skills from the character. A stand-in: nothing is removed.</summary>
    public void ExtraDeactiveSkill(List<int> p_list_deactive_skill_id) { }

    /// <summary>Fires a skill triggered by a crowd control or a monster's buff; the duration is not used.</summary>
    public void DoSkillByValidCrowdControl(SkillInfo p_SKILL_INFO, float p_duration) { }

    /// <summary>Ends the state a crowd control put the character in. A stand-in: nothing ends.</summary>
    public void DoCrowdControlEnd(SkillInfo skill) { }
}
