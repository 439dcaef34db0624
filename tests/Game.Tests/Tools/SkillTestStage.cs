using Mirelune.Battle.Flow;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>
/// The game booted to its lobby with a fixed seed, then the skill-test stage opened as <c>--scene</c> opens it and run
/// until the tool's start-up has handed it both groups.
/// </summary>
internal sealed class SkillTestStage : IDisposable
{
    public const int Seed = 4242;

    public SkillTestStage()
    {
        // Through a new player's first lobby, whose start-up has read the tables and the profile the tool shows.
        Host = GameBoot.NewPlayer(seed: Seed);
        LogFrom = Host.Runtime.RecentLog.Count;
        Host.Runtime.Scenes.LoadScene(SkillTestScene.Name);
        Host.RunUntil(() => Tool?.m_cLog?.m_strText.Contains("몬스터") == true, 6000);
    }

    public HeadlessHost Host { get; }
    public int LogFrom { get; }
    public Sc_SkillTest_Scene Tool => Sc_SkillTest_Scene.Instance!;
    public GameController Battle => GameController.Instance!;

    public IEnumerable<LogEntry> LogSinceStart => Host.Runtime.RecentLog.Skip(LogFrom);

    public void Dispose() => Host.Dispose();
}
