using Mirelune.Data;
using Mirelune.Engine.Scenes;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The real lobby turned to its shop, for a player past the first start whose shop has something in every state: a
/// VIP offer with two cards bought, a sold-out hero offer, one with a card bought, a rented special dungeon. The
/// variants scroll to a section ("", "_Heroes", "_Packages", "_Dungeons", "_Gacha", "_Gold", "_Jewels"), or, after
/// <see cref="ActAfterFrames"/> frames, open a ten-result gacha ("_Gacha10"; "_Gacha10Skip" skips it at once), a
/// VIP draw ("_Vip") or buy the limited VIP package ("_Limited", its results in turn).
/// </summary>
public static class ShopCheckSample
{
    public const string Name = "Ui_ShopCheck";
    public const int ActAfterFrames = 30;

    public static readonly string[] Variants =
        ["", "_Heroes", "_Packages", "_Dungeons", "_Gacha", "_Gold", "_Jewels", "_Gacha10", "_Gacha10Skip", "_Vip", "_Limited"];

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        foreach (var variant in Variants) yield return new(Name + variant, c => Build(c, variant));
    }

    private static void Build(SceneBuildContext context, string variant)
    {
        LobbyCheckDriver.Begin<Driver>("Shop check", null, d => d.variant = variant);
        context.Progress = 1f;
    }

    private sealed class Driver : LobbyCheckDriver
    {
        public string variant = "";

        protected override Status_BottomAction? Page => Status_BottomAction.SHOP;

        protected override void Prepare(UserInfo user)
        {
            base.Prepare(user);
            PrepareShop(user);
        }

        protected override void OnLobbyFrame(Panel_Lobby lobby)
        {
            if (Frames != ActAfterFrames || lobby.Com_Panel_Shop is not { } shop) return;
            var popups = PopupManager.Instance;
            switch (variant)
            {
                case "_Heroes": Centre(shop, "VIP heroes"); break;
                case "_Packages": Centre(shop, "Remove ads"); break;
                case "_Dungeons": Centre(shop, "Special dungeons"); break;
                case "_Gacha": Centre(shop, "Gacha"); break;
                case "_Gold": Centre(shop, "Gold"); break;
                case "_Jewels": Centre(shop, "Jewels"); break;
                case "_Gacha10":
                case "_Gacha10Skip":
                    var ten = CSVGacha.Instance.m_DataMap.GetValueOrDefault(GACHA_TYPE.COMMON)?.FirstOrDefault(g => g.nGetCount == 10);
                    if (ten != null) popups?.OpenPopup(Kind.Gacha, ten, false);
                    if (variant == "_Gacha10Skip" && popups?.com_UIPopupBase[(int)Kind.Gacha] is Popup_Gacha gacha) gacha.Skip();
                    break;
                case "_Vip":
                    shop.gacha[(int)GACHA_TYPE.VIP]?.PlayRewardGacha(false);
                    break;
                case "_Limited":
                    shop.LimitedVIP_GetReward();
                    break;
            }
        }

        private static void Centre(Panel_Shop shop, string section)
        {
            var target = shop.column?.Transform.Find(section);
            if (target != null) shop.Com_ExtendUICenterOnChild?.CenterOn(target);
        }
    }

    // Offers in each of their states, and enough of every currency to look rich.
    internal static void PrepareShop(UserInfo user)
    {
        user.AddUserGold(250_000 - user.Gold);
        user.AddUserCash(3_000 - user.Cash);
        user.AddUserMagicStone(200 - user.MagicStone);
        var shop = user.Shop_Info;
        shop.Vip_Buy_Count[0] = 2;
        shop.Normal_Buy_Count[0] = 5;
        shop.Normal_Buy_Count[1] = 1;
        shop.Special_Dungeon_IsBuy[1] = true;
        user.IsBuyLimitedVIP = false;
        user.IsBuyEventShop = false;
        user.Event_Shop_Buy_Count = 7;
    }
}
