using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Lobby;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Equipment;

/// <summary>
/// The real lobby booted headless on its item page, for a player who owns exactly the items and heroes the test
/// gives (none of a new player's starting ones), with the page's first list loaded.
/// </summary>
internal sealed class EquipWorld : IDisposable
{
    public EquipWorld(Action<UserInfo>? prepare = null, int seed = 12345)
    {
        Game = new LobbyGame(user =>
        {
            foreach (var item in user.Items) user.RemoveEquipmentItem(item.uniqueId);
            foreach (var hero in user.Soldiers) user.RemoveSoldier(hero.uniqueId);
            user.AddUserGold(100000);
            user.AddUserMagicStone(100);
            prepare?.Invoke(user);
        }, seed: seed);
        Lobby.OnButtonLobby(Status_BottomAction.ITEM, false);
        Game.UntilPagerRests();
        Reload();
    }

    public LobbyGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public Panel_Lobby Lobby => Game.Lobby;
    public Panel_Equipment Page => Lobby.Com_Panel_Equipment!;
    public Panel_Hero HeroPage => Lobby.Com_Panel_Hero!;
    public PopupManager Popups => Game.Popups;
    public static UserInfo User => UserInfo.Instance;

    /// <summary>The page's list built again from the profile, its count shown.</summary>
    public void Reload()
    {
        Page.LoadEquipmentItem();
        Host.AdvanceSeconds(Panel_Equipment.CountDelaySeconds + 0.1f);
    }

    public bool Shown(Kind kind) => Popups.ActiveSelfPopup(kind);

    public T Popup<T>(Kind kind) where T : Component => Popups.ReturnNowPopup((int)kind)!.GetComponent<T>()!;

    /// <summary>The page's card of an owned item.</summary>
    public UIEquipmentItem CardOf(InventoryEquipmentInfo item) =>
        Page.list_all_of_UIEquipmentItem.First(c => ReferenceEquals(c.My_invenEquipmentInfo, item));

    public bool Saves(Action act) => Game.Saves(act);

    /// <summary>A newly owned item of that equipment id, of its id's kind, at a grade; its record.</summary>
    public static InventoryEquipmentInfo OwnItem(int resourceId, int grade = 0)
    {
        int uid = User.AddEquipmentItem(resourceId, InventoryEquipmentInfo.KindOfResource(resourceId), true);
        var item = User.GetEquipmentItem(uid)!;
        item.grade = grade;
        return item;
    }

    /// <summary>A newly owned hero of the first gainable row of that job; its record.</summary>
    public static InventorySoldierInfo OwnHero(CHARACTER_TYPE job)
    {
        var row = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.First(h => h.arrTargetState is { Length: > 0 } t && t[0] == job);
        return User.GetSoldier(User.AddSoldier(row.nID, 0, true))!;
    }

    /// <summary>Puts an owned item into a hero's slot as the profile does.</summary>
    public static void Wear(InventorySoldierInfo hero, int slot, InventoryEquipmentInfo item) =>
        User.EquipSoldierItem(slot, hero.uniqueId, item.uniqueId, item.eEQUIPMENT_TYPE);

    /// <summary>The card's equip button as the page gets it, then the hero picker's choice of that hero.</summary>
    public void EquipRequest(InventoryEquipmentInfo item, InventorySoldierInfo hero)
    {
        Page.OnClickEquipment(CardOf(item));
        Host.RunFrames(1);
        var picker = Popup<Popup_HeroCollection>(Kind.HeroCollection);
        picker.OnClickHeroItem(Page.list_UIHeroItem.First(c => ReferenceEquals(c.My_InventorySoldierInfo, hero)));
        Host.RunFrames(2);
    }

    /// <summary>
    /// The same request as a player makes it: the item's card tapped, then the equip button it shows, then the hero's
    /// card in the picker that opens.
    /// </summary>
    public void EquipByTaps(InventoryEquipmentInfo item, InventorySoldierInfo hero)
    {
        var card = CardOf(item);
        Host.Tap(card);
        Host.Tap(card.btn_equip!);
        Assert.True(Shown(Kind.HeroCollection), "the card's equip button opened no hero picker");
        Host.Tap(Page.list_UIHeroItem.First(c => ReferenceEquals(c.My_InventorySoldierInfo, hero)));
    }

    /// <summary>The equip question's OK, tapped.</summary>
    public void TapEquipOk() => Host.Tap(Page.local_EquipOkKey!.GetComponentInParent<Mirelune.Engine.UI.UIButton>()!);

    /// <summary>The card held down past a long press, then let go.</summary>
    public void LongPress(UIEquipmentItem card)
    {
        var at = LobbyGame.ScreenOf(card);
        Host.Input.TouchDown(at);
        Host.RunFrames((int)MathF.Ceiling(Mirelune.Engine.UI.UIEvents.LongPressSeconds / HeadlessHost.FrameSeconds) + 2);
        Host.Input.TouchUp();
        Host.RunFrames(2);
    }

    public void Dispose() => Game.Dispose();
}
