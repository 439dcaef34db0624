/*
 * Runs a real story fight for twenty seconds with the skill-test tool present and checks that
 * nothing reaches it. The test assembles the battle by hand: tool, controller with story stage
 * data, a team from the user's soldiers, a monster group from spawn points, then slots, enemies
 * and battle state. Characters have to be created before they can be bound to slots, and they are
 * bound before the fight starts, so that any report would have a place to appear.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Battle.Teams;
using Mirelune.Profile;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

public sealed class SkillToolSilenceTests
{
    // A story fight with the tool on screen and every fighter shown in one of its slots: the battle itself keeps
    // quiet, because the stage is no TEST stage, however much happens.
    [Fact]
    public void A_story_battle_with_the_tool_watching_every_fighter_reports_nothing()
    {
        using var host = GameBoot.Lobby(seed: SkillTestStage.Seed);
        var tool = ToolRig.Build();
        SceneObject.Instantiate(Resources.Load(BattleStoreTemplate.Path)!);
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        // The STORY type of this stage is what has to keep the reports away; everything else is
        // set up so that they could be written.
        battle.my_StageData = CSVDataManager.Instance!.GetStage(STAGE_TYPE.STORY, 1, 1);
        battle.m_isNormalSkill_Tool = true;
        var teamObj = new SceneObject("CharacterGroup");
        var team = teamObj.AddComponent<CharacterGroup>();
        teamObj.AddComponent<PCCreater>();
        battle.characterGroup = team;
        var user = UserInfo.Instance;
        // Null entries are dropped before Take, so empty places in the team do not use up one of
        // the three fighters needed for the slots.
        team.LoadCharacterGroup(user.CurrentTeam!.arr_unique_ids.Select(user.GetSoldier).Where(s => s != null).Take(3)
            .Select(s => new GroupCharacterInfo { uid = s!.uniqueId, id = s.soldierId }).ToArray(), 0f, null);
        var monsters = new SceneObject("Group_1").AddComponent<MonsterGroup>();
        monsters.groupID = 1;
        battle.list_MonsterGroup.Add(monsters);
        var creater = battle.SceneObject.AddComponent<MonsterCreater>();
        // Three monsters by id, each with its x position in the row at y 9.5. Their number must
        // match the three slots filled below.
        foreach (var (id, x) in new[] { (259, -0.8f), (264, 0.8f), (254, 0f) })
        {
            var point = new SceneObject("Point").AddComponent<SpawnPoint>();
            point.groupID = 1;
            point.Transform.Position = new Vector3(x, 9.5f, 0);
            creater.AddCreateInfo(monsters, new GroupCharacterInfo { id = id, level = 1, monsterAttackRate = 1f, monsterDefenceRate = 1f, monsterHpRate = 1f },
                0f, 0, point, -1);
        }
        for (int i = 0; i < 3; i++)
        {
            ToolRig.Show(tool, team.list_all_of_heroes[i], i);
            ToolRig.Show(tool, monsters.list_all_of_heroes[i], i, player: false);
        }
        // The link is needed in both directions, so that either group can find the other to fight.
        team.enemyGroup = monsters;
        monsters.enemyGroup = team;
        monsters.Battle_Start(true);
        monsters.CoolDown_Start(true);
        battle.is_on_formation = false;
        battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        host.RunFrames(1);
        var everyone = team.list_all_of_heroes.Concat(monsters.list_all_of_heroes).ToList();
        // Every fighter is activated only after the game status is ON_BATTLE and one frame has
        // run.
        foreach (var c in everyone) c.Reactive();
        battle.SetDetectDistance(AVATAR_CLASS.NONE, 120f, false);
        // The counter is static and may not be 0 at this point, so the test compares it with its
        // value before the fight.
        int countBefore = Sc_SkillTest_Scene.m_iCount;

        host.AdvanceSeconds(20f);

        // Guards against an empty success: somebody must have lost HP or be gone, otherwise the
        // silence below would only show that no fight took place.
        Assert.Contains(everyone, c => c.My_csCharInfo!.GetNowHealth() < c.My_csCharInfo.GetMaxHealth() || !c.Exists);
        Assert.Equal(countBefore, Sc_SkillTest_Scene.m_iCount);
        Assert.Equal("", tool.m_cLog!.m_strText);
        foreach (var slot in tool.m_listPlayer_Info.Concat(tool.m_listMonster_Info))
        {
            Sc_Text?[] blocks = [slot.m_cDamage_Value, slot.m_cBuff_Value, slot.m_cDeBuff_Value, slot.m_cHp, slot.m_cAttack, slot.m_cPassiveChain_Value, slot.m_cActiveChain_Value];
            Assert.All(blocks, b => Assert.Equal("", b!.m_txtThis!.Text));
            // A single sum over the four figures is enough to show that no skill of the fight was
            // added to the slot's records.
            Assert.All(slot.m_dicSkill_StatType.Values, s => Assert.Equal(0f, s.fActive_Value + s.fActive_Percent + s.fTeamPassive_Value + s.fTeamPassive_Percent));
        }
    }
}
