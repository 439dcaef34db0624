/*
 * Supplies the Korean, English and Japanese wording of the developer screens and hands it to the
 * shared Texts collector, which turns it into Localization/Tools.tsv. ToolWords is plain data and
 * ToolTexts copies it across, so a new phrase needs a new tuple and no other change here. The full
 * Text3 form is used because a key is not bound to equal its Korean text: "Create" reads 생성, and
 * "화살표 키로 이동" shows a longer sentence than its key. The entries have to be added before Build
 * reads Texts.Files(), or they miss the output.
 */
namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the developer tools' screens: the skill test, the animation viewer, the sprite browser, the arrow-key
    // mover, the older skill test and the test widgets. Keys with "{0}" are formats the screens fill in.
    private static readonly (string Key, Text3 Text)[] ToolWords =
    {
        ("Create", new Text3("생성", "Create", "作成")),
        ("Destroy", new Text3("제거", "Destroy", "削除")),
        ("TeamPass_Off", new Text3("팀 패시브 끔", "Team passive off", "チームパッシブOFF")),
        ("TeamPass_On", new Text3("팀 패시브 켬", "Team passive on", "チームパッシブON")),
        ("로그 삭제", new Text3("로그 삭제", "Clear log", "ログ消去")),
        ("범위 표시", new Text3("범위 표시", "Show range", "範囲表示")),
        ("도구 전환", new Text3("도구 전환", "Switch tool", "ツール切替")),
        ("스킬 테스트", new Text3("스킬 테스트", "Skill test", "スキルテスト")),
        ("몬스터 {0}", new Text3("몬스터 {0}", "Monster {0}", "モンスター {0}")),
        ("플레이어 {0}", new Text3("플레이어 {0}", "Player {0}", "プレイヤー {0}")),
        ("공격", new Text3("공격", "Attack", "攻撃")),
        ("스킬", new Text3("스킬", "Skill", "スキル")),
        ("타겟", new Text3("타겟", "Target", "ターゲット")),
        ("버프 해제", new Text3("버프 해제", "Clear buffs", "バフ解除")),
        ("디버프 해제", new Text3("디버프 해제", "Clear debuffs", "デバフ解除")),
        ("HP 절반", new Text3("HP 절반", "Half HP", "HP半分")),
        ("버프", new Text3("버프", "Buffs", "バフ")),
        ("디버프", new Text3("디버프", "Debuffs", "デバフ")),
        ("연결", new Text3("연결", "Chains", "連携")),
        ("스킬 공격력", new Text3("스킬 공격력", "Skill attack", "スキル攻撃力")),
        ("스킬 방어력", new Text3("스킬 방어력", "Skill defence", "スキル防御力")),
        ("이동속도", new Text3("이동속도", "Move speed", "移動速度")),
        ("애니메이션 뷰어", new Text3("애니메이션 뷰어", "Animation viewer", "アニメーションビューア")),
        ("영웅 ID", new Text3("영웅 ID", "Hero id", "ヒーローID")),
        ("이름", new Text3("이름", "Name", "名前")),
        ("그림자 X", new Text3("그림자 X", "Shadow X", "影 X")),
        ("그림자 Y", new Text3("그림자 Y", "Shadow Y", "影 Y")),
        ("애니메이션 키 안내", new Text3("Q~P 이동·공격, A~K·Z~M 스킬, Tab 다음 영웅, 키패드 1~3 그림자", "Q–P move and attack, A–K and Z–M skills, Tab next hero, keypad 1–3 shadow",
            "Q〜P 移動・攻撃、A〜K・Z〜M スキル、Tab 次のヒーロー、テンキー1〜3 影")),
        ("리소스 브라우저", new Text3("리소스 브라우저", "Sprite browser", "リソースブラウザ")),
        ("ID : {0}", new Text3("ID : {0}", "ID : {0}", "ID : {0}")),
        ("Name : {0}", new Text3("이름 : {0}", "Name : {0}", "名前 : {0}")),
        ("화살표 키로 이동", new Text3("화살표 키로 이동 (위·아래 10칸)", "Arrow keys step (up and down by ten)", "矢印キーで移動（上下は10行）")),
        ("캐릭터 이동 테스트", new Text3("캐릭터 이동 테스트", "Character move test", "キャラクター移動テスト")),
        ("화살표 키를 누르고 있으면 이동", new Text3("화살표 키를 누르고 있으면 이동", "Hold the arrow keys to move", "矢印キーを押している間移動")),
        ("구 스킬 테스트", new Text3("구 스킬 테스트", "Older skill test", "旧スキルテスト")),
        ("보스", new Text3("보스", "Bosses", "ボス")),
        ("용병", new Text3("용병", "Monsters", "傭兵")),
        ("플레이어", new Text3("플레이어", "Players", "プレイヤー")),
        ("보스 {0}", new Text3("보스 {0}", "Boss {0}", "ボス {0}")),
        ("용병 {0}", new Text3("용병 {0}", "Monster {0}", "傭兵 {0}")),
        ("HP 감소", new Text3("HP 감소", "Take HP", "HP減少")),
        ("처치", new Text3("처치", "Kill", "撃破")),
        ("테스트 위젯", new Text3("테스트 위젯", "Test widgets", "テストウィジェット")),
        ("보스 정보", new Text3("보스 정보", "Boss info", "ボス情報")),
        ("기기 시계", new Text3("기기 시계", "Device clock", "端末の時計")),
        ("변경 방지 시계", new Text3("변경 방지 시계", "Change-proof clock", "変更防止時計")),
        ("영상 보기", new Text3("영상 보기", "Watch video", "動画を見る")),
        ("버튼", new Text3("버튼", "Button", "ボタン")),
        ("Started", new Text3("시작됨", "Started", "開始済み")),
        ("True", new Text3("성공", "True", "成功")),
        ("False", new Text3("실패", "False", "失敗")),
    };

    /// <summary>
    /// Keys are unique across all localisation files, not just within Tools: Texts.Add throws when
    /// another file already owns the key. A word as plain as "이름" can therefore be claimed by one
    /// table alone. Two keys may still share a translation, as "몬스터 {0}" and "용병 {0}" both do in
    /// English.
    /// </summary>
    private static void ToolTexts()
    {
        // Rows come out in the order of the array. Commas in a text are fine here, as in the long
        // key hint, because the file is tab separated; a tab or a line break makes Add throw.
        foreach (var (key, text) in ToolWords) Texts.Add("Tools", key, text);
    }
}
