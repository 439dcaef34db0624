using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>The name popup typed into through the real text field: what is stored, what shows, and that the first start ends either way.</summary>
public sealed class NamePopupTests
{
    public static TheoryData<string, string, string?> Names => new()
    {
        // typed, what the field holds, the stored name (null: the name is left as it was)
        { "", "", null },
        { "   ", "   ", null },
        { "별빛용사", "별빛용사", "별빛용사" },
        { "<b>[f00]이름", "<b>[f00]이름", "<b>[f00]이름" },
        { "가나다라마바사아자차카타파하", "가나다라마바사아자차카타", "가나다라마바사아자차카타" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void OK_stores_a_name_that_is_not_blank_as_typed_and_ends_the_first_start(string typed, string held, string? stored)
    {
        using var host = GameBoot.NewPlayer();
        var user = UserInfo.Instance;
        string before = user.UserName;
        Assert.True(user.IsFirstGameStart);
        var popup = (Popup_ChangeName)PopupLook.Manager.com_UIPopupBase[(int)Kind.UserName]!;
        PopupLook.Manager.OpenPopup(Kind.UserName);
        host.RunFrames(1);
        // The name a new player starts with is a text of the interface, shown in the player's language.
        Assert.Equal("Nameless Hero", popup.output_Name!.Text);

        host.Tap(popup.input_Name!);
        host.Input.Type(typed);
        host.RunFrames(2);
        Assert.Equal(held, popup.input_Name!.Value);
        host.Tap(PopupLook.ButtonOf(popup.local_OkKey!));

        Assert.False(popup.IsShown);
        Assert.Equal(stored ?? before, user.UserName);
        var saved = PopupGame.Saved(host);
        Assert.Equal((stored ?? before, false), (saved.GetProperty("nick name").GetString(), saved.GetProperty("first game start").GetBoolean()));

        // Shown again, it prints the name exactly as stored: no markup is read.
        PopupLook.Manager.OpenPopup(Kind.UserName);
        host.RunFrames(1);
        Assert.Equal(stored ?? "Nameless Hero", popup.output_Name.Text);
    }
}
