using Mirelune.Game.Tests.Popups;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>Selling a hero from its list item, through the sale question's confirm action.</summary>
public sealed class HeroSaleTests : IDisposable
{
    private readonly CardWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>The hero page's removals, as the real page would take them.</summary>
    private sealed class Page : Panel_Hero
    {
        public readonly List<int> removed = new();

        public override void RemoveHero(int uniqueId) => removed.Add(uniqueId);
    }

    [Theory]
    // Gold flies as one icon a hundred and one a unit, jewels one a ten and one a unit, at most 30 icons a call.
    [InlineData(30, 3410, 10, 30 + 10, 1 + 0)]
    [InlineData(1, 5, 0, 0 + 5, 0)]
    public void A_sold_hero_pays_the_price_of_its_level_flies_its_icons_leaves_the_profile_and_the_page_and_is_saved(int level, int gold, int jewels,
        int goldIcons, int jewelIcons)
    {
        var lobby = Panel_Lobby.Instance ?? new Mirelune.Engine.Core.SceneObject("Panel_Lobby").AddComponent<Panel_Lobby>();
        var page = lobby.SceneObject.AddComponent<Page>();
        lobby.Com_Panel_Hero = page;
        var user = CardWorld.User;
        int uid = CardWorld.Own(CardWorld.Row(h => h.nRarity == 2), level);
        user.GetCurrentTeamInfo()!.arr_unique_ids[0] = uid;
        var item = _w.Item(uid);
        int gold0 = user.Gold, jewels0 = user.Cash;
        var icons0 = CardWorld.FlyingIcons();

        item.OnHeroSell(item);
        item.OnHeroSell(item);

        Assert.Null(user.GetSoldier(uid));
        Assert.Equal([uid], page.removed);
        Assert.Equal((gold0 + gold, jewels0 + jewels), (user.Gold, user.Cash));
        Assert.Equal((icons0.Gold + goldIcons, icons0.Jewels + jewelIcons), CardWorld.FlyingIcons());
        Assert.Equal(-1, user.GetCurrentTeamInfo()!.arr_unique_ids[0]);
        var saved = PopupGame.Saved(_w.Host);
        Assert.Equal(user.Gold, saved.GetProperty("gold").GetInt32());
        Assert.DoesNotContain(saved.GetProperty("soldier list").EnumerateArray(), s => s.GetProperty("unique id").GetInt32() == uid);
    }
}
