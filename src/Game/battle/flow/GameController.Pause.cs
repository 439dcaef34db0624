using System.Collections;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Routines;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The controller's per-frame work and the controls that freeze, speed up or leave a battle: the pause button, the
/// back key, the double-speed toggle, the developer keypad keys, the quit popup's two actions and the stage time limit.
/// </summary>
public partial class GameController
{
    public const string LobbySceneName = "Scene_Lobby";

    /// <summary>The pause button opened the quit popup.</summary>
    public bool is_pause;

    /// <summary>Double speed is on.</summary>
    public bool is_double;

    /// <summary>The back key opened the quit popup.</summary>
    public bool is_wait_quit;

    protected override void Update()
    {
        if (!m_isGameController_Init) return;

        Update_Touch();

        // Taken only when it acts, and never from a popup of the popup layer that shows over the battle.
        if (eGAME_STATUS is GAME_STATUS.WAITQUIT or GAME_STATUS.ON_BATTLE && GameInput.BackKeyDown && Mirelune.App.BackKey.Take())
            OnQuitBattle();

        // Developer keys: they look at neither the status nor the double-speed choice.
        if (GameInput.GetKeyDown(Key.KeypadPlus)) Time.TimeScale += 1;
        if (GameInput.GetKeyDown(Key.KeypadMinus)) Time.TimeScale = 1;

        if (is_berserk_status)
        {
            berserk_duration -= Time.DeltaTime;
            if (berserk_duration <= 0)
            {
                berserk_duration = 0;
                is_berserk_status = false;
            }
        }
    }

    /// <summary>The speed the fight runs at when nothing holds it: 2 with double speed, else 1.</summary>
    private float BattleTimeScale => is_double ? 2 : 1;

    private void ResumeBattle()
    {
        // A settlement that began behind the popup (a shot still flying) has ended the fight for good.
        if (eGAME_STATUS != GAME_STATUS.END_BATTLE) eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        Time.TimeScale = BattleTimeScale;
        UIGameManager.Instance?.CloseQuitPopup();
        is_pause = false;
        is_wait_quit = false;
    }

    /// <summary>
    /// The HUD's pause button: pauses with the quit popup open, or resumes when it paused. Before the fight and after
    /// it ended it does nothing, since resuming would put a finished battle or a wave change-over back into the fight.
    /// </summary>
    public void OnClickPauseButton()
    {
        if (is_pause)
        {
            ResumeBattle();
            return;
        }
        if (eGAME_STATUS is GAME_STATUS.PRE_BATTLE or GAME_STATUS.END_BATTLE) return;
        eGAME_STATUS = GAME_STATUS.PAUSED;
        UIGameManager.Instance?.OpenQuitPopup();
        Time.TimeScale = 0;
        is_pause = true;
    }

    /// <summary>The back key and the quit popup's close action: resumes when the popup is open, else asks to quit.</summary>
    public void OnQuitBattle()
    {
        if (is_wait_quit || is_pause)
        {
            ResumeBattle();
            return;
        }
        eGAME_STATUS = GAME_STATUS.WAITQUIT;
        Time.TimeScale = 0;
        UIGameManager.Instance?.OpenQuitPopup();
        is_wait_quit = true;
    }

    /// <summary>
    /// The quit popup's confirm action: back to the lobby. Nothing is settled or saved, so what was spent to enter stays
    /// spent and nothing found here reaches the profile.
    /// </summary>
    public void QuitBattle()
    {
        Time.TimeScale = 1;
        Panel_Loading.LoadScene(LobbySceneName, LoadingType.eLobby);
    }

    /// <summary>
    /// The HUD's double-speed toggle; answers whether double speed is now on. While the battle is held by the quit
    /// popup the choice is only kept for the resume: applying it at once would run the fight, its waits and the stage
    /// clock behind a popup that says it is paused.
    /// </summary>
    public bool OnClickGameSpeedDouble()
    {
        is_double = !is_double;
        if (!IsHeldByQuitPopup) Time.TimeScale = BattleTimeScale;
        return is_double;
    }

    private bool IsHeldByQuitPopup =>
        is_pause || is_wait_quit || eGAME_STATUS is GAME_STATUS.PAUSED or GAME_STATUS.WAITQUIT;

    /// <summary>
    /// The stage time limit, counted in scaled seconds from the battle's start, so it stands still while the battle is
    /// paused. Running out is a defeat in the time-attack stages and a win in every other.
    /// </summary>
    public IEnumerator WaitCheckStageTime()
    {
        yield return new WaitForSeconds(my_StageData?.nGamePlayTime ?? 0);
        OnDestination_Main(!IsTimeAttack(my_StageData?.eCLEAR_CONDITION ?? CLEAR_CONDITION.NONE));
    }

    private static bool IsTimeAttack(CLEAR_CONDITION condition) =>
        condition is CLEAR_CONDITION.TIME_ATTACK or CLEAR_CONDITION.TIME_ATTACK_BOSS;
}
