/*
 * Opens the older skill-test scene after a new player's start-up and checks how its grids are
 * filled from the battle's groups and what its HP, kill and pause buttons do. Open does the
 * booting and waits until the monster group exists; the tests then call the tool's button methods
 * directly on Sc_SkillTest_Scene1.Instance. The tool keeps one array of entries per grid, and an
 * entry with no Character is an empty place that its buttons must tolerate.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>The older skill-test scene with the real content: its grids filled from the battle's groups, its HP and kill buttons.</summary>
public sealed class OldSkillTestTests
{
    private static HeadlessHost Open()
    {
        // Through a new player's first lobby, whose start-up has read the tables and the profile the tool shows.
        var host = GameBoot.NewPlayer(seed: SkillTestStage.Seed);
        host.Runtime.Scenes.LoadScene(OldSkillTestScene.Name);
        // Instance may still be null while the scene loads, hence the null-conditional. A set
        // monster group is the sign that the tool can be used. The caller then owns the host and
        // must dispose it.
        host.RunUntil(() => Sc_SkillTest_Scene1.Instance?.m_cMonsterGroup != null, 6000);
        return host;
    }

    private static string TextOf(Character_Info entry) => entry.UiObject!.Transform.GetChild(0).SceneObject.GetComponent<UILabel>()!.Text;

    [Fact]
    public void Two_bosses_and_three_monsters_fill_the_first_entries_of_their_grids_and_every_player_starts_half_charged()
    {
        using var host = Open();
        var tool = Sc_SkillTest_Scene1.Instance!;
        // The arrays are as long as their grids have places, not as there are characters, so the
        // later entries stay empty.
        Assert.Equal((7, 30, 10), (tool.m_arrBoss_Info.Length, tool.m_arrMonster_Info.Length, tool.m_arrPlayer_Info.Length));

        Assert.Equal(["Boss_00", "Boss_01"], tool.m_arrBoss_Info.Take(2).Select(e => e.UiObject!.Name));
        Assert.Equal(["Boss 0", "Boss 1"], tool.m_arrBoss_Info.Take(2).Select(TextOf));
        Assert.All(tool.m_arrBoss_Info.Take(2), e => Assert.Equal(MONSTER_GRADE.BOSS, e.Character!.My_CharacterStatus!.monsterGrade));
        Assert.Equal([2, 256], tool.m_arrBoss_Info.Take(2).Select(e => e.Character!.My_CharacterStatus!.ownHeroData!.nID));
        Assert.All(tool.m_arrBoss_Info.Take(2), e => Assert.Same(e.Spawn, e.Character!.My_SpawnPoint));
        Assert.Null(tool.m_arrBoss_Info[2].Character);

        Assert.Equal(["Monster_00", "Monster_01", "Monster_02"], tool.m_arrMonster_Info.Take(3).Select(e => e.UiObject!.Name));
        Assert.Equal(["Monster 0", "Monster 1", "Monster 2"], tool.m_arrMonster_Info.Take(3).Select(TextOf));
        Assert.All(tool.m_arrMonster_Info.Take(3), e => Assert.Equal(AUTO_MODE.MANUAL, e.Character!.My_csPC!.m_eAutoMode));
        Assert.Null(tool.m_arrMonster_Info[3].Character);
        // An empty entry is copied with its grid place filled in, because TextOf needs a UiObject
        // to read. Index 3 is the fourth place, the first after three monsters.
        Assert.Equal("", TextOf(tool.m_arrMonster_Info[3] with { UiObject = SceneObject.Find(Sc_SkillTest_Scene1.MonsterGridName)!.Transform.GetChild(3).SceneObject }));

        var players = tool.m_arrPlayer_Info.Where(e => e.Character != null).ToList();
        Assert.Equal(3, players.Count);
        Assert.All(players, e =>
        {
            Assert.Equal(AUTO_MODE.INCLUDE_SKILL, e.Character!.My_csPC!.m_eAutoMode);
            Assert.Equal(e.Character.My_csCharInfo!.GetMaxHealth(), e.Character.My_csCharInfo.GetNowHealth());
            // Half charged means that now_cooltime is half of Max_cooltime for each skill the
            // player has.
            Assert.All(e.Character.My_csCharInfo.list_SKILL_INFO, s => Assert.Equal(s.Max_cooltime * 0.5f, s.now_cooltime, 3));
            Assert.Equal(AnimationType.idle_back, e.Character.currentAniType);
        });
        Assert.Equal(["Player_00", "Player_01", "Player_02"], players.Select(e => e.UiObject!.Name));
        Assert.DoesNotContain(host.Runtime.RecentLog, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Ten_presses_of_a_bosss_hp_button_take_a_plain_boss_to_0_and_kill_it_and_buttons_on_empty_entries_do_nothing()
    {
        using var host = Open();
        var tool = Sc_SkillTest_Scene1.Instance!;
        var boss = tool.m_arrBoss_Info[0].Character!;
        var info = boss.My_csCharInfo!;
        float max = info.GetMaxHealth();
        var everyone = tool.m_arrBoss_Info.Concat(tool.m_arrMonster_Info).Concat(tool.m_arrPlayer_Info).Where(e => e.Character != null)
            .Select(e => e.Character!).ToList();
        // Taken as a list now, so that it holds the values from before the presses; the later
        // comparison walks the same characters in the same order.
        var hp = everyone.Select(c => c.My_csCharInfo!.GetNowHealth()).ToList();

        // The ids cover both kinds of miss. For bosses, -1 and 7 lie outside the seven entries and
        // 2 is the first empty one; for monsters, 3 is empty and 30 is past the end. Player 9 is
        // an empty last entry and 10 is past the end. None may throw or change anyone's HP.
        foreach (int id in new[] { -1, 2, 7 }) tool.Boss_Sub_Hp(id);
        foreach (int id in new[] { 3, 30 }) tool.Monster_Die(id);
        tool.Player_Die(9);
        tool.Player_Sub_Hp(10);
        Assert.Equal(hp, everyone.Select(c => c.My_csCharInfo!.GetNowHealth()));

        // One press takes a tenth of the boss's maximum: nine leave 0.1 of it, and the tenth must
        // reach exactly 0, with no tolerance.
        for (int i = 0; i < 9; i++) tool.Boss_Sub_Hp(0);
        Assert.Equal(max * 0.1f, info.GetNowHealth(), 2);
        tool.Boss_Sub_Hp(0);
        Assert.Equal(0f, info.GetNowHealth());
        // The battle needs time to run before the boss counts as dead.
        host.AdvanceSeconds(2f);
        Assert.True(boss.ISEndBattleStatus(), "the boss did not die");

        var monster = tool.m_arrMonster_Info[1].Character!;
        tool.Monster_Sub_Hp(1);
        // For a monster one press takes a twentieth of the maximum, leaving 0.95, not the tenth a
        // boss loses.
        Assert.Equal(monster.My_csCharInfo!.GetMaxHealth() * 0.95f, monster.My_csCharInfo.GetNowHealth(), 2);
    }

    [Fact]
    public void A_grid_with_fewer_entries_than_characters_lists_what_it_can_and_says_so_once()
    {
        using var host = Open();
        var tool = Sc_SkillTest_Scene1.Instance!;
        // The loop below removes places from the end until one is left. DestroyImmediate is needed
        // because the loop tests ChildCount, which has to fall at once for it to finish.
        var grid = SceneObject.Find(Sc_SkillTest_Scene1.BossGridName)!;
        while (grid.Transform.ChildCount > 1) SceneObject.DestroyImmediate(grid.Transform.GetChild(grid.Transform.ChildCount - 1).SceneObject);
        tool.Game_Init();
        // Counted after Game_Init, so only warnings from the refill are compared. Two bosses for
        // one place leave one out, which gives one warning.
        int warned = host.Runtime.RecentLog.Count(e => e.Level == LogLevel.Warning);

        tool.Character_Init(tool.m_cMonsterGroup!, tool.m_cPlayerGroup!);

        Assert.NotNull(tool.m_arrBoss_Info[0].Character);
        Assert.Null(tool.m_arrBoss_Info[1].Character);
        Assert.Equal(warned + 1, host.Runtime.RecentLog.Count(e => e.Level == LogLevel.Warning));
        // The boss left out has an entry without a character; the press passes by not throwing.
        tool.Boss_Die(1);
    }

    [Fact]
    public void Pause_alternates_between_a_stopped_and_a_running_game()
    {
        using var host = Open();
        var tool = Sc_SkillTest_Scene1.Instance!;
        // The game starts out running, so the first press stops it and the second sets the scale
        // back to 1.
        tool.Pause();
        Assert.Equal(0f, Time.TimeScale);
        tool.Pause();
        Assert.Equal(1f, Time.TimeScale);
    }
}
