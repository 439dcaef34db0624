using Mirelune.App;
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Content;

/// <summary>Localisation keys that the code names directly (not built from table ids).</summary>
internal static class InterfaceKeys
{
    // The phrases the screens, popups and notices name; a Korean phrase is its own key.
    private static readonly string[] Interface =
    {
        "확인", "취소", "닫기", "선택", "강화", "장착", "장착중", "판매", "파기", "받기", "완료", "보상받기", "정렬", "획득", "등급", "종족",
        "직업", "레벨", "종류", "공통", "공격력", "방어력", "체력", "공격속도", "쿨타임", "스킬범위", "액티브", "패시브", "주 효과", "보조 효과",
        "무기", "방어구", "아이템", "골드", "보석", "마석", "화폐", "옵션", "언어", "구글업적", "리더보드", "이용약관", "개인정보정책",
        "언어 선택", "이름 변경", "이름 변경 설명", "이용약관및개인정보취급정책", "이용약관정책", "개인정보취급정책", "왕국로비", "모험의길",
        "던전전투", "스토리던전", "스페셜던전", "보상던전", "무한던전", "튜토리얼", "미렐룬", "용병 콜렉션", "아이템 콜렉션", "용병판매",
        "아이템판매", "용병정보창 팁", "강화 성공", "강화 실패", "추가 강화 확률", "장비장착", "장비장착질문", "퀘스트", "업적", "일일보상",
        "총 접속 시간", "일일보상 설명", "획득재화", "획득용병", "획득아이템", "최초클리어", "나가기", "이어하기", "무한던전결과", "클리어웨이브",
        "최고웨이브", "전투포기", "VIP 한정 이벤트", "특수 아이템", "이벤트 상점", "VIP 용병 상점", "용병 상점", "광고 상점", "광고 제거",
        "게임속도", "스페셜 던전 상점", "가챠 상점", "골드 상점", "보석 상점", "모두 구매", "골드 구매", "장비 구매", "스페셜던전 구매",
        "가챠 실행", "용병 구매", "던전 입장권 구매", "용병 덱을 구매하시겠습니까?", "골드 부족", "보석 부족", "마석 부족", "용병 부족",
        "용병경고", "아이템경고", "입장 조건이 맞지 않습니다 다시 구성해주세요.", "아이템파기", "광고없음", "로그인 성공", "로그인 실패",
        "로그아웃 성공", "아이템교체경고", "튜토리얼진행", "게임을 종료하시겠습니까?", "반갑습니다", "드래그튜토리얼", "타겟팅튜토리얼",
        "보석이 부족합니다", "X",
    };

    /// <summary>
    /// The phrases above, the interface texts of <see cref="MireluneText"/>, the display texts a new profile stores,
    /// the enum member names the screens show as keys and the developer tools' captions.
    /// </summary>
    public static IEnumerable<string> All()
    {
        var text = new MireluneText();
        var fromText = typeof(MireluneText).GetFields().SelectMany(f => f.GetValue(text) switch
        {
            string one => [one],
            string[] many => many,
            _ => Array.Empty<string>(),
        });
        GACHA_TYPE[] shownGachas = [GACHA_TYPE.COMMON, GACHA_TYPE.SPECIAL, GACHA_TYPE.ITEM, GACHA_TYPE.VIP];
        return Interface.Concat(fromText)
            .Concat([UserInfo.DefaultTeamName, UserInfo.DefaultUserName, "최초 클리어 보상 보석 {0}개 획득"])
            .Concat(ContentChecks.Jobs.Concat(ContentChecks.Races).Select(t => t.ToString()))
            .Concat(Enum.GetNames<EQUIPMENT_TYPE>())
            .Concat(shownGachas.Select(g => g.ToString()))
            .Concat(Mirelune.Tools.ToolScenes.Keys);
    }
}
