using System.Numerics;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Randomness;
using Mirelune.Engine.Rendering;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.UI.Battle;
using static Mirelune.Game.Tests.Flow.Tutorial.TutorialRun;

using Mirelune.Game.Tests.UI.Battle;

namespace Mirelune.Game.Tests.Flow.Tutorial;

/// <summary>
/// The shipped tutorial played headless with the mouse, a fixed seed each: its timing, the drag lesson's near and far
/// drops, the targeting lesson, and its two ends.
/// </summary>
public sealed class TutorialLessonTests
{
    [Fact]
    public void The_fight_starts_a_second_after_the_set_up_and_the_drag_lesson_after_five_even_with_the_start_popup_open()
    {
        using var host = GameBoot.Lobby(seed: 31);
        var battle = Enter(host);
        var popup = UIGameManager.Instance!.Com_TutorialPopup_GameStart!;

        host.AdvanceSeconds(0.9f);
        Assert.Equal(GAME_STATUS.PRE_BATTLE, battle.eGAME_STATUS);
        host.AdvanceSeconds(0.2f);
        Assert.Equal(GAME_STATUS.ON_BATTLE, battle.eGAME_STATUS);

        host.AdvanceSeconds(3.8f);
        Assert.Null(Notice());
        host.AdvanceSeconds(0.2f);
        Assert.True(popup.IsShown);
        Assert.Equal(GameController.DragTutorialKey, Notice());
        var ui = UIGameManager.Instance!.Com_Panel_Game!;
        Assert.True(ui.obj_uiarrow_indicator!.ActiveSelf);
        var hero = battle.TutorialHero!;
        Assert.Equal(Flat(hero.Transform.Position), Flat(ui.obj_arrow_indicator!.Transform.Position));

        // A hero that walks off (the start popup closed late sends everyone walking) keeps the pointer on it.
        hero.Transform.Position += new Vector3(1.5f, 0.5f, 0f);
        host.RunFrames(1);
        Assert.Equal(Flat(hero.Transform.Position), Flat(ui.obj_arrow_indicator.Transform.Position));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void A_hero_let_go_nearer_than_one_and_a_half_fights_and_the_targeting_lesson_follows_two_seconds_later_else_the_drag_starts_over(
        float distance, bool nearEnough)
    {
        using var host = GameBoot.Lobby(seed: 31);
        var battle = Enter(host);
        ToDragLesson(host, battle);
        var hero = battle.TutorialHero!;
        var start = hero.Transform.Position;

        LetGoBelowMonster(host, battle, distance);

        if (nearEnough)
        {
            Assert.Null(Notice());
            Assert.Same(battle.TutorialMonster, hero.My_csAvatar!.follow_target_CharacterObject);
            host.AdvanceSeconds(1.9f);
            Assert.Null(Notice());
            host.AdvanceSeconds(0.2f);
            Assert.Equal(GameController.TargetingTutorialKey, Notice());
            return;
        }
        Assert.Equal(start, hero.Transform.Position);
        Assert.Equal(GameController.DragTutorialKey, Notice());
        Assert.All(battle.characterGroup!.list_all_of_heroes.Skip(1), h => Assert.Equal(AUTO_MODE.MANUAL, h.My_csPC!.m_eAutoMode));
        Assert.All(battle.com_TutorialMonsterGroup!.list_all_of_heroes, m => Assert.Equal(AUTO_MODE.MANUAL, m.My_csPC!.m_eAutoMode));
        host.AdvanceSeconds(3f);
        Assert.Equal(GameController.DragTutorialKey, Notice());

        // The retry is the same lesson: a near drop now moves on.
        LetGoBelowMonster(host, battle, 1f);
        host.AdvanceSeconds(2.1f);
        Assert.Equal(GameController.TargetingTutorialKey, Notice());
    }

    // Draws taken from the random stream before the tutorial, each a different fight: the plain one and two on which the
    // monsters fell the waiting tutorial hero.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Only_locking_the_tutorial_monster_ends_the_targeting_lesson_which_leaves_it_30_HP_and_its_death_brings_the_result(int drawsBefore)
    {
        using var host = GameBoot.Lobby(seed: 31);
        for (int i = 0; i < drawsBefore; i++) GameRandom.Range(0, 100);
        var battle = Enter(host);
        // The monsters fight the tutorial hero while it waits to be dragged, and a fallen hero cannot be picked up: on
        // some fights a minute fells it. Sturdy, it is there to be dragged on every one.
        var hero = battle.TutorialHero!;
        var sheet = hero.My_CharacterStatus!;
        sheet.hpTotal *= 1000f;
        sheet.hp = sheet.hpTotal;
        hero.My_csCharInfo!.InitStat(sheet);
        hero.My_csCharInfo.InitNowHealth();
        ToDragLesson(host, battle);
        // A player slow over the drag, while the other heroes fight on, still finds the monster standing to be locked.
        host.AdvanceSeconds(60f);
        LetGoBelowMonster(host, battle, 1f);
        host.AdvanceSeconds(2.1f);
        var monster = battle.TutorialMonster!;
        var other = battle.com_TutorialMonsterGroup!.list_all_of_heroes[1];

        Lock(host, battle, other);
        host.AdvanceSeconds(1f);
        Assert.Equal(GameController.TargetingTutorialKey, Notice());
        Assert.True(monster.My_csCharInfo!.GetNowHealth() > 1000f);

        Lock(host, battle, monster);
        Assert.Equal(GameController.TutorialMonsterHealth, monster.My_csCharInfo.GetNowHealth());
        Assert.Null(Notice());

        host.RunUntil(() => battle.list_settled_outcome.Count > 0, 60 * 30);
        Assert.Equal([true], battle.list_settled_outcome);
        Assert.True(monster.isDead());
        Assert.Equal(ResultShown.Victory, BattleScreens.Shown(UIGameManager.Instance!));
    }

    [Fact]
    public void The_targeting_lessons_ring_stands_on_the_monsters_touch_box_so_a_tap_on_the_ring_locks_it()
    {
        using var host = GameBoot.Lobby(seed: 31);
        var battle = Enter(host);
        ToDragLesson(host, battle);
        // Let go a little more than a touch box's side below the monster, as a player following the ring does.
        LetGoBelowMonster(host, battle, 0.6f);
        host.AdvanceSeconds(2.1f);
        Assert.Equal(GameController.TargetingTutorialKey, Notice());

        // The ring is all the player is shown of where to tap: its middle must be on the monster's touch box, which
        // is only half a unit across.
        var monster = battle.TutorialMonster!;
        var ring = Camera.Main!.WorldToScreenPoint(UIGameManager.Instance!.Com_Panel_Game!.obj_circle_indicator!.Transform.Position);
        host.Input.Tap(new Vector2(ring.X, ring.Y));
        host.RunUntil(() => Notice() == null, 30);
        Assert.Same(monster.My_CharacterManager, battle.Targeted_monster_CharacterManager);
    }

    [Fact]
    public void A_tutorial_monster_brought_down_before_it_was_locked_lets_the_lesson_end_with_its_30_HP()
    {
        using var host = GameBoot.Lobby(seed: 31);
        var battle = Enter(host);
        ToDragLesson(host, battle);
        LetGoBelowMonster(host, battle, 1f);
        var monster = battle.TutorialMonster!;
        // The heroes fought it down during the drag lesson, as they do when the player takes minutes over it.
        monster.My_csCharInfo!.SetNowHealth(0f);

        host.AdvanceSeconds(2.1f);
        Assert.Null(Notice());
        Assert.True(monster.My_csCharInfo.GetNowHealth() > 0f);
        host.RunUntil(() => battle.list_settled_outcome.Count > 0, 60 * 30);
        Assert.Equal([true], battle.list_settled_outcome);
    }

    [Fact]
    public void Heroes_all_falling_in_the_tutorial_settle_it_as_lost()
    {
        using var host = GameBoot.Lobby(seed: 31);
        var battle = Enter(host);
        foreach (var monster in battle.com_TutorialMonsterGroup!.list_all_of_heroes)
        {
            var sheet = monster.My_CharacterStatus!;
            sheet.attack *= 1000f;
            monster.My_csCharInfo!.InitStat(sheet);
        }
        ToDragLesson(host, battle);

        host.RunUntil(() => battle.list_settled_outcome.Count > 0, 60 * 60);

        Assert.Equal([false], battle.list_settled_outcome);
        Assert.All(battle.characterGroup!.list_at_first_heroes, h => Assert.True(h.ISEndBattleStatus()));
        Assert.Equal(GAME_STATUS.END_BATTLE, battle.eGAME_STATUS);
        Assert.Equal(ResultShown.Victory, BattleScreens.Shown(UIGameManager.Instance!));

        // A late call, such as the lesson's own end, settles nothing more.
        battle.OnDestination_Main(true);
        Assert.Equal([false], battle.list_settled_outcome);
    }
}
