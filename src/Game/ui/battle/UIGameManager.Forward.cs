using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Battle;

// What the battle calls on its screens once they are built: results, the quit question, the item counter, the
// tutorial's message box and pointers, and the hero slots' drags.
public partial class UIGameManager
{
    /// <summary>Every damage number the characters reported while numbers were switched on; no battle screen draws them.</summary>
    public readonly List<(Vector3 position, string text, DamageType type)> list_shown_text = new();

    /// <summary>What each pointer stays on while it shows: a character can walk off from where it was pointed at.</summary>
    public Transform? t_indicator_follow, t_uiindicator_follow;

    /// <summary>
    /// Shows nothing, whether or not the floating-text template was loaded: the battle screens have no floating
    /// numbers. The number is only kept in <see cref="list_shown_text"/>.
    /// </summary>
    public void ShowText(Vector3 pos, string message, DamageType type) => list_shown_text.Add((pos, message, type));

    /// <summary>
    /// A notice in the HUD's column of boss notices: a boss skill's name (its description's key) with the icon of its
    /// effect, or, with no skill, a line such as the refused drop's. Nothing shows while no battle screen is up. Static,
    /// as the column is the HUD's own and is there before the battle's screens are set.
    /// </summary>
    public static void ShowBossNotice(string key, SkillData? skill) => UIBossUsedSkill.Instance?.AddUsedSkill(key, skill);

    /// <summary>A dropped item reached the item counter. The tutorial's pick-ups are not counted.</summary>
    public void GetItem()
    {
        if (StageType == STAGE_TYPE.TUTORIAL) return;
        com_Panel_Game?.GetItem();
    }

    public void DragUISlot(UIHeroSlot p_UIHeroSlot) => dragged_UIHeroSlot = p_UIHeroSlot;

    /// <summary>Ends the drag of the slot being dragged, if one is; a figure shown above the line summons as a release would.</summary>
    public void ForceUnpickCharacter()
    {
        if (dragged_UIHeroSlot != null && dragged_UIHeroSlot.Exists) dragged_UIHeroSlot.ForceUnpick();
    }

    /// <summary>
    /// The victory screen with what was won: the dropped heroes' table ids, the new items, the gold, whether this was the
    /// first clear, and the magic stones; the first-clear jewels come from the stage row. Either list may be missing.
    /// </summary>
    public void GameResult(List<int>? dropMonsterList, List<int>? dropEquipmentList, int goldReward, bool isFistClear, int nRewardMagicStone)
    {
        if (com_Panel_GameResult == null) return;
        com_Panel_GameResult.SceneObject.SetActive(true);
        com_Panel_GameResult.Setup(dropMonsterList, dropEquipmentList, goldReward, isFistClear, nRewardMagicStone);
    }

    /// <summary>The defeat screen: continue for one jewel, or leave for the lobby.</summary>
    public void GameFailed() => com_Panel_GameFailed?.SceneObject.SetActive(true);

    /// <summary>The infinite dungeon's result: (gold, jewels, magic stones) and (wave cleared, best wave), from 0.</summary>
    public void InfiniteGameResult(Vector3 p_v3_result, Vector2 p_v2_result) => com_Panel_InfiniteGameResult?.OpenPopup(p_v3_result, p_v2_result);

    /// <summary>Asks whether to give the battle up, wired to the battle controller; the skill-test stage asks nothing.</summary>
    public void OpenQuitPopup()
    {
        var battle = GameController.Instance;
        if (battle == null || battle.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TEST) return;
        com_Popup_QuitBattle?.OpenPopup(battle.QuitBattle, battle.OnQuitBattle);
    }

    public void CloseQuitPopup() => com_Popup_QuitBattle?.ClosePopup();

    public void SetNotification(string p_msg) => com_Panel_Game?.SetNotification(p_msg);

    /// <summary>The message, and the battlefield pointer at a world position or on <paramref name="p_follow"/> wherever it goes.</summary>
    public void SetNotificationWithIndicator(string p_msg, Vector3 p_arrow, Transform? p_follow = null)
    {
        SetNotification(p_msg);
        SetIndicatorPosition(p_arrow, p_follow);
    }

    /// <summary>
    /// The message, and the screen pointer over a point of the battlefield. The point is a world position, so it is
    /// taken to the screen by the battle camera and from there into the screens' own world.
    /// </summary>
    public void SetNotificationWithUIIndicator(string p_msg, Vector3 p_arrow, Transform? p_follow = null)
    {
        SetNotification(p_msg);
        t_uiindicator_follow = p_follow;
        com_Panel_Game?.SetUIIndicatorPos(ScreenPointOf(p_arrow));
    }

    public void SetIndicatorPosition(Vector3 p_arrow, Transform? p_follow = null)
    {
        t_indicator_follow = p_follow;
        com_Panel_Game?.SetIndicatorPos(new Vector2(p_arrow.X, p_arrow.Y));
    }

    /// <summary>Shows or hides, in this order, the message box, the battlefield pointer and the screen pointer.</summary>
    public void ActiveTutorialUI(bool p_is_not_active, bool p_is_ind_active, bool p_is_uiind_active)
    {
        if (com_Panel_Game is not { } hud) return;
        hud.ActiveNotification(p_is_not_active);
        hud.ActiveIndicator(p_is_ind_active);
        hud.ActiveUIIndicator(p_is_uiind_active);
    }

    /// <summary>Makes every shown hero slot draggable or not.</summary>
    public void EnableDragState(bool p_is_enabled) => com_Panel_Game?.EnableDragState(p_is_enabled);

    // Late in the frame, once the characters have moved, so the pointers sit on them in the frame that is drawn.
    protected override void LateUpdate()
    {
        if (com_Panel_Game is not { } hud) return;
        if (t_indicator_follow is { } target && hud.obj_circle_indicator is { ActiveSelf: true })
        {
            if (target.SceneObject.Exists) hud.SetIndicatorPos(new Vector2(target.Position.X, target.Position.Y));
            else t_indicator_follow = null;
        }
        if (t_uiindicator_follow is { } onScreen && hud.obj_uicircle_indicator is { ActiveSelf: true })
        {
            if (onScreen.SceneObject.Exists) hud.SetUIIndicatorPos(ScreenPointOf(onScreen.Position));
            else t_uiindicator_follow = null;
        }
    }

    private Vector2 ScreenPointOf(Vector3 world)
    {
        var root = com_Panel_Game?.GetComponentInParent<UIRoot>();
        if (root == null || Camera.Main is not { } camera) return new Vector2(world.X, world.Y);
        var screen = camera.WorldToScreenPoint(world);
        var at = root.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector2(at.X, at.Y);
    }
}
