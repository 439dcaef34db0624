namespace Mirelune.Battle.Flow;

// Stand-in: fields the drops and the settlement read before their owners add them. The boss spawn list and the
// prefab parent belong to the battle's set-up and boss rules (issue 23), the wave counters to the infinite dungeon's
// waves; each owner deletes its member here when it builds the real one.
public partial class GameController
{
    /// <summary>The boss spawn points of the scene, in the order they were registered.</summary>
    public readonly List<BossSpawnPoint> list_BossSpawnPoint = new();

    /// <summary>The parent of objects the battle makes at run time (drop items among them).</summary>
    public Transform? t_prefab_parents;

    /// <summary>The infinite dungeon's wave index reached.</summary>
    public int infinite_wave;

    /// <summary>The best infinite wave including this run.</summary>
    public int Best_Wave => Math.Max(infinite_wave, UserInfoBestWave());

    private static int UserInfoBestWave() => Mirelune.Profile.UserInfo.Instance.Best_infinite_dungeon;
}

// Stand-in: the start and continue of a battle as the start popup and the defeat screen call them, until the battle's
// set-up (issue 23, StopAllCharacter and StartCameraMoving) and the battle end (issue 23, ContinueGame) build them;
// each owner deletes its member here.
public partial class GameController
{
    /// <summary>Stops the heroes and every monster still in the fight.</summary>
    public void StopAllCharacter()
    {
        characterGroup?.StopAllCharacter();
        if (monsterGroupTotal == null) return;
        foreach (var monster in monsterGroupTotal.ListAllOfHeroes)
            if (!monster.ISEndBattleStatus()) monster.Stop();
    }

    /// <summary>The start popup closed: one scaled second later the fight is on.</summary>
    public virtual void StartCameraMoving() => StartRoutine(WaitStartCameraMovingStandIn());

    private System.Collections.IEnumerator WaitStartCameraMovingStandIn()
    {
        yield return new WaitForSeconds(1f);
        eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        is_on_formation = false;
        StartStageCharacter();
    }

    /// <summary>A continue after a defeat: the fight reopens behind the start popup.</summary>
    public virtual void ContinueGame()
    {
        m_isGameOver = false;
        m_iContinue++;
        m_TouchManager?.SetActive(true);
        eGAME_STATUS = GAME_STATUS.PRE_BATTLE;
        Mirelune.UI.Battle.UIGameManager.Instance?.Com_Popup_GameStart?.Open();
    }
}
