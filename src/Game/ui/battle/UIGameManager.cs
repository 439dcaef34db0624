using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Content;
using Mirelune.Profile;

namespace Mirelune.UI.Battle;

/// <summary>
/// The owner of a dungeon scene's battle screens. The battle asks it once to build them from the battle store's
/// templates under the scene's panel wrapper (<see cref="SetUI"/>, or <see cref="SetTutorialUI"/> in the tutorial; a
/// skill-test stage gets none), then calls it to show results, open and close the quit question, count items, drive
/// the tutorial's message box and pointers, and switch or end the hero slots' drags.
/// </summary>
public partial class UIGameManager : SingletoneMonoClass<UIGameManager>
{
    /// <summary>The floating-text template; only <see cref="ShowText"/> looks at it, and nothing is shown from it.</summary>
    public Template? gameTextPrefab;

    public Panel_Game? com_Panel_Game;
    public Popup_GameStart? com_Popup_GameStart;
    public Popup_Alert? com_Popup_Alert;
    public Popup_Fade? com_Popup_Fade;
    public Panel_GameResult? com_Panel_GameResult;
    public Panel_InfiniteGameResult? com_Panel_InfiniteGameResult;
    public Panel_GameFailed? com_Panel_GameFailed;
    public UIInstantPanelWrapper? com_UIInstantPanelWrapper;
    public UIHeroSlot? dragged_UIHeroSlot;
    public TutorialPopup_GameStart? com_TutorialPopup_GameStart;
    public Popup_QuitBattle? com_Popup_QuitBattle;

    public Panel_Game? Com_Panel_Game { get => com_Panel_Game; set => com_Panel_Game = value; }
    public Popup_GameStart? Com_Popup_GameStart { get => com_Popup_GameStart; set => com_Popup_GameStart = value; }
    public Popup_Alert? Com_Popup_Alert { get => com_Popup_Alert; set => com_Popup_Alert = value; }
    public Popup_Fade? Com_Popup_Fade { get => com_Popup_Fade; set => com_Popup_Fade = value; }
    public Panel_GameResult? Com_Panel_GameResult { get => com_Panel_GameResult; set => com_Panel_GameResult = value; }
    public Panel_InfiniteGameResult? Com_Panel_InfiniteGameResult { get => com_Panel_InfiniteGameResult; set => com_Panel_InfiniteGameResult = value; }
    public Panel_GameFailed? Com_Panel_GameFailed { get => com_Panel_GameFailed; set => com_Panel_GameFailed = value; }
    public UIHeroSlot? Dragged_UIHeroSlot { get => dragged_UIHeroSlot; set => dragged_UIHeroSlot = value; }
    public TutorialPopup_GameStart? Com_TutorialPopup_GameStart { get => com_TutorialPopup_GameStart; set => com_TutorialPopup_GameStart = value; }
    public Popup_QuitBattle? Com_Popup_QuitBattle { get => com_Popup_QuitBattle; set => com_Popup_QuitBattle = value; }

    /// <summary>The parent of every screen made here: the one cached while it lives, else the scene's first.</summary>
    public UIInstantPanelWrapper? Com_UIInstantPanelWrapper
    {
        get
        {
            if (com_UIInstantPanelWrapper == null || !com_UIInstantPanelWrapper.Exists) com_UIInstantPanelWrapper = UIInstantPanelWrapper.Instance;
            return com_UIInstantPanelWrapper;
        }
        set => com_UIInstantPanelWrapper = value;
    }

    private static STAGE_TYPE? StageType => GameController.Instance?.my_StageData?.eSTAGE_TYPE;

    /// <summary>
    /// Builds the battle screens of a story, special, reward or infinite stage: the HUD shown with the team's slots
    /// draggable, the start popup opened (everyone stands still until it is closed), every other screen hidden. A
    /// skill-test stage only gets the drag threshold.
    /// </summary>
    public virtual void SetUI()
    {
        ApplicationManager.Instance?.SetDragThreshold();
        if (StageType == STAGE_TYPE.TEST || !Ready(out var store, out var parent)) return;

        com_Panel_Game = Made<Panel_Game>(store.ReturnPanelGame(parent));
        com_Panel_GameResult = Made<Panel_GameResult>(store.ReturnPanelGameResult(parent));
        com_Panel_InfiniteGameResult = Made<Panel_InfiniteGameResult>(store.ReturnPanelInfiniteGameResult(parent));
        com_Panel_InfiniteGameResult?.SceneObject.SetActive(false);
        com_Panel_GameResult?.SceneObject.SetActive(false);
        com_Panel_GameFailed = Made<Panel_GameFailed>(store.ReturnPanelGameFailed(parent));
        com_Panel_GameFailed?.SceneObject.SetActive(false);
        com_Popup_GameStart = Made<Popup_GameStart>(store.ReturnPanelGameStart(parent));
        com_Popup_GameStart?.OpenPopup();
        com_Popup_Fade = Made<Popup_Fade>(store.ReturnPopupFade(parent));
        com_Popup_Fade?.SceneObject.SetActive(false);
        MakeAlertAndQuit(store, parent);

        com_Panel_Game?.SetHeroUI(GameController.Instance?.my_TEAM_INFO, true);
        gameTextPrefab = Resources.Load(BattleScreenTemplates.GameTextPath);
    }

    /// <summary>
    /// Builds the tutorial's screens: the HUD with the group's heroes by table id, not draggable; the hidden victory
    /// screen; its own start popup, opened; the closed alert and quit question.
    /// </summary>
    public void SetTutorialUI(CharacterGroup _group)
    {
        if (!Ready(out var store, out var parent)) return;
        com_Panel_Game = Made<Panel_Game>(store.ReturnPanelGame(parent));
        com_Panel_Game?.SceneObject.SetActive(true);
        com_Panel_GameResult = Made<Panel_GameResult>(store.ReturnPanelGameResult(parent));
        com_Panel_GameResult?.SceneObject.SetActive(false);
        com_TutorialPopup_GameStart = Made<TutorialPopup_GameStart>(store.ReturnPopupGameStartTutorial(parent));
        com_TutorialPopup_GameStart?.OpenPopup();
        MakeAlertAndQuit(store, parent);

        com_Panel_Game?.TutorialSetHeroUI(TutorialTeam(_group), false);
    }

    /// <summary>The tutorial's heroes are not owned, so its team record holds their hero-table ids, in group order.</summary>
    public static TEAM_INFO TutorialTeam(CharacterGroup? group)
    {
        var team = new TEAM_INFO(Panel_Game.TeamSlots);
        var heroes = group?.ListAllOfHeroes;
        for (int i = 0; heroes != null && i < heroes.Count && i < team.arr_unique_ids.Length; i++)
            team.arr_unique_ids[i] = heroes[i].My_CharacterStatus?.ownHeroData?.nID ?? 0;
        return team;
    }

    private void MakeAlertAndQuit(GameResourcesManager store, Transform parent)
    {
        com_Popup_Alert = Made<Popup_Alert>(store.ReturnPopupAlert(parent));
        com_Popup_Alert?.SceneObject.SetActive(false);
        com_Popup_QuitBattle = Made<Popup_QuitBattle>(store.ReturnPopup_Exit(parent));
        com_Popup_QuitBattle?.SceneObject.SetActive(false);
    }

    // The screens are made once a battle and kept (the infinite dungeon's later waves reuse them); a scene without a
    // wrapper or a battle store cannot show any.
    private bool Ready(out GameResourcesManager store, out Transform parent)
    {
        store = null!;
        parent = null!;
        if (com_Panel_Game != null && com_Panel_Game.Exists) return false;
        var wrapper = Com_UIInstantPanelWrapper;
        var found = GameResourcesManager.Instance;
        if (wrapper == null || found == null)
        {
            Log.WarnOnce("battle-screens-missing", wrapper == null
                ? "the dungeon scene has no panel wrapper; no battle screen can be shown"
                : "there is no battle store to make the battle screens from");
            return false;
        }
        store = found;
        parent = wrapper.Transform;
        return true;
    }

    private static T? Made<T>(SceneObject? screen) where T : Component => screen?.GetComponent<T>();
}
