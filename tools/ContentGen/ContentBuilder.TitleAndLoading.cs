namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the title screen, the loading screen and the settings page; the Korean text is the key itself.
    private static readonly (string Key, string En, string Ja)[] TitleAndLoadingWords =
    {
        ("게임 시작", "Start", "スタート"), ("게임 종료", "Quit", "ゲーム終了"), ("불러오는 중...", "Loading...", "読み込み中..."),
        ("팁", "Tip", "ヒント"),
    };

    // Labels whose keys are the plain texts of the settings page's buttons: each names what the button will do.
    private static readonly (string Key, Text3 Text)[] SettingLabels =
    {
        ("Sound On", new Text3("소리 켜기", "Sound On", "サウンドON")),
        ("Sound Off", new Text3("소리 끄기", "Sound Off", "サウンドOFF")),
        ("Google Login", new Text3("게임 서비스 로그인", "Game Service Sign-in", "ゲームサービスにログイン")),
        ("Google Logout", new Text3("게임 서비스 로그아웃", "Game Service Sign-out", "ゲームサービスからログアウト")),
    };

    // Told over the lobby when a scene change names a place the game does not have.
    private static readonly Text3 UnknownSceneNotice = new(
        "그곳은 열 수 없어 로비에 머뭅니다. 잃은 것은 없습니다.",
        "That place cannot be opened, so you stay in the lobby. Nothing was lost.",
        "その場所は開けないため、ロビーにとどまります。失われたものはありません。");

    private static void TitleAndLoadingTexts()
    {
        foreach (var (key, en, ja) in TitleAndLoadingWords) Texts.Same("Interface", key, en, ja);
        foreach (var (key, text) in SettingLabels) Texts.Add("Interface", key, text);
        Texts.Add("Interface", "장면 없음 안내", UnknownSceneNotice);
    }
}
