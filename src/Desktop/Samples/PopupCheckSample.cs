using System.Globalization;
using Mirelune.App;
using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Mirelune.UI.Settings;
using Mirelune.UI.Title;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// Every common popup, the message dialog, the wait overlay and the terms notice over a small screen with a top bar,
/// one button each, on the game's real frame (tables, profile, sound) and popup layer. "Ui_PopupCheck" starts in the
/// profile's language; "Ui_PopupCheck_{KOR|USA|JPN}" in that one; "Ui_PopupCheck_{item}_{language}" also opens the
/// item by itself after <see cref="OpenAfterFrames"/> frames, for screenshots. The question's OK quits, as the lobby's does.
/// </summary>
public static class PopupCheckSample
{
    public const string Name = "Ui_PopupCheck";
    public const int OpenAfterFrames = 20;

    /// <summary>What the buttons open, in their order on the screen: the caption key and the name of the item.</summary>
    public static readonly (string Item, string Caption)[] Items =
    [
        ("Common", "공통 팝업"),
        ("Question", "질문 팝업"),
        ("Language", "언어 선택"),
        ("Name", "이름 변경"),
        ("Credit", Popup_Credit.TitleKey),
        ("Tips", Popup_TipList.TitleKey),
        ("LevelUp", "레벨 업"),
        ("Monsters", Popup_AppearanceMonster.TitleKey),
        ("Delete", Popup_Delete.TitleKey),
        ("Block", "터치 차단"),
        ("Dialog", "메시지 창"),
        ("Wait", "대기 표시"),
        ("Terms", "약관 안내"),
    ];

    /// <summary>The longest notice of the game, to show that a message stays inside its frame.</summary>
    public const string LongNoticeKey = "저장 파일 보호 안내";

    // ---------------------------------------------------------------- layout (design pixels, y down from the top-left)
    public const int ButtonWidth = 300;
    public const int ButtonHeight = 80;
    private const float ColumnX = 165f;
    private const float FirstRowTop = 360f;
    private const float RowPitch = 100f;
    public const int BarHeight = 110;

    /// <summary>The strip the banner stand-in covers at the top of the screen; the bar sits under it.</summary>
    public const int BannerSpace = 100;
    public const int BarPanelDepth = 50;

    /// <summary>The design point (from the top-left) at the centre of item <paramref name="index"/>'s button.</summary>
    public static (float X, float Y) ButtonCentre(int index) =>
        (360f + (index % 2 == 0 ? -ColumnX : ColumnX), FirstRowTop + index / 2 * RowPitch);

    /// <summary>Every variant of the scene by name.</summary>
    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        yield return new(Name, c => Build(c, null, null));
        foreach (var language in Localization.Languages)
        {
            yield return new($"{Name}_{language}", c => Build(c, null, language));
            foreach (var (item, _) in Items) yield return new($"{Name}_{item}_{language}", c => Build(c, item, language));
        }
    }

    private static void Build(SceneBuildContext context, string? open, string? language)
    {
        SampleFrame.OnStart(() => MakeScreen(open, language));
        context.Progress = 1f;
    }

    private static void MakeScreen(string? open, string? language)
    {
        var popups = SampleFrame.Make(language);

        var root = UIRoot.Create(Name);
        root.Camera!.ClearColor = new Color(0.08f, 0.09f, 0.14f);
        var screen = root.SceneObject;
        screen.AddComponent<UIPanel>().Depth = 1;
        PopupPieces.Sprite(screen, "UI_Background_Lobby", 0, 0, Screen.Width, Screen.Height, depth: 0);
        var check = screen.AddComponent<Check>();
        check.popups = popups;
        check.open = open;
        // The deletion popup hands its confirm to a settings page; this one stands where the lobby's would.
        new SceneObject("Panel_Setting", screen).AddComponent<Panel_Setting>();
        check.terms = Popup_Intro_Terms.Build(screen);
        check.terms.SceneObject.AddComponent<UIPanel>().Depth = BarPanelDepth + 10;

        BuildBar(screen);
        PopupPieces.Ribbon(screen, "팝업 확인", Screen.Height / 2f - BannerSpace - BarHeight - 60, 420, depth: 2);
        for (int i = 0; i < Items.Length; i++)
        {
            var (x, y) = ButtonCentre(i);
            var item = Items[i].Item;
            var colour = i % 2 == 0 ? ButtonColour.Blue : ButtonColour.Purple;
            var button = PopupPieces.TextButton(screen, Items[i].Caption, colour, x - 360f, 640f - y, () => check.Open(item), depth: 3,
                width: ButtonWidth, height: ButtonHeight).Button;
            button.SceneObject.Name = item;
        }
    }

    // A top bar on a panel deeper than the screen's own, as the lobby's is, with the player's name and purse.
    private static void BuildBar(SceneObject screen)
    {
        var bar = PopupPieces.Node(screen, "TopBar", 0, Screen.Height / 2f - BannerSpace - BarHeight / 2f);
        bar.AddComponent<UIPanel>().Depth = BarPanelDepth;
        PopupPieces.Sprite(bar, "UI_TopBar", 0, 0, Screen.Width, BarHeight, depth: 0, UISpriteType.Sliced);
        var user = UserInfo.Instance;
        PopupPieces.Sprite(bar, "UI_Icon_Hero", -310, 4, 64, 64, depth: 1);
        PopupPieces.Label(bar, user.UserName, -170, 4, 200, 50, 30, PopupPieces.TextColour, depth: 1).Alignment = UITextAlignment.Left;
        PopupPieces.Sprite(bar, "UI_Icon_Gold", 70, 4, 56, 56, depth: 1);
        PopupPieces.Label(bar, user.Gold.ToString("N0", CultureInfo.InvariantCulture), 150, 4, 110, 44, 30, Color.White, depth: 1);
        PopupPieces.Sprite(bar, "UI_Icon_Jewel", 230, 4, 56, 56, depth: 1);
        PopupPieces.Label(bar, user.Cash.ToString("N0", CultureInfo.InvariantCulture), 300, 4, 90, 44, 30, Color.White, depth: 1);
    }

    /// <summary>What each button does, and the opening by itself of the variants.</summary>
    private sealed class Check : Component
    {
        public PopupManager? popups;
        public Popup_Intro_Terms? terms;
        public string? open;
        private int _frames;

        protected override void Update()
        {
            if (open == null || ++_frames < OpenAfterFrames) return;
            Open(open);
            open = null;
        }

        public void Open(string item)
        {
            if (popups == null) return;
            switch (item)
            {
                case "Common": popups.OpenPopup<string, Action?>(Kind.Common, LongNoticeKey, null); break;
                case "Question": popups.OpenPopup<string, Action?>(Kind.CommonAdvanced, "게임을 종료하시겠습니까?", Mirelune.Engine.Runtime.Current.Platform.System.Quit); break;
                case "Language": popups.OpenPopup(Kind.SelectLanguage); break;
                case "Name": popups.OpenPopup(Kind.UserName); break;
                case "Credit": popups.OpenPopup(Kind.Credit); break;
                case "Tips": popups.OpenPopup(Kind.TipList); break;
                case "LevelUp": popups.OpenPopup(Kind.UserLevelUp, RaisingLevel()); break;
                case "Monsters": popups.OpenPopup(Kind.AppearanceMonster, Heroes(Popup_AppearanceMonster.SlotCount + 2)); break;
                case "Delete": popups.OpenPopup(Kind.DeleteData); break;
                case "Block": popups.OpenPopup(Kind.BlockTouch); break;
                case "Dialog": Dialog(); break;
                case "Wait": Wait(); break;
                case "Terms": Terms(); break;
            }
        }

        private void Dialog()
        {
            var dialog = Panel_MessageDialog.Make(Transform);
            if (dialog == null) return;
            dialog.SetMessage(Localization.Current.Get("메시지 창 안내"), Panel_MessageDialog.MessageType.YESNO, null, null);
            dialog.Show(true, false);
        }

        // The screen waits for two seconds under the overlay, as a panel waits for a scene.
        private void Wait()
        {
            var panel = GetComponent<Panel_Base>() ?? SceneObject.AddComponent<Panel_Base>();
            panel.ShowWaitMessage(true);
            CallLater(() => panel.ShowWaitMessage(false), 2f);
        }

        private void Terms()
        {
            if (terms == null) return;
            terms.Init();
            terms.SceneObject.SetActive(true);
        }

        private static int RaisingLevel()
        {
            var rows = Mirelune.Data.CSVUserLevel.Instance.list_USER_LEVEL_DATA;
            return Math.Max(0, rows.FindIndex(r => r.reward_max_ticket != 0));
        }

        private static List<int> Heroes(int count)
        {
            var table = Mirelune.Data.CSVDataManager.Instance?.m_csvHeroPC.m_DataMap.Values;
            return table == null ? [] : table.Where(h => h.is_gainable).Take(count).Select(h => h.nID).ToList();
        }
    }
}
