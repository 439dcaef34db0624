using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mirelune.Bench.Data;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Lobby;

namespace Mirelune.Bench.UI;

/// <summary>
/// A headless frame of the real lobby with its five pages, for a player past the first start (no popup over it):
/// idle, in the middle of a sideways swipe on the dungeon list, and with 30 currency icons in flight (compare Icons
/// with Idle). Budgets in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LobbyBench
{
    private HeadlessHost _host = null!;
    private Vector2 _swipeAt;
    private float _swing = 3f;
    private const int WarmUpFrames = 12_000;

    [Params("Idle", "Swipe", "Icons")]
    public string Mode { get; set; } = "Idle";

    [GlobalSetup]
    public void Setup()
    {
        _host = DrawnLobby();
        _host.RunFrames(120);
        var lobby = Panel_Lobby.Instance!;
        if (Mode == "Swipe")
        {
            var row = SceneObject.FindFirstObjectOfType<Panel_DungeonList>()!.list_created_type[0].btn_this!;
            _swipeAt = row.GetComponentInParent<UIRoot>()!.WorldToScreen(row.Transform.Position);
            _host.Input.TouchDown(_swipeAt);
            for (int i = 1; i <= 8; i++) _host.Input.TouchMove(_swipeAt - new Vector2(8 * i, 0));
            _host.RunFrames(9);
            _swipeAt -= new Vector2(64, 0);
            if (!lobby.is_start_drag) throw new InvalidOperationException("the swipe was not taken as one");
            // The first few thousand swipe frames run while the JIT still compiles them (100–350 µs a frame, for
            // about 1.5 s on two cores); a run of the loop counted them among its batches.
            for (int i = 0; i < WarmUpFrames; i++) Frame();
        }
        if (Mode == "Icons")
        {
            lobby.ChangeGoldOnlyValue(30, true);
            lobby.CreateDropItem(SHOP_PRICE_TYPE.Gold, 30, Vector2.Zero);
            // In flight for as long as the measurement lasts: far from their counter, at a crawl.
            foreach (var icon in lobby.t_parent_uiobject!.Children.Select(c => c.SceneObject.GetComponent<UIShopPurchasedItem>()!))
            {
                icon.v2_target_pos = new Vector2(1000f, 1000f);
                icon.speed = 1e-6f;
            }
            _host.RunFrames(90);
            if (lobby.t_parent_uiobject.Children.Count(c => c.SceneObject.GetComponent<UIShopPurchasedItem>()!.is_animation) != 30) throw new InvalidOperationException("the icons are not all in flight");
        }
    }

    /// <summary>
    /// The shipped game booted headless and drawn (the render list is part of the player's frame), past the title's
    /// start to the first lobby frame; the lobby is built by <paramref name="lobby"/>, by default for a returning player.
    /// </summary>
    public static HeadlessHost DrawnLobby(Action<Runtime>? lobby = null)
    {
        var content = ShippedContent.Find() ?? throw new InvalidOperationException("the shipped content was not found");
        var host = new HeadlessHost(new HeadlessOptions
        {
            ContentRoot = content,
            SystemLanguage = "en",
            DrawsFrames = true,
            Setup = rt =>
            {
                GameSetup.Configure(rt);
                (lobby ?? ReturningPlayer)(rt);
            },
        });
        // The title waits for its start, as it does for a player.
        host.RunUntil(() => Mirelune.UI.Title.Panel_Intro.Shown != null, 60 * 60);
        Mirelune.UI.Title.Panel_Intro.Shown!.OnClickGoogleLogin();
        host.RunUntil(() => Panel_Lobby.Instance != null, 60 * 60);
        return host;
    }

    /// <summary>The lobby opens as for a player past the first start, with no notice to show.</summary>
    public static void ReturningPlayer(Runtime rt) => rt.Scenes.Register("Scene_Lobby", context =>
    {
        var user = Mirelune.Profile.UserInfo.Instance;
        user.IsFirstGameStart = false;
        user.SetToday_Reward_Receive(true);
        Panel_Lobby.BuildScene(context);
    });

    public void Diag()
    {
        Frame();
        var f = _host.Runtime.Rendering.Frame;
        Console.WriteLine(string.Join(", ", f.Passes.Select(p => $"{p.Items.Count} items {p.Batches.Count} batches")));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (Mode == "Swipe")
        {
            // Back and forth by a few pixels: the pager follows the finger every frame.
            _swing = -_swing;
            _swipeAt += new Vector2(_swing, 0);
            _host.Input.TouchMove(_swipeAt);
        }
        _host.Runtime.Tick(1f / 60f);
    }
}
