namespace Mirelune.Battle.Flow;

// STAND-INS for the infinite dungeon's waves and the battle tutorial, which the set-up and the battle end call but
// which are not built yet; each goes whole when the real one lands.
public partial class GameController
{
    /// <summary>The infinite dungeon's first wave; not built yet, so an infinite stage makes no characters.</summary>
    public void GameStartInfinite() => Log.WarnOnce("infinite-start", "the infinite dungeon's waves are not built yet; the stage stays empty");

    /// <summary>The tutorial's start; not built yet, so a tutorial stage makes no characters.</summary>
    public void GameStartTutorial() => Log.WarnOnce("tutorial-start", "the battle tutorial is not built yet; the stage stays empty");

    /// <summary>Next waves asked for, counted; the infinite waves start the wave itself.</summary>
    public int m_iNextWaveRequests;

    /// <summary>The infinite dungeon's next wave.</summary>
    public void NextWave() => m_iNextWaveRequests++;
}
