using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

// STAND-INS for what the set-up calls before its owners land; each goes whole when its owner builds the real one.
// The boss rules (issue 23's boss encounters) replace SetBossTrigger and AddBossSpawnPoint; the infinite dungeon's and
// the tutorial's starts come with their own issues.
public partial class GameController
{
    /// <summary>Keeps the scene's trigger lines and quiets the first boss and its linked monsters until their entry.</summary>
    public bool SetBossTrigger()
    {
        m_cBattleStartTrigger ??= SceneObject.FindFirstObjectOfType<BattleStartTrigger>();
        var first = m_cBattleStartTrigger?.my_BossSpawnPoint is { Count: > 0 } list ? list[0] : null;
        if (first?.my_CharacterObject is not { } boss) return false;
        boss.My_csPC?.SetDetectDistance(0f);
        foreach (var point in first.list_obj_SpawnPoint) point.SetDetectDistance(0f);
        foreach (var team in first.list_obj_EnemySpawnTeam)
            foreach (var point in team.list_SpawnPoint) point.SetDetectDistance(0f);
        return true;
    }

    public void AddBossSpawnPoint(BossSpawnPoint spawn) => list_BossSpawnPoint.Add(spawn);

    /// <summary>The infinite dungeon's first wave; not built yet, so an infinite stage makes no characters.</summary>
    public void GameStartInfinite() => Log.WarnOnce("infinite-start", "the infinite dungeon's waves are not built yet; the stage stays empty");

    /// <summary>The tutorial's start; not built yet, so a tutorial stage makes no characters.</summary>
    public void GameStartTutorial() => Log.WarnOnce("tutorial-start", "the battle tutorial is not built yet; the stage stays empty");
}
