using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Battle.Settlement;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Game.Tests.UI.Battle;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Battle.Drops;

/// <summary>
/// The battle's item counter and the victory's items: every drop a battle pays reaches the counter before the victory
/// shows, so the counter has counted every item the screen lists.
/// </summary>
public sealed class DropCounterTests
{
    // The first three story stages, won by a strong team: their monsters carry items on spawn points that keep hero
    // drops off them, and their last chests are still flying when the battle is won.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    public void Every_drop_of_a_won_story_battle_is_counted_before_the_victory_shows(int chapter, int stage)
    {
        using var host = DungeonRun.Lobby(seed: 1);
        var battle = DungeonRun.Enter(host, STAGE_TYPE.STORY, chapter, stage);
        var ui = UIGameManager.Instance!;
        host.Tap(ui.Com_Popup_GameStart!.GetComponentInChildren<Mirelune.Engine.UI.UIButton>()!);
        host.RunUntil(() => battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE, 120);
        foreach (var hero in battle.characterGroup!.ListAllOfHeroes)
        {
            var sheet = hero.My_CharacterStatus!;
            sheet.attack *= 5;
            sheet.hp *= 20;
            sheet.hpTotal *= 20;
            hero.My_csCharInfo!.InitStat(sheet);
            hero.My_csCharInfo.InitNowHealth();
        }

        host.RunUntil(() => BattleScreens.Shown(ui) == ResultShown.Victory, 60 * 300);

        int drops = battle.list_dropped_item.Count + battle.dic_dropped_monster.Values.Sum(l => l.Count) + battle.m_iMagic_Stone_Count;
        int listed = ui.com_Panel_GameResult!.equipmentSlotList.Count(c => c.SceneObject.ActiveSelf);
        Assert.True(listed > 0, "the battle found no item to list");
        Assert.Equal(drops, Panel_Game.Instance!.item_count);
        Assert.True(Panel_Game.Instance.item_count >= listed, $"the counter shows {Panel_Game.Instance.item_count}, the victory lists {listed} items");
        Assert.Empty(battle.list_drop_items_on_field);
    }

    [Fact]
    public void A_battle_won_by_the_clock_lets_its_living_carriers_drop_and_shows_the_victory_once_their_drops_landed()
    {
        using var w = new SettlementWorld();
        w.Profile.Runtime.Resources.RegisterTemplate(DropItemBase.TemplatePath, DropItemBase.BuildTemplate);
        var target = new Mirelune.Engine.Core.SceneObject("DropItemTarget");
        target.Transform.Position = new System.Numerics.Vector3(0f, 2f, 0f);
        w.Battle.T_drop_item_target = target.Transform;
        var carrier = w.Monster();
        var combat = carrier.SceneObject.AddComponent<CharacterManager>();
        combat.m_isDropItem = true;
        w.Battle.list_dropped_item.Add(15001);

        w.Battle.OnDestination_Main(true);

        Assert.Equal(ResultShown.None, w.Shown);
        Assert.False(combat.m_isDropItem);
        var item = Assert.Single(w.Battle.list_drop_items_on_field);
        w.Profile.Host.RunUntil(() => w.Shown == ResultShown.Victory, 60 * 10);
        Assert.False(item.SceneObject.Exists);
        Assert.Equal(1, Panel_Game.Instance!.item_count);
    }

    [Fact]
    public void A_drop_that_never_lands_is_counted_when_the_wait_runs_out()
    {
        using var w = new SettlementWorld();
        w.Profile.Runtime.Resources.RegisterTemplate(DropItemBase.TemplatePath, DropItemBase.BuildTemplate);
        w.Battle.CreateDropItem(System.Numerics.Vector3.Zero);
        // Frozen where it popped: its sprite change, which starts the flight, waits on the stopped clock.
        w.Profile.Runtime.Time.TimeScale = 0f;

        w.Battle.OnDestination_Main(true);

        int frames = w.Profile.Host.RunUntil(() => w.Shown == ResultShown.Victory, 60 * 10);
        Assert.InRange(frames, (int)(GameController.DropLandingWait * 60) - 2, (int)(GameController.DropLandingWait * 60) + 2);
        Assert.Equal(1, Panel_Game.Instance!.item_count);
        Assert.Empty(w.Battle.list_drop_items_on_field);
    }
}
