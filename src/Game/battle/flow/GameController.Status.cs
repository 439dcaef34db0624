using System.Collections;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Routines;

namespace Mirelune.Battle.Flow;

// From the start popup to the fight: the camera finds the heroes, the status turns ON_BATTLE a scaled second later
// and the heroes walk; and the calls that stop and resume everyone, the detection distances, the sides and the
// stage's conditions.
public partial class GameController
{
    /// <summary>The start popup closed: the battle starts once the camera has found the heroes.</summary>
    public virtual void StartCameraMoving()
    {
        switch (my_StageData?.eSTAGE_TYPE)
        {
            case STAGE_TYPE.TUTORIAL:
                if (characterGroup != null) CameraController.Instance?.SetFollowTarget(characterGroup.GetFollowCharacters());
                StartRoutine(WaitStartCameraMoving());
                eGAME_STATUS = GAME_STATUS.ON_BATTLE;
                StartAllCharacter();
                break;
            case STAGE_TYPE.TEST:
                break;
            default:
                StartRoutine(WaitStartCameraMoving());
                break;
        }
    }

    public IEnumerator WaitStartCameraMoving()
    {
        if (characterGroup != null) CameraController.Instance?.SetFollowTarget(characterGroup.GetFollowCharacters());
        yield return new WaitForSeconds(1f);
        eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        StartStageCharacter();
        CameraMove_After_Work();
    }

    /// <summary>Sends the heroes walking up the map; after a continue, back at the fight they lost.</summary>
    public void CameraMove_After_Work()
    {
        var trigger = m_cBattleStartTrigger;
        trigger?.All_Battle_Stop();
        var heroes = HeroMembers();
        if (m_iContinue != 0)
        {
            trigger?.Continue_Battle_Start();
            foreach (var hero in heroes) hero.isNotFormation = true;
            int current = (trigger?.Current_Battle_Stage ?? 0) - 1;
            if (current >= 0 && current < list_MonsterGroup.Count && list_MonsterGroup[current].IsCheckAllHeroesDead())
            {
                foreach (var hero in heroes)
                {
                    hero.isNotFormation = false;
                    hero.SetFormationState(true, false);
                }
            }
        }
        else
        {
            foreach (var hero in heroes) hero.isNotFormation = false;
            is_on_formation = false;
        }

        foreach (var hero in heroes)
        {
            hero.SetAnimation(AnimationType.move_back, false);
            hero.SetFormationState(true, false);
            hero.My_csPC?.DoWalkNearestTarget();
        }

        if (trigger == null) return;
        // Groups two lines ahead and beyond keep their bars hidden until their turn comes near.
        int first = trigger.Current_Battle_Stage + 2;
        if (first >= trigger.Trigger_Count) return;
        for (int i = first; i < list_MonsterGroup.Count; i++)
            foreach (var monster in list_MonsterGroup[i].list_all_of_heroes) monster.HideCharacterInfo();
    }

    public void StartAllCharacter()
    {
        characterGroup?.ReactiveAllCharacter();
        foreach (var monster in MonsterMembers())
            if (!monster.ISEndBattleStatus()) monster.Reactive();
    }

    public void StopAllCharacter()
    {
        characterGroup?.StopAllCharacter();
        foreach (var monster in MonsterMembers())
            if (!monster.ISEndBattleStatus()) monster.Stop();
    }

    public void StartStageCharacter()
    {
        characterGroup?.ReactiveAllCharacter();
        m_cBattleStartTrigger?.Continue_Battle_Start();
    }

    /// <summary>The target-detection distance of one side (PC or MONSTER) or of both (NONE); bosses kept when asked.</summary>
    public void SetDetectDistance(AVATAR_CLASS p_eAVATAR_CLASS, float p_distance, bool p_is_ignore_boss)
    {
        if (p_eAVATAR_CLASS is AVATAR_CLASS.NONE or AVATAR_CLASS.PC)
            foreach (var hero in HeroMembers()) hero.My_csPC?.SetDetectDistance(p_distance);
        if (p_eAVATAR_CLASS is not (AVATAR_CLASS.NONE or AVATAR_CLASS.MONSTER)) return;
        foreach (var monster in MonsterMembers())
        {
            if (p_is_ignore_boss && monster.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS) continue;
            monster.My_csPC?.SetDetectDistance(p_distance);
        }
    }

    private List<CharacterObject> MonsterMembers() => monsterGroupTotal?.list_all_of_heroes ?? new List<CharacterObject>();

    /// <summary>The group's fight has started: it is the heroes' enemy now.</summary>
    public void SetMonsterGroup(GroupObject p_GroupObject)
    {
        if (characterGroup != null) characterGroup.EnemyGroup = p_GroupObject;
    }

    public bool IsSkillAvail => ePLAY_CONDITION != PLAY_CONDITION.NO_SKILL;

    public bool IsPassiveSkillAvail => ePLAY_CONDITION != PLAY_CONDITION.NO_PASSIVE;

    public CLEAR_CONDITION eCLEAR_CONDITION => my_StageData?.eCLEAR_CONDITION ?? CLEAR_CONDITION.NONE;

    public BattleStartTrigger? C_BattleStartTrigger
    {
        get => m_cBattleStartTrigger;
        set => m_cBattleStartTrigger = value;
    }
}
