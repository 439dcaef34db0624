namespace Mirelune.Profile;

/// <summary>
/// A purchase to confirm: the text the confirmation shows (an interface key), the price, its currency and what runs
/// once the player confirms. A value: every holder keeps its own copy.
/// </summary>
public readonly record struct PurchaseInfo(string text, int price, SHOP_PRICE_TYPE eSHOP_PRICE_TYPE, Action? ua_confirm);
