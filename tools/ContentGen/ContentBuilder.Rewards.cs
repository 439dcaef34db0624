namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // The daily reward's card texts (keys of their own, as the popup names them), the coupon popup's guide and
    // refusals, and the words of the reward check scene.
    private static readonly (string Key, string Ko, string En, string Ja)[] RewardWords =
    {
        ("1000 Gold", "1000 골드", "1000 Gold", "1000ゴールド"), ("3000 Gold", "3000 골드", "3000 Gold", "3000ゴールド"),
        ("5000 Gold", "5000 골드", "5000 Gold", "5000ゴールド"), ("1 Stone", "마석 1개", "1 Magic Stone", "魔石1個"),
        ("2 Stone", "마석 2개", "2 Magic Stones", "魔石2個"), ("1 Jewel", "보석 1개", "1 Jewel", "宝石1個"),
        ("Special", "스페셜 가챠", "Special Gacha", "スペシャルガチャ"),
        ("쿠폰 입력 안내", "쿠폰 번호 12자리를 입력하세요.", "Enter your 12-letter coupon code.", "12文字のクーポンコードを入力してください。"),
        ("쿠폰 번호 오류", "올바른 쿠폰 번호가 아닙니다.", "That is not a valid coupon code.", "正しいクーポンコードではありません。"),
        ("이미 사용한 쿠폰", "이미 사용한 쿠폰입니다.", "This coupon has already been used.", "このクーポンはすでに使用済みです。"),
        ("보상 확인", "보상 확인", "Reward Check", "報酬確認"),
    };

    private static void RewardTexts()
    {
        foreach (var (key, ko, en, ja) in RewardWords) Texts.Add("Interface", key, new Text3(ko, en, ja));
    }
}
