/*
 * Checks popups whose content comes from the data tables, by opening them over a booted lobby and
 * comparing the widgets with the same table rows. Expected values are read from the tables at run
 * time, so guards first make sure the tables hold enough rows for a check to mean something. The
 * terms notice is tested apart from the popup layer: it is built on a root of its own, and its
 * Init decides from the profile whether it shows.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;
using Mirelune.UI.Title;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>The popups that list things: the tips, the monster preview and the level-up notice's lines.</summary>
public sealed class ListPopupTests
{
    [Fact]
    public void The_tip_list_opened_twice_shows_every_tip_once_in_the_players_language()
    {
        using var host = GameBoot.Lobby();
        var popups = PopupLook.Manager;
        var popup = (Popup_TipList)popups.com_UIPopupBase[(int)Kind.TipList]!;
        var tips = CSVTipMessage.Instance.GetData();
        // With fewer than two tips the order check at the end would have no pair to compare.
        Assert.True(tips.Count > 2);

        // Two full openings come before the one that is inspected, so rows added again by a later
        // opening would turn up as duplicates.
        for (int i = 0; i < 2; i++)
        {
            popups.OpenPopup(Kind.TipList);
            host.RunFrames(1);
            popups.ClosePopup(Kind.TipList);
        }
        popups.OpenPopup(Kind.TipList);
        host.RunFrames(1);

        var rows = popup.t_parents!.SceneObject.GetComponentsInChildren<UITipList>();
        // Compares keys rather than texts, which proves count and order in one step: a tip that is
        // missing, repeated or moved breaks the equality.
        Assert.Equal(tips, rows.Select(r => r.lb_text!.GetComponent<UILocalize>()!.Key));
        Assert.All(rows, r => Assert.Equal(Localization.Current.Get(r.lb_text!.GetComponent<UILocalize>()!.Key, Localization.English), r.lb_text!.Text));
        // Laid out one under another, in the table's order.
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.First.Transform.LocalPosition.Y > p.Second.Transform.LocalPosition.Y));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(Popup_AppearanceMonster.SlotCount)]
    [InlineData(Popup_AppearanceMonster.SlotCount + 4)]
    public void The_monster_preview_fills_as_many_slots_as_it_has_ids_and_slots(int ids)
    {
        using var host = GameBoot.Lobby();
        var heroes = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.Where(h => h.is_gainable).Take(ids).Select(h => h.nID).ToList();
        // Take returns fewer without complaint when the table runs short, and the case with more
        // ids than slots would then not be tested.
        Assert.Equal(ids, heroes.Count);
        var popup = (Popup_AppearanceMonster)PopupLook.Manager.com_UIPopupBase[(int)Kind.AppearanceMonster]!;

        PopupLook.Manager.OpenPopup(Kind.AppearanceMonster, heroes);
        host.RunFrames(1);

        // With 3 ids, 3 slots fill; with SlotCount + 4 ids, SlotCount fill and the last 4 ids are
        // dropped.
        int shown = Math.Min(ids, Popup_AppearanceMonster.SlotCount);
        var slots = popup.arr_appearance_UIHeroBase;
        // Slots are used from the front without gaps, and those past the last id must be switched
        // off, not just left empty.
        Assert.Equal(Enumerable.Range(0, slots.Length).Select(i => i < shown), slots.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal(heroes.Take(shown), slots.Take(shown).Select(s => s.My_HeroData!.nID));
        Assert.All(slots.Take(shown), s => Assert.NotNull(s.spriteThumb));
    }

    [Fact]
    public void The_level_up_notice_tells_of_more_tickets_only_for_a_level_that_raises_the_cap()
    {
        using var host = GameBoot.Lobby();
        var rows = CSVUserLevel.Instance.list_USER_LEVEL_DATA;
        int raising = rows.FindIndex(r => r.reward_max_ticket != 0);
        int plain = rows.FindIndex(r => r.reward_max_ticket == 0);
        // FindIndex gives -1 when no row matches, and that must not be passed on as a level.
        Assert.True(raising >= 0 && plain >= 0, "the level table has levels of both kinds");
        var popup = (Popup_UserLevelUp)PopupLook.Manager.com_UIPopupBase[(int)Kind.UserLevelUp]!;

        // The level passed is the row's index in the table. rows.Count is one past the last row,
        // so it stands for a level without data, which must open without the line. The raising
        // level comes first, so the plain one also proves that the line is switched off again.
        foreach (var (level, line) in new[] { (raising, true), (plain, false), (rows.Count, false) })
        {
            PopupLook.Manager.OpenPopup(Kind.UserLevelUp, level);
            Assert.Equal(line, popup.obj_max_ticket_added!.ActiveSelf);
        }
    }
}

/// <summary>The title screen's terms notice: shown to a new player only, its buttons opening the pages of the player's language.</summary>
public sealed class TermsNoticeTests
{
    [Theory]
    [InlineData(true, 1, "https://mirelune.example/en/terms", "https://mirelune.example/en/privacy")]
    [InlineData(false, 2, "https://mirelune.example/ja/terms", "https://mirelune.example/ja/privacy")]
    public void A_new_player_sees_the_notice_whose_buttons_open_the_pages_of_the_players_language(bool newPlayer, int language, string terms, string privacy)
    {
        using var host = GameBoot.Lobby();
        var user = Mirelune.Profile.UserInfo.Instance;
        // The profile is set before Init runs, because Init reads it to decide whether the notice
        // shows.
        user.IsFirstGameStart = newPlayer;
        user.current_language = language;
        // The title screen draws over the lobby, as it would over nothing.
        var root = UIRoot.Create("Title", cameraDepth: 20);
        var notice = Popup_Intro_Terms.Build(root.SceneObject);

        notice.Init();
        host.RunFrames(1);
        Assert.Equal(newPlayer, notice.SceneObject.ActiveSelf);
        // A hidden notice has no buttons to tap, so the case of a returning player ends here.
        if (!newPlayer) return;

        var buttons = notice.SceneObject.GetComponentsInChildren<UIButton>();
        host.Tap(buttons.Single(b => b.SceneObject.Name == "Terms"));
        host.Tap(buttons.Single(b => b.SceneObject.Name == "Privacy"));
        // The list holds both pages in the order of the taps, so a button opening the other's
        // page, or opening its own twice, fails.
        Assert.Equal([terms, privacy], host.Browser.Opened.Select(u => u.ToString()));
        host.Tap(PopupLook.ButtonOf(notice.local_CloseKey!));
        Assert.False(notice.SceneObject.ActiveSelf);
    }
}
