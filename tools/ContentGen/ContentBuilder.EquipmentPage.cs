namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the item page, its picker, sort and sale popups, the item detail and the enchanting.
    private static readonly (string Key, string En, string Ja)[] EquipmentPageWords =
    {
        ("{0}%", "{0}%", "{0}%"), ("+{0}", "+{0}", "+{0}"),
    };

    // Questions whose keys are names rather than the Korean sentence itself.
    private static readonly (string Key, Text3 Text)[] EquipmentPageQuestions =
    {
        ("장비장착질문", new Text3("어느 슬롯에 장착할까요?", "Which slot should it go in?", "どのスロットに装備しますか？")),
        ("아이템교체경고", new Text3("교체되는 아이템은 사라집니다. 계속할까요?", "The item being replaced will be destroyed. Continue?", "交換するアイテムは消滅します。よろしいですか？")),
    };

    private static void EquipmentPageTexts()
    {
        foreach (var (key, en, ja) in EquipmentPageWords) Texts.Same("Interface", key, en, ja);
        foreach (var (key, text) in EquipmentPageQuestions) Texts.Add("Interface", key, text);
    }
}
