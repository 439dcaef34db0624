using Mirelune.Data;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;
using Mirelune.Profile.Seams;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Mirelune.UI.Settings;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>The popup layer as the run keeps it: above the battle, and one layer for the run, a data wipe included.</summary>
public sealed class PopupLayerTests
{
    [Fact]
    public void A_profile_message_during_a_battle_opens_the_notice_over_the_battle_screens()
    {
        using var host = GameBoot.Lobby(seed: GameBoot.BattleSeed);
        GameBoot.EnterStage(host, STAGE_TYPE.STORY, 1, 1);

        ProfileUi.Current.ShowMessage("광고없음");
        host.RunFrames(1);

        Assert.Equal("광고없음", PopupLook.Message());
        var layer = PopupLook.Manager.GetComponent<UIRoot>()!;
        Assert.True(layer.Camera!.Depth > BattleScreenTemplates.CameraDepth);
        // The notice's OK answers the tap, not the battle's start popup under it.
        host.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));
        Assert.Empty(PopupLook.Shown());
        Assert.True(UIGameManager.Instance!.Com_Popup_GameStart!.IsShown);
    }

    [Fact]
    public void Deleting_the_data_starts_a_new_player_from_the_first_scene_under_the_same_popup_layer()
    {
        using var host = GameBoot.Lobby();
        var layer = PopupLook.Manager;
        UserInfo.Instance.AddUserGold(777);
        var setting = Mirelune.UI.Lobby.Panel_Lobby.Instance!.Com_Panel_Setting!;
        var delete = (Popup_Delete)layer.com_UIPopupBase[(int)Kind.DeleteData]!;

        layer.OpenPopup(Kind.DeleteData);
        host.RunFrames(1);
        host.Tap(delete.SceneObject.GetComponentsInChildren<UIButton>().Single(b => b.SceneObject.Name == "Confirm"));
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby") && !setting.Exists);

        Assert.Equal(5000, UserInfo.Instance.Gold);
        Assert.Same(layer, Assert.Single(SceneObject.FindObjectsOfType<PopupManager>()));
        Assert.True(layer.Exists);
        Assert.Empty(PopupLook.Shown());
        layer.OpenPopup<string, Action?>(Kind.Common, "골드 부족", null);
        Assert.Equal("골드 부족", PopupLook.Message());
    }
    [Fact]
    public void A_popup_is_made_when_first_asked_for_in_its_own_place_and_shows_at_once()
    {
        using var host = GameBoot.Lobby();
        var layer = PopupLook.Manager;
        var slots = layer.com_UIPopupBase;
        int credit = (int)Kind.Credit, tips = (int)Kind.TipList;
        Assert.True(slots.Waiting(credit) && slots.Waiting(tips), "the lobby made popups nothing opened");
        // Asking whether it is shown, or which popup is on top, makes nothing.
        Assert.False(layer.ActiveSelfPopup(Kind.Credit));
        Assert.Null(layer.TopShownPopup());
        Assert.True(slots.Waiting(credit));

        layer.OpenPopup(Kind.Credit);
        Assert.True(layer.ActiveSelfPopup(Kind.Credit), "shown in the same frame it was asked for");
        var made = Assert.IsType<Popup_Credit>(slots.Made(credit));
        Assert.Same(made, layer.TopShownPopup());
        // On the object kept for its kind: the catalogue's place among the popups and its panel's depth.
        var kinds = PopupCatalog.Builders.Select(b => b.Kind.ToString()).ToList();
        var root = layer.Transform;
        var order = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.Name).Where(kinds.Contains);
        Assert.Equal(kinds, order);
        Assert.Equal("Credit", made.SceneObject.Name);
        Assert.Equal((kinds.IndexOf("Credit") + 1) * PopupManager.PanelDepthStep, made.GetComponent<UIPanel>()!.Depth);

        // A plain lookup makes one as well, once.
        var list = Assert.IsType<Popup_TipList>(slots[tips]);
        Assert.Same(list, slots[tips]);
        Assert.False(list.IsShown);
        Assert.Equal(tips, slots.IndexOf(list));
        // A popup registered in a waiting kind's place replaces it for good.
        var common = slots[(int)Kind.Common]!;
        Assert.True(slots.Waiting((int)Kind.Coupon));
        layer.Regist(Kind.Coupon, common);
        Assert.False(slots.Waiting((int)Kind.Coupon));
        Assert.Same(common, slots[(int)Kind.Coupon]);
    }
}
