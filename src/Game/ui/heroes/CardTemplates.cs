using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.UI.Equipment;
using Mirelune.UI.Shop;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The card templates the screens make their lists from: registered by path, and handed to the UI template manager
/// (<see cref="UIPrefabManager"/>), through which the screens reach them.
/// </summary>
public static class CardTemplates
{
    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(UIHeroItem.TemplatePath, UIHeroItem.BuildTemplate);
        resources.RegisterTemplate(UIHeroSelectItem.TemplatePath, UIHeroSelectItem.BuildTemplate);
        resources.RegisterTemplate(UIEquipmentItem.TemplatePath, UIEquipmentItem.BuildTemplate);
        resources.RegisterTemplate(UIEquipmentBase.TemplatePath, UIEquipmentBase.BuildTemplate);
        resources.RegisterTemplate(UIGachaResultItem.TemplatePath, UIGachaResultItem.BuildTemplate);
    }

    public static void Assign(UIPrefabManager manager)
    {
        manager.obj_UIHeroItem = Resources.Load(UIHeroItem.TemplatePath);
        manager.obj_UIHeroSelectItem = Resources.Load(UIHeroSelectItem.TemplatePath);
        manager.obj_UIEquipmentItem = Resources.Load(UIEquipmentItem.TemplatePath);
        manager.obj_UIEquipmentBase = Resources.Load(UIEquipmentBase.TemplatePath);
        manager.obj_UIGachaResultItem = Resources.Load(UIGachaResultItem.TemplatePath);
    }
}
