using Mirelune.Assets;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>Which of the battle's result screens shows.</summary>
internal enum ResultShown
{
    None,
    Victory,
    Defeat,
    Infinite,
}

/// <summary>
/// What a dungeon scene gives its battle screens, made in an engine set up without the game: the screens' templates
/// in the battle store, the screen root with its panel wrapper, and the battle UI manager (the screens not built yet).
/// </summary>
internal static class BattleScreens
{
    public static UIGameManager Manager(bool infinite = false)
    {
        Store();
        return BattleScreenTemplates.BuildSceneObjects(infinite);
    }

    /// <summary>The battle store with the screens' templates (registered once per engine).</summary>
    private static void Store()
    {
        var resources = Runtime.Current.Resources;
        if (resources.LoadTemplate(BattleScreenTemplates.PanelGamePath) == null) BattleScreenTemplates.Register(resources);
        var store = GameResourcesManager.Instance ?? new SceneObject("GameResourcesManager").AddComponent<GameResourcesManager>();
        BattleScreenTemplates.Assign(store);
    }

    /// <summary>Which result screen shows, if any (the defeat screen before the victory screen, as a continue can follow a defeat).</summary>
    public static ResultShown Shown(UIGameManager ui) =>
        ui.com_Panel_GameFailed is { SceneObject.ActiveSelf: true } ? ResultShown.Defeat
        : ui.com_Panel_InfiniteGameResult is { IsShown: true } ? ResultShown.Infinite
        : ui.com_Panel_GameResult is { SceneObject.ActiveSelf: true } ? ResultShown.Victory
        : ResultShown.None;

    /// <summary>The boss-skill notice column as the HUD holds it, with the store's notice template.</summary>
    public static UIBossUsedSkill NoticeColumn()
    {
        Store();
        return UIBossUsedSkill.Build(new SceneObject("HUD"));
    }

    /// <summary>The button named <paramref name="name"/> on a screen.</summary>
    public static Mirelune.Engine.UI.UIButton Button(Component screen, string name) =>
        screen.SceneObject.GetComponentsInChildren<Mirelune.Engine.UI.UIButton>(true).First(b => b.SceneObject.Name == name);

    /// <summary>The name keys of the notices showing, oldest first.</summary>
    public static List<string> NoticeKeys(UIBossUsedSkill column) => column.list_UIBossUsedSkillItem.Select(n => n.local_SkillName!.Key).ToList();
}
