/*
 * Gathers the interface's Korean wording in one object per running engine, which the base class's
 * Instance makes on first use. The constructor fills each field once; readonly then fixes the
 * references, but the array elements stay writable and are shared by all callers.
 */
namespace Mirelune.App;

/// <summary>Korean interface texts and label arrays; every entry is a localisation key or is shown as it stands.</summary>
public sealed class MireluneText : SingletoneNoneMonoClass<MireluneText>
{
    public readonly string format_remain_pick_count;
    public readonly string purchase_ticket;
    /// <summary>
    /// Needs two arguments: {0} is what was gained and {1} the amount, so "보석" and 5 give "보석을(를)
    /// 5만큼". string.Format with only one argument throws a FormatException.
    /// </summary>
    public readonly string format_get_reward_coupon;
    public readonly string[] arr_reward_type;
    public readonly string confirm_purchase_hero_deck;
    public readonly string[] arr_gacha_name;
    public readonly string[] arr_status_name;
    public readonly string[] arr_hero_info_type;
    public readonly string[] arr_equipment_info_type;
    public readonly string[] arr_equipment_type;
    public readonly string[] arr_job;
    public readonly string[] arr_hero_sort;

    public MireluneText()
    {
        format_remain_pick_count = "남은 이동 카운트: {0}";
        purchase_ticket = "던전 입장권 구매";
        format_get_reward_coupon = "쿠폰 입력 보상으로 {0}을(를) {1}만큼 획득하였습니다.";
        arr_reward_type = ["보석", "골드", "VIP 용병", "일반 용병", "방어구", "무기", "악세서리", "스페셜 던전", "입장 티켓"];
        confirm_purchase_hero_deck = "용병 덱을 구매하시겠습니까?";
        arr_gacha_name = ["일반가챠", "스페셜가챠", "아이템가챠", "VIP가챠"];
        arr_status_name = ["공격력", "방어력", "체력", "공격속도", "쿨타임", "스킬범위"];
        arr_hero_info_type = ["종족", "직업", "레벨"];
        arr_equipment_info_type = ["종류", "직업"];
        arr_equipment_type = ["무기", "방어구", "장신구"];
        arr_job = ["탱커", "딜러", "서브"];
        arr_hero_sort = ["획득", "등급", "직업", "종족"];
    }
}
