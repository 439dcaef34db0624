/*
 * Plays whole battles of the first stage on a headless host and checks what they leave in the user
 * profile, the saved store and the result screens. Boot and Start bring the game from the lobby
 * into a battle, Strengthen tips the fight before frames run, and Settle runs frames until
 * list_settled_outcome gets an entry, so the asserts on money and screens come after it. Log
 * replays a seed as lines of text that two runs can be compared by. The tests reach the game
 * through singletons such as UserInfo.Instance and UIGameManager.Instance, so the host has to be
 * booted before they are read.
 */
using Mirelune.App;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Tools;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Game.Tests.UI.Battle;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.Battle.Settlement;

/// <summary>
/// Whole battles of the first story stage on the shipped content, the game booted headless and the stage entered from
/// the lobby: a won battle settled into the profile, a lost one continued for a jewel, the same seed giving the same
/// battle, and a paused battle standing still.
/// </summary>
public sealed class WholeBattleTests
{
    /// <summary>
    /// Frame limit for a battle to settle: 60 × 240 = 14400 frames, or 240 s at 60 frames a second.
    /// </summary>
    private const int BattleFrames = 60 * 240;

    private static HeadlessHost Boot(int seed) => DungeonRun.Lobby(seed);

    private static GameController Start(HeadlessHost host) => DungeonRun.FromLobbyList(host);

    /// <summary>
    /// Scales the character's own status sheet in place, so a second call would multiply on top of
    /// the first. A factor of 50 makes the side win and 0.01 makes it lose.
    /// </summary>
    private static void Strengthen(IEnumerable<CharacterObject> side, float attack, float hp)
    {
        foreach (var c in side)
        {
            var info = c.My_csCharInfo!;
            var sheet = c.My_CharacterStatus!;
            sheet.attack *= attack;
            sheet.hp *= hp;
            sheet.hpTotal *= hp;
            // The sheet has to be scaled before it is handed over here, and the current health is
            // reset after that so that it follows the new stats.
            info.InitStat(sheet);
            info.InitNowHealth();
        }
    }

    /// <summary>
    /// A battle that does not settle within the limit leaves the list empty, and the caller's
    /// comparison with a single outcome then fails.
    /// </summary>
    private static int Settle(HeadlessHost host, GameController battle) =>
        host.RunUntil(() => battle.list_settled_outcome.Count > 0, BattleFrames);

    [Fact]
    public void A_strong_team_clears_the_stage_and_the_gold_lies_within_its_rows()
    {
        using var host = Boot(12345);
        var battle = Start(host);
        var user = UserInfo.Instance;
        // Read before the battle, so that the later differences are what this battle paid.
        int gold = user.Gold, cash = user.Cash;
        Strengthen(battle.characterGroup!.ListAllOfHeroes, 50f, 50f);

        Settle(host, battle);

        Assert.Equal([true], battle.list_settled_outcome);
        var row = CSVDungeonReward.Instance.GetDataByDifficult(battle.my_StageData!.difficulty, DUNGEON_REWARD_TYPE.DUNGEON)!;
        // Bounds for the gold of all monsters: a normal one adds the row's range, a boss adds one
        // fixed sum to both bounds, or 0 without a row. With a range of 10 to 20, two normal
        // monsters and a boss worth 100 give 120 to 140.
        int low = 0, high = 0;
        foreach (var m in battle.monsterGroupTotal!.ListAtFirstHeroes)
        {
            if (m.My_CharacterStatus!.monsterGrade == MONSTER_GRADE.BOSS)
            {
                int boss = CSVDungeonReward.Instance.GetDataByDifficult(m.My_CharacterStatus.ownHeroData?.nRarity ?? 0, DUNGEON_REWARD_TYPE.BOSS)?.Gold_Range[0] ?? 0;
                low += boss;
                high += boss;
            }
            else
            {
                low += row.Gold_Range[0];
                high += row.Gold_Range[1];
            }
        }
        // A gold event running on the day multiplies the monsters' sum; the team's gold passives pay their share on top.
        var stageEvent = user.GetDungeonEvent(battle.my_StageData);
        // Without a gold event, or with a multiple below 1, the sum counts once.
        int times = stageEvent?.Event_Type == EVENT_TYPE.GOLD ? Math.Max(1, stageEvent.Multiple) : 1;
        float passive = battle.characterGroup!.Team_gold_passive;
        // The passive share is taken from the sum before the event multiplies it, and its fraction
        // is cut off: a low of 105 with a multiple of 2 and a passive of 0.1 gives 210 + 10 = 220.
        Assert.InRange(user.Gold - gold, low * times + (int)(low * passive), high * times + (int)(high * passive));
        Assert.True(user.IsClearedDungeon(battle.my_StageData));
        Assert.Equal(cash + battle.my_StageData.nRewardFirstJewel, user.Cash);
        // The victory waits for the last drops to reach the item counter.
        host.RunUntil(() => BattleScreens.Shown(UIGameManager.Instance!) == ResultShown.Victory, 60 * (int)GameController.DropLandingWait + 10);
        Assert.Equal(ResultShown.Victory, BattleScreens.Shown(UIGameManager.Instance!));
        Assert.Contains("\"gold\":" + user.Gold, host.Runtime.Store.GetString(ApplicationManager.KEY_USER_INFO));
    }

    [Fact]
    public void A_weak_team_loses_continues_for_one_jewel_and_fights_again_after_the_popup()
    {
        using var host = Boot(12345);
        var battle = Start(host);
        Strengthen(battle.characterGroup!.ListAllOfHeroes, 0.01f, 0.01f);

        Settle(host, battle);
        Assert.Equal([false], battle.list_settled_outcome);
        Assert.Equal(ResultShown.Defeat, BattleScreens.Shown(UIGameManager.Instance!));

        var user = UserInfo.Instance;
        int cash = user.Cash;
        host.RunFrames(30);   // the screen's entrance, before its buttons take a tap
        host.Tap(BattleScreens.Button(UIGameManager.Instance!.com_Panel_GameFailed!, "ContinueButton"));
        Assert.Equal(cash - 1, user.Cash);
        Assert.Equal(1, battle.m_iContinue);
        host.RunUntil(() => UIGameManager.Instance!.Com_Popup_GameStart!.IsShown, 120);
        host.Tap(UIGameManager.Instance!.Com_Popup_GameStart!.GetComponentInChildren<Mirelune.Engine.UI.UIButton>()!);
        host.RunUntil(() => battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE, 120);
        // The continue has to bring the team back: none of the first heroes may still be in an
        // end-of-battle state.
        Assert.All(battle.characterGroup!.ListAtFirstHeroes, h => Assert.False(h.ISEndBattleStatus()));
    }

    /// <summary>
    /// Boots a fresh game for the seed and writes a line every 30 frames for up to 20 s: at most
    /// 1200 / 30 = 40 lines, fewer if the battle settles first. The R format keeps the float
    /// digits, so a tiny drift between two runs shows up as different text.
    /// </summary>
    private static List<string> Log(int seed)
    {
        using var host = Boot(seed);
        var battle = Start(host);
        var log = new List<string>();
        // Taken once before the first frame, so that the characters keep the same order in every
        // line.
        var all = battle.characterGroup!.ListAllOfHeroes.Concat(battle.monsterGroupTotal!.ListAllOfHeroes).ToList();
        for (int frame = 0; frame < 60 * 20 && battle.list_settled_outcome.Count == 0; frame++)
        {
            host.RunFrames(1);
            if (frame % 30 == 0)
                log.Add(frame + ":" + string.Join(",", all.Select(c => $"{c.My_csCharInfo!.GetNowHealth():R}@{c.Transform.Position.X:R},{c.Transform.Position.Y:R}"
                    + (c.My_CharacterManager!.m_isDropItem ? "*" : "")))
                    + $" drops {string.Join(";", battle.dic_dropped_monster.Select(d => d.Key + ":" + string.Join("/", d.Value)))} items {string.Join("/", battle.list_dropped_item)} stones {battle.m_iMagic_Stone_Count}");
        }
        return log;
    }

    [Fact]
    public void The_same_seed_gives_the_same_battle_and_another_seed_another()
    {
        var first = Log(12345);
        Assert.Equal(first, Log(12345));
        Assert.NotEqual(first, Log(777));
    }

    [Fact]
    public void A_paused_battle_stands_still_and_double_speed_runs_it_twice_as_fast()
    {
        using var host = Boot(12345);
        var battle = Start(host);
        host.AdvanceSeconds(6f);   // into the first fight
        var all = battle.characterGroup!.ListAllOfHeroes.Concat(battle.monsterGroupTotal!.ListAllOfHeroes).ToList();
        string Snapshot() => string.Join(",", all.Select(c => $"{c.My_csCharInfo!.GetNowHealth()}@{c.Transform.Position}"));

        // The pause stops the game clock while the host goes on: 3 s of host time add nothing to
        // TimeSinceStart.
        battle.OnClickPauseButton();
        var before = Snapshot();
        float time = Time.TimeSinceStart;
        host.AdvanceSeconds(3f);
        Assert.Equal(before, Snapshot());
        Assert.Equal(time, Time.TimeSinceStart);

        // Choosing double speed during the pause moves nobody by itself. The factor is checked
        // once the quit popup is cancelled: 1 s of host time then adds 2 s of game time.
        battle.OnClickGameSpeedDouble();
        Assert.Equal(before, Snapshot());
        UIGameManager.Instance!.Com_Popup_QuitBattle!.OnClickCancel();
        Assert.Equal(2f, Time.TimeScale);
        host.AdvanceSeconds(1f);
        Assert.Equal(time + 2f, Time.TimeSinceStart, 1);
    }
}
