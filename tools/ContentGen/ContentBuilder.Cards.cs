namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the hero, item and reveal cards, the hero sort popup's number button, and the cards' check scene.
    private static readonly (string Key, string En, string Ja)[] CardWords =
    {
        ("Lv.{0}", "Lv.{0}", "Lv.{0}"), ("Max", "Max", "MAX"),
        ("번호순", "By Number", "番号順"),
        ("카드 확인", "Card Check", "カード確認"), ("용병 카드", "Hero Cards", "傭兵カード"), ("장비 카드", "Item Cards", "装備カード"),
        ("장비 비교", "Compare", "装備比較"), ("뽑기 공개", "Gacha Reveal", "ガチャ公開"), ("승리 카드", "Victory Card", "勝利カード"),
    };

    private static void CardTexts()
    {
        foreach (var (key, en, ja) in CardWords) Texts.Same("Interface", key, en, ja);
        // The cards' keys spell the level in capitals; every card shows it as the detail does, in every language.
        Texts.Add("Interface", "LV.{0}", new Text3("Lv.{0}", "Lv.{0}", "Lv.{0}"));
        Texts.Add("Interface", "LV.Max", new Text3("Lv.Max", "Lv.Max", "Lv.Max"));
    }
}
