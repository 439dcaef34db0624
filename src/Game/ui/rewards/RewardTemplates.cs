using Mirelune.Assets;
using Mirelune.Engine.Content;

namespace Mirelune.UI.Rewards;

/// <summary>The row templates of the reward popups, registered by path and handed to the UI template manager.</summary>
public static class RewardTemplates
{
    public const string BadgeTemplatePath = "Prefabs/UIBadge";

    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(UIDailyQuest.TemplatePath, UIDailyQuest.BuildTemplate);
        resources.RegisterTemplate(UIAchievementPanel.TemplatePath, UIAchievementPanel.BuildTemplate);
        resources.RegisterTemplate(BadgeTemplatePath, BuildBadge);
    }

    public static void Assign(UIPrefabManager manager)
    {
        manager.obj_UIDailyQuest = Resources.Load(UIDailyQuest.TemplatePath);
        manager.obj_UIAchievementPanel = Resources.Load(UIAchievementPanel.TemplatePath);
        manager.obj_UIBadge = Resources.Load(BadgeTemplatePath);
    }

    // A round badge with the achievement's icon; nothing makes one yet.
    private static void BuildBadge(SceneObject obj)
    {
        var badge = obj.AddComponent<UIBadge>();
        badge.spr_icon = Core.PopupPieces.Sprite(obj, "UI_Icon_Achievement", 0, 0, 80, 80, depth: 3);
    }
}
