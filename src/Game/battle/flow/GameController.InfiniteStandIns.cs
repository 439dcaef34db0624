namespace Mirelune.Battle.Flow;

// STAND-IN for the infinite dungeon's waves, which the set-up and the battle end call but which are not built yet;
// it goes whole when the real one lands.
public partial class GameController
{
    /// <summary>The infinite dungeon's first wave; not built yet, so an infinite stage makes no characters.</summary>
    public void GameStartInfinite() => Log.WarnOnce("infinite-start", "the infinite dungeon's waves are not built yet; the stage stays empty");

    /// <summary>Next waves asked for, counted; the infinite waves start the wave itself.</summary>
    public int m_iNextWaveRequests;

    /// <summary>The infinite dungeon's next wave.</summary>
    public void NextWave() => m_iNextWaveRequests++;
}
