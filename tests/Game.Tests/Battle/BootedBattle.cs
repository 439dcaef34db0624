using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Flow.Battle;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// The game booted to the lobby (tables, profile, character templates) with a story battle on: a controller, the hero
/// team and one monster group fighting each other.
/// </summary>
internal sealed class BootedBattle : IDisposable
{
    public BootedBattle()
    {
        Host = GameBoot.Lobby(seed: 12345);
        Battle = BattleWorld.Fighting();
        Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, eCLEAR_CONDITION = CLEAR_CONDITION.ALL_KILL };
        (Heroes, Monsters) = BattleWorld.FacingSides(Battle);
        Battle.monsterGroupTotal = Monsters;
    }

    public HeadlessHost Host { get; }
    public GameController Battle { get; }
    public CharacterGroup Heroes { get; }
    public MonsterGroup Monsters { get; }

    public void Dispose() => Host.Dispose();
}
