using Mirelune.Assets;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>
/// What a dungeon scene gives its battle screens, made in an engine set up without the game: the screens' templates
/// in the battle store, the screen root with its panel wrapper, and the battle UI manager (the screens not built yet).
/// </summary>
internal static class BattleScreens
{
    public static UIGameManager Manager(bool infinite = false)
    {
        var resources = Runtime.Current.Resources;
        if (resources.LoadTemplate(BattleScreenTemplates.PanelGamePath) == null) BattleScreenTemplates.Register(resources);
        var store = GameResourcesManager.Instance ?? new SceneObject("GameResourcesManager").AddComponent<GameResourcesManager>();
        BattleScreenTemplates.Assign(store);
        return BattleScreenTemplates.BuildSceneObjects(infinite);
    }

    /// <summary>The result panel that shows, or the victory screen's when none does.</summary>
    public static BattleResultStandIn? Result(UIGameManager ui) =>
        new[] { ui.com_Panel_GameFailed, ui.com_Panel_InfiniteGameResult }.FirstOrDefault(r => r is { shown: not BattleResultStandIn.Kind.None })
        ?? ui.com_Panel_GameResult;

    /// <summary>Which result shows, if any.</summary>
    public static BattleResultStandIn.Kind Shown(UIGameManager ui) => Result(ui)?.shown ?? BattleResultStandIn.Kind.None;
}
