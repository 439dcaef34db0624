using Mirelune.Battle.Flow;
using Mirelune.Data;

namespace Mirelune.UI.Battle;

public partial class UIGameManager
{
    public readonly Popup_QuitBattle popup_QuitBattle = new();

    /// <summary>Shows the quit question, wired to the battle controller; the skill-test stage shows none.</summary>
    public void OpenQuitPopup()
    {
        var battle = GameController.Instance;
        if (battle == null || battle.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST) return;
        popup_QuitBattle.Open(battle.QuitBattle, battle.OnQuitBattle);
    }

    public void CloseQuitPopup() => popup_QuitBattle.Hide();
}
