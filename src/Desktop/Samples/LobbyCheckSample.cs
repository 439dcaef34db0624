using System.Collections;
using System.Numerics;
using Mirelune.App;
using Mirelune.Assets;
using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The real lobby opened on the game's own frame, for a player past the first start, with one thing done to it
/// <see cref="ActAfterFrames"/> frames after it shows: "Ui_LobbyCheck" leaves it alone; "_Tickets" starts it two
/// tickets short of the cap, so the countdown ticks; "_RedTickets" above the cap; "_Buy" opens the ticket purchase;
/// "_HeroResult" and "_ItemResult" show what a purchase brought; "_Icons" sends gold, jewel and magic-stone icons
/// flying from the middle of the page to the top bar.
/// </summary>
public static class LobbyCheckSample
{
    public const string Name = "Ui_LobbyCheck";
    public const int ActAfterFrames = 30;

    /// <summary>Frames between two rounds of icons in the "_Icons" variant.</summary>
    public const int IconRounds = 40;

    public static readonly string[] Variants = ["", "_Tickets", "_RedTickets", "_Buy", "_HeroResult", "_ItemResult", "_Icons"];

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        foreach (var variant in Variants) yield return new(Name + variant, c => Build(c, variant));
    }

    /// <summary>
    /// The lobby in <paramref name="language"/> ("KOR", "USA", "JPN"; the profile's when none is given), turned to
    /// <paramref name="page"/> once it runs when one is given.
    /// </summary>
    internal static void Build(SceneBuildContext context, string variant, string? language = null, Status_BottomAction? page = null)
    {
        var starter = new SceneObject(Name).AddComponent<Starter>();
        (starter.variant, starter.language, starter.page) = (variant, language, page);
        context.Progress = 1f;
    }

    // An owned hero of rarity 6, at the first level that asks 8 cards or more, that held a third of them and has
    // just received half as many again, as the shop's hero offer grants them.
    internal static void HeroResult(PopupManager? popups)
    {
        var data = CSVDataManager.Instance;
        var hero = data?.m_csvHeroPC.m_DataMap.Values.FirstOrDefault(h => h.is_gainable && h.nRarity == 6);
        if (hero == null || popups == null) return;
        int level = 1;
        while (level < 40 && data!.GetHeroLevelMaxCount(level, hero.nRarity) < 8) level++;
        int needed = data!.GetHeroLevelMaxCount(level, hero.nRarity);
        var user = UserInfo.Instance;
        int received = needed / 2;
        user.AddSoldier(hero.nID, needed / 3 + received, false);
        user.GetSoldierByID(hero.nID)!.level = level;
        popups.OpenPopup(Kind.BuyHeroResult, hero, true, received);
    }

    internal static void ItemResult(PopupManager? popups)
    {
        var item = CSVEquipWeapon.Instance.GetRandomByRarerity(7);
        if (item != null) popups?.OpenPopup<EquipmentInfo, bool>(Kind.BuyItemResult, item, true);
    }

    // The scene's objects come alive only once it is built, so the frame is made when it starts, and the lobby after
    // the start-up bundles, as the intro loads them.
    private sealed class Starter : Component
    {
        public string variant = "";
        public string? language;
        public Status_BottomAction? page;

        protected override void Start()
        {
            SampleFrame.Make(language);
            var driver = new SceneObject("Lobby check").AddComponent<Driver>();
            (driver.variant, driver.page) = (variant, page);
            SceneObject.DontDestroyOnLoad(driver.SceneObject);
            driver.StartRoutine(driver.Open());
        }
    }

    private sealed class Driver : Component
    {
        public string variant = "";
        public Status_BottomAction? page;
        private int _frames = -1;

        public IEnumerator Open()
        {
            if (ResourceManager.Instance is { } resources) yield return resources.LoadInit_AssetBundle(null, null);
            var user = UserInfo.Instance;
            user.IsFirstGameStart = false;
            user.SetToday_Reward_Receive(true);
            if (variant == "_Tickets") user.ticket = user.MaxTicket - 2;
            if (variant == "_RedTickets") user.ticket = user.MaxTicket + 3;
            SceneLoader.LoadScene("Scene_Lobby");
            _frames = 0;
        }

        protected override void Update()
        {
            if (_frames < 0 || Panel_Lobby.Instance is not { } lobby) return;
            ++_frames;
            // Its second frame, so the lobby has started before it turns, as its bottom button turns it.
            if (_frames == 2 && page is { } turnTo)
            {
                lobby.OnButtonLobby(turnTo, false);
                lobby.StartRoutine(lobby.WaitSpringPanel((int)turnTo));
            }
            // Icons are sent again and again, so a look taken at any moment finds some in flight.
            if (variant == "_Icons" && _frames >= ActAfterFrames && (_frames - ActAfterFrames) % IconRounds == 0) Icons(lobby);
            if (_frames != ActAfterFrames) return;
            var popups = PopupManager.Instance;
            switch (variant)
            {
                case "_Buy": lobby.com_UITicket?.OnClickAddButton(); break;
                case "_HeroResult": HeroResult(popups); break;
                case "_ItemResult": ItemResult(popups); break;
            }
        }

        private static void Icons(Panel_Lobby lobby)
        {
            var from = lobby.com_my_UIScrollView!.Transform.Position;
            var at = new Vector2(from.X, from.Y);
            lobby.ChangeGoldOnlyValue(1500, true);
            lobby.CreateDropItem(SHOP_PRICE_TYPE.Gold, 15, at + new Vector2(-0.3f, 0));
            lobby.ChangeCashOnlyValue(12, true);
            lobby.CreateDropItem(SHOP_PRICE_TYPE.Jewel, 12, at);
            lobby.ChangeMagicStoneOnlyValue(8, true);
            lobby.CreateDropItem(SHOP_PRICE_TYPE.MagicStone, 8, at + new Vector2(0.3f, 0));
        }
    }
}
