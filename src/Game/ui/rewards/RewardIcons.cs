using Mirelune.Engine.UI;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Rewards;

/// <summary>
/// The flying currency icons of a reward: n / divisor icons and then n mod divisor more (the lobby caps each gain at
/// its own number), sent from a widget's place on whichever root it is drawn.
/// </summary>
public static class RewardIcons
{
    /// <summary>The two counts of icons a reward of <paramref name="amount"/> asks for.</summary>
    public static (int First, int Remainder) Counts(int amount, int divisor) =>
        amount <= 0 || divisor <= 0 ? (0, 0) : (amount / divisor, amount % divisor);

    /// <summary>The currency the icons of a reward kind show; none for draws and for nothing.</summary>
    public static SHOP_PRICE_TYPE? CurrencyOf(Reward_Type type) => type switch
    {
        Reward_Type.GOLD => SHOP_PRICE_TYPE.Gold,
        Reward_Type.JEWEL => SHOP_PRICE_TYPE.Jewel,
        Reward_Type.MAGICSTONE => SHOP_PRICE_TYPE.MagicStone,
        _ => null,
    };

    /// <summary>Sends the icons of a reward from <paramref name="from"/>'s place to the lobby's counter of its currency.</summary>
    public static void Send(Reward_Type type, int amount, int divisor, Component? from)
    {
        if (Panel_Lobby.Instance is not { } lobby || CurrencyOf(type) is not { } currency) return;
        var (first, remainder) = Counts(amount, divisor);
        var at = LobbyPoint(lobby, from);
        lobby.CreateDropItem(currency, first, at);
        lobby.CreateDropItem(currency, remainder, at);
    }

    /// <summary>
    /// The quest and achievement managers pay into the profile themselves, so the lobby notes its counters' starting
    /// amounts just before (<see cref="Panel_Lobby.NoteShownBalances"/>).
    /// </summary>
    public static void NoteBalances() => Panel_Lobby.Instance?.NoteShownBalances();

    /// <summary>
    /// A widget's place in the lobby's world: a popup is drawn on the popup layer's root, which need not sit where
    /// the lobby's does, so the point goes through the screen.
    /// </summary>
    public static Vector2 LobbyPoint(Panel_Lobby lobby, Component? from)
    {
        if (from == null) return Vector2.Zero;
        var world = from.Transform.Position;
        var own = from.GetComponentInParent<UIRoot>();
        var lobbyRoot = lobby.GetComponentInParent<UIRoot>();
        if (own == null || lobbyRoot == null || ReferenceEquals(own, lobbyRoot)) return new Vector2(world.X, world.Y);
        var p = lobbyRoot.ScreenToWorld(own.WorldToScreen(world));
        return new Vector2(p.X, p.Y);
    }
}
