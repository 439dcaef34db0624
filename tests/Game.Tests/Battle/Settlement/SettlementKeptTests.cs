/*
 * Settles a won battle in one run of the game, closes that run and starts a second one on the same
 * data directory to see that the rewards survive. The first host is disposed before the second
 * starts, so the figures compared at the end have to come through the saved data. Dispose deletes
 * the directory afterwards.
 */
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Battle.Settlement;

/// <summary>What a won battle gave is on disk: the game started again finds the first-clear jewels, the experience and the cleared stage.</summary>
public sealed class SettlementKeptTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps a run from finding a profile that an earlier one saved.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "mirelune-settle-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_won_battle_is_kept_through_a_restart_of_the_game()
    {
        int cash, points, level;
        using (var host = GameBoot.Lobby(dataDirectory: _data))
        {
            var battle = new SceneObject("GameController").AddComponent<GameController>();
            battle.my_StageData = CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, 1);
            battle.characterGroup = new SceneObject("Heroes").AddComponent<CharacterGroup>();
            battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;

            battle.OnDestination_Main(true);

            var user = UserInfo.Instance;
            (cash, points, level) = (user.Cash, user.UserLevelPoint, user.UserLevel);
            // Experience may have become a level with no points left over, so either counts.
            // Without this check, a battle that gave no experience could still pass the comparison
            // after the restart.
            Assert.True(points > 0 || level > 1);
            Assert.True(user.IsClearedDungeon(battle.my_StageData!));
        }

        using (var host = GameBoot.Lobby(dataDirectory: _data))
        {
            var user = UserInfo.Instance;
            Assert.Equal((cash, points, level), (user.Cash, user.UserLevelPoint, user.UserLevel));
            Assert.True(user.IsClearedDungeon(CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, 1)!));
        }
    }
}
