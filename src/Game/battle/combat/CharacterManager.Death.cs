using System.Collections;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Routines;
using Mirelune.Profile;
using Mirelune.Tools;

namespace Mirelune.Battle.Combat;

// The one death routine of every battle character, the summons a character makes and their end. A death stops the
// character and then does the bookkeeping its kind needs: a summon only vanishes, a hero leaves a tomb, a monster
// goes back to the pool and may drop, a boss counts toward the stage's end unless it fell out of order.
public partial class CharacterManager
{
    /// <summary>The monster a dead hero rises as in an UNDEAD stage, its level and its normal attack.</summary>
    public const int UndeadMonsterID = 2, UndeadLevel = 1, UndeadNormalSkillID = 312;

    /// <summary>Summons take unique ids from this base plus a draw of 0..999.</summary>
    public const int SummonUidBase = 100000;

    private static readonly DEF_FSM_EVENT[] s_keptAtDeath = [DEF_FSM_EVENT.BUFF_ACTING];

    // A lethal hit has scheduled this character's death; later hits in the delay fire nothing and schedule nothing.
    private bool m_isDeathPending;

    /// <summary>Immediate death unless a BERSERK buff holds the character up; the first two arguments are not read.</summary>
    public bool CheckDeadByDamage(CharacterObject? p_attacker_CharacterObject, float p_damage, bool p_is_dead)
    {
        var body = My_CharacterObject;
        if (!p_is_dead || body?.My_csAvatar?.FindSameBuff(SKILL_OPTION.BERSERK) != null) return false;
        Dead(null, false);
        if (GameController.IsSkillTestRun && body?.My_TestInfo != null) Sc_SkillTest_Scene.Instance?.Unknown_Dead(body);
        return true;
    }

    /// <summary>
    /// The character's death; both arguments are ignored (a dead hero always gets its tomb). A character already in
    /// its DEATH state only has its skill area and tower effect switched off again.
    /// </summary>
    public void Dead(CharacterObject? p_attacker_CharacterObject, bool p_is_tomb)
    {
        var battle = GameController.Instance;
        if (battle is { IsSkillTestReporting: true }) return;
        m_isDeathPending = false;
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        var avatar = body?.My_csAvatar;
        var stage = battle?.my_StageData;
        if (body == null || info == null || avatar == null || avatar.eState == OBJ_STATE.DEATH)
        {
            SwitchOffAreas(body);
            return;
        }
        bool hero = info.eAVATAR_CLASS == AVATAR_CLASS.PC && !body.isSummoned;
        // The tutorial keeps its monsters standing, but a fallen hero still reaches the defeat rules, else a tutorial
        // whose heroes all fall could never end.
        if (stage?.eSTAGE_TYPE == STAGE_TYPE.TUTORIAL && !hero)
        {
            SwitchOffAreas(body);
            return;
        }

        avatar.AllDeleteExpectionEvent(s_keptAtDeath);
        body.OnAttackTargetEnd();
        body.My_csPC?.SetAutoMode(AUTO_MODE.MANUAL);
        body.SceneObject.Layer = Layers.Default;
        body.SetMovingBehaviour(false, false);
        avatar.DeathAni();
        // A dead body does not rage: the mark would hold its HP at 1.
        body.Is_berserk = false;
        // The death removes every buff event without its end, so their stat changes are taken back here.
        TakeBackAllBuffStats();
        battle?.CheckOtherConfusion(body);

        if (body.isSummoned) DeadSummon(body, info);
        else if (hero) DeadHero(body, info, battle);
        else if (body.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS) DeadBossCharacter(body, info, battle);
        else DeadOther(body, info, battle);
        SwitchOffAreas(body);
    }

    private void DeadSummon(CharacterObject body, csCharInfo info)
    {
        body.SetRigidBodyMass(float.MaxValue);
        if (body.my_master_CharacterObject is { } master)
        {
            // Only the master this summon stands in for comes back; an ordinary summoner has no variation to end.
            if (master.is_variated && ReferenceEquals(master.obj_summoned_CharacterObject, body)) master.EndVariation();
            master.List_summon_CharacterObject.Remove(body);
        }
        info.SetNowHealth(0f);
        body.HideCharacterInfo();
        ReleaseAllFXAnimation();
        DeadAllOfSummonMonsters();
        body.SceneObject.SetActive(false);
    }

    private void DeadHero(CharacterObject body, csCharInfo info, GameController? battle)
    {
        if (battle?.ePLAY_CONDITION == PLAY_CONDITION.UNDEAD && battle.List_BossSpawnPoint.Count > 0
            && battle.List_BossSpawnPoint[0].my_CharacterObject?.My_CharacterManager is { } raiser)
        {
            var attack = Mirelune_Utils.ReturnNormalSkillByID(UndeadNormalSkillID, body);
            if (attack == null) Log.WarnOnce("undead-skill", $"skill {UndeadNormalSkillID} is missing from the skill table; no undead rises");
            else raiser.ReturnSummonMonster(attack, UndeadMonsterID, UndeadLevel, AVATAR_CLASS.MONSTER, Layers.Character, body.Transform.Position, 0f);
        }
        body.SetTombStone(true);
        LeaveTheFight(body, info, AVATAR_CLASS.PC);
    }

    // Only a boss killed out of the killing order is left uncounted (the order rule revives it); any other boss counts
    // whatever the clear condition, or a stage whose last group holds a boss could never be cleared by killing it.
    private void DeadBossCharacter(CharacterObject body, csCharInfo info, GameController? battle)
    {
        var spawn = body.My_SpawnPoint ?? body.My_CharacterStatus?.my_SpawnPoint;
        if (spawn is BossSpawnPoint bossPoint && battle != null && !battle.ISCheckBossOrder(bossPoint)) return;
        info.SetNowHealth(0f);
        body.My_GroupObject?.DeadMyHeroes(body, info.eAVATAR_CLASS);
        body.My_GroupObject?.RemovePassive(body);
        ReleaseAllFXAnimation();
        bool changesForm = battle?.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.STORY && CharacterObject.IsChangingBoss(body.My_CharacterStatus?.id ?? 0);
        if (!changesForm)
        {
            SkillFXAnimation(Status_SkillFXType.DEAD, 1f, null, false, false);
            body.HideCharacterInfo();
        }
        DeadAllOfSummonMonsters();
        CountKill(body);
        battle?.UseAtDeadSkill(body);
        battle?.DeadBoss();
        Drop(body, battle);
    }

    private void DeadOther(CharacterObject body, csCharInfo info, GameController? battle)
    {
        if (body.My_CharacterStatus is { isMonster: true } sheet)
        {
            MonsterPoolingManager.Instance?.AddToPool(body, sheet.id);
            Drop(body, battle);
        }
        battle?.UseAtDeadSkill(body);
        LeaveTheFight(body, info, info.eAVATAR_CLASS);
        SkillFXAnimation(Status_SkillFXType.DEAD, 1f, null, false, false);
        CountKill(body);
    }

    // The character's side hears of the death, its team passives leave the team and its own summons die with it.
    private void LeaveTheFight(CharacterObject body, csCharInfo info, AVATAR_CLASS side)
    {
        info.SetNowHealth(0f);
        body.My_GroupObject?.DeadMyHeroes(body, side);
        body.My_GroupObject?.RemovePassive(body);
        body.HideCharacterInfo();
        body.SetRigidBodyMass(float.MaxValue);
        ReleaseAllFXAnimation();
        DeadAllOfSummonMonsters();
    }

    // A carried drop always shows: a spawn point that forbids drops keeps its monster from carrying a hero, but the item
    // or magic stone it was given is paid at the settlement, so it reaches the item counter like any other.
    private void Drop(CharacterObject body, GameController? battle)
    {
        if (!m_isDropItem || battle == null) return;
        battle.CreateDropItem(body.Transform.Position);
        m_isDropItem = false;
    }

    private static void CountKill(CharacterObject body)
    {
        if (body.My_CharacterStatus?.arrTargetState is { Length: > 1 } types) AchievementManager.Instance?.CountDeath(types[1]);
    }

    private void SwitchOffAreas(CharacterObject? body)
    {
        if (my_PersistBoundarySkillBase != null && my_PersistBoundarySkillBase.Exists) my_PersistBoundarySkillBase.SceneObject.SetActive(false);
        if (body?.My_TowerFX is { } tower && tower.Exists) tower.SceneObject.SetActive(false);
    }

    /// <summary>Kills every summon of this character still in the fight.</summary>
    public void DeadAllOfSummonMonsters()
    {
        var body = My_CharacterObject;
        if (body == null) return;
        var summons = body.List_summon_CharacterObject;
        // Each death takes the summon out of the list, so the walk starts again after every one. A summon that is
        // already dead but still listed is dropped, or the walk would never end.
        bool found = true;
        while (found)
        {
            found = false;
            for (int i = 0; i < summons.Count; i++)
            {
                var summon = summons[i];
                if (summon == null || !summon.Exists || summon.ISEndBattleStatus() || summon.My_CharacterManager is not { } manager) continue;
                manager.Dead(null, false);
                if (i < summons.Count && summons[i] == summon) summons.RemoveAt(i);
                found = true;
                break;
            }
        }
    }

    /// <summary>
    /// Creates one summon of this character through its group, near <paramref name="p_v3_position"/>, and answers it
    /// (none when the group made none). With a duration above 0 it dies that many scaled seconds later.
    /// </summary>
    public CharacterObject? ReturnSummonMonster(SkillInfo p_SKILL_INFO, int nSummonID, int nLevel, AVATAR_CLASS eAvatar, int layer,
        Vector3 p_v3_position, float p_duration)
    {
        var body = My_CharacterObject;
        var group = body?.My_GroupObject;
        var row = p_SKILL_INFO.ownSkillData;
        if (body == null || group == null || row == null) return null;
        int uid = SummonUidBase + GameRandom.Range(0, 1000);
        var tables = CSVDataManager.Instance;
        HeroBase? hero;
        var grade = MONSTER_GRADE.NORMAL;
        float scale = 1f;
        if (eAvatar == AVATAR_CLASS.PC) hero = tables?.GetHeroData(nSummonID);
        else
        {
            hero = tables?.GetMonsterData(nSummonID);
            if (row.eSkillOption == SKILL_OPTION.BOSS)
            {
                grade = MONSTER_GRADE.BOSS;
                scale = body.My_CharacterStatus?.my_scale ?? 1f;
            }
        }
        if (hero == null)
        {
            Log.WarnOnce("summon-row:" + nSummonID, $"skill {row.nID} summons character {nSummonID}, which has no row; nobody is summoned");
            return null;
        }
        // The set-up loads the packages of the summons it can name; a monster drawn at random, a changed form or an
        // undead may need one it could not foresee, so that one is loaded now, before the body takes its frames.
        ResourceManager.Instance?.Load_AssetBundleNow(ResourceManager.CharacterBundleName(nSummonID));
        var member = new GroupCharacterInfo { uid = uid, id = nSummonID, level = nLevel };
        float jx = GameRandom.Range(-0.5f, 0.5f), jy = GameRandom.Range(-0.5f, 0.5f);
        var summon = group.AddCharacterGroup_Tool(member, hero.fMoveSpeed, p_v3_position + new Vector3(jx, jy, 0f), eAvatar, SPAWN_TYPE.RANDOM,
            true, body, row.fConditionRate * 0.01f, grade, scale);
        if (summon == null) return null;
        if (summon.My_csPC is { } pc) pc.SceneObject.Layer = layer;
        summon.SceneObject.Layer = layer;
        summon.My_csAvatar?.AddSpawn(1f);
        if (p_duration > 0f) summon.My_CharacterManager?.SetAutoDeathTime(p_duration);
        int granted = (int)row.com_ExtraSkillData.fStatValue;
        if (granted != 0 && p_SKILL_INFO.user_CharacterInfo?.My_CharacterObject is { } user)
        {
            if (Mirelune_Utils.ReturnSkillByID(granted, user, true) is { } extra) summon.My_csAvatar?.ApplySkill(extra);
            else Log.WarnOnce("summon-skill:" + granted, $"skill {row.nID} gives its summons skill {granted}, which has no row; it is skipped");
        }
        body.AddSummonedCharacter(summon);
        return summon;
    }

    /// <summary>The character dies <paramref name="p_duration"/> scaled seconds from now.</summary>
    public void SetAutoDeathTime(float p_duration) => StartRoutine(WaitAutoDeath(p_duration));

    public IEnumerator WaitAutoDeath(float p_duration)
    {
        yield return new WaitForSeconds(p_duration);
        Dead(null, false);
        var body = My_CharacterObject;
        if (GameController.IsSkillTestRun && body?.My_TestInfo != null) Sc_SkillTest_Scene.Instance?.Death(body);
    }

    // The death a lethal hit schedules, after the health triggers' delay in scaled seconds. It is owned by this
    // object, so a character deactivated meanwhile never dies twice.
    private IEnumerator WaitDeathAction(CharacterObject? attacker, float delay, bool reflected)
    {
        m_isDeathPending = true;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        m_isDeathPending = false;
        var body = My_CharacterObject;
        if (reflected) Dead(null, false);
        else if (body != null && CharacterObject.IsChangingBoss(body.My_CharacterStatus?.id ?? 0)) body.Character_Change();
        else Dead(attacker, true);
        if (GameController.IsSkillTestRun && body?.My_TestInfo != null) Sc_SkillTest_Scene.Instance?.Death(body);
    }
}
