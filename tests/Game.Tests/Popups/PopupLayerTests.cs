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
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>The popup layer as the run keeps it: above the battle, and one layer for the run, a data wipe included.</summary>
public sealed class PopupLayerTests
{
    [Fact]
    public void A_profile_message_during_a_battle_opens_the_notice_over_the_battle_screens()
    {
        using var host = DungeonRun.Lobby();
        DungeonRun.Enter(host, STAGE_TYPE.STORY, 1, 1);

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
        using var host = PopupGame.Lobby();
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
}
