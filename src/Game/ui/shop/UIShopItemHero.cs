using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Shop;

/// <summary>
/// A hero offer: the hero's card with its price, the cards bought of five and the buy-all of all five at four times
/// the price, offered only while none has been bought. Sold out at five.
/// </summary>
public class UIShopItemHero : UIHeroBase
{
    public const string BuyHeroKey = "용병 구매";
    public const string BuyAllKey = "모두 구매";
    public const int CardsPerOffer = 5;

    public string Active_AllBuy_Button = "Shop_BuyAll_BuyButton01";
    public string Deactive_AllBuy_Button = "GameItem_Enchant_CantselectButton01";
    public CHARACTER_TYPE eTARGET_PRIORITY;
    public PurchaseInfo my_BUY_INFO_DATA;
    public UISprite? my_Buy_Count_Gauge;
    public UISprite? my_AllBuy_Sprite;
    public UILocalize? local_BuyAllKey;
    public UILabel? labelPrice;
    public UISprite? spritePrice;
    public int price;
    public SHOP_PRICE_TYPE priceType;
    public SceneObject? obj_soldout;
    public UILabel? lb_purchase_amount;
    public int index;
    public int purchase_amount;
    public int Buy_Count;
    public bool is_soldout;
    public bool is_vip;

    // A card of a shop offer stays in place when its hero cannot be drawn; the offer just keeps its last hero.
    protected override bool HidesWhenNothingShown => false;

    public void Setup(HeroData? _heroData, int p_index, int _price, SHOP_PRICE_TYPE _priceType, bool p_is_vip)
    {
        if (_heroData == null)
        {
            Log.WarnOnce("shop-hero-row:" + (p_is_vip ? "vip" : "normal") + p_index, $"hero offer {p_index} names a hero the tables do not have; it is not set up");
            return;
        }
        Setup(_heroData);
        uniqueID = _heroData.nID;
        index = p_index;
        price = _price;
        priceType = _priceType;
        is_vip = p_is_vip;
        Buy_Count = 1;
        my_BUY_INFO_DATA = new PurchaseInfo(BuyHeroKey, price, priceType, EndBuy);
        purchase_amount = BoughtCounts[index];
        is_soldout = purchase_amount > CardsPerOffer - 1;
        obj_soldout?.SetActive(is_soldout);
        if (labelPrice != null) labelPrice.Text = ShopPieces.Number(price);
        PriceLook.Of(labelPrice)?.Set(price, priceType);
        if (local_BuyAllKey != null) local_BuyAllKey.Key = BuyAllKey;
        if (spritePrice != null && ShopPurchase.IconName(priceType) is { } icon) spritePrice.SpriteName = icon;
        ShowBought();
        SetBuyAll(purchase_amount <= 0);
    }

    private int[] BoughtCounts => is_vip ? UserInfo.Instance.Shop_Info.Vip_Buy_Count : UserInfo.Instance.Shop_Info.Normal_Buy_Count;

    /// <summary>One card.</summary>
    public void OnClickBuy()
    {
        if (is_soldout || my_HeroData == null) return;
        if (ShopPurchase.OwnedHeroes > MireluneConstants.hero_item_max)
        {
            ShopPurchase.Refuse(ShopPurchase.HeroesFull);
            return;
        }
        Buy_Count = 1;
        my_BUY_INFO_DATA = my_BUY_INFO_DATA with { price = price };
        Ask(price);
    }

    /// <summary>All five cards for four times the price.</summary>
    public void OnClickAllBuy()
    {
        if (is_soldout || my_HeroData == null) return;
        if (ShopPurchase.OwnedHeroes > MireluneConstants.hero_item_max)
        {
            ShopPurchase.Refuse(ShopPurchase.HeroesFull);
            return;
        }
        int total = BuyAllPrice(price);
        Buy_Count = CardsPerOffer;
        if (Refused(total)) return;
        my_BUY_INFO_DATA = my_BUY_INFO_DATA with { price = total };
        ShopPurchase.Confirm(my_BUY_INFO_DATA);
    }

    /// <summary>Five cards less a fifth, reckoned in single precision and cut to a whole number.</summary>
    public static int BuyAllPrice(int single) => (int)(single * 5 * 0.8f);

    private void Ask(int total)
    {
        if (!Refused(total)) ShopPurchase.Confirm(my_BUY_INFO_DATA);
    }

    // Gold and jewels only; an offer in any other currency does nothing when tapped.
    private bool Refused(int total)
    {
        if (priceType is not (SHOP_PRICE_TYPE.Jewel or SHOP_PRICE_TYPE.Gold)) return true;
        if (ShopPurchase.Balance(priceType) >= total) return false;
        ShopPurchase.Refuse(ShopPurchase.RefusalKey(priceType));
        return true;
    }

    /// <summary>After OK: the price once, the cards counted, the hero granted, the result shown, saved.</summary>
    public void EndBuy()
    {
        var hero = my_HeroData;
        // A second confirmation of a sold-out offer (two asked before either was answered) sells nothing more.
        if (hero == null || purchase_amount + Buy_Count > CardsPerOffer) return;
        ShopPurchase.Spend(my_BUY_INFO_DATA.eSHOP_PRICE_TYPE, my_BUY_INFO_DATA.price);
        var counts = BoughtCounts;
        for (int i = 0; i < Buy_Count; i++)
        {
            purchase_amount += 1;
            counts[index] = purchase_amount;
        }
        ShowBought();
        if (purchase_amount >= 1) SetBuyAll(false);
        UserInfo.Instance.AddSoldierExp(hero.nID, Buy_Count);
        Panel_Lobby.Instance?.Com_Panel_Hero?.RefreshHeroesInfo(hero.nID);
        is_soldout = purchase_amount > CardsPerOffer - 1;
        obj_soldout?.SetActive(is_soldout);
        PopupManager.Instance?.OpenPopup(Kind.BuyHeroResult, hero, false, Buy_Count);
        ApplicationManager.SaveUserInfo();
    }

    private void ShowBought()
    {
        if (lb_purchase_amount != null)
            lb_purchase_amount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", purchase_amount, CardsPerOffer);
        if (my_Buy_Count_Gauge != null) my_Buy_Count_Gauge.FillAmount = purchase_amount * 0.2f;
    }

    private void SetBuyAll(bool usable)
    {
        if (my_AllBuy_Sprite == null) return;
        string sprite = usable ? Active_AllBuy_Button : Deactive_AllBuy_Button;
        // The button draws its own state's sprite, so both of its sprites are the offer's.
        if (my_AllBuy_Sprite.GetComponent<UIButton>() is { } button)
        {
            button.NormalSprite = sprite;
            button.DisabledSprite = Deactive_AllBuy_Button;
            button.IsEnabled = usable;
        }
        my_AllBuy_Sprite.SpriteName = sprite;
    }

    // ---------------------------------------------------------------- layout
    public const int Width = HeroCardLayout.Width + 8;
    public const int Height = 300;
    private const float CardY = Height / 2f - HeroCardLayout.BaseHeight / 2f - 4;

    /// <summary>An offer: the card at its top, the price button, the bought gauge and the buy-all button, and the sold-out cover.</summary>
    public static new UIShopItemHero Build(SceneObject parent, string name)
    {
        var root = PopupPieces.Node(parent, name);
        var back = PopupPieces.Sprite(root, "UI_Panel_Base", 0, 0, Width, Height, 3, UISpriteType.Sliced);
        back.SceneObject.Name = "Back";
        var card = PopupPieces.Node(root, "Card", 0, CardY);
        var offer = card.AddComponent<UIShopItemHero>();
        HeroCardLayout.Body(card, offer, HeroCardLayout.BaseHeight);
        card.AddComponent<UICollider>();

        float y = CardY - HeroCardLayout.BaseHeight / 2f - 30;
        var (button, icon, priceLabel) = ShopPieces.PriceButton(root, 0, y, Width - 8, 50, ShopPurchase.GoldIcon, offer.OnClickBuy, 5);
        offer.spritePrice = icon;
        offer.labelPrice = priceLabel;

        y -= 40;
        PopupPieces.Sprite(root, "UI_Bar_Back", 0, y, Width - 16, 22, 5, UISpriteType.Sliced);
        offer.my_Buy_Count_Gauge = PopupPieces.Sprite(root, "UI_Bar_Fill_Yellow", 0, y, Width - 20, 18, 6, UISpriteType.Filled);
        offer.my_Buy_Count_Gauge.FillDirection = UIFillDirection.Horizontal;
        offer.my_Buy_Count_Gauge.FillAmount = 0f;
        offer.lb_purchase_amount = PopupPieces.Label(root, "0/5", 0, y, Width - 30, 20, 17, Color.White, 7);

        y -= 38;
        var all = PopupPieces.Sprite(root, "Shop_BuyAll_BuyButton01", 0, y, Width - 8, 44, 5, UISpriteType.Sliced);
        all.SceneObject.Name = "BuyAll";
        ShopPieces.Clickable(all, offer.OnClickAllBuy);
        offer.my_AllBuy_Sprite = all;
        offer.local_BuyAllKey = PopupPieces.Text(all.SceneObject, BuyAllKey, 0, 2, Width - 24, 30, 22, Color.White, 6);

        offer.obj_soldout = ShopPieces.SoldOut(root, Width, Height, 30);
        return offer;
    }
}
