using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>One of the special dungeons offered for rent for magic stones: its boss, its name and its price.</summary>
public class UIShopItemDungeon : UIShopItemBase
{
    public const string BuyDungeonKey = "스페셜던전 구매";

    public int index;
    public StageInfo? my_STAGE_DATA;
    public SceneObject? obj_soldout;
    public UILocalize? local_NameKey;
    public ExtendUI2DSprite? spr_monster;

    public void Setup(int p_index, StageInfo? p_STAGE_DATA)
    {
        if (p_STAGE_DATA == null)
        {
            Log.WarnOnce("shop-dungeon-row:" + p_index, $"special dungeon offer {p_index} names a stage the tables do not have; the offer is hidden");
            SceneObject.SetActive(false);
            return;
        }
        index = p_index;
        my_STAGE_DATA = p_STAGE_DATA;
        if (local_NameKey != null) local_NameKey.Key = p_STAGE_DATA.nameKey ?? "";
        if (labelPrice != null) labelPrice.Text = ShopPieces.Number(p_STAGE_DATA.purchase_price);
        PriceLook.Of(labelPrice)?.Set(p_STAGE_DATA.purchase_price, SHOP_PRICE_TYPE.MagicStone);
        obj_soldout?.SetActive(false);
        ShowBoss(p_STAGE_DATA);
        my_BUY_INFO_DATA = new PurchaseInfo(BuyDungeonKey, p_STAGE_DATA.purchase_price, SHOP_PRICE_TYPE.MagicStone, EndBuy);
        if (IsRented) obj_soldout?.SetActive(true);
    }

    // The boss at its row's scale, and its holder shrunk so that a large one still fits its frame.
    private void ShowBoss(StageInfo stage)
    {
        if (spr_monster == null) return;
        if (!spr_monster.SetBossPortrait(stage))
        {
            spr_monster.sprite2D = null;
            return;
        }
        float drawn = Math.Max(spr_monster.MaskWidth, spr_monster.MaskHeight) * stage.fBossImageScale;
        float fit = drawn > PortraitBox ? PortraitBox / drawn : 1f;
        spr_monster.Transform.Parent!.LocalScale = new Vector3(fit, fit, 1f);
    }

    /// <summary>Whether the offer in this slot has been rented since the offers were drawn.</summary>
    public bool IsRented
    {
        get
        {
            var bought = UserInfo.Instance.Shop_Info.Special_Dungeon_IsBuy;
            return index >= 0 && index < bought.Length && bought[index];
        }
    }

    public override void OnClickBuy()
    {
        // A rented dungeon is not rented twice: its cover takes the taps, and a tap that gets here anyway is refused.
        if (my_STAGE_DATA == null || IsRented) return;
        if (UserInfo.Instance.MagicStone < my_STAGE_DATA.purchase_price)
        {
            ShopPurchase.Refuse(ShopPurchase.NotEnoughMagicStones);
            return;
        }
        ShopPurchase.Confirm(my_BUY_INFO_DATA);
    }

    /// <summary>After OK: the stones are spent, the dungeon page gets the rental, the offer is marked and covered.</summary>
    public void EndBuy()
    {
        var stage = my_STAGE_DATA;
        if (stage == null || IsRented) return;
        var user = UserInfo.Instance;
        ShopPurchase.Spend(SHOP_PRICE_TYPE.MagicStone, stage.purchase_price);
        Panel_Lobby.Instance?.Com_Panel_DungeonList?.BuySpecial_Dungeon_SetTime();
        user.Shop_Info.Special_Dungeon_IsBuy[index] = true;
        user.PurchaseNewDungeon(stage.nStageID);
        ApplicationManager.SaveUserInfo();
        obj_soldout?.SetActive(true);
    }

    // ---------------------------------------------------------------- layout
    public const int Width = 212, Height = 300;
    private const int PortraitBox = 180;
    private const float PortraitY = 40f;

    public static UIShopItemDungeon Build(SceneObject parent, string name)
    {
        var tile = PopupPieces.Sprite(parent, "UI_Panel_Base", 0, 0, Width, Height, 3, UISpriteType.Sliced);
        tile.SceneObject.Name = name;
        var entry = tile.SceneObject.AddComponent<UIShopItemDungeon>();
        PopupPieces.Sprite(tile.SceneObject, "UI_Panel_Dark", 0, PortraitY, PortraitBox + 8, PortraitBox + 8, 4, UISpriteType.Sliced);
        var box = PopupPieces.Node(tile.SceneObject, "Boss box", 0, PortraitY);
        entry.spr_monster = PopupPieces.Node(box, "Boss").AddComponent<ExtendUI2DSprite>();
        entry.local_NameKey = PopupPieces.Text(tile.SceneObject, "", 0, -74, Width - 20, 34, 24, PopupPieces.TextColour, 5);
        var (button, icon, price) = ShopPieces.PriceButton(tile.SceneObject, 0, -120, Width - 28, 52, ShopPurchase.MagicStoneIcon, entry.OnClickBuy, 5);
        entry.spriteBuyIcon = icon;
        entry.labelPrice = price;
        entry.obj_soldout = ShopPieces.SoldOut(tile.SceneObject, Width, Height, 20);
        return entry;
    }
}
