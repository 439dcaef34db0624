/*
 * Sends currency icons across a running lobby and checks when they land and what the counters then
 * show. The gain tests first change the amount with the label deferred, then call CreateDropItem,
 * and step the host frame by frame through Landings. The profile holds the new amount at once,
 * while the label starts counting only as icons land and needs CountSeconds after the last landing
 * to reach the total. The last test drives a UIDropItem by itself, with a target that moves and
 * one that is destroyed.
 */
using System.Numerics;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>
/// Currency icons flying from a gain to the top bar on the real lobby, with the host's seeded random source: when
/// they land, what each landing counts, and the simpler follow-a-target icon.
/// </summary>
public sealed class FlyingIconTests : IDisposable
{
    private readonly LobbyGame _game = new(user =>
    {
        user.cash = 100;
        user.magicStone = 50;
        user.SetToday_Reward_Receive(true);
    });

    public void Dispose() => _game.Dispose();

    private Panel_Lobby Lobby => _game.Lobby;

    private Vector2 PageMiddle
    {
        get
        {
            var p = Lobby.com_my_UIScrollView!.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// An icon marked for destruction counts as landed even if it is still in the child list.
    /// Everything else under this parent would be counted as an icon.
    /// </summary>
    private int InFlight => Lobby.t_parent_uiobject!.Children.Count(c => c.SceneObject.Exists && !c.SceneObject.IsBeingDestroyed);

    /// <summary>Runs until no icon flies, noting each frame one or more landed and what the label showed then.</summary>
    private List<(int Frame, int Landed, string Label)> Landings(Engine.UI.UILabel label)
    {
        var landings = new List<(int, int, string)>();
        // Landings are seen as a fall in the count from one frame to the next: 10 before and 7
        // after adds one entry with 3 landed. Icons still flying after 240 frames fail the
        // assertion below.
        int before = InFlight;
        for (int frame = 1; frame <= 240 && before > 0; frame++)
        {
            _game.Host.RunFrames(1);
            int now = InFlight;
            if (now < before) landings.Add((frame, before - now, label.Text));
            before = now;
        }
        Assert.Equal(0, before);
        return landings;
    }

    [Fact]
    public void Ten_magic_stones_on_the_shop_page_land_on_its_counter_at_different_frames_each_pulsing_and_counting_again()
    {
        Lobby.OnClickShop();
        _game.UntilPagerRests();
        var counter = Lobby._lblMagicStoneValue_Shop!;
        Lobby.ChangeMagicStoneOnlyValue(10, true);
        Lobby.CreateDropItem(SHOP_PRICE_TYPE.MagicStone, 10, PageMiddle);
        Assert.Equal("50", counter.Text);

        var landings = Landings(counter);

        Assert.Equal(10, landings.Sum(l => l.Landed));
        // Each entry stands for one frame, so this asks that the ten icons spread over at least
        // four frames.
        Assert.True(landings.Count >= 4, $"the icons landed in only {landings.Count} frames");
        // Each landing starts the count again from the amount before the gain.
        Assert.All(landings, l => Assert.Equal("50", l.Label));
        Assert.Equal(landings[^1].Frame, landings.Max(l => l.Frame));
        Assert.True(Lobby.TweenScale_magicStone_Shop!.Enabled, "the counter does not pulse after the last landing");
        _game.Host.AdvanceSeconds(Panel_Lobby.CountSeconds + 0.1f);
        Assert.Equal("60", counter.Text);
        Assert.Equal("60", Lobby._lblMagicStoneValue_Enchant!.Text);
    }

    [Fact]
    public void Magic_stones_sent_while_the_item_page_shows_fly_to_the_top_bars_counter_and_count_both_counters()
    {
        Lobby.OnClickItem();
        _game.UntilPagerRests();
        Lobby.ChangeMagicStoneOnlyValue(4, true);
        Lobby.CreateDropItem(SHOP_PRICE_TYPE.MagicStone, 4, PageMiddle);
        // The icon is read before any frame runs, while it is sure to be there still.
        var icon = Lobby.t_parent_uiobject!.GetChild(0).SceneObject.GetComponent<UIShopPurchasedItem>()!;
        Assert.Equal(Lobby.ReturnMagicStoneTargetPosition(true), icon.v2_target_pos);

        Landings(Lobby._lblMagicStoneValue_Enchant!);
        _game.Host.AdvanceSeconds(Panel_Lobby.CountSeconds + 0.1f);
        Assert.Equal(("54", "54"), (Lobby._lblMagicStoneValue_Enchant!.Text, Lobby._lblMagicStoneValue_Shop!.Text));
    }

    [Fact]
    public void A_deferred_jewel_gain_is_in_the_profile_at_once_and_on_the_counter_as_its_three_icons_land()
    {
        var counter = Lobby._lblJewelValue!;
        Lobby.ChangeCashOnlyValue(30, true);
        Assert.Equal(130, _game.User.Cash);
        Lobby.CreateDropItem(SHOP_PRICE_TYPE.Jewel, 3, PageMiddle);
        // All three icons must still be flying after these ten frames, since Landings counts only
        // from its own start and the sum has to be 3.
        _game.Host.RunFrames(10);
        Assert.Equal("100", counter.Text);

        var landings = Landings(counter);
        Assert.Equal(3, landings.Sum(l => l.Landed));
        Assert.All(landings, l => Assert.Equal("100", l.Label));
        _game.Host.AdvanceSeconds(Panel_Lobby.CountSeconds + 0.1f);
        Assert.Equal("130", counter.Text);
    }

    [Fact]
    public void Icons_still_flying_when_the_lobby_goes_go_with_it_and_the_gain_stays_counted_once()
    {
        Lobby.ChangeGoldOnlyValue(250, true);
        Lobby.CreateDropItem(SHOP_PRICE_TYPE.Gold, 25, PageMiddle);
        // Read after the gain, so the 250 is already included and must be neither lost nor added
        // again by the reload.
        int gold = _game.User.Gold;
        // The objects are copied to a list because the parent that holds them goes away with the
        // old lobby.
        var icons = Lobby.t_parent_uiobject!.Children.Select(c => c.SceneObject).ToList();

        SceneLoader.LoadScene("Scene_Lobby");
        _game.Host.RunUntil(() => icons.All(i => !i.Exists) && Panel_Lobby.Instance != null);
        _game.Host.AdvanceSeconds(1);
        Assert.Equal(gold, _game.User.Gold);
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel_Lobby.Instance!._lblGoldValue!.Text);
    }

    [Fact]
    public void A_drop_icon_follows_its_moving_target_and_runs_its_end_once_but_nothing_when_the_target_goes()
    {
        var layer = Lobby.t_parent_uiobject!.SceneObject;
        var target = new SceneObject("Target", layer);
        target.Transform.Position = new Vector3(0.3f, 0.6f, 0);
        int ended = 0;
        var icon = UIDropItem.Build(layer);
        icon.SetUp(true, target.Transform, () => ended++);
        Assert.Equal(UIShopPurchasedItem.GoldSprite, icon.spr_icon!.SpriteName);

        // The target slides left all the while; the icon lands where it is, not where it was.
        var last = icon.Transform.Position;
        for (int i = 0; i < 240 && icon.Exists; i++)
        {
            // Noted before each frame, so it holds the icon's last position once the icon is gone.
            last = icon.Transform.Position;
            target.Transform.Position += new Vector3(-0.01f, 0, 0);
            _game.Host.RunFrames(1);
        }
        Assert.False(icon.Exists);
        Assert.Equal(1, ended);
        Assert.True(target.Transform.Position.X < 0.1f, "the icon landed before the target had moved");
        // The 0.1 allows for the last frame, in which the target moved another 0.01 and the icon
        // made its final step after its position was noted.
        Assert.InRange(Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(target.Transform.Position.X, target.Transform.Position.Y)), 0f, 0.1f);

        var lost = UIDropItem.Build(layer);
        lost.SetUp(false, target.Transform, () => ended++);
        Assert.Equal(UIShopPurchasedItem.JewelSprite, lost.spr_icon!.SpriteName);
        // Waits until the icon is moving, so that the target is lost in mid-flight. The count
        // staying at 1 shows that this icon ended without running its action.
        _game.Host.RunUntil(() => lost.is_move, 90);
        SceneObject.Destroy(target);
        _game.Host.RunUntil(() => !lost.Exists, 10);
        Assert.Equal(1, ended);
    }
}
