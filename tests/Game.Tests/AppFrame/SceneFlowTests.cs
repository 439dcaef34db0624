using Mirelune.App;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_game_goes_from_the_splash_through_the_intro_to_the_lobby_keeping_one_frame_object()
    {
        using var host = GameBoot.Start();
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));

        Assert.Single(SceneObject.FindObjectsOfType<ApplicationManager>());
        Assert.NotNull(Scene_Splash.prefabObject);
        Assert.True(Scene_Splash.prefabObject!.Exists);
        Assert.True(ApplicationManager.isUserInfoLoaded);
    }

    [Fact]
    public void The_back_key_in_the_lobby_asks_to_quit_and_only_the_confirmation_quits()
    {
        using var host = GameBoot.Start();
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        var popups = PopupManager.Instance!;

        host.Input.Press(Key.Escape);
        host.RunFrames(2);
        Assert.True(popups.IsOpen(PopupManager.StatusPopup.CommonAdvanced));
        Assert.Equal(Scene_Lobby.ExitQuestionKey, popups.Opened[^1].Text);

        var view = SceneObject.FindFirstObjectOfType<PopupStandInView>()!;
        host.Tap(view.cancel!);
        Assert.False(popups.IsOpen(PopupManager.StatusPopup.CommonAdvanced));
        Assert.False(host.SystemBackend.QuitRequested);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));

        host.Input.Press(Key.Escape);
        host.RunFrames(2);
        host.Tap(view.confirm!);
        Assert.True(host.SystemBackend.QuitRequested);
    }

    [Fact]
    public void A_scene_change_goes_through_the_loading_scene_whose_panel_stays_until_the_target_is_ready()
    {
        using var host = GameBoot.Start();
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));

        Panel_Loading.LoadScene("", LoadingType.eStory);
        host.RunFrames(1);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));

        Panel_Loading.LoadScene("Scene_Lobby", LoadingType.eLobby);
        Assert.Equal("Scene_Lobby", Panel_Loading.sceneToLoad);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(Panel_Loading.SceneName));
        host.RunUntil(() => Panel_Loading.PersistentPanel != null);
        var panel = Panel_Loading.PersistentPanel!;

        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        host.RunFrames(2);
        Assert.False(panel.Exists);
        Assert.Null(Panel_Loading.PersistentPanel);
        Assert.Single(SceneObject.FindObjectsOfType<Scene_Lobby>());
    }
}
