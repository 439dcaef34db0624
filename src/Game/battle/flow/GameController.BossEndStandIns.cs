using System.Collections;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Routines;

namespace Mirelune.Battle.Flow;

// STAND-IN: members of the battle set-up (scene start, formations, stop of all characters, the enemy group), of the
// settlement's guard and of the infinite waves that the boss rules and the battle end call before their owners land.
// The battle controller's set-up replaces WaitTime, SetMonsterGroup, InitGroupFormation, StopAllCharacter,
// AddMonsterTotalList, m_isGameOver and infinite_wave; the infinite waves replace NextWave. Delete each member when its owner's lands.
public partial class GameController
{
    /// <summary>The settlement has run; a continue clears it.</summary>
    public bool m_isGameOver;

    /// <summary>The infinite dungeon's current wave row.</summary>
    public int infinite_wave;

    /// <summary>Next waves asked for, counted; the infinite waves start the wave itself.</summary>
    public int m_iNextWaveRequests;

    /// <summary>Waits <paramref name="_time"/> scaled seconds, then runs the action once.</summary>
    public IEnumerator WaitTime(float _time, Action _action)
    {
        yield return new WaitForSeconds(_time);
        _action();
    }

    /// <summary>The hero team fights this group.</summary>
    public void SetMonsterGroup(GroupObject p_GroupObject)
    {
        if (characterGroup != null) characterGroup.enemyGroup = p_GroupObject;
    }

    /// <summary>Slots for the hero team and, unless infinite, for every monster group but the main boss group.</summary>
    public void InitGroupFormation(bool _isInfinite)
    {
        characterGroup?.SetFormation(characterGroup.list_at_first_heroes, true);
        if (_isInfinite) return;
        foreach (var group in list_MonsterGroup)
        {
            if (group.groupID != -1) group.SetFormation(group.list_all_of_heroes, false);
        }
    }

    /// <summary>Every hero and every monster still in the fight stops where it stands.</summary>
    public void StopAllCharacter()
    {
        if (characterGroup != null)
        {
            characterGroup.onFormation = false;
            foreach (var hero in characterGroup.list_all_of_heroes)
            {
                if (!hero.ISEndBattleStatus()) hero.Stop();
            }
        }
        if (monsterGroupTotal == null) return;
        foreach (var monster in monsterGroupTotal.list_all_of_heroes)
        {
            if (!monster.ISEndBattleStatus()) monster.Stop();
        }
    }

    /// <summary>Lists a monster a group has built in the all-monsters group, made on this object when there is none.</summary>
    public void AddMonsterTotalList(Mirelune.Battle.Character.CharacterObject objMonster)
    {
        monsterGroupTotal ??= SceneObject.GetComponent<MonsterGroup>() ?? SceneObject.AddComponent<MonsterGroup>();
        if (monsterGroupTotal.list_all_of_heroes.Contains(objMonster)) return;
        monsterGroupTotal.list_at_first_heroes.Add(objMonster);
        monsterGroupTotal.list_all_of_heroes.Add(objMonster);
    }

    /// <summary>The infinite dungeon's next wave.</summary>
    public void NextWave() => m_iNextWaveRequests++;
}
