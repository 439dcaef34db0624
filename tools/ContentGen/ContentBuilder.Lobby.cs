namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the lobby: the pages and their buttons in the bottom bar, the top bar, and the purchase and result popups.
    private static readonly (string Key, string En, string Ja)[] LobbyWords =
    {
        ("던전", "Dungeons", "ダンジョン"), ("상점", "Shop", "ショップ"), ("용병단", "Heroes", "傭兵団"), ("장비", "Items", "装備"),
        ("설정", "Settings", "設定"), ("구매", "Purchase", "購入"),
    };

    private static void LobbyTexts()
    {
        foreach (var (key, en, ja) in LobbyWords) Texts.Same("Interface", key, en, ja);
        // Shown in place of the level number once the player has reached the last rank.
        Texts.Add("Interface", "Max Rank", new Text3("최고 랭크", "Max Rank", "最高ランク"));
    }
}
