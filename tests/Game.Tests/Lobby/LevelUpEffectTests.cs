/*
 * Boots the game headless with a profile edited just before the lobby is built, then steps time
 * and reads the top bar's gauge, level label and jewel icons. The edits must go in the LobbyGame
 * callback, because the lobby picks up the battle's result as it starts. Most bounds are worked
 * out from the level table, so they follow its data instead of fixed fill values.
 */
using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>The top bar's experience after a battle, played by the dungeon page when the lobby starts.</summary>
public sealed class LevelUpEffectTests
{
    private static float Fill(LobbyGame game) => game.Lobby.spr_user_point_gage!.FillAmount;

    /// <summary>
    /// A label with a localization key yields the key instead of its shown text, so the last rank
    /// can be compared with Panel_Lobby.MaxRankKey in whatever language is loaded. A plain number
    /// has no key and comes back as its text.
    /// </summary>
    private static string LevelText(LobbyGame game) =>
        game.Lobby.lb_user_level!.GetComponent<UILocalize>() is { Key.Length: > 0 } key ? key.Key : game.Lobby.lb_user_level.Text;

    private static int Icons(LobbyGame game) =>
        game.Lobby.t_parent_uiobject!.SceneObject.GetComponentsInChildren<UIShopPurchasedItem>().Length;

    [Fact]
    public void Two_levels_gained_fill_the_gauge_show_each_level_and_credit_each_levels_jewels_in_turn()
    {
        int cash = 0, exp = 12;
        using var game = new LobbyGame(user =>
        {
            user.user_level = 6;
            user.user_level_point = exp;
            user.ResultExp = 400.7f;
            user.is_user_rankup = true;
            user.Before_Level = 4;
            user.Before_Exp = 30;
            // Read before the lobby exists, so this is the balance before any level's jewels are
            // paid.
            cash = user.Cash;
        });
        var data = CSVDataManager.Instance!;
        int need4 = data.GetMaxUserLevelCount(4), need6 = data.GetMaxUserLevelCount(6);
        int jewels4 = data.GetAddedCashCount(4), jewels5 = data.GetAddedCashCount(5);
        Assert.True(jewels4 > 0 && jewels5 > 0, "the level table pays no jewels for levels 4 and 5");

        // Level 4's gauge fills from 30 to the end over a second, the label still on 4.
        Assert.Equal("4", LevelText(game));
        // The upper slack of 0.1 allows for frames that have already run by the time the lobby is
        // up.
        Assert.InRange(Fill(game), 30f / need4 - 0.01f, 30f / need4 + 0.1f);
        game.Host.AdvanceSeconds(0.5f);
        Assert.InRange(Fill(game), 30f / need4 + 0.1f, 0.99f);
        Assert.Equal(cash, game.User.Cash);

        // Stopping as soon as the label turns to 5 ties the payment to that moment: just before,
        // with the gauge still filling, the cash was unchanged.
        game.Host.RunUntil(() => LevelText(game) == "5", 120);
        Assert.Equal(cash + jewels4, game.User.Cash);
        // The icons are capped at MaxIconsPerDrop, while the cash gets the full amount.
        Assert.Equal(Math.Min(jewels4, Panel_Lobby.MaxIconsPerDrop), Icons(game));

        game.Host.RunUntil(() => LevelText(game) == "6", 150);
        // Jewels are looked up by the level being left: reaching 6 pays level 5's entry on top of
        // level 4's.
        Assert.Equal(cash + jewels4 + jewels5, game.User.Cash);

        // Then from empty to the current experience over two seconds.
        game.Host.AdvanceSeconds(1f);
        Assert.InRange(Fill(game), 0.01f, exp / (float)need6);
        game.Host.AdvanceSeconds(1.5f);
        Assert.Equal(exp / (float)need6, Fill(game), 0.02f);
        // The last, partial fill completes no level, so it must pay nothing.
        Assert.Equal(cash + jewels4 + jewels5, game.User.Cash);
    }

    [Fact]
    public void A_battle_without_a_level_fills_from_before_the_battle_over_two_seconds()
    {
        using var game = new LobbyGame(user =>
        {
            user.user_level = 3;
            user.user_level_point = 40;
            user.ResultExp = 25f;
            user.is_user_rankup = false;
        });
        int need = CSVDataManager.Instance!.GetMaxUserLevelCount(3);
        // The start is the current points less the battle's gain, 40 - 25 = 15. Halfway through
        // the two seconds an even fill stands at 27.5, inside the 25 to 30 checked next.
        Assert.InRange(Fill(game), 15f / need - 0.01f, 17f / need);
        game.Host.AdvanceSeconds(1f);
        Assert.InRange(Fill(game), 25f / need, 30f / need);
        game.Host.AdvanceSeconds(1.5f);
        Assert.Equal(40f / need, Fill(game), 0.01f);
        Assert.Equal("3", LevelText(game));
    }

    [Fact]
    public void The_gauge_fills_clear_of_the_experience_icon_so_the_points_of_a_first_win_show()
    {
        // Story 1-1 gives a new player 12 of level 1's 140 points: a fill that starts under the icon shows none of them.
        using var game = new LobbyGame();
        var fill = game.Lobby.spr_user_point_gage!;
        var icon = fill.Transform.Parent!.SceneObject.GetComponentsInChildren<UISprite>().Single(s => s.SpriteName == "UI_Icon_Exp");
        // Corner 2 gives the right edge and corner 0 the left. World corners make the two
        // comparable although the sprites may sit under different parents.
        float iconRight = icon.WorldCorners[2].X, fillLeft = fill.WorldCorners[0].X;
        Assert.True(fillLeft >= iconRight, $"the gauge's fill starts at {fillLeft}, under the icon that ends at {iconRight}");
    }

    [Fact]
    public void Without_a_battle_the_gauge_is_set_at_once_and_the_last_rank_reads_max_rank()
    {
        using var game = new LobbyGame(user =>
        {
            user.user_level = 2;
            user.user_level_point = 10;
            user.ResultExp = 0f;
        });
        // Checked before the second game boots, because LobbyGame.Lobby reads the static
        // Panel_Lobby.Instance, which both games share.
        Assert.Equal(10f / CSVDataManager.Instance!.GetMaxUserLevelCount(2), Fill(game), 0.001f);

        int rows = CSVUserLevel.Instance.ReturnMaxLevel();
        using var top = new LobbyGame(user =>
        {
            // The label turns to max rank at one less than ReturnMaxLevel: if that gave 50, the
            // player would go from 48 to 49.
            user.user_level = rows - 1;
            user.user_level_point = 0;
            user.ResultExp = 50f;
            user.is_user_rankup = true;
            user.Before_Level = rows - 2;
            user.Before_Exp = 0;
        });
        top.Host.RunUntil(() => LevelText(top) == Panel_Lobby.MaxRankKey, 150);
    }
}
