using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The combat rules of one battle character, on the same object as its <see cref="CharacterObject"/>: the damage
/// intake every hit passes through, the attack-delay clock, the follow-target setter, projectiles and the status
/// displays shown above the character, casting and crowd control, the skills fired outside a cast, health
/// thresholds and death, buff stat changes and passives.
/// </summary>
public partial class CharacterManager : Component
{
    /// <summary>Seconds without starting a skill after which a hero may turn to whoever hits it.</summary>
    public const float ChangeTargetDelay = 7.0f;

    public CharacterObject? my_CharacterObject;

    /// <summary>Status displays above the character, one per kind, in the order they started.</summary>
    public readonly OrderedDictionary<Status_SkillFXType, SkillFXAnimation> dic_skill_fx = new(DisplayKindsAhead);

    // Room made with the character for the displays it shows at once (the death's among them), so its first
    // displays in the fight grow no table.
    private const int DisplayKindsAhead = 4;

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
    /// its group's fight has started, and one of the character's own side not at all, unless this character is
    /// confused: a hero struck by a confused ally would otherwise turn to it, and once the confusion is over the two
    /// chase each other for good without either being able to hit.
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
        var side = p_CharacterObject.My_csCharInfo?.eAVATAR_CLASS;
        bool follow = body!.is_confusion
            || side != body.My_csCharInfo?.eAVATAR_CLASS
               && (side != AVATAR_CLASS.MONSTER || p_CharacterObject.My_GroupObject is MonsterGroup { onBattle_Start: true });
        if (follow) avatar.follow_target_CharacterObject = p_CharacterObject;
    }
}
