/*
 * Holds the settings page's measurements and builds its buttons from one table. Build walks
 * Buttons in order, places each entry by ButtonCentre, binds it through Action and stores the
 * captions that need later changes through Keep. The entry's name ties these together, so a
 * renamed or added button has to match in Action and, where its caption is kept, in Keep. The
 * fields filled here are the ones the page's Start and sound and sign-in handlers write to.
 */
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Settings;

// The page's layout: design pixels from the page's centre, y up, inside the lobby's 720 × 900 page between its bars.
public partial class Panel_Setting
{
    public const int PageHeight = 900;
    public const float TitleY = PageHeight / 2f - 62f;
    /// <summary>
    /// Columns centred at -168 and 168 with buttons 320 wide leave a gap of 16 between them and
    /// reach 328 to either side, inside the page's half width of 360.
    /// </summary>
    public const float ColumnX = 168f;
    public const float FirstRowY = 262f;
    /// <summary>
    /// Buttons are 96 high, which leaves 20 between rows.
    /// </summary>
    public const float RowPitch = 116f;
    public const int ButtonWidth = 320;
    public const int ButtonHeight = 96;
    public const int DeleteWidth = 420;

    private const int IconSize = 56;

    /// <summary>Each button: its name, caption key, icon, colour and column (-1 left, 1 right, 0 the middle), by row.</summary>
    public static readonly (string Name, string Key, string Icon, ButtonColour Colour, int Column)[] Buttons =
    [
        ("Sound", SoundOffKey, "UI_Icon_Sound_On", ButtonColour.Blue, -1),
        ("Language", "언어", "UI_Icon_Language", ButtonColour.Blue, 1),
        ("Login", LoginKey, "UI_Icon_Hero", ButtonColour.Purple, -1),
        ("Achievement", "구글업적", "UI_Icon_Achievement", ButtonColour.Purple, 1),
        ("LeaderBoard", "리더보드", "UI_Icon_Leaderboard", ButtonColour.Purple, -1),
        ("Credit", "크레딧", "UI_Icon_Credits", ButtonColour.Blue, 1),
        ("TermsOfUse", "이용약관", "UI_Icon_Terms", ButtonColour.Green, -1),
        ("PrivacyPolicy", "개인정보정책", "UI_Icon_Terms", ButtonColour.Green, 1),
        ("TipList", "팁 목록", "UI_Icon_Info", ButtonColour.Blue, -1),
        ("Coupon", "쿠폰", "UI_Icon_Mail", ButtonColour.Blue, 1),
        ("DeleteData", "데이터 삭제", "UI_Icon_Warning", ButtonColour.Red, 0),
    ];

    /// <summary>The design centre of button <paramref name="index"/> from the page's centre, y up.</summary>
    public static (float X, float Y) ButtonCentre(int index)
    {
        // Two entries share a row by their order in the table, while the column comes from the
        // entry itself. Index 3 lies in row 1 at (168, 146), and index 10, the delete button, in
        // row 5 at (0, -318). An entry inserted midway shifts the later pairs, so their columns
        // must be set again.
        int row = index / 2;
        return (Buttons[index].Column * ColumnX, FirstRowY - row * RowPitch);
    }

    /// <summary>The page under <paramref name="node"/>: its title and every button, each bound to its operation.</summary>
    public static Panel_Setting Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Setting>();
        page.local_OptionKey = PopupPieces.Ribbon(node, "옵션", TitleY, 440, depth: 5);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, key, icon, colour, _) = Buttons[i];
            var (x, y) = ButtonCentre(i);
            int width = name == "DeleteData" ? DeleteWidth : ButtonWidth;
            // Action runs before Keep has stored this button's label, so a handler must not read
            // the label while being bound.
            var (button, caption) = PopupPieces.TextButton(node, key, colour, x, y, page.Action(name), depth: 6, width: width, height: ButtonHeight);
            button.SceneObject.Name = name;
            // The icon takes the button's left end; the caption the rest.
            var picture = PopupPieces.Sprite(button.SceneObject, icon, -width / 2f + 20 + IconSize / 2f, 3, IconSize, IconSize, depth: 8);
            // Kept because the page swaps this picture when sound is turned on or off.
            if (name == "Sound") page.spr_sound = picture;
            caption.Transform.LocalPosition = caption.Transform.LocalPosition with { X = IconSize / 2f + 6 };
            // A 320 wide button leaves the caption 200 by 72, and the 420 wide delete button 300
            // by 72.
            caption.Label!.SetDimensions(width - IconSize - 64, ButtonHeight - 24);
            page.Keep(name, caption);
        }
        return page;
    }

    /// <summary>
    /// The sign-in handler is a lambda so that lb_login is read at the tap, when Keep has filled
    /// it. A name without an arm of its own falls to the delete question, so a new button needs its
    /// arm here.
    /// </summary>
    private Action Action(string name) => name switch
    {
        "Sound" => OnClickSetSound,
        "Language" => OnClickLanguage,
        "Login" => () => OnClickLoginGameCenter(lb_login!),
        "Achievement" => OnClickAchievement,
        "LeaderBoard" => OnClickLeaderBoard,
        "Credit" => OnClickCredit,
        "TermsOfUse" => OnClickTermsOfUse,
        "PrivacyPolicy" => OnClickPrivacyPolicy,
        "TipList" => OnClickTipList,
        "Coupon" => OnClickCoupon,
        _ => OnClickDeleteData,
    };

    private void Keep(string name, UILocalize caption)
    {
        // Sound and sign-in keep the label, whose caption changes with their state; the others
        // keep the localiser, whose key Start sets. Names without a case keep the caption key from
        // the table.
        switch (name)
        {
            case "Sound": lb_sound = caption.Label; break;
            case "Login": lb_login = caption.Label; break;
            case "Language": local_LanguageKey = caption; break;
            case "Achievement": local_GoogleAchievementKey = caption; break;
            case "LeaderBoard": local_LeaderBoardKey = caption; break;
            case "TermsOfUse": local_Terms_Of_UseKey = caption; break;
            case "PrivacyPolicy": local_PrivacyPolicyKey = caption; break;
        }
    }
}
