using Mirelune.Profile.Seams;

namespace Mirelune.Profile;

// Currencies, stamina, the player level, the rewarded-video count, the nickname and two flags. Nothing here refuses
// a spend: the screens check the balance first and show their own message.
public partial class UserInfo
{
    /// <summary>The stamina cap: the bonus from level-ups plus 5.</summary>
    public int MaxTicket => max_ticket + MireluneConstants.ticket_max_count;

    /// <summary>The highest player level: the number of level rows.</summary>
    public static int MaxUserLevel => CSVUserLevel.Instance.ReturnMaxLevel();

    /// <summary>Adds gold (a negative amount lowers it without a floor) and saves; 0 does nothing.</summary>
    public void AddUserGold(int changeValue) => Add(ref gold, changeValue);

    /// <summary>Spends gold, never below 0, and saves; 0 does nothing.</summary>
    public void UseUserGold(int changeValue) => Use(ref gold, changeValue);

    public void AddUserCash(int changeValue) => Add(ref cash, changeValue);
    public void UseUserCash(int changeValue) => Use(ref cash, changeValue);
    public void AddUserMagicStone(int changeValue) => Add(ref magicStone, changeValue);
    public void UseUserMagicStone(int changeValue) => Use(ref magicStone, changeValue);

    /// <summary>Spends a price in its currency; dollar and NONE prices spend nothing.</summary>
    public void UseUserMoney(PurchaseInfo p_BUY_INFO_DATA)
    {
        switch (p_BUY_INFO_DATA.eSHOP_PRICE_TYPE)
        {
            case SHOP_PRICE_TYPE.Gold: UseUserGold(p_BUY_INFO_DATA.price); break;
            case SHOP_PRICE_TYPE.Jewel: UseUserCash(p_BUY_INFO_DATA.price); break;
            case SHOP_PRICE_TYPE.MagicStone: UseUserMagicStone(p_BUY_INFO_DATA.price); break;
        }
    }

    /// <summary>Adds stamina without a cap; does not save.</summary>
    public void AddUserTicket(int p_value)
    {
        if (p_value == 0) return;
        ticket = Saturate((long)ticket + p_value);
    }

    /// <summary>Spends stamina, never below 0; does not save.</summary>
    public void UseUserTicket(int p_value)
    {
        if (p_value == 0) return;
        ticket = (int)Math.Clamp((long)ticket - p_value, 0, int.MaxValue);
    }

    /// <summary>Raises the stamina bonus; does not save.</summary>
    public void AddUserMaxTicket(int p_value)
    {
        if (p_value == 0) return;
        max_ticket = Saturate((long)max_ticket + p_value);
    }

    /// <summary>Refills stamina to the cap; a higher stamina stays. Does not save.</summary>
    public void SetFullUserTicket()
    {
        if (ticket < MaxTicket) ticket = MaxTicket;
    }

    /// <summary>
    /// Adds player exp, levelling up as often as it suffices: each level's requirement is read from that level's row,
    /// and what is left over stays in the level. At the highest level of the table no more exp is taken. Does not save.
    /// </summary>
    public void AddUserLevelPoint(int p_value)
    {
        if (p_value == 0) return;
        long value = p_value;
        while (true)
        {
            if (user_level >= MaxUserLevel)
            {
                // Max rank: the table has no row for a further level, so exp has nothing to count toward.
                user_level_point = 0;
                return;
            }
            int required = Data.GetMaxUserLevelCount(user_level);
            long total = user_level_point + value;
            user_level_point = Saturate(total);
            if (total < required) return;
            user_level_point = 0;
            AddUserLevel(1);
            value = total - required;
            if (value <= 0) return;
        }
    }

    /// <summary>
    /// Gains levels: the stamina bonus of the level being left is added and stamina refilled to the new cap. The jewel
    /// reward of the level is paid by the lobby's level-up display. Never beyond the table's highest level. Does not save.
    /// </summary>
    public void AddUserLevel(int p_value)
    {
        is_user_rankup = true;
        AddUserMaxTicket(Data.GetAddedTicketCount(user_level));
        SetFullUserTicket();
        user_level = Math.Max(1, Math.Min(Saturate((long)user_level + p_value), Math.Max(1, MaxUserLevel)));
    }

    /// <summary>Counts one rewarded video: true and saved while fewer than 21 were counted this period, else false.</summary>
    public bool AddVideoAdsCount()
    {
        if (video_ads_day_count > 20) return false;
        video_ads_day_count++;
        Save();
        return true;
    }

    /// <summary>Starts a new video period: the count is 0 and the shop's video buttons show again. Saves.</summary>
    public void InitVideoAdsCount()
    {
        video_ads_day_count = 0;
        ProfileUi.Current.SetAdsButton(true);
        Save();
    }

    /// <summary>Sets the nickname and saves; an empty text changes nothing.</summary>
    public void SetUserName(string? str)
    {
        if (string.IsNullOrEmpty(str)) return;
        user_name = str;
        Save();
    }

    public void SetFirst_Game_Start()
    {
        is_first_game_start = false;
        Save();
    }

    public void ClearTutorial()
    {
        is_tutorial_clear = true;
        Save();
    }

    /// <summary>Keeps the games service's sign-in code for this run and saves; the stored document never carries it.</summary>
    public void SetGoogleLogin(string? str)
    {
        if (string.IsNullOrEmpty(str)) return;
        google_login_info = str;
        Save();
    }

    private static void Add(ref int balance, int changeValue)
    {
        if (changeValue == 0) return;
        balance = Saturate((long)balance + changeValue);
        Save();
    }

    private static void Use(ref int balance, int changeValue)
    {
        if (changeValue == 0) return;
        long left = (long)balance - changeValue;
        balance = left <= 0 ? 0 : Saturate(left);
        Save();
    }

    // Balances are 32-bit; a sum past the end stays at the end instead of wrapping to a negative balance.
    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
