/*
 * Builds the battle screens for one stage type at a time through HudWorld and checks which exist,
 * which show and where they hang. HudWorld.Build takes the tutorial's own path when the stage is a
 * tutorial and the common SetUI path otherwise. The distinction between a null screen and a hidden
 * one matters throughout: null means that the stage type never built it, hidden means it waits to
 * be opened. The remaining tests call the manager directly, since some of its calls act
 * differently, or not at all, depending on the stage type.
 */
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>Which battle screens each kind of stage builds, which of them show, and the manager's calls that depend on the kind.</summary>
public sealed class BattleScreenSetTests
{
    [Theory]
    [InlineData(STAGE_TYPE.STORY)]
    [InlineData(STAGE_TYPE.SPECIAL)]
    [InlineData(STAGE_TYPE.REWARD)]
    [InlineData(STAGE_TYPE.INFINITE)]
    public void A_fighting_stage_shows_the_hud_and_the_start_popup_and_keeps_every_other_screen_hidden_under_the_wrapper(STAGE_TYPE type)
    {
        using var w = new HudWorld(type);
        w.Build();
        var ui = w.Ui;

        Assert.Equal((true, true), (ui.Com_Panel_Game!.SceneObject.ActiveSelf, ui.Com_Popup_GameStart!.IsShown));
        // These screens are built but inactive; the property of one never built would be null and
        // fail here. The object's name is passed on so that a failure tells which screen showed.
        Component[] hidden = [ui.Com_Panel_GameResult!, ui.Com_Panel_GameFailed!, ui.Com_Panel_InfiniteGameResult!, ui.Com_Popup_Fade!,
            ui.Com_Popup_Alert!, ui.Com_Popup_QuitBattle!];
        Assert.All(hidden, s => Assert.False(s.SceneObject.ActiveSelf, s.SceneObject.Name));
        Assert.Null(ui.Com_TutorialPopup_GameStart);
        var wrapper = ui.Com_UIInstantPanelWrapper!;
        Assert.Equal(UIInstantPanelWrapper.ObjectName, wrapper.SceneObject.Name);
        // The two visible screens are added to the list, so shown and hidden screens alike must be
        // direct children of the wrapper.
        Assert.All(hidden.Append(ui.Com_Panel_Game).Append(ui.Com_Popup_GameStart), s => Assert.Same(wrapper.Transform, s.Transform.Parent));
        Assert.NotNull(ui.gameTextPrefab);
        // The team's slots are filled and may be dragged.
        var shown = w.Hud.Arr_UIHeroSlot.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal(10, shown.Count);
        Assert.All(shown, s => Assert.True(s.is_draggable));
    }

    [Fact]
    public void The_tutorial_builds_its_own_set_with_its_heroes_by_table_id_and_not_draggable()
    {
        using var w = new HudWorld(STAGE_TYPE.TUTORIAL);
        // The arguments are hero table ids; Build turns them into a character group of heroes that
        // the player does not own.
        w.Build(1, 3, 55);
        var ui = w.Ui;

        Assert.True(ui.Com_Panel_Game!.SceneObject.ActiveSelf);
        Assert.True(ui.Com_TutorialPopup_GameStart!.IsShown);
        Assert.False(ui.Com_Panel_GameResult!.SceneObject.ActiveSelf);
        Assert.False(ui.Com_Popup_Alert!.IsShown);
        Assert.False(ui.Com_Popup_QuitBattle!.IsShown);
        // These four are never built for the tutorial, unlike the result, alert and quit screens
        // above, which exist but stay hidden.
        Assert.Equal([null, null, null, null], new Component?[] { ui.Com_Popup_GameStart, ui.Com_Popup_Fade, ui.Com_Panel_GameFailed, ui.Com_Panel_InfiniteGameResult });

        var shown = w.Hud.Arr_UIHeroSlot.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal([1, 3, 55], shown.Select(s => s.heroID));
        Assert.All(shown, s => Assert.False(s.is_draggable));
    }

    [Fact]
    public void The_tutorials_team_record_holds_the_heroes_table_ids_in_group_order()
    {
        using var w = new HudWorld(STAGE_TYPE.TUTORIAL);
        var group = new SceneObject("CharacterGroup").AddComponent<Mirelune.Battle.Combat.CharacterGroup>();
        // The higher id comes first, so a record sorted by id would fail the order check.
        foreach (var id in new[] { 55, 1 })
        {
            var body = new SceneObject("Hero").AddComponent<CharacterObject>();
            // The status id 999 differs from the hero row's id on purpose: if the record took the
            // wrong one, 999 would turn up in the team.
            body.My_CharacterStatus = new CharacterStatus { ownHeroData = CSVDataManager.Instance!.GetHeroData(id), id = 999 };
            group.list_all_of_heroes.Add(body);
        }

        var team = UIGameManager.TutorialTeam(group);

        Assert.Equal(10, team.team_count);
        // Two heroes fill the first two positions and zeros pad the rest, while team_count is 10
        // regardless of how many heroes there are.
        Assert.Equal([55, 1, 0, 0, 0, 0, 0, 0, 0, 0], team.arr_unique_ids);
    }

    [Fact]
    public void A_skill_test_stage_builds_nothing_and_asks_no_quit_question()
    {
        using var w = new HudWorld(STAGE_TYPE.TEST);
        // A value that Build has to replace. Half a centimetre at 96 dpi is 96 / 2.54 / 2, about
        // 18.9, and the expected threshold is the whole number 18.
        UIEvents.DragThreshold = 3;
        w.Build();

        Assert.Null(w.Ui.Com_Panel_Game);
        Assert.Null(w.Ui.Com_Popup_QuitBattle);
        Assert.Empty(w.Ui.Com_UIInstantPanelWrapper!.Transform.Children);
        // The drag threshold is still set: half a centimetre at the display's 96 dpi.
        Assert.Equal(18f, UIEvents.DragThreshold);
        // No quit popup exists on this stage, so the call must return without building one or
        // failing.
        w.Ui.OpenQuitPopup();
        Assert.Empty(w.Ui.Com_UIInstantPanelWrapper!.Transform.Children);
    }

    /// <summary>
    /// Three items are sent in both cases; the tutorial's counter must stay at its starting 0.
    /// </summary>
    [Theory]
    [InlineData(STAGE_TYPE.STORY, "3")]
    [InlineData(STAGE_TYPE.TUTORIAL, "0")]
    public void Items_reaching_the_counter_count_up_except_in_the_tutorial(STAGE_TYPE type, string shown)
    {
        using var w = new HudWorld(type);
        w.Build(1);

        for (int i = 0; i < 3; i++) w.Ui.GetItem();

        Assert.Equal(shown, w.Hud.lb_item!.Text);
    }

    [Fact]
    public void A_damage_number_leaves_the_screen_unchanged()
    {
        using var w = new HudWorld();
        w.Build();
        // The snapshot joins the name and position of each battle widget into one string, so a
        // widget added, removed or moved changes it.
        var before = Widgets();

        w.Ui.ShowText(new System.Numerics.Vector3(1f, 2f, 0f), "123", DamageType.Critical);
        w.Host.RunFrames(2);

        Assert.Equal(before, Widgets());
    }

    // The battle's own widgets: the lobby this world stands in is still sliding its lists in.
    private static string Widgets() =>
        string.Join(";", SceneObject.FindObjectsOfType<UIWidget>().Where(x => x.GetComponentInParent<Mirelune.UI.Lobby.Panel_Lobby>() == null)
            .Select(x => $"{x.SceneObject.Name}@{x.Transform.Position}"));

    [Fact]
    public void The_quit_question_opens_wired_to_the_battle_and_closes_again()
    {
        using var w = new HudWorld();
        w.Build();
        // Hides the start popup and sets ON_BATTLE, so the pause button is pressed in the middle
        // of a fight.
        w.Fight();

        w.Host.Tap(w.Hud.SceneObject.GetComponentInChildren<Mirelune.UI.Core.ButtonPuase>()!);
        Assert.True(w.Ui.Com_Popup_QuitBattle!.IsShown);
        // Here cancel runs the action that the battle passed when it opened the question, so the
        // popup closes and the fight resumes.
        w.Ui.Com_Popup_QuitBattle.OnClickCancel();

        Assert.Equal((false, Mirelune.Battle.Flow.GAME_STATUS.ON_BATTLE), (w.Ui.Com_Popup_QuitBattle.IsShown, w.Battle.eGAME_STATUS));
    }
}
