using System.Collections;
using System.Globalization;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Routines;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Flow;

// The infinite dungeon: one wave after another on the same map. A cleared wave stops the heroes, puts the shots away
// and removes its monsters; behind the fade the heroes re-form, the next wave's packages load and its monsters are
// made; the fade clears and the fight goes on. Heroes keep their HP and their dead across waves.
public partial class GameController
{
    /// <summary>Scaled seconds the heroes stand after a wave is cleared before its monsters are removed.</summary>
    public const float WaveClearPause = 0.5f;

    /// <summary>How far every hero and monster looks for targets in the infinite dungeon.</summary>
    public const float InfiniteDetectDistance = 120f;

    /// <summary>The wave label's text, filled with the wave's number from 1.</summary>
    public const string WaveLabelKey = "{0} Wave";

    /// <summary>
    /// The cleared wave's monsters are gone. The next wave waits for it rather than for the fade's clock, so a wave is
    /// never made beside the old one, whatever the time scale or a pause does to the change-over's scaled wait.
    /// </summary>
    public bool m_isWaveRemoved = true;

    /// <summary>The first wave's battle, once its packages are loaded.</summary>
    public void GameStartInfinite()
    {
        if (characterGroup == null) return;
        Best_Wave = UserInfo.Instance.Best_infinite_dungeon;
        ShowWaveLabel();
        CreatePCCharacter();
        CreateMonsterCharacters();
        InitGroupData();
        InitGroupFormation(false);
        InitMonsterGroupHealth();
        UIGameManager.Instance?.SetUI();
        // The bar the label hangs under is made by the screens just built.
        ShowWaveLabel();
        characterGroup.EnemyGroup = monsterGroupTotal;
        SetDetectDistance(AVATAR_CLASS.NONE, InfiniteDetectDistance, true);
        SetBossTrigger();
        m_cBattleStartTrigger?.TriggerInit();
        if (CameraController.Instance is { } camera)
        {
            camera.ClearFollowTarget();
            camera.battleState = true;
            camera.Game_Init();
        }
    }

    /// <summary>Shows "{0} Wave" with the current wave from 1, once the battle bar is there to carry the label.</summary>
    public void ShowWaveLabel()
    {
        if (lb_CurrentStage == null || !lb_CurrentStage.Exists) lb_CurrentStage = UIGameManager.Instance?.com_Panel_Game?.WaveLabel();
        if (lb_CurrentStage == null) return;
        lb_CurrentStage.Text = string.Format(CultureInfo.InvariantCulture, Localization.Current.Get(WaveLabelKey), infinite_wave + 1);
    }

    /// <summary>
    /// Ends a cleared wave and starts the change-over to the next. Without a cleared wave it does nothing, and so it does
    /// while a change-over runs or after the run was settled: a monster out of the fight (fled) that dies later of a
    /// lingering skill area reports the same wipe again, and that must not skip a wave.
    /// </summary>
    public IEnumerator NextWave()
    {
        if (list_MonsterGroup.Count == 0 || !list_MonsterGroup[0].is_end_battle) yield break;
        if (eGAME_STATUS == GAME_STATUS.END_BATTLE || m_isGameOver) yield break;

        infinite_wave++;
        if (infinite_wave >= Best_Wave) Best_Wave = infinite_wave;
        ShowWaveLabel();
        if (m_cBattleStartTrigger != null) m_cBattleStartTrigger.Current_Battle_Stage = 0;
        eGAME_STATUS = GAME_STATUS.END_BATTLE;
        m_isWaveRemoved = false;
        UIGameManager.Instance?.Com_Popup_Fade?.OpenPopup(ResetPosition, EndFade);

        if (characterGroup != null)
        {
            characterGroup.StopAllCharacter();
            foreach (var hero in characterGroup.list_at_first_heroes)
            {
                if (hero.ISEndBattleStatus()) continue;
                hero.My_csPC?.AllClearMoveTarget();
                hero.SetFormationState(false, true);
            }
        }
        foreach (var bullet in SceneObject.FindObjectsOfType<Bullet>()) bullet.DisableObject();

        yield return new WaitForSeconds(WaveClearPause);

        monsterGroupTotal?.ClearGroup();
        list_MonsterGroup[0].ClearGroup();
        if (monsterGroupTotal != null) RemoveMonsterGroup(monsterGroupTotal);
        m_isWaveRemoved = true;
    }

    /// <summary>In the dark of the fade: the heroes take formation where they stand and the camera jumps to them.</summary>
    public void ResetPosition()
    {
        InitGroupFormation(true);
        if (characterGroup == null) return;
        foreach (var hero in characterGroup.list_at_first_heroes)
        {
            if (hero.ISEndBattleStatus()) continue;
            hero.SetAnimation(AnimationType.idle_back, false);
            hero.SetFormationState(false, false);
            hero.Stop();
        }
        InitMonsterGroupHealth();
        CameraController.Instance?.SetFollowTargetImmediately(characterGroup.GetFollowCharacters(), characterGroup.GetGroupPosition());
    }

    /// <summary>Loads the next wave's packages and makes its monsters, once the old wave is gone.</summary>
    public IEnumerator Next_Create()
    {
        yield return new WaitUntil(() => m_isWaveRemoved || m_isGameOver);
        if (IsRunOver()) yield break;

        var rows = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO;
        if (infinite_wave < 0 || infinite_wave >= rows.Count) yield break;
        var row = rows[infinite_wave];
        Infinite_MonsterType = GameRandom.Range(0, 3);
        var ids = Infinite_MonsterType < row.monster_type.Length ? row.monster_type[Infinite_MonsterType]?.ID ?? [] : [];
        yield return LoadPackages(InfinitePackageList([], ids));

        yield return null;
        if (IsRunOver()) yield break;
        ShowEveryMonsterType();
        CreateMonsterCharacters();
    }

    // A team that fell during the change-over (a lingering skill area can still strike) has ended the run: its defeat
    // is settled, or about to be, and a wave made now would stand under the result screen.
    private bool IsRunOver() => m_isGameOver || characterGroup == null || characterGroup.list_at_first_heroes.TrueForAll(h => h.ISEndBattleStatus());

    // The last wave left the other monster types' holders switched off; the wave about to be made may be any of them.
    private void ShowEveryMonsterType()
    {
        foreach (var centre in dicMonGroupCenterPoint.Values)
            centre.Transform.Parent?.Parent?.SceneObject.SetActive(true);
    }

    /// <summary>The fade has cleared: the new wave fights.</summary>
    public void EndFade()
    {
        // Settled behind the fade: the battle stays ended.
        if (m_isGameOver) return;
        if (list_MonsterGroup.Count > 0) list_MonsterGroup[0].is_end_battle = false;
        eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        if (characterGroup != null)
        {
            foreach (var hero in characterGroup.list_at_first_heroes) hero.Reactive();
        }
        SetDetectDistance(AVATAR_CLASS.NONE, InfiniteDetectDistance, true);
        if (characterGroup != null) characterGroup.EnemyGroup = monsterGroupTotal;
        StartAllCharacter();
    }
}
