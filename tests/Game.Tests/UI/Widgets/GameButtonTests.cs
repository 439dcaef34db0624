/*
 * Checks buttons in a running game rather than on bare widgets: three tests boot the lobby through
 * LobbyGame, the last a shop through ShopWorld, each disposed when its test ends. A test changes
 * state through the popups, the achievement manager, the player's cash or scripted touches, runs
 * frames where the change needs them, and then reads scale, colour or greying from the live
 * widgets.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Lobby;
using Mirelune.Game.Tests.Popups;
using Mirelune.Game.Tests.Shop;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Rewards;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Widgets;

/// <summary>
/// The game's buttons on the real lobby and its popups: each answers a press by shrinking and popping back, and one
/// that cannot act now (a claim not ready, a price the player cannot pay) greys with its caption.
/// </summary>
public sealed class GameButtonTests
{
    /// <summary>
    /// Walks from the component up to its topmost ancestor and reverses the names, giving a path
    /// such as "Root/Popup/Close", so a failure message can tell apart buttons that share a name.
    /// </summary>
    private static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    [Fact]
    public void Every_skin_button_of_the_lobby_and_of_every_popup_gives_press_feedback_and_greys_with_its_labels()
    {
        using var game = new LobbyGame();
        var roots = new[] { game.Lobby.GetComponentInParent<UIRoot>()!, game.Popups.GetComponentInParent<UIRoot>()! };
        // Inactive objects are included so that closed popups are searched too, and Distinct drops
        // the repeats that arise if both roots are the same object.
        var buttons = roots.SelectMany(r => r.SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true))
            .Where(b => b.GetComponent<UISprite>() is { SpriteName: { } name } && name.StartsWith("UI_Button_", StringComparison.Ordinal))
            .Distinct().ToList();
        // Guards the two checks below, whose lists would be empty, and so pass, if the search
        // found no buttons.
        Assert.True(buttons.Count > 100, $"only {buttons.Count} skin buttons were found");
        var still = buttons.Where(b => b.GetComponent<UIButtonScaleCustom>() == null).Select(PathOf).ToList();
        Assert.True(still.Count == 0, "without press feedback:\n" + string.Join("\n", still));
        // The coloured text buttons, which a screen may disable, grey with their captions.
        var ungreyed = buttons.Where(b => b is not UIExtendButton && Enum.GetNames<ButtonColour>().Any(c => b.GetComponent<UISprite>()!.SpriteName!.StartsWith("UI_Button_" + c, StringComparison.Ordinal)))
            .Select(PathOf).ToList();
        // Greying is judged here by type alone: a button with a colour-named sprite must be a
        // UIExtendButton.
        Assert.True(ungreyed.Count == 0, "a text button that does not grey:\n" + string.Join("\n", ungreyed));
    }

    [Fact]
    public void A_pressed_button_shrinks_while_held_and_is_back_at_rest_when_let_go_off_it()
    {
        using var game = new LobbyGame();
        game.Popups.OpenPopup(Kind.DailyQuest);
        game.Host.RunFrames(20);
        var close = PopupLook.ButtonOf(game.Popups.com_UIPopupBase[(int)Kind.DailyQuest]!.GetComponent<Popup_DailyQuest>()!.local_CloseKey!);
        var root = close.GetComponentInParent<UIRoot>()!;
        // Read before the press, so the expected sizes are relative to whatever scale this button
        // rests at.
        float rest = close.Transform.LocalScale.X;

        game.Host.Input.TouchDown(root.WorldToScreen(close.Transform.Position));
        game.Host.AdvanceSeconds(0.3f);
        Assert.Equal(rest * 0.9f, close.Transform.LocalScale.X, 3);
        // The touch moves to the screen's corner and a frame runs before the release, so the
        // button has seen the finger leave by the time it is let go.
        game.Host.Input.TouchMove(new System.Numerics.Vector2(5, 5));
        game.Host.RunFrames(1);
        game.Host.Input.TouchUp();
        game.Host.AdvanceSeconds(0.4f);
        Assert.Equal(rest, close.Transform.LocalScale.X, 3);
        Assert.True(game.Popups.ActiveSelfPopup(Kind.DailyQuest), "a press let go off the button closed the popup");
    }

    [Fact]
    public void A_claim_not_ready_greys_with_its_caption_and_a_ready_one_shows_its_colours()
    {
        using var game = new LobbyGame();
        var info = CSVAchievement.Instance.List_AchievementInfo.First(r => r.is_used && r.id != AchievementManager.StoryAllClearId);
        var manager = AchievementManager.Instance!;
        game.Popups.OpenPopup(Kind.Achievement);
        game.Host.RunFrames(3);
        var popup = (Popup_Achievement)game.Popups.com_UIPopupBase[(int)Kind.Achievement]!;
        // The row and its caption are looked up once and read again after the popup reopens, so
        // the test relies on the popup keeping its row widgets.
        var row = popup.list_UIAchievementPanel.First(r => r.my_AchievementInfo == info);
        var caption = row.local_RewardKey!.Label!;
        Assert.Equal(UIExtendButton.GreyLabel, caption.Color);
        Assert.True(row.btn_reward!.GetComponent<UISprite>()!.IsGray);

        popup.ClosePopup();
        // The whole condition count is added, which reaches the goal even from zero progress.
        manager.AddAchievementProgress(info.id, manager.GetAchievement_ConditionCount(info.id));
        game.Popups.OpenPopup(Kind.Achievement);
        game.Host.RunFrames(3);
        Assert.Equal(PopupPieces.ButtonTextColour, caption.Color);
        Assert.False(row.btn_reward.GetComponent<UISprite>()!.IsGray);
    }

    [Fact]
    public void A_buy_the_player_cannot_pay_greys_yet_its_tap_says_what_is_short_and_it_lights_when_the_jewels_come()
    {
        int price = 0;
        using var world = new ShopWorld(user => user.cash = 1000);
        var pack = world.Shop.golds[0]!;
        price = pack.price;
        var look = PriceLook.Of(pack.labelPrice)!;
        // The starting 1000 has to cover this pack's price, or the test stops here.
        Assert.False(look.button!.isGrayEnabled);

        // Leaves the player one jewel short: at a price of 100, 901 of the 1000 are taken and 99
        // remain.
        world.Lobby.ChangeCash(world.User.Cash - (price - 1), false);
        Assert.True(look.button.isGrayEnabled);
        Assert.Equal(UIExtendButton.GreyLabel, pack.labelPrice!.Color);
        // The greyed button must still pass its click on, as the refusal checked next comes from
        // it.
        look.button.Click();
        world.Host.RunFrames(1);
        Assert.Equal(ShopPurchase.NotEnoughJewels, world.Refusal);
        world.CloseAll();

        // One more jewel makes the balance equal to the price, so an exact match must count as
        // payable.
        world.Lobby.ChangeCash(1, true);
        Assert.False(look.button.isGrayEnabled);
        Assert.NotEqual(UIExtendButton.GreyLabel, pack.labelPrice.Color);
    }
}
