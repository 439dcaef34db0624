using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Battle.Teams;

namespace Mirelune.Game.Tests.Battle;

/// <summary>
/// The game booted to the lobby (tables, profile, character templates) with a story battle on: a controller, the hero
/// team and one monster group fighting each other.
/// </summary>
internal sealed class BootedBattle : IDisposable
{
    public BootedBattle()
    {
        Host = LobbyBoot.Start();
        Battle = new SceneObject("GameController").AddComponent<GameController>();
        Battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, eCLEAR_CONDITION = CLEAR_CONDITION.ALL_KILL };
        Heroes = new SceneObject("Heroes").AddComponent<CharacterGroup>();
        Heroes.EAVATAR_CLASS = AVATAR_CLASS.PC;
        Monsters = new SceneObject("Monsters").AddComponent<MonsterGroup>();
        Monsters.EAVATAR_CLASS = AVATAR_CLASS.MONSTER;
        Monsters.onBattle_Start = true;
        Heroes.enemyGroup = Monsters;
        Monsters.enemyGroup = Heroes;
        Battle.characterGroup = Heroes;
        Battle.monsterGroupTotal = Monsters;
        Battle.list_MonsterGroup.Add(Monsters);
    }

    public HeadlessHost Host { get; }
    public GameController Battle { get; }
    public CharacterGroup Heroes { get; }
    public MonsterGroup Monsters { get; }

    public void Dispose() => Host.Dispose();
}
