using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

// STAND-INS for what the set-up calls before its owners land; each goes whole when its owner builds the real one.
// The infinite dungeon's and the tutorial's starts come with their own issues.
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
