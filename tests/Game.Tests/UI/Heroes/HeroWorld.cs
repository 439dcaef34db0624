using Mirelune.Data;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Lobby;
using Mirelune.Game.Tests.Popups;
using Mirelune.Game.Tests.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Heroes;

/// <summary>
/// The real game booted headless to its lobby, turned to the hero page, over a profile the test prepares before the
/// lobby is built: the page's own widgets and the popups it opens, touched as a player touches them.
/// </summary>
internal sealed class HeroWorld : IDisposable
{
    /// <summary>The player is at <paramref name="userLevel"/>: from 10 up no rare hero is locked.</summary>
    public HeroWorld(Action<UserInfo>? beforeLobby = null, bool turnToPage = true, int userLevel = 20)
    {
        Game = new LobbyGame(u =>
        {
            u.AddUserLevel(userLevel - u.UserLevel);
            beforeLobby?.Invoke(u);
        });
        _sink = Log.AddSink(_log = new EngineWarnings(Host.Runtime));
        if (!turnToPage) return;
        Game.Lobby.OnClickHero();
        Game.UntilPagerRests();
        // The page's delayed reset and the sort's waits have run.
        Host.RunFrames(40);
    }

    private readonly IDisposable _sink;
    private readonly EngineWarnings _log;

    public LobbyGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public Panel_Lobby Lobby => Game.Lobby;
    public Panel_Hero Page => Lobby.Com_Panel_Hero!;
    public static UserInfo User => UserInfo.Instance;
    public PopupManager Popups => Game.Popups;

    public IReadOnlyList<string> Warnings => _log.Lines;

    public T Popup<T>(Kind kind) where T : UIPopupBase => (T)Popups.com_UIPopupBase[(int)kind]!;

    public bool Shown(Kind kind) => Popups.ActiveSelfPopup(kind);

    /// <summary>The message of the common popup while it is shown, else none.</summary>
    public string? Notice => PopupLook.Message();

    public System.Text.Json.JsonElement Saved() => PopupGame.Saved(Host);

    public bool Saves(Action act) => Game.Saves(act);

    /// <summary>The first gainable hero rows that match, in table order.</summary>
    public static IEnumerable<HeroData> Rows(Func<HeroData, bool> match) =>
        CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable && match(h));

    public static HeroData Row(Func<HeroData, bool> match) => Rows(match).First();

    public static HeroData Job(CHARACTER_TYPE job) => Row(h => h.arrTargetState[0] == job);

    /// <summary>A newly owned hero of that row, at a level and holding cards; its unique id.</summary>
    public static int Own(HeroData row, int level = 1, float cards = 0)
    {
        int uid = User.AddSoldier(row.nID, cards, true);
        var hero = User.GetSoldier(uid)!;
        hero.level = level;
        hero.exp = cards;
        return uid;
    }

    /// <summary>The player owns exactly the heroes added after this, and every team is empty.</summary>
    public static void NoHeroes(UserInfo user)
    {
        foreach (var hero in user.Soldiers) user.RemoveSoldier(hero.uniqueId);
    }

    /// <summary>The ids of the heroes shown in the collection, in the page's order.</summary>
    public List<int> Collection() => Page.list_collection_UIHeroItem.Select(i => i.uniqueID).ToList();

    /// <summary>The unique id each team position shows, 0 for an empty one.</summary>
    public int[] TeamShown() => Enumerable.Range(0, Page.list_equipped_UIHeroItem.Count)
        .Select(p => Page.arr_obj_empty_position[p]!.ActiveSelf ? 0 : Page.list_equipped_UIHeroItem[p].uniqueID).ToArray();

    public void Tap(Mirelune.Engine.Core.Component widget) => Host.Tap(widget);

    /// <summary>Taps a button by the caption it carries.</summary>
    public void Tap(UILocalize caption) => Host.Tap(PopupLook.ButtonOf(caption));

    public void Dispose()
    {
        _sink.Dispose();
        Game.Dispose();
    }
}
