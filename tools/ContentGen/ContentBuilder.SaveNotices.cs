namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // What the game tells the player about their saves: at start when the saved progress was damaged or could not be
    // read, when the save before it was loaded instead, when an older save file was found beside it, while progress
    // cannot be saved ("{0}" is the data folder), and at quit when the last changes were not
    // saved. The game says where its data folder is, never which file inside it.
    private static readonly (string Key, string Ko, string En, string Ja)[] SaveNotices =
    {
        ("저장 데이터 손상 안내",
            "저장된 진행 상황 중 일부를 읽을 수 없었습니다. 나머지는 모두 불러왔으며, 원래 저장 데이터의 사본을 게임 데이터 폴더에 보관했습니다.",
            "Part of your saved progress could not be read. Everything else was loaded, and a copy of the save as it was is kept in the game's data folder.",
            "保存された進行状況の一部を読み込めませんでした。残りはすべて読み込み、元の保存データのコピーをゲームのデータフォルダーに保管しました。"),
        ("저장 데이터 읽기 실패 안내",
            "저장된 진행 상황을 읽을 수 없어 새 게임을 시작합니다. 이전 저장 데이터는 그대로 게임 데이터 폴더에 보관했습니다.",
            "Your saved progress could not be read, so a new game starts. The old save is kept, untouched, in the game's data folder.",
            "保存された進行状況を読み込めなかったため、新しいゲームを始めます。以前の保存データはそのままゲームのデータフォルダーに保管しました。"),
        ("저장 데이터 복원 안내",
            "마지막 저장 데이터를 읽을 수 없어 그 전에 저장된 진행 상황을 불러왔습니다. 읽지 못한 저장 데이터는 게임 데이터 폴더에 보관했습니다.",
            "Your last save could not be read, so the progress saved before it was loaded. The save that could not be read is kept in the game's data folder.",
            "最後の保存データを読み込めなかったため、その前に保存された進行状況を読み込みました。読み込めなかった保存データはゲームのデータフォルダーに保管しました。"),
        ("이전 저장 파일 보관 안내",
            "현재 저장 데이터 옆에서 내용이 다른 이전 저장 파일을 발견했습니다. 현재 저장 데이터를 불러왔으며, 이전 파일은 삭제하지 않고 게임 데이터 폴더에 보관했습니다.",
            "An older save file that differs from your current save was found beside it. Your current save was loaded; the older file is kept, not deleted, in the game's data folder.",
            "現在の保存データの横に、内容の異なる以前の保存ファイルが見つかりました。現在の保存データを読み込み、以前のファイルは削除せずにゲームのデータフォルダーに保管しました。"),
        ("저장 실패 안내",
            "지금은 진행 상황을 저장할 수 없습니다. 게임 데이터 폴더에 쓸 수 없습니다(디스크가 가득 찼거나 읽기 전용일 수 있습니다). 게임은 계속 저장을 시도합니다.\\n데이터 폴더: {0}",
            "Progress cannot be saved right now: the game cannot write to its data folder (the disk may be full or the folder read-only). The game keeps trying.\\nData folder: {0}",
            "現在、進行状況を保存できません。ゲームのデータフォルダーに書き込めません（ディスクがいっぱいか、読み取り専用の可能性があります）。保存は引き続き試みます。\\nデータフォルダー: {0}"),
        ("저장 안 됨 종료 안내",
            "최근 진행 상황을 저장하지 못했습니다. 지금 종료하면 사라집니다. 그래도 종료하시겠습니까?",
            "Your latest progress could not be saved and is lost if you quit now. Quit anyway?",
            "最新の進行状況を保存できませんでした。今終了すると失われます。それでも終了しますか？"),
    };

    private static void SaveNoticeTexts()
    {
        foreach (var (key, ko, en, ja) in SaveNotices) Texts.Add("Interface", key, new Text3(ko, en, ja));
    }
}
