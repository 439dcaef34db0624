/*
 * Plays one booted game from the item page to a battle and checks that the weapon put on there
 * counts in the fielded hero's attack. The expected value is the hero's attack read before the
 * equip plus the bonus worked out for the same table row and item. The order of steps matters: the
 * bare attack has to be read first, and the equip has to be finished before the dungeon run
 * starts.
 */
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Xunit;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Equipment;

public class EquippedBattleTests
{
    [Fact]
    public void TheNextBattleFieldsTheHeroWithTheBonusOfTheItemEquippedOnTheItemPage()
    {
        using var host = GameBoot.Lobby(seed: GameBoot.BattleSeed);
        host.RunFrames(2);
        var user = UserInfo.Instance;
        var team = user.CurrentTeam!;
        // Ids of zero or below are skipped before the lookup, and towers are passed over.
        var hero = user.GetSoldier(team.arr_unique_ids.First(u => u > 0 && user.GetSoldier(u) is { } h && Panel_Equipment.JobOf(h) != CHARACTER_TYPE.TOWER))!;
        // An id of -1 means an empty first slot; a worn item is removed so that the next reading
        // holds no first-slot bonus.
        if (hero.uniqueIdFirstItem != -1) user.RemoveEquipmentItem(hero.uniqueIdFirstItem);
        float without = user.GetSoldierStatus(hero.uniqueId, true).attack;
        var job = Panel_Equipment.JobOf(hero);
        var row = CSVEquipWeapon.Instance.m_DataMap.Values.Last(r => r.eTargetJob == job);
        int uid = user.AddEquipmentItem(row.nID, EQUIPMENT_TYPE.WEAPON, true);

        var lobby = Panel_Lobby.Instance!;
        lobby.OnButtonLobby(Status_BottomAction.ITEM, false);
        host.AdvanceSeconds(1.5f);
        var page = lobby.Com_Panel_Equipment!;
        page.LoadEquipmentItem();
        host.AdvanceSeconds(0.6f);
        page.OnClickEquipment(page.list_all_of_UIEquipmentItem.First(c => c.uniqueId == uid));
        host.RunFrames(1);
        var picker = Mirelune.UI.Core.PopupManager.Instance!.ReturnNowPopup((int)Kind.HeroCollection)!.GetComponent<Popup_HeroCollection>()!;
        picker.OnClickHeroItem(page.list_UIHeroItem.First(c => c.UniqueID == hero.uniqueId));
        page.OnEquip();
        Assert.Equal(uid, hero.uniqueIdFirstItem);
        Mirelune.UI.Core.PopupManager.Instance.ClosePopup(Kind.HeroInfo);
        lobby.OnButtonLobby(Status_BottomAction.DUNGEON, true);
        host.AdvanceSeconds(1.5f);

        DungeonRun.FromLobbyList(host);
        var fielded = SceneObject.FindObjectsOfType<CharacterObject>().First(c => c.My_CharacterStatus?.nUid == hero.uniqueId);
        // Index 0 is the attack part of the bonus.
        float bonus = user.AddStatus(Mirelune.Assets.ResourceManager.GetHSStatus(hero.level, hero.soldierId, 0), row, user.GetEquipmentItem(uid)!)[0];
        Assert.True(bonus > 0f);
        Assert.Equal(without + bonus, fielded.My_CharacterStatus!.attack, 2);
    }
}
