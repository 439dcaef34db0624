using Mirelune.UI.Heroes;

namespace Mirelune.UI.Shop;

/// <summary>
/// STAND-IN for what the shop calls of the hero page before that page has it. Each is an
/// extension under the page's own operation name: once the page itself declares the operation, the page's own is
/// the one called, and this file goes.
/// </summary>
public static class ShopNeighbourStandIns
{
    // STAND-IN: the hero page redraws the bought hero's card; the stand-in page shows no cards.
    public static void RefreshHeroesInfo(this Panel_Hero page, int p_hero_id) { }

    // STAND-IN: the hero page lists the heroes again after a gacha; the stand-in page shows no list.
    public static void RefreshHeroList(this Panel_Hero page) { }
}
