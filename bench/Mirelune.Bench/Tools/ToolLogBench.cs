using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Tools;

namespace Mirelune.Bench.Tools;

/// <summary>
/// The skill-test tool's main log, as its screen builds it, holding 5,000 entries: one more numbered, clocked entry
/// appended, however long the log (budget in docs/performance.md); the text shown stays the text kept. Each iteration starts
/// again from 5,000 entries, so the log measured never grows past 6,000.
/// <para>BenchmarkDotNet warns that an iteration is short: a longer one would measure a longer log.</para>
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1000)]
public class ToolLogBench
{
    public const int Entries = 5000;

    private HeadlessHost _host = null!;
    private Sc_Text _log = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.TEST };
        battle.m_isNormalSkill_Tool = true;
        var tool = SkillTestPanel.Build([]).Tool;
        tool.Game_Init();
        _log = tool.m_cLog!;
        _host.RunFrames(2);
    }

    [IterationSetup]
    public void Refill()
    {
        _host.Runtime.MakeCurrent();
        _log.Text_Clear();
        for (int i = 0; i < Entries; i++) _log.Text_Append(Line(i), true, true, true);
        if (_log.m_txtThis!.Text != _log.m_strText) throw new InvalidOperationException("the log shows other text than it keeps");
    }

    private static string Line(int i) => i % 2 == 0
        ? "PC:0이(가) MONSTER:1을(를) 공격하였습니다."
        : "12.5 => 16(80%+0) + 2(10%) + 3(5% + 1) - 4.5 (<color=#FF5500>7</color>)";

    /// <summary>One more entry on a long log.</summary>
    [Benchmark]
    public int AppendEntry()
    {
        _log.Text_Append(Line(1), true, true, true);
        return _log.m_txtThis!.LineCount;
    }

    /// <summary>
    /// The same with the frame that shows it: the label's lines laid out for drawing again and the render list built,
    /// the lines outside the log's view left out. For reference; a busy fight adds a few entries a frame, not one each.
    /// </summary>
    [Benchmark]
    public int AppendEntryAndFrame()
    {
        _log.Text_Append(Line(1), true, true, true);
        _host.Runtime.Tick(1f / 60f);
        return _log.m_txtThis!.LineCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
