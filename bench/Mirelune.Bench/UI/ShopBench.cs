using BenchmarkDotNet.Attributes;
using Mirelune.Bench.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.UI.Lobby;
using Mirelune.UI.Shop;

namespace Mirelune.Bench.UI;

/// <summary>
/// The shop page of the real lobby, headless and drawn: its first showing (the page built and every section set up,
/// as when the lobby opens) and an idle frame with the shop shown. Budgets in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ShopBench
{
    private HeadlessHost _host = null!;
    private SceneObject? _built;
    private SceneObject _pages = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = LobbyBench.DrawnLobby();
        _host.RunFrames(60);
        var lobby = Panel_Lobby.Instance!;
        lobby.OnButtonLobby(Status_BottomAction.SHOP, false);
        _host.RunFrames(120);
        if (lobby.Com_Panel_Shop is not { IsSetUp: true } shop) throw new InvalidOperationException("the shop page was not set up");
        _pages = shop.Transform.Parent!.SceneObject;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A frame of the lobby resting on its shop.</summary>
    [Benchmark]
    public void IdleFrame() => _host.Runtime.Tick(1f / 60f);

    /// <summary>A second shop page built beside the lobby's and shown: every section set up.</summary>
    [Benchmark]
    public Panel_Shop FirstShowing()
    {
        var node = new SceneObject("Bench shop", _pages);
        node.AddComponent<UIPanel>();
        var page = Panel_Shop.Build(node);
        if (!page.IsSetUp) throw new InvalidOperationException("the page was not set up when shown");
        _built = node;
        return page;
    }

    [IterationCleanup(Target = nameof(FirstShowing))]
    public void DropBuilt()
    {
        if (_built != null) SceneObject.Destroy(_built);
        _built = null;
        _host.RunFrames(1);
    }
}
