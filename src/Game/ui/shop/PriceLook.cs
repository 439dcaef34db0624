using Mirelune.Engine.UI;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>
/// The look of a buy button whose price the player cannot pay now: greyed with its icon and price, yet still answering
/// a tap, so the refusal tells the player which currency is short. It looks again whenever the top bar counts a
/// currency, and each time it is shown.
/// </summary>
public sealed class PriceLook : Component
{
    public UIExtendButton? button;
    public int price;

    /// <summary>The currency of the price; real money and none never grey.</summary>
    public SHOP_PRICE_TYPE currency = SHOP_PRICE_TYPE.NONE;

    private Panel_Lobby? _watched;
    private Action? _refresh;

    /// <summary>The look of the buy button that holds <paramref name="priceLabel"/>, if it has one.</summary>
    public static PriceLook? Of(Component? priceLabel) => priceLabel?.GetComponentInParent<PriceLook>();

    public void Set(int p_price, SHOP_PRICE_TYPE p_currency)
    {
        price = p_price;
        currency = p_currency;
        Refresh();
    }

    public void Refresh()
    {
        if (button == null) return;
        bool grey = ShopPurchase.Balance(currency) is { } balance && balance < price;
        // Only a change touches the button, which collects the labels it greys the first time it is switched.
        if (grey != button.isGrayEnabled) button.isGrayEnabled = grey;
    }

    protected override void OnEnable()
    {
        Watch();
        Refresh();
    }

    protected override void Start() => Watch();

    protected override void OnDisable()
    {
        if (_watched != null) _watched.CountersChanged -= _refresh;
        _watched = null;
    }

    // The lobby may be made after its pages, so the watch starts at the first chance.
    private void Watch()
    {
        if (_watched != null || Panel_Lobby.Instance is not { } lobby) return;
        _watched = lobby;
        lobby.CountersChanged += _refresh ??= Refresh;
    }
}
