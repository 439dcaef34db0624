using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Map;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;
using Mirelune.Tools;

namespace Mirelune.Battle.Character;

/// <summary>
/// The body and hub of a battle character: every battle system holds a character by it and reaches the other
/// components through its accessors, each looked up once and cached (a destroyed one is looked up again). The
/// partials hold the set-up and lifecycle, the animations, movement, bars and physics, and the crowd-control states.
/// </summary>
public partial class CharacterObject : MovingObjectBase, ICharacterTypeOverride
{
    /// <summary>What the body is doing.</summary>
    public enum StatusBehaviour { Idle = 0, Move = 1, Attack = 2, Skill = 3 }

    /// <summary>The formation state: what the movement does each frame.</summary>
    public enum StatusFormation { None = 0, Move = 1, Arrived = 2, PathFinding = 3, Stop = 4 }

    /// <summary>Index into the effect rectangles: skill N, effect layer k is 3(N − 1) + k − 1.</summary>
    public enum eSkillFxRectType
    {
        skill1_fx1, skill1_fx2, skill1_fx3, skill2_fx1, skill2_fx2, skill2_fx3, skill3_fx1, skill3_fx2, skill3_fx3,
        skill4_fx1, skill4_fx2, skill4_fx3, skill5_fx1, skill5_fx2, skill5_fx3, Max,
    }

    public delegate void EventFormation(Vector3 formationTriggerPos);

    public delegate void EventFormationArrived();

    public AI? my_AI;
    public csAvatar? my_csAvatar;
    public csCharInfo? my_csCharInfo;
    public CharacterManager? my_CharacterManager;
    public GroupObject? my_GroupObject;
    public CharacterStatus? my_CharacterStatus;

    /// <summary>Shadow sprites by size index.</summary>
    public Sprite[] shadowSprites = [];

    /// <summary>Job icons: [0] dealer, [1] sub, [2] tanker.</summary>
    public Sprite[] job_Icon = [];

    public SceneObject? obj_Player_Status;
    public SceneObject? obj_Player_spriteHpSub;

    /// <summary>HP bar of the hero-and-boss status bar; the character's numbers shrink it when HP drops.</summary>
    public SceneObject? obj_Player_spriteHpBar;

    /// <summary>Root of the cool-time bar (its child "Sprite Cool Bar" is the bar).</summary>
    public SceneObject? obj_Player_spriteSkillCoolTime;

    public SpriteRenderer? spren_Player_job_icon;
    public SpriteRenderer? spren_skill_cooltime;
    public SceneObject? obj_Monster_Status;
    public SceneObject? obj_Monster_spriteHpSub;
    public SceneObject? obj_Monster_spriteHpBar;
    public SpriteRenderer? spren_Monster_job_icon;
    public SpriteRenderer? spriteShadow;
    public Mirelune.Engine.UI.Animation.UIAnimator? anim_Change_boss;
    public MagnetObject? com_MagnetObject;
    public CharacterObject? taunted_CharacterObject;
    public TowerFX? my_TowerFX;

    /// <summary>The point the chase heads for.</summary>
    public Vector3 targetPosition;

    public CircleCollider2D? magneted_com_CircleCollider2D;
    public SceneObject? objTombStone;
    public MapPathFindingBehaviour? m_pathFindingBehaviour;
    public MovingBehaviour? movingBehaviour;
    public Transform? m_trThis;

    /// <summary>The touch box on the body sprite, which touch picking hits.</summary>
    public TouchBox? m_ownCharacterCollider3D;

    public float moveSpeed = 1f;
    public bool isSummoned;
    public bool isVariationed;
    public bool isUnmove;
    public bool isNotFormation;

    /// <summary>A tower that a hero summons: never moves, kinematic body.</summary>
    public bool isSummonTypeCharacter;

    public bool is_on_damage_tile;
    public StatusFormation Display_StatusFormation;
    public bool is_picked;
    public bool is_stopped;
    public bool m_isCrownControl;
    public Vector3 spawnPosition;
    public SpawnPoint? m_cSpawnPoint;
    public bool IsBaseAttack = true;
    public int m_iTest_Index;

    /// <summary>The skill-test tool's panel for this character.</summary>
    public Sc_Info? My_TestInfo;

    public int monsterGroupID;
    public Vector2 defaultBodyOffset;
    public Vector2 skill1BodyOffset;
    public Rect[] skillFxRect = new Rect[(int)eSkillFxRectType.Max];
    public SceneObject? obj_boss_icon;
    public Vector2 m_vec2ShadowOffset;
    public Vector2 m_TempShadowOffset;
    public StatusBehaviour state = StatusBehaviour.Move;

    /// <summary>True while no attack or skill animation runs.</summary>
    public bool endAttackTargetAnimation = true;

    public SceneObject? ChangeFX;
    public Transform? formationTarget;
    public int formationNumber;
    public StatusFormation onFormationState;
    public EventFormation? triggerFormation;
    public EventFormationArrived? formationArrived;
    public float moveSpeedToFormationTarget;
    public bool is_onForceMoveTarget;
    public Vector3 forceMoveTargetPos;
    public Vector3 m_vec3Direction;
    public bool m_isStraight = true;
    public float m_fDistance;
    public float m_fAngle;
    public float m_fAddAngle;
    public bool m_isUp = true;
    public Rigidbody2D? rig2d_this;
    public float lastCollisionEnterTime;
    public float defaultMass;
    public CircleCollider2D? my_circle2d_collision;
    public float default_circle_radius;
    // Room for a crowd, where a circle among equals touches at most six others at once: a packed fight then does
    // not grow the list on its frames.
    public readonly List<SceneObject> list_in_bound_character = new(8);
    public bool is_berserk;
    public bool is_taunted;
    public Transform? t_taunted_object;
    public bool is_grown;
    public bool is_use_magnet;
    public bool is_variated;

    /// <summary>Guards the bomber's one self-destruction.</summary>
    public bool is_bomb;

    public CharacterObject? my_master_CharacterObject;
    public List<CharacterObject> list_summon_CharacterObject = new();
    public CharacterObject? last_followed_CharacterObject;
    public CharacterObject? obj_summoned_CharacterObject;
    public List<SpriteRenderer>? list_spren_diplay_my_body;

    public CharacterStatus? My_CharacterStatus { get => my_CharacterStatus; set => my_CharacterStatus = value; }
    public GroupObject? My_GroupObject { get => my_GroupObject; set => my_GroupObject = value; }
    public TowerFX? My_TowerFX { get => my_TowerFX; set => my_TowerFX = value; }
    public SceneObject? ObjTombStone { get => objTombStone; set => objTombStone = value; }
    public CharacterObject? Taunted_CharacterObject { get => taunted_CharacterObject; set => taunted_CharacterObject = value; }
    public SpawnPoint? My_SpawnPoint { get => m_cSpawnPoint; set => m_cSpawnPoint = value; }
    public int MonsterGroupID { get => monsterGroupID; set => monsterGroupID = value; }
    public Vector3 SpawnPosition { get => spawnPosition; set => spawnPosition = value; }
    public bool Is_picked { get => is_picked; set => is_picked = value; }
    public bool Is_stopped { get => is_stopped; set => is_stopped = value; }
    public bool Is_CrownControl { get => m_isCrownControl; set => m_isCrownControl = value; }

    /// <summary>While it is set every change of current HP leaves HP at 1.</summary>
    public bool Is_berserk { get => is_berserk; set => is_berserk = value; }

    public List<CharacterObject> List_summon_CharacterObject { get => list_summon_CharacterObject; set => list_summon_CharacterObject = value; }
    public CharacterObject? Last_followed_CharacterObject { get => last_followed_CharacterObject; set => last_followed_CharacterObject = value; }
    public StatusFormation E_StatusFormation { get => onFormationState; set => onFormationState = value; }

    /// <summary>The object's numbers, looked up once through the component cache; they are told their owner.</summary>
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

    /// <summary>The object's combat state, looked up once through the component cache; it is told its owner.</summary>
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

    public AI? My_AI
    {
        get
        {
            if (my_AI == null || !my_AI.Exists)
            {
                my_AI = GetCachedComponent<AI>();
                if (my_AI != null) my_AI.My_CharacterObject = this;
            }
            return my_AI;
        }
        set => my_AI = value;
    }

    /// <summary>
    /// The object's combat rules, added on first use when the object has none. (Adding one on every first use, as a
    /// fresh character would, must not give a copied character a second set of rules.)
    /// </summary>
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

    public CircleCollider2D? My_circle2d_collision
    {
        get
        {
            if (my_circle2d_collision == null || !my_circle2d_collision.Exists) my_circle2d_collision = GetCachedComponent<CircleCollider2D>();
            return my_circle2d_collision;
        }
    }

    public Rigidbody2D? Rig2d_this
    {
        get
        {
            if (rig2d_this == null || !rig2d_this.Exists) rig2d_this = GetCachedComponent<Rigidbody2D>();
            return rig2d_this;
        }
    }

    public void SetTowerFX(TowerFX towerFX) => my_TowerFX = towerFX;

    public bool IsTowerFX() => my_TowerFX != null;

    public StatusBehaviour GetState() => state;

    /// <summary>The normal attack fires bullets.</summary>
    public bool isRangeAttack() => My_csCharInfo?.GetSkillInfo(0)?.ownSkillData?.listArrow.Count > 0;

    /// <summary>The job a live CHANGEJOB crowd control gives the character: the one recorded on its team.</summary>
    public bool TryGetChangedJob(out CHARACTER_TYPE job)
    {
        job = CHARACTER_TYPE.NONE;
        if (my_GroupObject == null || My_csAvatar?.FindSameCrowdControl(SKILL_OPTION.CHANGEJOB) == null) return false;
        job = my_GroupObject.changed_TARGET_PRIORITY;
        return true;
    }

    private bool IsBoss => my_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS;

    private bool IsHeroSide => My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.PC;
}
