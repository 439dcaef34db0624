/*
 * Drives a real hero page through two rebuilds and compares what its cards show before, between
 * and after. The first test changes one thing in the profile or on a card, rebuilds, and holds
 * each card on the page against one newly made from the prefab, using the string that Look writes
 * for both. The second switches a card's toggle on in one of several ways and checks that the next
 * rebuild clears it. Both tests lean on the order of Heroes: uids[0] is the rarity 4 hero at level
 * 3, and so on down the table.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Heroes;

namespace Mirelune.Game.Tests.UI.Heroes;

/// <summary>
/// The hero page rebuilt after a change to the profile: every card it keeps through the rebuild shows its hero exactly
/// as a card made anew for that hero does, whatever changed between the two rebuilds.
/// </summary>
public sealed class HeroPageRebuildTests
{
    // Four collection heroes and one in the first team's first position; the player at level 9, where rarity 4 locks.
    private static readonly (Func<HeroData, bool> Row, int Level, float Cards)[] Heroes =
    [
        (h => h.nRarity == 4, 3, 0),
        (h => h.nRarity == 2, 5, 0),
        (h => h.nRarity == 3, 29, 2),
        (h => h.nRarity == 1, 1, 0),
    ];

    /// <summary>
    /// Each name must match a case of the switch in the test. One that matched none would change
    /// nothing, and the closing NotEqual would then fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "a level gained", "cards enough to upgrade", "the top level", "another hero id", "the player's level",
        "into the team", "selected before",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_card_kept_through_a_rebuild_shows_its_hero_as_a_new_card_does(string change)
    {
        // The setup callback fills both of these while HeroWorld is built, so they can be read
        // only after that.
        List<int> uids = [];
        int teamHero = 0;
        using var w = new HeroWorld(u =>
        {
            HeroWorld.NoHeroes(u);
            // ToList runs Own once for each row, in table order. Left lazy, the query would call
            // Own again at each enumeration and the ids would no longer be the ones the page
            // shows.
            uids = Heroes.Select(h => HeroWorld.Own(HeroWorld.Row(h.Row), h.Level, h.Cards)).ToList();
            teamHero = HeroWorld.Own(HeroWorld.Row(h => h.nRarity == 2), 2);
            u.GetTeamInfo(0)!.arr_unique_ids[0] = teamHero;
            u.SelectTeam(0);
        }, userLevel: 9);
        var user = HeroWorld.User;
        Rebuild(w);
        // Look returns plain strings, so this snapshot keeps the first rebuild's state even when
        // the same card objects are set up again later.
        var before = w.Page.list_collection_UIHeroItem.ToDictionary(i => i.uniqueID, Look);

        var hero = user.GetSoldier(uids[0])!;
        switch (change)
        {
            case "a level gained": hero.level++; break;
            // The 4 is the rarity of uids[0]; its cards go from 0 to exactly the count asked for
            // at level 3.
            case "cards enough to upgrade": hero.exp = CSVDataManager.Instance!.GetHeroLevelMaxCount(hero.level, 4); break;
            case "the top level": hero.level = MireluneConstants.hero_max_level; break;
            case "another hero id":
                var now = HeroWorld.Row(h => h.nID == hero.soldierId);
                // The new row differs in both resource and job, so portrait and job sprites must
                // follow. The unique id stays the same, so the card can't be told apart by that id
                // alone.
                hero.soldierId = HeroWorld.Row(h => h.nRarity == 5 && h.nResID != now.nResID && h.arrTargetState[0] != now.arrTargetState[0]).nID;
                break;
            case "the player's level": user.AddUserLevel(1); break;
            // The hero takes the position teamHero held, so teamHero moves out to the collection,
            // which still has four cards.
            case "into the team": user.ChangeTeamCharacter(0, 0, hero.uniqueId); break;
            case "selected before":
                // This case watches the rarity 2 hero instead. The profile is untouched; only the
                // card's own selected state changes, and the rebuild has to undo it.
                hero = user.GetSoldier(uids[1])!;
                w.Page.list_collection_UIHeroItem.First(i => i.uniqueID == hero.uniqueId).SetToggleStatus(true);
                w.Host.RunFrames(2);
                break;
        }
        Rebuild(w);

        var page = w.Page;
        // Both sides are ordered by id, so this checks which heroes are in the collection, not how
        // they are sorted.
        Assert.Equal(change == "into the team" ? uids.Skip(1).Append(teamHero).Order() : uids.Order(), page.list_collection_UIHeroItem.Select(i => i.uniqueID).Order());
        Assert.Equal(change == "into the team" ? hero.uniqueId : teamHero, page.list_equipped_UIHeroItem[0].uniqueID);
        var root = UIRoot.Create("Fresh", cameraDepth: 40);
        foreach (var item in page.list_collection_UIHeroItem.Append(page.list_equipped_UIHeroItem[0]))
        {
            // The reference card goes under a root of its own, so making it adds nothing to the
            // page being checked.
            var fresh = SceneObject.Instantiate(Mirelune.Assets.UIPrefabManager.Instance!.Obj_UIHeroItem!, root.Transform).GetComponent<UIHeroItem>()!;
            fresh.Setup(item.My_InventorySoldierInfo!, null, user.UserLevel, item.SlotIndex);
            w.Host.RunFrames(1);
            Assert.Equal(Look(fresh), Look(item));
        }
        // The change shows on the hero's card (the team's card for a hero put in the team, already checked above), so
        // a card that kept its old look could not pass.
        var shown = page.list_collection_UIHeroItem.FirstOrDefault(i => i.uniqueID == hero.uniqueId);
        // A deselected card must look as it did at first, while a changed hero's card must not.
        // For "into the team" shown is null, as the hero has left the collection, so neither
        // branch may read it.
        if (change == "selected before") Assert.Equal(before[hero.uniqueId], Look(shown!));
        else if (change != "into the team") Assert.NotEqual(before[hero.uniqueId], Look(shown!));
    }

    public static TheoryData<string> SwitchesOn => new()
    {
        "a tap", "a tap on the locked card", "a tap on a second card", "its value set", "the page's own switch", "a tap after a rebuild",
    };

    // The rebuild turns every card's toggle off, and leaves alone those it knows are off: whatever switched one on
    // since, the rebuild must still find it.
    [Theory]
    [MemberData(nameof(SwitchesOn))]
    public void A_rebuild_turns_off_every_card_toggle_whatever_switched_it_on(string how)
    {
        List<int> uids = [];
        using var w = new HeroWorld(u =>
        {
            HeroWorld.NoHeroes(u);
            uids = Heroes.Select(h => HeroWorld.Own(HeroWorld.Row(h.Row), h.Level, h.Cards)).ToList();
            u.GetTeamInfo(0)!.arr_unique_ids[0] = HeroWorld.Own(HeroWorld.Row(h => h.nRarity == 2), 2);
            u.SelectTeam(0);
        }, userLevel: 9);
        Rebuild(w);
        var page = w.Page;
        // Looks the card up by hero at each call, so a call made after a rebuild finds whichever
        // card shows that hero by then.
        UIHeroItem Card(int at) => page.list_collection_UIHeroItem.First(i => i.uniqueID == uids[at]);
        switch (how)
        {
            case "a tap": w.Tap(Card(1)); break;
            case "a tap on the locked card": w.Tap(Card(0)); break;
            // The second tap comes while the first card is already selected, so selection has to
            // pass from one card to another.
            case "a tap on a second card":
                w.Tap(Card(1));
                w.Host.RunFrames(2);
                w.Tap(Card(2));
                break;
            // Sets the toggle itself, going through neither a tap nor the card's SetToggleStatus.
            case "its value set": Card(3).My_UIToggle!.Value = true; break;
            case "the page's own switch": page.list_equipped_UIHeroItem[0].SetToggleStatus(true); break;
            case "a tap after a rebuild":
                Rebuild(w);
                w.Tap(Card(2));
                break;
        }
        w.Host.RunFrames(2);
        // Guards the check below: if no toggle had come on, a rebuild that cleared nothing would
        // still pass.
        Assert.Contains(page.list_collection_UIHeroItem.Append(page.list_equipped_UIHeroItem[0]), i => i.My_UIToggle!.Value);

        Rebuild(w);

        Assert.All(page.list_collection_UIHeroItem.Append(page.list_equipped_UIHeroItem[0]), i =>
        {
            // The toggle, the card's flag and the visible panel are separate pieces of state, and
            // a rebuild must reset all three.
            Assert.False(i.My_UIToggle!.Value);
            Assert.False(i.selected);
            Assert.False(i.objSelectedPanel!.ActiveSelf);
        });
    }

    /// <summary>
    /// Runs forty frames after the refresh, so that the callers compare the page after those
    /// updates and not straight after the call.
    /// </summary>
    private static void Rebuild(HeroWorld w)
    {
        w.Page.RefreshHeroList();
        w.Host.RunFrames(40);
    }

    // Everything a card shows of its hero, with the depths of its widgets in the order they were made.
    private static string Look(UIHeroItem i)
    {
        // A hidden star gives "-", a visible one its x position: one at 12 followed by a hidden
        // one reads "12.00,-". A star left at the wrong offset therefore shows up as well as a
        // wrong count.
        var stars = i.arr_uis_stars.Select(s => s.SceneObject.ActiveSelf ? $"{s.Transform.LocalPosition.X:F2}" : "-");
        // A portrait counts only while it exists and hangs directly under this card, so one moved
        // to another parent reads as "no portrait".
        var portrait = i.obj_prefab is { Exists: true } p && p.Transform.Parent == i.Transform ? $"{p.Name} {p.Transform.LocalScale.X:F3}" : "no portrait";
        // InstanceId is used only for ordering and stays out of the string, since it differs
        // between two cards. Inactive widgets are included, so a wrong depth on a hidden one is
        // caught too.
        var depths = i.SceneObject.GetComponentsInChildren<UIWidget>(includeInactive: true).OrderBy(x => x.SceneObject.InstanceId).Select(x => x.Depth);
        return string.Join(" | ",
            i.uniqueID, i.labelLevel!.Text, i.labelEXP!.Text, $"{i.progressUpgradeState!.Value:F3}", i.spriteProgressUpgrade!.SpriteName,
            i.spriteUpgradeIcon!.SceneObject.ActiveSelf, i.objUpgradeButton!.ActiveSelf, i.obj_Exp_Max!.ActiveSelf, i.obj_lock!.ActiveSelf,
            string.Join(",", stars), i.spr_rarity_frame!.SpriteName, i.local_NameKey!.Key, i.local_NameKey.Label!.Text, portrait,
            i.spriteThumb?.sprite2D?.Name, i.spriteJob!.SpriteName, i.spriteJobIcon!.SpriteName, i.spriteBG!.SpriteName,
            i.grid_bottom!.Transform.LocalPosition.Y, i.objProgressParent!.ActiveSelf, i.objProgressParent.Transform.Parent?.SceneObject.Name,
            i.objSelectedPanel!.ActiveSelf, string.Join(",", depths));
    }
}
