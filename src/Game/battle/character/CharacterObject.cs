using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Character;

/// <summary>
/// The body and hub of a battle character: every battle system holds a character by it and reaches the other
/// components through its accessors, each looked up once and cached. Only what the frame, the assets, the numbers
/// and the event queue use is here yet; the set-up at spawn, movement and the crowd-control states come with the
/// rest of the battle characters.
/// </summary>
public partial class CharacterObject : MovingObjectBase, ICharacterTypeOverride
{
    public csCharInfo? my_csCharInfo;
    public csAvatar? my_csAvatar;
    public CharacterManager? my_CharacterManager;
    public GroupObject? my_GroupObject;
    public CharacterStatus? my_CharacterStatus;

    /// <summary>Root of the cool-time bar of the hero-and-boss status bar.</summary>
    public SceneObject? obj_Player_spriteSkillCoolTime;

    /// <summary>HP bar of the hero-and-boss status bar; the character's numbers shrink it when HP drops.</summary>
    public SceneObject? obj_Player_spriteHpBar;

    public SpawnPoint? m_cSpawnPoint;

    /// <summary>The skill-test tool's panel for this character.</summary>
    public Sc_Info? My_TestInfo;

    public bool is_berserk;
    public bool is_grown;

    public CharacterStatus? My_CharacterStatus
    {
        get => my_CharacterStatus;
        set => my_CharacterStatus = value;
    }

    public GroupObject? My_GroupObject
    {
        get => my_GroupObject;
        set => my_GroupObject = value;
    }

    public SpawnPoint? My_SpawnPoint
    {
        get => m_cSpawnPoint;
        set => m_cSpawnPoint = value;
    }

    /// <summary>While it is set every change of current HP leaves HP at 1.</summary>
    public bool Is_berserk
    {
        get => is_berserk;
        set => is_berserk = value;
    }

    /// <summary>The object's numbers, looked up once through the component cache.</summary>
    public csCharInfo? My_csCharInfo
    {
        get
        {
            if (my_csCharInfo == null || !my_csCharInfo.Exists)
            {
                my_csCharInfo = GetCachedComponent<csCharInfo>();
                if (my_csCharInfo != null) my_csCharInfo.My_CharacterObject = this;
            }
            return my_csCharInfo;
        }
        set => my_csCharInfo = value;
    }

    /// <summary>The object's combat state, looked up once through the component cache.</summary>
    public csAvatar? My_csAvatar
    {
        get
        {
            if (my_csAvatar == null || !my_csAvatar.Exists)
            {
                my_csAvatar = GetCachedComponent<csAvatar>();
                if (my_csAvatar != null) my_csAvatar.My_CharacterObject = this;
            }
            return my_csAvatar;
        }
        set
        {
            my_csAvatar = value;
            if (value != null) value.My_CharacterObject = this;
        }
    }

    /// <summary>The object's combat rules, added on first use when the object has none.</summary>
    public CharacterManager? My_CharacterManager
    {
        get
        {
            if (my_CharacterManager == null || !my_CharacterManager.Exists)
                my_CharacterManager = GetCachedComponent<CharacterManager>() ?? SceneObject.AddComponent<CharacterManager>();
            return my_CharacterManager;
        }
        set => my_CharacterManager = value;
    }

    /// <summary>The job a live CHANGEJOB crowd control gives the character: the one recorded on its team.</summary>
    public bool TryGetChangedJob(out CHARACTER_TYPE job)
    {
        job = CHARACTER_TYPE.NONE;
        if (my_GroupObject == null || My_csAvatar?.FindSameCrowdControl(SKILL_OPTION.CHANGEJOB) == null) return false;
        job = my_GroupObject.changed_TARGET_PRIORITY;
        return true;
    }

    // TODO: the crowd-control bodies replace these four with the full states (berserk ends in death or a change of
    // form, growing scales the body); only the flags the numbers read are kept here.
    public void Berserk() => is_berserk = true;

    public void EndBerserk() => is_berserk = false;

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
}
