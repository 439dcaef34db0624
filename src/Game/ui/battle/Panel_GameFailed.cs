using System.Globalization;
using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.UI.Battle;

/// <summary>
/// The defeat screen (lost battles outside the infinite dungeon): leave for the lobby, or continue the battle for one
/// jewel, as often as the player pays. Without a jewel a short alert says so and nothing else changes.
/// </summary>
public class Panel_GameFailed : Component
{
    public const string NoJewelKey = "보석이 부족합니다";

    /// <summary>Jewels one continue costs.</summary>
    public const int ContinuePrice = 1;

    public TweenScale[] arr_twsca_result = [];
    public TweenAlpha[] arr_twalp_result = [];
    public bool is_setcomponent;
    public UILocalize? local_QuitKey;
    public UILocalize? local_ContinueKey;

    /// <summary>The continue button with its price and the line that offers it: shown only when the battle offers a continue.</summary>
    public SceneObject? obj_continue;
    public SceneObject? obj_continue_message;

    /// <summary>The leave button: beside the continue when one is offered, alone in the middle otherwise.</summary>
    public Transform? tr_quit;

    private bool m_isLeaving;

    /// <summary>A battle that had no team to bring back offers no continue.</summary>
    private static bool IsContinueOffered => GameController.Instance?.IsContinueOffered ?? true;

    protected override void OnEnable()
    {
        m_isLeaving = false;
        SetComponent();
        if (local_QuitKey != null) local_QuitKey.Key = "나가기";
        if (local_ContinueKey != null) local_ContinueKey.Key = "이어하기";
        bool offered = IsContinueOffered;
        obj_continue?.SetActive(offered);
        obj_continue_message?.SetActive(offered);
        if (tr_quit != null) tr_quit.LocalPosition = new Vector3(offered ? -PopupPieces.ButtonRowHalfGap : 0f, tr_quit.LocalPosition.Y, 0f);
    }

    public void SetComponent() => ResultScreens.Cascade(arr_twsca_result, arr_twalp_result, ref is_setcomponent);

    /// <summary>Leave: back to the lobby; a second press does nothing.</summary>
    public void OnClickConfirm()
    {
        if (m_isLeaving || !SceneObject.ActiveSelf) return;
        m_isLeaving = true;
        ResultScreens.Leave(LoadingType.eLobby);
    }

    /// <summary>Continue: one jewel, the HUD's jewel count rewritten, and the fight resumes at the last line with the start popup.</summary>
    public void OnClickContinue()
    {
        if (m_isLeaving || !SceneObject.ActiveSelf || !IsContinueOffered) return;
        var user = UserInfo.Instance;
        var ui = UIGameManager.Instance;
        if (user.Cash <= 0)
        {
            ui?.Com_Popup_Alert?.OpenPopup(Localization.Current.Get(NoJewelKey));
            return;
        }
        user.UseUserCash(ContinuePrice);
        ui?.Com_Panel_Game?.ShowJewelsLeft(user.Cash);
        GameController.Instance?.ContinueGame();
        SceneObject.SetActive(false);
    }

    // ---------------------------------------------------------------- layout
    private const float BannerY = 300f, MessageY = 110f, ButtonsY = -120f;
    private const int MessageWidth = 600;

    public static Panel_GameFailed Build(SceneObject node)
    {
        ResultScreens.Prepare(node);
        var screen = node.AddComponent<Panel_GameFailed>();
        PopupPieces.Dimmer(node, depth: 0, SkinColours.ResultDim);

        var bannerPart = ResultScreens.Part(node, "Banner", BannerY, ResultScreens.BannerWidth, ResultScreens.BannerHeight);
        ResultScreens.Banner(bannerPart, "UI_Banner_Defeat");
        PopupPieces.Sprite(bannerPart, "GameResult_Failed", 0, -120, 200, 80, depth: 4).SceneObject.Name = "Stamp";
        var (s0, a0) = ResultScreens.Entrance(bannerPart);

        var messagePart = ResultScreens.Part(node, "Message", MessageY, MessageWidth, 100);
        screen.obj_continue_message = PopupPieces.Text(messagePart, "패배해도 보석으로 이어할 수 있습니다.", 0, 0, MessageWidth, 90, 30,
            ResultScreens.CaptionText, depth: 3).SceneObject;
        var (s1, a1) = ResultScreens.Entrance(messagePart);

        var buttons = ResultScreens.Part(node, "Buttons", ButtonsY, 2 * PopupPieces.ButtonWidth + 40, PopupPieces.ButtonHeight + 40);
        var (quit, quitCaption) = PopupPieces.TextButton(buttons, "나가기", ButtonColour.Red, -PopupPieces.ButtonRowHalfGap, 0, screen.OnClickConfirm, depth: 3);
        quit.SceneObject.Name = "QuitButton";
        screen.tr_quit = quit.Transform;
        screen.local_QuitKey = quitCaption;
        var offer = PopupPieces.Node(buttons, "Continue");
        screen.obj_continue = offer;
        var (again, againCaption) = PopupPieces.TextButton(offer, "이어하기", ButtonColour.Green, PopupPieces.ButtonRowHalfGap, 0, screen.OnClickContinue, depth: 3);
        again.SceneObject.Name = "ContinueButton";
        screen.local_ContinueKey = againCaption;
        // The price under the continue button: one jewel.
        var price = PopupPieces.Node(offer, "Price", PopupPieces.ButtonRowHalfGap, -PopupPieces.ButtonHeight / 2f - 26);
        PopupPieces.Sprite(price, "UI_Icon_Jewel", -22, 0, 36, 36, depth: 3);
        PopupPieces.Label(price, "× " + ContinuePrice.ToString(CultureInfo.InvariantCulture), 22, 0, 60, 36, 28, Color.White, depth: 3);
        var (s2, a2) = ResultScreens.Entrance(buttons);

        screen.arr_twsca_result = [s0, s1, s2];
        screen.arr_twalp_result = [a0, a1, a2];
        return screen;
    }
}
