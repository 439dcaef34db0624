using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Lobby;

/// <summary>
/// STAND-IN for the lobby root, so the lobby pages' base can name it and the cards can pay a sale through it; the
/// lobby shell replaces it whole.
/// </summary>
public class Panel_Lobby : Panel_Base
{
    private static Panel_Lobby? s_instance;

    // STAND-IN: the lobby of the running scene.
    public static Panel_Lobby? Instance
    {
        get
        {
            if (s_instance is not { Exists: true }) s_instance = SceneObject.FindFirstObjectOfType<Panel_Lobby>();
            return s_instance;
        }
    }

    // STAND-IN
    public Panel_Hero? Com_Panel_Hero { get; set; }

    // STAND-IN
    public Panel_Equipment? Com_Panel_Equipment { get; set; }

    // STAND-IN: the gain or spending goes to the profile; the real lobby also counts its top bar.
    public void ChangeGoldOnlyValue(int changeValue, bool isAdd)
    {
        if (isAdd) UserInfo.Instance.AddUserGold(changeValue);
        else UserInfo.Instance.UseUserGold(changeValue);
    }

    // STAND-IN
    public void ChangeCashOnlyValue(int changeValue, bool isAdd)
    {
        if (isAdd) UserInfo.Instance.AddUserCash(changeValue);
        else UserInfo.Instance.UseUserCash(changeValue);
    }

    // STAND-IN: the real lobby flies the icons to its counters.
    public void CreateDropItem(SHOP_PRICE_TYPE p_eSHOP_PRICE_TYPE, int p_reward_amount, Vector2 p_v2_target) { }
}
