using System.Numerics;
using Mirelune.App;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Services;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>
/// The real game booted headless to its lobby, the profile prepared just before the lobby is built (so its start sees
/// it), and the lobby's widgets found and touched in screen pixels.
/// </summary>
internal class LobbyGame : IDisposable
{
    public LobbyGame(Action<UserInfo>? beforeLobby = null, bool newPlayer = false, int seed = GameBoot.DefaultSeed,
        IRewardedVideoService? video = null)
    {
        Host = newPlayer ? GameBoot.NewPlayer(seed: seed, beforeLobby: beforeLobby) : GameBoot.Lobby(seed: seed, beforeLobby: beforeLobby, video: video);
    }

    public HeadlessHost Host { get; }

    public Panel_Lobby Lobby => Panel_Lobby.Instance ?? throw new InvalidOperationException("no lobby");

    public UserInfo User => UserInfo.Instance;

    public PopupManager Popups => PopupManager.Instance ?? throw new InvalidOperationException("no popup layer");

    /// <summary>The screen point (pixels, y up) of a widget's centre.</summary>
    public static Vector2 ScreenOf(Component widget) =>
        widget.GetComponentInParent<UIRoot>()!.WorldToScreen(widget.Transform.Position);

    public UIButton BottomButton(Status_BottomAction page) => Lobby._btnBotAction[(int)page]!.GetComponent<UIButton>()!;

    public float PageAlpha(Status_BottomAction page) => Lobby.list_sub_panels[(int)page].Alpha;

    public float[] PageAlphas() => Lobby.list_sub_panels.Select(p => p.Alpha).ToArray();

    /// <summary>Presses at <paramref name="from"/> and moves by (dx, dy) over <paramref name="steps"/> frames, still held.</summary>
    public void Press(Vector2 from, float dx, float dy, int steps = 6)
    {
        Host.Input.TouchDown(from);
        for (int i = 1; i <= steps; i++) Host.Input.TouchMove(from + new Vector2(dx, dy) * (i / (float)steps));
        Host.RunFrames(steps + 1);
    }

    public void Release()
    {
        Host.Input.TouchUp();
        Host.RunFrames(1);
    }

    /// <summary>Runs until the pager has come to rest and the lobby has let the bottom bar be pressed again.</summary>
    public void UntilPagerRests() => Host.RunUntil(() =>
        Lobby.com_my_UIScrollView!.GetComponent<Mirelune.Engine.UI.Layout.SpringPanel>() is not { Enabled: true }
        && Lobby._btnBotAction[0]!.GetComponent<UICollider>()!.Enabled, 600);

    /// <summary>Whether the store was written by <paramref name="act"/>.</summary>
    public bool Saves(Action act)
    {
        var store = Host.Runtime.Store;
        store.DeleteKey(ApplicationManager.KEY_USER_INFO);
        act();
        return store.HasKey(ApplicationManager.KEY_USER_INFO);
    }

    public virtual void Dispose() => Host.Dispose();
}
