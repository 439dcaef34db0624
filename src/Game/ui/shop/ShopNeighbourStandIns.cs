using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>
/// STAND-IN for what the shop calls of the hero page and the dungeon page before those pages have it. Each is an
/// extension under the page's own operation name: once the page itself declares the operation, the page's own is
/// the one called, and this file goes.
/// </summary>
public static class ShopNeighbourStandIns
{
    // STAND-IN: the hero page redraws the bought hero's card; the stand-in page shows no cards.
    public static void RefreshHeroesInfo(this Panel_Hero page, int p_hero_id) { }

    // STAND-IN: the hero page lists the heroes again after a gacha; the stand-in page shows no list.
    public static void RefreshHeroList(this Panel_Hero page) { }

    // STAND-IN: the dungeon page adds the rented dungeon's row and rental countdown; the stand-in lists the stages again.
    public static void BuySpecial_Dungeon_SetTime(this Panel_DungeonList page) => page.ShowList();
}
