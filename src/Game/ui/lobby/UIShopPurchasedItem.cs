namespace Mirelune.UI.Lobby;

/// <summary>
/// STAND-IN for a flying currency icon: it lands at once, so its counter pulses and counts, and goes. The flying-icon
/// work replaces it whole.
/// </summary>
public class UIShopPurchasedItem : Component
{
    public const string TemplatePath = "Prefabs/UIShopPurchasedItem";

    public SHOP_PRICE_TYPE eSHOP_PRICE_TYPE;

    public static void BuildTemplate(SceneObject obj) => obj.AddComponent<UIShopPurchasedItem>();

    public void SetAnimationData(SHOP_PRICE_TYPE p_eSHOP_PRICE_TYPE, Vector2 p_v2_pos, bool _isShop)
    {
        eSHOP_PRICE_TYPE = p_eSHOP_PRICE_TYPE;
        var lobby = Panel_Lobby.Instance;
        switch (p_eSHOP_PRICE_TYPE)
        {
            case SHOP_PRICE_TYPE.Gold: lobby?.ArriveGoldIcon(); break;
            case SHOP_PRICE_TYPE.Jewel: lobby?.ArriveCashIcon(); break;
            default: lobby?.ArriveMagicStoneIcon(lobby.eStatus_BottomAction == Status_BottomAction.SHOP); break;
        }
        SceneObject.Destroy(SceneObject);
    }
}
