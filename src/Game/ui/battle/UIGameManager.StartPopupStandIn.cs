using Mirelune.Battle.Flow;
using Mirelune.Engine.Mathematics;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

// STAND-IN until the battle screens land (issue 24, h24): SetUI builds only the start popup, a plain button at the
// bottom of the screen, and opens it. Its owner replaces this file whole.
public partial class UIGameManager
{
    public readonly Popup_GameStart com_Popup_GameStart = new();

    public Popup_GameStart Com_Popup_GameStart => com_Popup_GameStart;

    public void SetUI()
    {
        if (GameController.Instance?.my_StageData?.eSTAGE_TYPE == Data.STAGE_TYPE.TEST) return;
        if (com_Popup_GameStart.view == null)
        {
            var root = StandInScreen.Root("Popup_GameStart", 20, null).SceneObject;
            StandInScreen.Button(root, "확인", 0, -500, com_Popup_GameStart.Close);
            com_Popup_GameStart.view = root;
        }
        com_Popup_GameStart.Open();
    }
}
