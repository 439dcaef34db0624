using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Map;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Character;

// Set-up at spawn, the per-frame chain, the tomb, respawn and the continue after a lost battle.
public partial class CharacterObject
{
    /// <summary>Seconds a hero's tomb stands before it hides again.</summary>
    public const float TombSeconds = 5f;

    /// <summary>Side of the touch box on the body sprite, in world units.</summary>
    public const float TouchBoxSize = 0.5f;

    private readonly WaitForSeconds m_waitTomb = new(TombSeconds);

    protected override void Awake()
    {
        base.Awake();
        m_trThis = Transform;
    }

    protected override void Start()
    {
        base.Start();
        if (My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.MONSTER && my_CharacterStatus?.my_SpawnPoint is { } point)
        {
            var skills = My_csCharInfo.list_SKILL_INFO;
            for (int i = 0; i < skills.Count; i++) skills[i].NowCoolTime = skills[i].Max_cooltime * 0.01f * point.Unit_ActiveSkill_Gage;
        }
        anim_Change_boss = GetComponent<Mirelune.Engine.UI.Animation.UIAnimator>();
    }

    private KeptInstance<GameController> m_battle;

    protected override void Update()
    {
        Display_StatusFormation = onFormationState;
        if (m_battle.Get()?.eGAME_STATUS != GAME_STATUS.ON_BATTLE) return;
        float fDelta = Time.DeltaTime;
        UpdateHPBars(fDelta);
        if (is_fear) FearDrift();
        UpdateCoolBar();
        UpdateMove(fDelta);
        UpdateSkillBound();
    }

    protected override void LateUpdate()
    {
        UpdateTauntPull();
        UpdateDepth();
    }

    /// <summary>Binds the sheet and the group, sets up the body, flags and bars, and activates the object.</summary>
    public void SetSpawn(CharacterStatus stat, GroupObject? gObj, bool p_is_unmove, bool p_is_not_formation)
    {
        my_GroupObject = gObj;
        my_CharacterStatus = stat;

        var circle = My_circle2d_collision;
        if (circle != null) default_circle_radius = circle.Radius;
        var body = Rig2d_this;
        if (body != null) defaultMass = body.Mass;
        var bodySprite = spriteAnimationBody?.SceneObject ?? SceneObject;
        m_ownCharacterCollider3D = bodySprite.GetComponent<TouchBox>() ?? bodySprite.AddComponent<TouchBox>();
        m_ownCharacterCollider3D.Size = new Vector3(TouchBoxSize, TouchBoxSize, TouchBoxSize);
        if (body != null) body.IsKinematic = true;

        isUnmove = p_is_unmove;
        isNotFormation = p_is_not_formation;

        if (stat.ownHeroData is { } hero)
        {
            isSummonTypeCharacter = hero.isUnitSummon && hero.arrTargetState[0] == CHARACTER_TYPE.TOWER;
            if (body != null) body.IsKinematic = isSummonTypeCharacter;
        }

        if (IsHeroSide || stat.monsterGrade == MONSTER_GRADE.BOSS)
        {
            ResetBar(obj_Player_spriteHpSub);
            obj_boss_icon?.SetActive(false);
            if (stat.monsterGrade == MONSTER_GRADE.BOSS) obj_boss_icon?.SetActive(true);
        }
        else
        {
            ResetBar(obj_Monster_spriteHpSub);
            obj_boss_icon?.SetActive(false);
        }

        isSummoned = false;
        SceneObject.SetActive(true);
    }

    private static void ResetBar(SceneObject? bar)
    {
        if (bar != null) bar.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The character's skill list from the ids, one boss flag per id. A boss skill takes its on-flag and stat value
    /// from the spawn point's entry in boss-skill order; the value goes into the shared table row, so linked skills of
    /// that row see it too. A skill triggered only when saved is left out, and the following skills keep their slot.
    /// </summary>
    public List<SkillInfo> SetSkill(int[] p_arr_SkillID, bool[] p_arr_is_boss_skill, CharacterStatus? p_CharacterStatus)
    {
        var info = My_csCharInfo!;
        info.ClearAllMySkillDatas();
        var data = CSVDataManager.Instance;
        int i = 0;
        for (int j = 0; j < p_arr_SkillID.Length; j++)
        {
            bool boss = j < p_arr_is_boss_skill.Length && p_arr_is_boss_skill[j];
            var row = boss ? data?.GetBossSkillData(p_arr_SkillID[j]) : data?.GetSkillData(p_arr_SkillID[j]);
            var skill = new SkillInfo { nIdx = j, user_CharacterInfo = info, is_boss_skill = boss, ownSkillData = row };
            if (boss && p_CharacterStatus?.my_SpawnPoint is BossSpawnPoint bossPoint)
            {
                // A spawn point listing fewer entries than the boss has boss skills leaves the rest as the table has them.
                if (i < bossPoint.m_stBossSkillInfo.Length)
                {
                    var entry = bossPoint.m_stBossSkillInfo[i];
                    skill.IsDo_Not_Use_Skill = !entry.isSkill_On;
                    if (row != null) row.fStatValue = entry.fStatValue;
                }
                i++;
            }
            if (row == null || row.com_StatusTriggerData.eTRIGGER_CONDITION == TRIGGER_CONDITION.SAVED) continue;
            if (j == 0) skill.bAttack = true;
            skill.NowCoolTime = 0f;
            skill.Max_cooltime = row.fCoolTime;
            if (row.immunity > 0)
            {
                var immune = new SkillData
                {
                    nID = row.nID, fStatValue = 100f, eSKILL_TYPE = SKILL_TYPE.IMMUNE, eSkillOption = row.eSkillOption,
                    immunity = row.immunity,
                };
                info.com_CharacterImmunityProbStatus.AddPassive(new SkillInfo { ownSkillData = immune, user_CharacterInfo = info });
            }
            info.list_SKILL_INFO.Add(skill);
        }
        return info.list_SKILL_INFO;
    }

    /// <summary>Appends a skill in the next slot; a used one starts with its cool-down full.</summary>
    public void AddSkill(SkillInfo p_added_SKILL_INFO, bool p_is_use)
    {
        var info = My_csCharInfo;
        if (info == null) return;
        p_added_SKILL_INFO.nIdx = info.list_SKILL_INFO.Count;
        p_added_SKILL_INFO.NowCoolTime = p_is_use ? p_added_SKILL_INFO.Max_cooltime : 0f;
        if (p_added_SKILL_INFO.ownSkillData != null) p_added_SKILL_INFO.Max_cooltime = p_added_SKILL_INFO.ownSkillData.fCoolTime;
        p_added_SKILL_INFO.user_CharacterInfo = info;
        info.list_SKILL_INFO.Add(p_added_SKILL_INFO);
    }

    /// <summary>The skill becomes the normal attack in slot 0.</summary>
    public void ChangeNormalAttack(SkillInfo skill)
    {
        var list = My_csCharInfo?.list_SKILL_INFO;
        if (list == null) return;
        if (list.Count == 0) list.Add(skill);
        else list[0] = skill;
    }

    public void RemoveSkill(int p_id)
    {
        var list = My_csCharInfo?.list_SKILL_INFO;
        int at = list?.FindIndex(s => s.ownSkillData?.nID == p_id) ?? -1;
        if (at >= 0) list!.RemoveAt(at);
    }

    /// <summary>Body, shadow and effect offsets from the character's resource row (100 sprite pixels to a unit).</summary>
    public void SetSpriteOffset(CharacterResourcesData resourceChar)
    {
        var rm = ResourceManager.Instance;
        if (rm == null) return;
        var offset = rm.GetCharacterOffset(resourceChar);
        float scale = rm.GetCharacterScale(resourceChar);
        defaultBodyOffset = new Vector2(offset.X, offset.Y + 25f / scale - 25f) / 100f;
        skill1BodyOffset = rm.GetCharacterSkill1Offset(resourceChar) / 100f;
        var shadowOffset = rm.GetCharacterShadowOffset(resourceChar) / 100f;
        skillFxRect = resourceChar.skill_fx_rect_array;
        if (spriteAnimationBody != null) spriteAnimationBody.Transform.LocalPosition = new Vector3(defaultBodyOffset, 0f);
        if (spriteShadow != null)
        {
            if (shadowSprites.Length > 0)
                spriteShadow.Sprite = shadowSprites[Math.Clamp(rm.GetCharacterShadowSize(resourceChar), 0, shadowSprites.Length - 1)];
            spriteShadow.Transform.LocalPosition = new Vector3(shadowOffset, 0f);
            m_vec2ShadowOffset = shadowOffset;
        }
    }

    public void SetSpawnPosition(Vector3 pos) => spawnPosition = pos;

    /// <summary>The last preparation before the fight: default values, the movers, the flash, the bars and the colour.</summary>
    public void ResetValueAtStart()
    {
        my_SkillController = GetComponent<SkillController>() ?? SceneObject.AddComponent<SkillController>();
        if (My_csCharInfo is { } info) my_SkillController.MakeRecordsFor(info.list_SKILL_INFO);
        if (my_CharacterStatus != null) my_CharacterStatus.My_CharacterObject = this;
        My_SkillBound?.ResetValue();
        My_CharacterManager?.ResetValue();
        is_fear = is_berserk = is_surrender = is_taunted = is_use_magnet = is_confusion = is_variated = is_bomb = false;

        movingBehaviour = GetComponent<MovingBehaviour>() ?? SceneObject.AddComponent<MovingBehaviour>();
        movingBehaviour.eventUpdateMoveTarget = UpdateMoveAnimationByDirection;
        movingBehaviour.moveSpeed = MoveSpeed;
        movingBehaviour.Enabled = false;
        m_pathFindingBehaviour = GetComponent<MapPathFindingBehaviour>() ?? SceneObject.AddComponent<MapPathFindingBehaviour>();
        m_pathFindingBehaviour.Enabled = false;
        if (spriteAnimationBody != null)
            flash_ani_body = spriteAnimationBody.GetComponent<FlashAnimation>() ?? spriteAnimationBody.SceneObject.AddComponent<FlashAnimation>();
        spriteAnimationBodyOnMove?.SetActive(false);

        ShowHP(true);
        ShowCharacterInfo();
        var colour = GameController.Instance?.ePLAY_CONDITION == PLAY_CONDITION.DARKNESS ? Color.Black : Color.White;
        spriteAnimationBody?.SetMaterialColor(colour);
        spriteAnimationBodyOnMove?.SetMaterialColor(colour);
    }

    /// <summary>Shows or hides the tomb; a shown tomb of a live character hides itself after five scaled seconds.</summary>
    public void SetTombStone(bool p_is_active)
    {
        if (objTombStone == null || !objTombStone.Exists) objTombStone = GameResourcesManager.Instance?.ReturnTombPrefab(Transform);
        if (objTombStone == null) return;
        objTombStone.SetActive(p_is_active);
        if (p_is_active && SceneObject.ActiveInHierarchy) StartRoutine(WaitHideTomb());
    }

    private IEnumerator WaitHideTomb()
    {
        yield return m_waitTomb;
        SetTombStone(false);
    }

    /// <summary>Back to life: full HP, passives and stats again, auto mode, the tomb hidden, the body shown.</summary>
    public void Respawn(bool isUndead)
    {
        SceneObject.SetActive(true);
        DisplayMyBody(true);
        spriteAnimationBody?.SetColor(Color.White);
        var info = My_csCharInfo;
        if (my_CharacterStatus != null && info != null)
        {
            my_CharacterStatus.hp = my_CharacterStatus.hpTotal;
            info.InitNowHealth();
            // Death ends the buff events without taking their stat changes back, so a revived character would keep
            // every buff and debuff it had for good; it comes back with none, and its passives are applied afresh.
            ClearAddedStats(info);
            My_CharacterManager?.SetPassiveSkill(info.list_SKILL_INFO);
            info.InitStat(my_CharacterStatus);
        }
        My_csPC?.InitAutoMode();
        if (My_csAvatar != null) My_csAvatar.eState = OBJ_STATE.STAND;
        Show();
        SetTombStone(false);
        ShowCharacterInfo();
        SceneObject.Layer = Layers.Character;
    }

    private static void ClearAddedStats(csCharInfo info)
    {
        var stats = info.m_CharBattleStat;
        foreach (var cells in stats.m_mapStat.Values) cells[(int)STAT_PHASE.ADDED] = 0f;
        foreach (var cells in stats.m_mapSkillStat.Values) cells[(int)STAT_PHASE.ADDED] = 0f;
        info.list_passive_SKILL_INFO.Clear();
    }

    /// <summary>Clears the states of a character kept for a continued battle.</summary>
    public void State_Init()
    {
        isSummonTypeCharacter = is_on_damage_tile = is_fear = is_surrender = is_taunted = is_use_magnet = false;
        is_confusion = isSummoned = isVariationed = isUnmove = m_isCrownControl = false;
        isNotFormation = true;
    }
}
