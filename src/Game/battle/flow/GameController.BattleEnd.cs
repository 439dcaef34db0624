using System.Collections;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Flow;

/// <summary>
/// How the battle answers falling characters: a wiped monster group with others left sends the heroes back into
/// formation, the last one wiped wins (or brings the next infinite wave), the last hero fallen loses, a NO_DEATH stage
/// is lost at the first hero's death, and a continue bought after a defeat puts the battle back at the last line.
/// </summary>
public partial class GameController
{
    /// <summary>Scaled seconds between the deciding death and the settlement.</summary>
    public const float SettleDelay = 1f;

    /// <summary>How far above the last passed line a continue puts the heroes, so they stand past it.</summary>
    public const float ContinueLineOffset = 0.05f;

    /// <summary>The battle has a hero to fight it (alive or not).</summary>
    public bool HasTeam => characterGroup is { list_at_first_heroes.Count: > 0 };

    /// <summary>The defeat screen offers a continue: never for a battle that had no team to bring back.</summary>
    public bool IsContinueOffered => HasTeam;

    /// <summary>
    /// A team with no hero (a dungeon that takes only certain kinds, entered with none of them) could neither win nor
    /// lose, so the battle would wait for ever: it is lost at once, once its set-up is done, with no continue.
    /// </summary>
    public void LoseWithoutTeam()
    {
        Log.Warn($"the team for stage {my_StageData?.nStageID} has no hero that may enter it; the battle is lost at once");
        // Closed without its tap, which would start the fight.
        if (UIGameManager.Instance?.com_Popup_GameStart is { IsShown: true } popup) popup.SceneObject.SetActive(false);
        OnDestination_Main(false);
    }

    /// <summary>The group's fight is over; the heroes stop fighting it.</summary>
    public void RemoveMonsterGroup(GroupObject p_GroupObject)
    {
        if (characterGroup != null && ReferenceEquals(characterGroup.enemyGroup, p_GroupObject)) characterGroup.enemyGroup = null;
    }

    /// <summary>One side has lost a whole group (MONSTER) or its last hero (PC); any other side changes nothing.</summary>
    public void AllHeroesDead(AVATAR_CLASS p_eAVATAR_CLASS)
    {
        if (p_eAVATAR_CLASS == AVATAR_CLASS.MONSTER)
        {
            if (!IsDeadMonsterAll())
            {
                PlaceHeroFormationBase();
                ForceUnpick();
                StartRoutine(WaitCharacter_Formation());
                if (characterGroup != null)
                {
                    foreach (var hero in characterGroup.list_at_first_heroes)
                    {
                        if (hero.My_CharacterManager is { } manager) manager.IsBattling = true;
                    }
                }
                return;
            }
            if (my_StageData?.eSTAGE_TYPE == STAGE_TYPE.INFINITE)
            {
                if (infinite_wave >= CSVInfiniteMap.Instance.LastFloor() - 1) OnDestination_Main(false);
                else StartRoutine(NextWave());
                return;
            }
            characterGroup?.Game_Clear();
            StartRoutine(WaitTime(SettleDelay, () => OnDestination_Main(true)));
            return;
        }
        if (p_eAVATAR_CLASS == AVATAR_CLASS.PC && characterGroup != null && characterGroup.IsCheckAllHeroesDead())
            StartRoutine(WaitTime(SettleDelay, () => OnDestination_Main(false)));
    }

    /// <summary>
    /// A character died: the other side's enemy-death skills fire, and in a NO_DEATH stage a hero's death loses the
    /// battle at once. True when the battle was ended.
    /// </summary>
    public bool CheckAnyMonsterDead(AVATAR_CLASS p_AVATAR_CLASS)
    {
        var answering = p_AVATAR_CLASS == AVATAR_CLASS.PC ? Battle_MonsterGroup?.list_all_of_heroes : characterGroup?.list_all_of_heroes;
        if (answering != null)
        {
            foreach (var member in answering.ToArray())
            {
                if (!member.ISEndBattleStatus()) member.My_CharacterManager?.CheckAtEnemyDeadSkill();
            }
        }
        if (p_AVATAR_CLASS == AVATAR_CLASS.PC && my_StageData?.eCLEAR_CONDITION == CLEAR_CONDITION.NO_DEATH && IsAnyHeroesDead(AVATAR_CLASS.PC))
        {
            OnDestination_Main(false);
            return true;
        }
        return false;
    }

    /// <summary>Some first-deployed member of that side is out of the fight.</summary>
    public bool IsAnyHeroesDead(AVATAR_CLASS p_eAVATAR_CLASS) => p_eAVATAR_CLASS switch
    {
        AVATAR_CLASS.MONSTER => monsterGroupTotal?.IsCheckAnyHeroesDead() ?? false,
        AVATAR_CLASS.PC => characterGroup?.IsCheckAnyHeroesDead() ?? false,
        _ => false,
    };

    /// <summary>Every monster group is wiped (also when there is none).</summary>
    public bool IsDeadMonsterAll()
    {
        foreach (var group in list_MonsterGroup)
        {
            if (!group.IsCheckAllHeroesDead()) return false;
        }
        return true;
    }

    /// <summary>
    /// The heroes go back into formation once no living hero is held by crowd control. Until then they all stand and the
    /// player may pick them; after it picking waits for the next group's fight.
    /// </summary>
    public IEnumerator WaitCharacter_Formation()
    {
        yield return null;
        while (true)
        {
            if (characterGroup == null) yield break;
            int held = 0;
            foreach (var hero in characterGroup.list_all_of_heroes)
            {
                if (!hero.ISEndBattleStatus() && hero.Is_CrownControl) held++;
            }
            if (held == 0)
            {
                foreach (var hero in characterGroup.list_at_first_heroes)
                {
                    hero.isNotFormation = false;
                    hero.SetFormationState(true, false);
                }
                Is_pickable = false;
                PlaceHeroFormationBase();
                ForceUnpick();
                yield break;
            }
            Is_pickable = true;
            foreach (var hero in characterGroup.list_at_first_heroes) hero.SetFormationState(false, true);
            yield return null;
        }
    }

    /// <summary>
    /// The defeat screen's continue (the jewel is already paid): the heroes come back to life at the last passed line,
    /// every monster group stands back on its spawn points ready to engage again, and the start popup opens. The stage
    /// time limit, which the defeat's settlement stopped, is not started again: the continued battle is won by
    /// clearing the stage or lost by a wipe, and the jewel bought it all the time it needs.
    /// </summary>
    public virtual void ContinueGame()
    {
        m_isGameOver = false;
        m_iContinue++;
        m_TouchManager?.SetActive(true);

        if (characterGroup != null && m_cBattleStartTrigger != null)
        {
            var at = m_cBattleStartTrigger.Save_Trigger_Position() + new Vector3(0f, ContinueLineOffset, 0f);
            characterGroup.Transform.Position = at;
            foreach (var hero in characterGroup.list_at_first_heroes)
                hero.Transform.Position = new Vector3(hero.Transform.Position.X, at.Y, 0f);
        }

        AllHeroesDead(AVATAR_CLASS.MONSTER);
        Is_pickable = true;

        if (characterGroup != null)
        {
            foreach (var hero in characterGroup.list_at_first_heroes)
            {
                hero.SetAnimation(AnimationType.idle_back, false);
                hero.My_csAvatar?.Rebirth();
                hero.State_Init();
                hero.SetFormationState(false, false);
            }
        }

        InitGroupFormation(false);

        foreach (var group in list_MonsterGroup)
        {
            group.onFormationMove = false;
            foreach (var monster in group.list_at_first_heroes)
            {
                if (monster.ISEndBattleStatus()) continue;
                monster.SetAnimation(AnimationType.idle_front, false);
                monster.State_Init();
                monster.SetFormationState(false, false);
                monster.Transform.Position = monster.SpawnPosition;
            }
        }

        CameraController.Instance?.Camera_Init();
        UIGameManager.Instance?.Com_Popup_GameStart?.OpenPopup();
        if (characterGroup != null)
            CameraController.Instance?.SetFollowTargetImmediately(characterGroup.GetFollowCharacters(), characterGroup.GetGroupPosition());

    }

    private void PlaceHeroFormationBase()
    {
        if (characterGroup?.com_FormationObjectBase is not { } holder) return;
        holder.Transform.Position = new Vector3(0f, characterGroup.GetGroupPosition().Y, 0f);
    }
}
