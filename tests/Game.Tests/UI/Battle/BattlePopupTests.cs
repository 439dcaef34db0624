/*
 * Checks the small battle screens mostly in a bare engine, where BattleScreens supplies the notice
 * column or the UI manager. The change between infinite waves and the start popup need a running
 * battle, so those tests start from InfiniteRun and DungeonRun. Much of the checking is about
 * clocks: tests change the shared Time.TimeScale and then advance the host, which separates what
 * follows battle time from what follows real time. The popups take their actions as callbacks,
 * which the tests record or wrap to learn when, and how often, they run.
 */
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Game.Tests.Flow.Infinite;
using Mirelune.Game.Tests.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>
/// The battle's small screens: the boss notices with their icons, slide, fade and removal; the fade between infinite
/// waves and elsewhere; the start popup's close; the quit question's buttons.
/// </summary>
public sealed class BattlePopupTests
{
    /// <summary>
    /// Starts an engine with the game's content but no first scene and an in-memory store. It must
    /// be made before any BattleScreens call, since those register templates with the current
    /// runtime.
    /// </summary>
    private static HeadlessHost Bare() => new(new HeadlessOptions { LoadFirstScene = false, ContentRoot = ProfileWorld.ContentRoot, Store = new MemoryStore() });

    /// <summary>
    /// The arrow follows the effect, not the sign of the stat: adding to COOLTIME shows
    /// CoolTimeDown, while adding to DEFENCE shows DefenceUp. An option with no icon, such as FEAR,
    /// expects an empty sprite name and a disabled sprite.
    /// </summary>
    [Theory]
    [InlineData(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_DOWN_RATE, "DefenceDown")]
    [InlineData(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_ADD_RATE, "DefenceUp")]
    [InlineData(SKILL_OPTION.COOLTIME, SKILL_TYPE.STAT_ADD_RATE, "CoolTimeDown")]
    [InlineData(SKILL_OPTION.COOLTIME, SKILL_TYPE.STAT_DOWN_RATE, "CoolTimeUp")]
    [InlineData(SKILL_OPTION.ATTACK, SKILL_TYPE.DEBUFF, "AttackDown")]
    [InlineData(SKILL_OPTION.ADDED_DAMAGE, SKILL_TYPE.DEBUFF, "AttackUp")]
    [InlineData(SKILL_OPTION.SPEED, SKILL_TYPE.STAT_ADD_RATE, "SpeedUp")]
    [InlineData(SKILL_OPTION.M_POISON, SKILL_TYPE.DOT_DAMAGE, "Poison")]
    [InlineData(SKILL_OPTION.IGNOREBELOWATK, SKILL_TYPE.IMMUNE, "IgnoreDamage")]
    [InlineData(SKILL_OPTION.DAMAGE_DEF, SKILL_TYPE.IMMUNE, "DefenceUp")]
    [InlineData(SKILL_OPTION.FEAR, SKILL_TYPE.CROWD_CONTROL, "")]
    public void A_boss_notice_shows_the_skills_name_with_the_icon_of_its_effect(SKILL_OPTION option, SKILL_TYPE type, string icon)
    {
        using var host = Bare();
        var column = BattleScreens.NoticeColumn();

        column.AddUsedSkill("BOSS_SKILL_1", new SkillData { eSkillOption = option, eSKILL_TYPE = type });

        var notice = Assert.Single(column.list_UIBossUsedSkillItem);
        Assert.Equal(("BOSS_SKILL_1", icon, icon.Length > 0), (notice.local_SkillName!.Key, notice.spr_icon!.SpriteName, notice.spr_icon.Enabled));
    }

    [Fact]
    public void The_refused_drops_notice_reads_X_with_the_no_entry_icon()
    {
        using var host = Bare();
        var column = BattleScreens.NoticeColumn();

        // No skill data is passed, so the icon has to come from the notice's key alone.
        column.AddUsedSkill(Mirelune.Battle.Combat.csPC.RefusedDropNotice, null);

        var notice = Assert.Single(column.list_UIBossUsedSkillItem);
        Assert.Equal(("X", "DontMove", true), (notice.local_SkillName!.Key, notice.spr_icon!.SpriteName, notice.spr_icon.Enabled));
    }

    [Theory]
    [InlineData("BOSS_SKILL_1", false)]
    [InlineData("A name far too long for one line of the notice, which would run past the screen's edge", true)]
    public void A_notice_name_too_wide_for_its_band_prints_smaller_until_it_fits(string name, bool smaller)
    {
        using var host = Bare();
        var column = BattleScreens.NoticeColumn();

        column.AddUsedSkill(name, null);

        var label = Assert.Single(column.list_UIBossUsedSkillItem).local_SkillName!.Label!;
        Assert.Equal(smaller, label.PrintedFontSize < UIBossUsedSkillItem.NameSize);
        // The lower bound of 1 rules out a label that fits only because it prints nothing.
        Assert.InRange(label.PrintedSize.X, 1f, UIBossUsedSkillItem.NameWidth);
        Assert.InRange(label.PrintedSize.Y, 1f, UIBossUsedSkillItem.NameHeight);
    }

    [Fact]
    public void Notices_slide_in_stack_in_order_fade_on_scaled_time_and_remove_themselves()
    {
        using var host = Bare();
        var column = BattleScreens.NoticeColumn();
        column.AddUsedSkill("A", null);
        var first = column.list_UIBossUsedSkillItem[0];
        var band = first.twpos_back!.Transform;
        // The band stands at its starting offset as soon as the notice is added, before a frame
        // has run.
        Assert.Equal(UIBossUsedSkillItem.SlideFrom, band.LocalPosition.X);

        // The extra 0.15 s lets both the band and the label finish their slides. It also makes the
        // first notice older than the second, which the removal check below relies on.
        host.AdvanceSeconds(UIBossUsedSkillItem.SlideSeconds + 0.15f);
        Assert.Equal(0f, band.LocalPosition.X, 3);
        Assert.Equal(0f, first.twpos_label!.Transform.LocalPosition.X, 3);
        column.AddUsedSkill("B", null);
        var second = column.list_UIBossUsedSkillItem[1];
        // Y grows upwards, so the newer notice sits below the older one.
        Assert.True(second.Transform.LocalPosition.Y < first.Transform.LocalPosition.Y);

        // A paused battle holds every notice where it is.
        Time.TimeScale = 0f;
        host.AdvanceSeconds(10f);
        Assert.Equal(2, column.list_UIBossUsedSkillItem.Count);
        Time.TimeScale = 1f;

        // The second notice is now 0.1 s short of ShowSeconds + FadeSeconds. The first is older by
        // the slide and 0.15 s, so it is past its end even if the slide is counted on top. Only
        // one of them may be gone.
        host.AdvanceSeconds(UIBossUsedSkillItem.ShowSeconds + UIBossUsedSkillItem.FadeSeconds - 0.1f);
        Assert.Equal([second], column.list_UIBossUsedSkillItem);
        // The notice's object is destroyed as well, not just dropped from the list.
        Assert.False(first.Exists);
        Assert.Equal(0f, second.Transform.LocalPosition.Y);   // the one left moved up into the first place
        host.AdvanceSeconds(0.5f);
        Assert.Empty(column.list_UIBossUsedSkillItem);
    }

    [Fact]
    public void An_infinite_change_over_darkens_over_a_scaled_second_runs_its_centre_at_half_the_tween_in_real_time_builds_the_wave_then_clears_by_a_hundredth_a_frame()
    {
        using var run = new InfiniteRun(seed: 13);
        var battle = run.Battle;
        // Taken before the kill, so that any living monster outside this list belongs to the next
        // wave.
        var old = run.LiveMonsters();
        Time.TimeScale = 2f;   // double speed: the darkening follows it, the centre's wait does not
        run.KillWave();
        var fade = run.Fade;
        Assert.True(fade.IsShown);
        // The battle's own callbacks are kept because the wrappers below replace them and must
        // still call them; otherwise the battle would miss its steps.
        var (centre, end) = (fade.ua_center!, fade.ua_end!);
        // The -1 means the centre has not run, so a callback that never comes fails the range
        // check below.
        float started = Time.UnscaledTime, centreAt = -1f;
        int ends = 0, newAtCentre = -1;
        // Time and new monsters are noted before the battle's centre runs, so a count of 0 proves
        // that the wave was not built ahead of it.
        fade.ua_center = () => { centreAt = Time.UnscaledTime - started; newAtCentre = run.LiveMonsters().Except(old).Count(); centre(); };
        fade.ua_end = () => { ends++; end(); };
        var alphas = new List<float>();
        int builtAt = -1;
        // The condition doubles as a sampler: each check adds one alpha, so positions in the list
        // serve as frame numbers. It stops when the overlay hides, or after 600 frames.
        run.Host.RunUntil(() =>
        {
            alphas.Add(fade.BG!.Alpha);
            // Keeps the first sample at which a new monster lives; the test on builtAt stops later
            // samples from overwriting it.
            if (builtAt < 0 && run.LiveMonsters().Except(old).Any()) builtAt = alphas.Count - 1;
            return !fade.IsShown;
        }, 600);

        // Dark after half a real second at double speed.
        Assert.Equal(1f, alphas[31]);
        // The darkening takes about 30 samples, so sample 15 lies near alpha 0.5 and sample 31
        // just past the end.
        Assert.InRange(alphas[15], 0.4f, 0.6f);
        // Half the tween's length in real seconds. If this wait followed the doubled time scale,
        // it would come at a quarter and fall outside the range.
        Assert.InRange(centreAt, Popup_Fade.TweenDuration / 2f - 0.02f, Popup_Fade.TweenDuration / 2f + 0.05f);
        Assert.Equal(0, newAtCentre);
        // The wave is made while the screen is dark, then the overlay clears a hundredth a frame.
        int dark = alphas.IndexOf(1f), clearing = alphas.FindIndex(dark, a => a < 1f);
        Assert.InRange(builtAt, dark, clearing);
        // Compares neighbouring samples and stops at zero, where the last step may be cut short.
        for (int i = clearing + 1; i < alphas.Count && alphas[i] > 0f; i++) Assert.Equal(Popup_Fade.FadeInStep, alphas[i - 1] - alphas[i], 4);
        // From 1 down to 0 in steps of 0.01 takes about 100 frames; five either way are allowed.
        Assert.InRange(alphas.Count - clearing, 95, 105);
        Assert.Equal(1, ends);
        Assert.Equal(GAME_STATUS.ON_BATTLE, battle.eGAME_STATUS);
    }

    [Fact]
    public void A_fade_elsewhere_plays_its_tween_runs_the_centre_at_half_of_it_and_the_end_when_it_finishes()
    {
        using var host = Bare();
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        // The story type matters: the fade takes its tween here, not the frame-by-frame clearing
        // of an infinite stage.
        battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };
        var ui = BattleScreens.Manager();
        ui.SetUI();
        var fade = ui.Com_Popup_Fade!;
        var calls = new List<(string, float)>();
        float start = Time.UnscaledTime;
        // With scaled time stopped, a callback that waited on it would never run.
        Time.TimeScale = 0f;   // the tween and the centre's wait both run on real time

        fade.OpenPopup(() => calls.Add(("centre", Time.UnscaledTime - start)), () => calls.Add(("end", Time.UnscaledTime - start)));
        host.AdvanceSeconds(Popup_Fade.TweenDuration + 0.5f);

        Assert.Equal(["centre", "end"], calls.Select(c => c.Item1));
        Assert.InRange(calls[0].Item2, Popup_Fade.TweenDuration / 2f - 0.02f, Popup_Fade.TweenDuration / 2f + 0.05f);
        Assert.InRange(calls[1].Item2, Popup_Fade.TweenDuration - 0.02f, Popup_Fade.TweenDuration + 0.05f);
        // The overlay's alpha is still full at the end, unlike the infinite change, which counts
        // it down.
        Assert.Equal(1f, fade.BG!.Alpha);
    }

    [Fact]
    public void Closing_the_start_popup_moves_the_camera_once_and_a_second_close_starts_nothing()
    {
        using var host = DungeonRun.Lobby();
        var battle = DungeonRun.Enter(host, STAGE_TYPE.STORY, 1, 1);
        var popup = UIGameManager.Instance!.Com_Popup_GameStart!;
        var camera = CameraController.Instance!;
        // An empty followTarget marks that the camera has not been sent anywhere yet, so the check
        // after the close shows that the close did it.
        Assert.Empty(camera.followTarget);

        popup.ClosePopup();
        Assert.NotEmpty(camera.followTarget);
        host.AdvanceSeconds(1.1f);
        Assert.Equal(GAME_STATUS.ON_BATTLE, battle.eGAME_STATUS);

        // The pause makes a repeat visible: a second camera move would end by setting ON_BATTLE
        // again. The 1.5 s wait is longer than the 1.1 s that sufficed the first time.
        battle.OnClickPauseButton();
        popup.ClosePopup();
        host.AdvanceSeconds(1.5f);
        Assert.Equal(GAME_STATUS.PAUSED, battle.eGAME_STATUS);
    }

    [Fact]
    public void The_quit_questions_buttons_run_their_actions_and_leave_it_to_the_battle_to_close()
    {
        using var host = Bare();
        new SceneObject("GameController").AddComponent<GameController>().my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };
        var ui = BattleScreens.Manager();
        ui.SetUI();
        var quit = ui.Com_Popup_QuitBattle!;
        var pressed = new List<string>();

        // These actions only record the press and close nothing, so the popup must still show
        // after both buttons.
        quit.OpenPopup(() => pressed.Add("confirm"), () => pressed.Add("cancel"));
        quit.OnClickConfirm();
        quit.OnClickCancel();

        Assert.Equal(["confirm", "cancel"], pressed);
        Assert.True(quit.IsShown);
        Assert.Equal(("전투포기", "확인", "닫기"), (quit.local_MessageKey!.Key, quit.local_OkKey!.Key, quit.local_CloseKey!.Key));
        ui.CloseQuitPopup();
        quit.OnClickConfirm();
        // After the close the confirm action no longer runs, and the count stays at two.
        Assert.Equal(2, pressed.Count);
    }
}
