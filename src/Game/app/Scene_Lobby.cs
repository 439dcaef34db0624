using Mirelune.UI.Core;
using Mirelune.UI.Loading;
using Mirelune.UI.Title;

namespace Mirelune.App;

/// <summary>The lobby scene: removes the loading screen or the title screen when it starts, and the back key asks whether to quit.</summary>
public sealed class Scene_Lobby : Component
{
    public const string ExitQuestionKey = "게임을 종료하시겠습니까?";

    protected override void Start()
    {
        Panel_Loading.HideLoading();
        // The title screen stays over the lobby while the lobby builds; once the lobby runs it goes.
        Panel_Intro.HideLoading();
    }

    protected override void Update()
    {
        if (BackKey.Take()) AskToQuit();
    }

    /// <summary>The quit question, from the lobby and from the title alike.</summary>
    public static void AskToQuit() =>
        PopupManager.Instance?.OpenPopup<string, Action?>(PopupManager.StatusPopup.CommonAdvanced, ExitQuestionKey, OnConfirmExitPopup);

    public static void OnConfirmExitPopup() => ApplicationManager.QuitGame();
}
