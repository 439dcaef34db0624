using System.Globalization;
using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// Stands in for the victory, defeat and infinite result screens until the battle screens are built: a title, what was
/// won, and the buttons that leave for the lobby or, after a defeat, continue for one jewel.
/// </summary>
public sealed class BattleResultStandIn : Component
{
    public enum Kind
    {
        None,
        Victory,
        Defeat,
        Infinite,
    }

    public const string LobbySceneName = "Scene_Lobby";
    public const string NoJewelKey = "보석이 부족합니다";

    public Kind shown = Kind.None;
    public UILabel? title;
    public UILabel? details;
    public SceneObject? continueButton;
    public SceneObject? lobbyButton;

    /// <summary>The hero ids revealed by the victory screen, each added to the profile as it is shown.</summary>
    public readonly List<int> list_revealed_heroes = new();

    public void ShowVictory(List<int> heroes, List<int> items, int gold, bool firstClear, int magicStones)
    {
        var user = UserInfo.Instance;
        // The found heroes join the roster here, as the screen reveals them: a hero already owned becomes a card.
        list_revealed_heroes.Clear();
        foreach (var id in heroes)
        {
            user.AddSoldierExp(id, 1);
            list_revealed_heroes.Add(id);
        }
        if (heroes.Count > 0) ApplicationManager.SaveUserInfo();

        var lines = new List<string>
        {
            Line("골드", gold),
            Line("경험치", (int)user.ResultExp),
            Line("마석", magicStones),
            Line("획득용병", heroes.Count),
            Line("획득아이템", items.Count),
        };
        if (firstClear && GameController.Instance?.my_StageData is { } stage)
            lines.Add(string.Format(CultureInfo.InvariantCulture, Localization.Current.Get("최초 클리어 보상 보석 {0}개 획득"), stage.nRewardFirstJewel));
        if (user.m_isHeroWarning) lines.Add(Localization.Current.Get("용병경고"));
        if (user.m_isItemWarning) lines.Add(Localization.Current.Get("아이템경고"));
        Show(Kind.Victory, "승리", string.Join("\n", lines), withContinue: false);
    }

    /// <summary>The defeat screen, with the continue for one jewel unless the battle offers none.</summary>
    public void ShowDefeat()
    {
        bool offered = IsContinueOffered;
        Show(Kind.Defeat, "패배", offered ? Localization.Current.Get("보석 1개") + " → " + Localization.Current.Get("이어하기") : "", withContinue: offered);
    }

    private static bool IsContinueOffered => GameController.Instance?.IsContinueOffered ?? true;

    public void ShowInfinite(Vector3 reward, Vector2 waves)
    {
        var lines = new List<string>
        {
            Line("클리어웨이브", (int)waves.X),
            Line("최고웨이브", (int)waves.Y),
            Line("골드", (int)reward.X),
            Line("보석", (int)reward.Y),
            Line("마석", (int)reward.Z),
        };
        Show(Kind.Infinite, "무한던전결과", string.Join("\n", lines), withContinue: false);
    }

    /// <summary>The defeat screen's continue: one jewel reopens the fight; without a jewel the player is told so.</summary>
    public void OnClickContinue()
    {
        if (shown != Kind.Defeat || !IsContinueOffered) return;
        var user = UserInfo.Instance;
        if (user.Cash < 1)
        {
            PopupManager.Instance?.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, NoJewelKey, null);
            return;
        }
        user.UseUserCash(1);
        Hide();
        GameController.Instance?.ContinueGame();
    }

    /// <summary>Back to the lobby, the way every result screen leaves.</summary>
    public void OnClickLobby()
    {
        if (shown == Kind.None) return;
        Hide();
        Time.TimeScale = 1;
        Panel_Loading.LoadScene(LobbySceneName, LoadingType.eLobby);
    }

    public void Hide()
    {
        shown = Kind.None;
        SceneObject.SetActive(false);
    }

    private void Show(Kind kind, string titleKey, string text, bool withContinue)
    {
        shown = kind;
        SceneObject.SetActive(true);
        if (title != null) FitTitle(title, Localization.Current.Get(titleKey));
        if (details != null) details.Text = text;
        continueButton?.SetActive(withContinue);
        // Alone, the way back sits in the middle.
        if (lobbyButton != null) lobbyButton.Transform.LocalPosition = new Vector3(withContinue ? 130 : 0, lobbyButton.Transform.LocalPosition.Y, 0);
    }

    /// <summary>Widest a title may print, in design pixels: the screen less a margin on each side.</summary>
    public const float TitleMaxWidth = StandInScreen.LineMaxWidth;

    private int m_iTitleFontSize;

    // A long title in a wide language ("Endless Dungeon Result") would run off both sides at the built size, so it
    // is printed smaller until it fits on one line.
    private void FitTitle(UILabel label, string text)
    {
        if (m_iTitleFontSize == 0) m_iTitleFontSize = label.FontSize;
        label.Text = text;
        StandInScreen.FitWidth(label, m_iTitleFontSize, TitleMaxWidth);
    }

    private static string Line(string key, int value) =>
        Localization.Current.Get(key) + "  " + value.ToString(CultureInfo.InvariantCulture);
}
