using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Flow.Infinite;

/// <summary>
/// The shipped infinite dungeon entered from a booted game, its start popup closed, with the means to end a wave the
/// way the fight does: every monster of it dying through the death routine.
/// </summary>
internal sealed class InfiniteRun : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameController Battle;

    public InfiniteRun(int seed, int storedBest = 0)
    {
        Host = GameBoot.Lobby(seed: seed);
        UserInfo.Instance.Best_infinite_dungeon = storedBest;
        Battle = GameBoot.EnterStage(Host, STAGE_TYPE.INFINITE, 1, 1);
        Host.Tap(UIGameManager.Instance!.Com_Popup_GameStart!.GetComponentInChildren<Mirelune.Engine.UI.UIButton>()!);
        // The heroes walk over the line just above them and the wave's fight starts.
        Host.RunUntil(() => Battle.m_cBattleStartTrigger!.Current_Battle_Stage == 1, 300);
    }

    public List<CharacterObject> Heroes => Battle.characterGroup!.ListAtFirstHeroes;

    /// <summary>The monsters of the wave being fought that are still in the fight.</summary>
    public List<CharacterObject> LiveMonsters() =>
        Battle.monsterGroupTotal!.list_all_of_heroes.Where(m => m.Exists && !m.ISEndBattleStatus()).ToList();

    public string Label => Battle.lb_CurrentStage!.Text;

    public Popup_Fade Fade => UIGameManager.Instance!.Com_Popup_Fade!;

    /// <summary>A lethal hit: the death routine runs as it does for any blow.</summary>
    public static void Kill(CharacterObject character)
    {
        var info = character.My_csCharInfo!;
        info.AddNowHealth(info.GetNowHealth() + 1f, DamageType.Normal);
        character.My_CharacterManager!.CheckDeadByDamage(null, 0f, true);
    }

    /// <summary>Every monster of the wave falls; nothing is run.</summary>
    public void KillWave()
    {
        foreach (var monster in LiveMonsters()) Kill(monster);
    }

    /// <summary>Ends the wave and runs until the next one fights (or the run has been settled).</summary>
    public void ClearWave()
    {
        int wave = Battle.infinite_wave;
        KillWave();
        Host.RunUntil(() => Battle.list_settled_outcome.Count > 0
            || (Battle.infinite_wave > wave && Battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE), 900);
    }

    public void Dispose() => Host.Dispose();
}
