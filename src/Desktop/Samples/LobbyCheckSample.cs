using System.Numerics;
using Mirelune.Data;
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
        LobbyCheckDriver.Begin<Driver>("Lobby check", language, d => (d.variant, d.page) = (variant, page));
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

    private sealed class Driver : LobbyCheckDriver
    {
        public string variant = "";
        public Status_BottomAction? page;

        protected override Status_BottomAction? Page => page;

        protected override void Prepare(UserInfo user)
        {
            base.Prepare(user);
            if (variant == "_Tickets") user.ticket = user.MaxTicket - 2;
            if (variant == "_RedTickets") user.ticket = user.MaxTicket + 3;
        }

        protected override void OnLobbyFrame(Panel_Lobby lobby)
        {
            // Icons are sent again and again, so a look taken at any moment finds some in flight.
            if (variant == "_Icons" && Frames >= ActAfterFrames && (Frames - ActAfterFrames) % IconRounds == 0) Icons(lobby);
            if (Frames != ActAfterFrames) return;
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
