using Mirelune.Battle.Flow;

namespace Mirelune.UI.Battle;

public partial class UIGameManager
{
    public Panel_Game? com_Panel_Game;

    public Panel_Game? Com_Panel_Game
    {
        get => com_Panel_Game;
        set => com_Panel_Game = value;
    }

    /// <summary>A dropped item reached the item counter. The tutorial's pick-ups are not counted.</summary>
    public void GetItem()
    {
        if (GameController.Instance?.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TUTORIAL) return;
        com_Panel_Game?.GetItem();
    }
}
