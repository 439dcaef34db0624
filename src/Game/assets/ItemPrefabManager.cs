using System.Globalization;
using Mirelune.Engine.Content;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Assets;

/// <summary>Makes item icons and serves item sprites by name from the registry, keeping each answer (a miss too).</summary>
public sealed class ItemPrefabManager : SingletoneMonoClass<ItemPrefabManager>
{
    public const string ItemIconTemplatePath = "UIItem/ItemIcon";

    public Dictionary<string, SceneObject> dic_obj_all_of_ui_prefab = new(StringComparer.Ordinal);
    public Dictionary<string, Sprite?> dic_spr = new(StringComparer.Ordinal);
    private readonly SceneHolder _madeIcons = new(nameof(ItemPrefabManager));

    /// <summary>A new, active item icon showing the registry sprite of that name; none without the icon template.</summary>
    public SceneObject? ReturnObjItem(string p_name) => Icon(Resources.Load(ItemIconTemplatePath), p_name, null);

    /// <summary>A new icon from the template "UIItem/{name}" at a position; none when there is no such template.</summary>
    public SceneObject? ReturnObjItem(string p_name, Vector3 position) =>
        Icon(Resources.Load(string.Format(CultureInfo.InvariantCulture, "UIItem/{0}", p_name)), p_name, position);

    public Sprite? ReturnSprItem(string p_name)
    {
        if (dic_spr.TryGetValue(p_name, out var cached)) return cached;
        var sprite = ResourceManager.Instance?.GetSprite(p_name);
        dic_spr[p_name] = sprite;
        return sprite;
    }

    /// <summary>The data asset "UIItem/Equipment/{name}", looked up at each call.</summary>
    public Sprite? ReturnSpriteItem(string p_name) =>
        Resources.LoadAsset<Sprite>(string.Format(CultureInfo.InvariantCulture, "UIItem/Equipment/{0}", p_name));

    private SceneObject? Icon(Template? template, string spriteName, Vector3? position)
    {
        if (template == null) return null;
        var copy = position is { } at ? SceneObject.Instantiate(template, at, Quaternion.Identity) : SceneObject.Instantiate(template);
        _madeIcons.Adopt(copy);
        var widget = copy.GetComponentInChildren<UI2DSprite>(includeInactive: true);
        if (widget != null) widget.Sprite2D = ResourceManager.Instance?.GetSprite(spriteName);
        copy.SetActive(true);
        return copy;
    }
}
