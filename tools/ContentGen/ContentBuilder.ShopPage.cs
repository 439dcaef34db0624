namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the shop page, its entries and the gacha that the older tables do not already give.
    private static readonly (string Key, string Ko, string En, string Ja)[] ShopWords =
    {
        ("품절", "품절", "Sold Out", "売り切れ"),
        ("건너뛰기", "건너뛰기", "Skip", "スキップ"),
        ("새로고침", "새로고침", "Refresh", "更新"),
        ("무료 뽑기", "무료 뽑기", "Free Draw", "無料ガチャ"),
        ("{0} Gold", "{0} 골드", "{0} Gold", "{0} ゴールド"),
        ("{0} Jewel", "보석 {0}개", "{0} Jewels", "宝石 {0}個"),
        ("{0} Stone", "마석 {0}개", "{0} Stones", "魔石 {0}個"),
        ("{0}/10", "{0}/10", "{0}/10", "{0}/10"),
        ("상점 확인", "상점 확인", "Shop Check", "ショップ確認"),
        ("뽑기 진행", "뽑기 진행", "Gacha Reveal", "ガチャ進行"),
    };

    private static void ShopTexts()
    {
        foreach (var (key, ko, en, ja) in ShopWords) Texts.Add("Interface", key, new Text3(ko, en, ja));
    }
}
