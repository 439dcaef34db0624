using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Shop;

/// <summary>
/// One gacha of the shop: its name, box, price and currency, and its glow. A paid draw is confirmed, then checked
/// against the inventory limits, charged and opened; the free draws (a video, an event package, a daily reward)
/// open it with no charge and no check.
/// </summary>
public class UIShopItemGacha : UIShopItemBase
{
    public const string PlayGachaKey = "가챠 실행";

    public GACHA_INFO? gachaInfo;
    public TweenAlpha? twalp_effect;
    public TweenScale? twsca_effect;
    public UILocalize? local_NameKey;

    /// <summary>The gacha's box picture.</summary>
    public UISprite? spriteBox;

    protected override void OnEnable()
    {
        twalp_effect?.ResetToBeginning();
        twalp_effect?.PlayForward();
        twsca_effect?.ResetToBeginning();
        twsca_effect?.PlayForward();
    }

    public void Setup(int p_idx, GACHA_INFO? _gachaInfo)
    {
        // A gacha the tables do not offer is no offer at all: hidden, never a free draw.
        if (_gachaInfo == null)
        {
            gachaInfo = null;
            Log.WarnOnce("shop-gacha-row:" + p_idx, $"the gacha table offers no {(GACHA_TYPE)p_idx} gacha in the shop; its entry is hidden");
            SceneObject.SetActive(false);
            return;
        }
        gachaInfo = _gachaInfo;
        SceneObject.SetActive(true);
        if (local_NameKey != null) local_NameKey.Key = _gachaInfo.eGachaType.ToString();
        if (labelPrice != null) labelPrice.Text = ShopPieces.Number(_gachaInfo.nPrice);
        PriceLook.Of(labelPrice)?.Set(_gachaInfo.nPrice, _gachaInfo.ePriceType);
        if (spriteBuyIcon != null && ShopPurchase.IconName(_gachaInfo.ePriceType) is { } icon) spriteBuyIcon.SpriteName = icon;
        if (spriteBox != null) spriteBox.SpriteName = BoxSpriteName(_gachaInfo.eGachaType);
        my_BUY_INFO_DATA = new PurchaseInfo(PlayGachaKey, _gachaInfo.nPrice, _gachaInfo.ePriceType, PlayGacha);
    }

    public static string BoxSpriteName(GACHA_TYPE type) => type switch
    {
        GACHA_TYPE.SPECIAL => "Shop_GachaBox_Special",
        GACHA_TYPE.ITEM => "Shop_GachaBox_Rare",
        GACHA_TYPE.VIP => "Shop_GachaBox_VIP",
        _ => "Shop_GachaBox_Normal",
    };

    public override void OnClickBuy()
    {
        var row = gachaInfo;
        if (row == null) return;
        if (ShopPurchase.Balance(row.ePriceType) is { } balance && balance < row.nPrice)
        {
            ShopPurchase.Refuse(ShopPurchase.RefusalKey(row.ePriceType));
            return;
        }
        ShopPurchase.Confirm(my_BUY_INFO_DATA);
    }

    /// <summary>After OK: the limits first (refused, nothing is charged), then the price, then the draw.</summary>
    public void PlayGacha()
    {
        var row = gachaInfo;
        if (row == null) return;
        if (row.eGachaType == GACHA_TYPE.ITEM)
        {
            if (ShopPurchase.OwnedItems > MireluneConstants.equip_item_max)
            {
                ShopPurchase.Refuse(ShopPurchase.ItemsFull);
                return;
            }
        }
        else if (ShopPurchase.OwnedHeroes > MireluneConstants.hero_item_max)
        {
            ShopPurchase.Refuse(ShopPurchase.HeroesFull);
            return;
        }
        ShopPurchase.Spend(my_BUY_INFO_DATA.eSHOP_PRICE_TYPE, my_BUY_INFO_DATA.price);
        PopupManager.Instance?.OpenPopup(Kind.Gacha, row, false);
    }

    /// <summary>A free draw; with <paramref name="_isContinue"/> the gacha tells the shop page when it ends. False when the entry has no gacha.</summary>
    public bool PlayRewardGacha(bool _isContinue)
    {
        if (gachaInfo == null)
        {
            Log.WarnOnce("shop-free-gacha", "a free draw was asked of a gacha the shop does not offer; nothing was drawn");
            return false;
        }
        PopupManager.Instance?.OpenPopup(Kind.Gacha, gachaInfo, _isContinue);
        return true;
    }

    // ---------------------------------------------------------------- layout
    public const int Width = 164, Height = 280;

    public static UIShopItemGacha Build(SceneObject parent, string name)
    {
        var tile = PopupPieces.Sprite(parent, "UI_Panel_Base", 0, 0, Width, Height, 3, UISpriteType.Sliced);
        tile.SceneObject.Name = name;
        var entry = tile.SceneObject.AddComponent<UIShopItemGacha>();
        var glow = PopupPieces.Sprite(tile.SceneObject, "UI_Glow", 0, 36, 150, 150, 4);
        glow.SceneObject.Name = "Glow";
        entry.twalp_effect = glow.SceneObject.AddComponent<TweenAlpha>();
        entry.twalp_effect.From = 0.35f;
        entry.twalp_effect.To = 1f;
        entry.twalp_effect.Duration = 1.2f;
        entry.twalp_effect.Style = UITweenStyle.PingPong;
        entry.twsca_effect = glow.SceneObject.AddComponent<TweenScale>();
        entry.twsca_effect.From = new Vector3(0.9f, 0.9f, 1f);
        entry.twsca_effect.To = new Vector3(1.08f, 1.08f, 1f);
        entry.twsca_effect.Duration = 1.2f;
        entry.twsca_effect.Style = UITweenStyle.PingPong;
        entry.spriteBox = PopupPieces.Sprite(tile.SceneObject, "Shop_GachaBox_Normal", 0, 36, 120, 120, 5);
        entry.local_NameKey = PopupPieces.Text(tile.SceneObject, "", 0, -58, Width - 16, 34, 24, PopupPieces.TextColour, 5);
        var (button, icon, price) = ShopPieces.PriceButton(tile.SceneObject, 0, -106, Width - 20, 52, ShopPurchase.GoldIcon, entry.OnClickBuy, 5);
        entry.spriteBuyIcon = icon;
        entry.labelPrice = price;
        return entry;
    }
}
