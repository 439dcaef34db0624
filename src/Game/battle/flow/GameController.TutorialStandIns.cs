namespace Mirelune.Battle.Flow;

// STAND-IN for the battle tutorial, which the set-up calls but which is not built yet; it goes whole when the real
// one lands.
public partial class GameController
{
    /// <summary>The tutorial's start; not built yet, so a tutorial stage makes no characters.</summary>
    public void GameStartTutorial() => Log.WarnOnce("tutorial-start", "the battle tutorial is not built yet; the stage stays empty");
}
