using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Game.Tests.UI.Battle;

namespace Mirelune.Game.Tests.Flow.Tutorial;

/// <summary>The battle screens a tutorial asks for.</summary>
public sealed class TutorialScreensTests
{
    [Fact]
    public void Screens_asked_for_before_the_tutorials_set_up_still_get_its_popup_notice_and_pointers()
    {
        using var host = GameBoot.Lobby(seed: 31);
        var ui = BattleScreens.Manager();

        // A battle runner polls the ordinary start popup while the scene is still setting up: there is none, and the
        // tutorial never makes one.
        Assert.Null(ui.Com_Popup_GameStart);
        ui.SetTutorialUI(null!);

        Assert.True(ui.Com_TutorialPopup_GameStart!.IsShown);
        Assert.Null(ui.Com_Popup_GameStart);
        var hud = ui.Com_Panel_Game!;
        Assert.NotNull(hud.com_TutorialNotification);
        Assert.NotNull(hud.obj_arrow_indicator);
        Assert.NotNull(hud.obj_uiarrow_indicator);
    }
}
