using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Flow.Tutorial;

/// <summary>The battle screens a tutorial asks for.</summary>
public sealed class TutorialScreensTests
{
    [Fact]
    public void Screens_asked_for_before_the_tutorials_set_up_still_get_its_popup_notice_and_pointers()
    {
        using var host = DungeonRun.Lobby(31);
        var ui = new SceneObject("UIGameManager").AddComponent<UIGameManager>();

        // A battle runner polls the ordinary start popup while the scene is still setting up.
        Assert.False(ui.Com_Popup_GameStart.IsShown);
        ui.SetTutorialUI(null!);

        Assert.True(ui.Com_TutorialPopup_GameStart!.IsShown);
        Assert.False(ui.Com_Popup_GameStart.IsShown);
        Assert.NotNull(ui.com_TutorialNotification);
        Assert.NotNull(ui.obj_arrow_indicator);
        Assert.NotNull(ui.obj_uiarrow_indicator);
    }
}
