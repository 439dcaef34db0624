using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

// What the trigger lines call on the battle controller before the boss entries and the start and stop of all
// characters are built. Each only records that it ran.
public partial class GameController
{
    /// <summary>Boss entries started, in order, with their main-boss flag.</summary>
    public readonly List<(BossSpawnPoint spawn, bool isMainBoss)> list_started_boss_entry = new();

    public void BossTriggerAction(SceneObject p_t_boss, bool _isEvent, BossSpawnPoint _spawn, bool _isMainBoss) =>
        list_started_boss_entry.Add((_spawn, _isMainBoss));

    public void StartAllCharacter() { }

    public void StartStageCharacter() => m_cBattleStartTrigger?.Continue_Battle_Start();

    public void SetDetectDistance(AVATAR_CLASS p_eAVATAR_CLASS, float p_distance, bool p_is_ignore_boss) { }
}
