namespace Mirelune.Profile;

// The coupons the player has redeemed, by the coupon's id: a coupon pays once per player, across restarts.
public partial class UserInfo
{
    public List<int> list_redeemed_coupon_id = new();

    public bool IsCouponRedeemed(int p_coupon_id) => list_redeemed_coupon_id.Contains(p_coupon_id);

    /// <summary>Notes the coupon as redeemed and saves; false, and nothing changed, when it was redeemed before.</summary>
    public bool SetCouponRedeemed(int p_coupon_id)
    {
        if (IsCouponRedeemed(p_coupon_id)) return false;
        list_redeemed_coupon_id.Add(p_coupon_id);
        Save();
        return true;
    }
}
