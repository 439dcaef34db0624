/*
 * Drives a GameController and its battle UI on a headless host and checks how pausing, quitting
 * and speed changes combine. The constructor leaves a running story battle at speed 1, and most
 * tests then hand Play a string of letters, each of which becomes a button call, a key press or a
 * tap on the popup. Button calls act at once, while keys need frames to run before they are seen.
 * Tests about time start a stage clock or a berserk countdown and move the host on by unscaled
 * seconds, so the time scale decides how far the battle itself gets.
 */
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Profile;
using Mirelune.Game.Tests.UI.Battle;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// The pause button, the back key, the double-speed toggle and the keypad keys, pressed in sequences, and the stage
/// clock and berserk countdown under them. Keys go through the controller's per-frame step.
/// </summary>
public sealed class PauseAndSpeedTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the host exists before the first
    /// scene object is made. No scene is loaded; the constructor builds the few objects needed, and
    /// the profile is kept in memory.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions
    {
        LoadFirstScene = false, ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), Store = new MemoryStore(),
    });
    private readonly GameController _battle;
    private readonly UIGameManager _ui;

    public PauseAndSpeedTests()
    {
        // The settlement commits to the profile, which needs the tables.
        new SceneObject("Frame").AddComponent<CSVDataManager>().LoadDatas();
        _battle = new SceneObject("GameController").AddComponent<GameController>();
        _ui = BattleScreens.Manager();
        // The stage type matters: a TEST stage would pause without showing the popup that most
        // cases look at.
        _battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };
        _ui.SetUI();
        _battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        // Until this flag is set the controller ignores the keys, the keypad included.
        _battle.m_isGameController_Init = true;
        // The scale is static and not part of the controller, so it is set here to give each case
        // a start at 1.
        Time.TimeScale = 1;
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read afresh at each use; it is available only after SetUI has run in the constructor.
    /// </summary>
    private Popup_QuitBattle Popup => _ui.Com_Popup_QuitBattle!;

    private ResultShown Shown => BattleScreens.Shown(_ui);

    // The popup's close button, tapped where it shows on the screen; hidden, there is nothing to tap.
    private void TapClose()
    {
        // This makes C harmless when a pause was refused, as in "PC" before the battle has begun.
        if (!Popup.IsShown) return;
        _host.Tap(BattleScreens.Button(Popup, "QuitClose"));
    }

    /// <summary>
    /// Runs frames after the press because the controller reads keys in its frame step. Each press
    /// is thus handled before the next one, which "+++" needs to count three times. Some battle
    /// time can pass here, unlike with the button calls.
    /// </summary>
    private void PressKey(Key key)
    {
        _host.Input.Press(key);
        _host.RunFrames(2);
    }

    // P pause button, B back key, D double-speed toggle, C the popup's close button, + and - the keypad keys.
    private void Play(string presses)
    {
        foreach (var press in presses)
        {
            switch (press)
            {
                case 'P': _battle.OnClickPauseButton(); break;
                case 'B': PressKey(Key.Escape); break;
                case 'D': _battle.OnClickGameSpeedDouble(); break;
                case 'C': TapClose(); break;
                case '+': PressKey(Key.KeypadPlus); break;
                case '-': PressKey(Key.KeypadMinus); break;
                // A mistyped letter fails the test instead of being skipped.
                default: throw new ArgumentException(press.ToString());
            }
        }
    }

    /// <summary>
    /// The speed and the double flag are separate: "+++" goes from 1 to 4 with the flag off, and
    /// "D-" goes from 2 back to 1 with the flag still on. For "DPDC" the speed goes to 2, is frozen
    /// at 0, has double switched off while frozen, and resumes at 1.
    /// </summary>
    [Theory]
    [InlineData("P", GAME_STATUS.PAUSED, 0f, true, false)]
    [InlineData("PC", GAME_STATUS.ON_BATTLE, 1f, false, false)]
    [InlineData("PCP", GAME_STATUS.PAUSED, 0f, true, false)]
    [InlineData("PP", GAME_STATUS.ON_BATTLE, 1f, false, false)]
    [InlineData("DPC", GAME_STATUS.ON_BATTLE, 2f, false, true)]
    [InlineData("B", GAME_STATUS.WAITQUIT, 0f, true, false)]
    [InlineData("BB", GAME_STATUS.ON_BATTLE, 1f, false, false)]
    [InlineData("DBB", GAME_STATUS.ON_BATTLE, 2f, false, true)]
    [InlineData("BC", GAME_STATUS.ON_BATTLE, 1f, false, false)]
    // The back key does nothing while the pause button holds the battle.
    [InlineData("PB", GAME_STATUS.PAUSED, 0f, true, false)]
    // The toggle behind the popup keeps the battle frozen and takes effect on the resume.
    [InlineData("PD", GAME_STATUS.PAUSED, 0f, true, true)]
    [InlineData("PDC", GAME_STATUS.ON_BATTLE, 2f, false, true)]
    [InlineData("DPDC", GAME_STATUS.ON_BATTLE, 1f, false, false)]
    [InlineData("BDB", GAME_STATUS.ON_BATTLE, 2f, false, true)]
    [InlineData("D", GAME_STATUS.ON_BATTLE, 2f, false, true)]
    [InlineData("DD", GAME_STATUS.ON_BATTLE, 1f, false, false)]
    [InlineData("+++", GAME_STATUS.ON_BATTLE, 4f, false, false)]
    [InlineData("D-", GAME_STATUS.ON_BATTLE, 1f, false, true)]
    public void Presses_lead_to_the_expected_state(string presses, GAME_STATUS status, float scale, bool popupShown, bool isDouble)
    {
        Play(presses);

        Assert.Equal(status, _battle.eGAME_STATUS);
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(popupShown, Popup.IsShown);
        Assert.Equal(isDouble, _battle.is_double);
        // The two flags are checked together against the status, so neither may stay set once the
        // battle runs again.
        bool held = status is GAME_STATUS.PAUSED or GAME_STATUS.WAITQUIT;
        Assert.Equal(held, _battle.is_pause || _battle.is_wait_quit);
    }

    /// <summary>
    /// The answer is the new setting, not the current scale: the second call happens while the
    /// battle is frozen at 0 and still reports that double speed was turned off.
    /// </summary>
    [Fact]
    public void The_toggle_answers_whether_double_speed_is_now_on()
    {
        Assert.True(_battle.OnClickGameSpeedDouble());
        _battle.OnClickPauseButton();
        Assert.False(_battle.OnClickGameSpeedDouble());
    }

    /// <summary>
    /// The first two cases are initialised but not fighting, the third is fighting but not
    /// initialised. Only the back key depends on the fight, so the keypad still works in the first
    /// two.
    /// </summary>
    [Theory]
    [InlineData(GAME_STATUS.PRE_BATTLE, true)]
    [InlineData(GAME_STATUS.END_BATTLE, true)]
    [InlineData(GAME_STATUS.ON_BATTLE, false)]
    public void The_back_key_is_ignored_outside_the_fight_and_before_the_set_up(GAME_STATUS status, bool initialised)
    {
        _battle.eGAME_STATUS = status;
        _battle.m_isGameController_Init = initialised;

        PressKey(Key.Escape);
        PressKey(Key.KeypadPlus);

        Assert.Equal(status, _battle.eGAME_STATUS);
        Assert.False(Popup.IsShown);
        // One keypad press adds 1 to the speed, from 1 to 2, unless the controller is not
        // initialised yet.
        Assert.Equal(initialised ? 2f : 1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(GAME_STATUS.PRE_BATTLE)]
    [InlineData(GAME_STATUS.END_BATTLE)]
    public void The_pause_button_does_nothing_outside_the_fight(GAME_STATUS status)
    {
        _battle.eGAME_STATUS = status;

        // P is refused, so no popup is shown and C finds nothing to tap.
        Play("PC");

        Assert.Equal((status, 1f, false, false), (_battle.eGAME_STATUS, Time.TimeScale, Popup.IsShown, _battle.is_pause));
    }

    /// <summary>
    /// The battle settles while the popup is still open. Closing it must give back the double speed
    /// of 2 but leave END_BATTLE alone, or the fight would go on after its settlement.
    /// </summary>
    [Fact]
    public void A_settlement_begun_behind_the_popup_is_not_undone_by_the_resume()
    {
        Play("DP");
        _battle.OnDestination_Main(false);
        Play("C");

        Assert.Equal((GAME_STATUS.END_BATTLE, 2f, false), (_battle.eGAME_STATUS, Time.TimeScale, Popup.IsShown));
    }

    [Fact]
    public void The_pause_button_after_the_back_key_holds_the_battle_until_either_resumes()
    {
        Play("BP");
        Assert.Equal((GAME_STATUS.PAUSED, 0f, true), (_battle.eGAME_STATUS, Time.TimeScale, Popup.IsShown));
        // One press has to clear both the pause and the waiting quit; clearing only the pause
        // would leave the battle held by the back key.
        Play("P");
        Assert.Equal((GAME_STATUS.ON_BATTLE, 1f, false, false), (_battle.eGAME_STATUS, Time.TimeScale, _battle.is_pause, _battle.is_wait_quit));
    }

    [Fact]
    public void A_skill_test_stage_shows_no_popup_but_still_pauses_and_resumes()
    {
        _battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.TEST };

        Play("P");
        Assert.Equal((GAME_STATUS.PAUSED, 0f, false), (_battle.eGAME_STATUS, Time.TimeScale, Popup.IsShown));
        // With no popup there is no close button, so a second press of the pause button is the way
        // to resume.
        Play("P");
        Assert.Equal((GAME_STATUS.ON_BATTLE, 1f), (_battle.eGAME_STATUS, Time.TimeScale));
    }

    /// <summary>
    /// Starts from double speed and a frozen battle, so a scale of 1 shows that neither the 2 nor
    /// the 0 is carried over to the lobby.
    /// </summary>
    [Fact]
    public void Confirming_the_popup_leaves_for_the_lobby_at_normal_speed()
    {
        Play("DP");
        _host.Tap(BattleScreens.Button(Popup, "QuitConfirm"));

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameController.LobbySceneName, Panel_Loading.sceneToLoad);
        Assert.Equal(LoadingType.eLobby, Panel_Loading.m_eLoadingType);
        // Quitting goes straight to loading; no victory or defeat panel is shown on the way.
        Assert.Equal(ResultShown.None, Shown);
    }

    [Theory]
    [InlineData(CLEAR_CONDITION.TIME_SURVIVE, true)]
    [InlineData(CLEAR_CONDITION.ALL_KILL, true)]
    [InlineData(CLEAR_CONDITION.NO_DEATH, true)]
    [InlineData(CLEAR_CONDITION.TIME_ATTACK, false)]
    [InlineData(CLEAR_CONDITION.TIME_ATTACK_BOSS, false)]
    public void The_stage_time_running_out_settles_by_the_clear_condition(CLEAR_CONDITION condition, bool isClear)
    {
        StartStageTime(2, condition);

        // Checks on both sides of the 2 seconds, at 1.9 and 2.1, leaving room for the length of a
        // frame.
        _host.AdvanceSeconds(1.9f);
        Assert.Equal(ResultShown.None, Shown);
        _host.AdvanceSeconds(0.2f);
        Assert.Equal(isClear ? ResultShown.Victory : ResultShown.Defeat, Shown);
    }

    [Fact]
    public void The_stage_clock_stands_still_while_paused_and_runs_twice_as_fast_at_double_speed()
    {
        StartStageTime(4, CLEAR_CONDITION.TIME_SURVIVE);

        _host.AdvanceSeconds(1f);
        Play("P");
        // Ten seconds is more than the whole stage time of 4, so a clock that kept running would
        // have shown a result by now.
        _host.AdvanceSeconds(10f);
        Play("D");                       // chosen behind the popup: still frozen
        _host.AdvanceSeconds(10f);
        Assert.Equal(ResultShown.None, Shown);

        Play("C");
        _host.AdvanceSeconds(1.4f);      // 2.8 scaled seconds: 3.8 of 4 in all
        Assert.Equal(ResultShown.None, Shown);
        // 0.2 seconds at double speed add 0.4, which takes the clock from 3.8 to 4.2 and past the
        // end.
        _host.AdvanceSeconds(0.2f);
        Assert.Equal(ResultShown.Victory, Shown);
    }

    [Fact]
    public void The_berserk_countdown_runs_on_scaled_time_and_ends_at_zero()
    {
        _battle.is_berserk_status = true;
        _battle.berserk_duration = 1f;

        Play("B");
        // The value is read after the key press, not assumed to be 1, because the countdown has
        // already lost a little.
        float left = _battle.berserk_duration;   // the frame the key went down still ran at full speed
        _host.AdvanceSeconds(5f);
        Assert.Equal((true, left), (_battle.is_berserk_status, _battle.berserk_duration));

        Play("B");
        // The frames of the key presses have used some of the one second, so 0.85 stays just short
        // of the end and the next 0.2 passes it.
        _host.AdvanceSeconds(0.85f);
        Assert.True(_battle.is_berserk_status);
        _host.AdvanceSeconds(0.2f);
        // The countdown stops at exactly 0 and does not go negative, although more time passed
        // than was left.
        Assert.Equal((false, 0f), (_battle.is_berserk_status, _battle.berserk_duration));
    }

    /// <summary>
    /// Replaces the whole stage data before starting the routine, so the clock finds its length and
    /// clear condition in place. The seconds are battle time, which stands still at scale 0 and
    /// runs double at scale 2.
    /// </summary>
    private void StartStageTime(int seconds, CLEAR_CONDITION condition)
    {
        _battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, nGamePlayTime = seconds, eCLEAR_CONDITION = condition };
        _battle.StartRoutine(_battle.WaitCheckStageTime());
    }
}
