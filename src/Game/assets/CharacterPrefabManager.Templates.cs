using Mirelune.Battle.Character;
using Mirelune.Engine.Content;
using Mirelune.Engine.Rendering;
using Mirelune.UI.Core;

namespace Mirelune.Assets;

public sealed partial class CharacterPrefabManager
{
    private readonly SceneHolder _madeCharacters = new(nameof(CharacterPrefabManager));

    /// <summary>A new battle character from the character template, named <paramref name="p_name"/>, with the frames of its row; none without the template.</summary>
    public SceneObject? ReturnObjCharacter(string p_name, CharacterResourcesData? resourceChar)
    {
        var copy = CopyCharacter(p_name, null);
        if (copy == null) return null;
        copy.SetActive(true);
        if (resourceChar != null) Character_SetSprite(copy, p_name, resourceChar);
        return copy;
    }

    /// <summary>The same, placed at a world position with no rotation, and woken after its frames are set.</summary>
    public SceneObject? ReturnObjCharacter(string p_name, Vector3 position, CharacterResourcesData? resourceChar)
    {
        var copy = CopyCharacter(p_name, position);
        if (copy == null) return null;
        if (resourceChar != null) Character_SetSprite(copy, p_name, resourceChar);
        copy.SetActive(true);
        return copy;
    }

    private SceneObject? CopyCharacter(string name, Vector3? position)
    {
        var template = Resources.Load(CharacterTemplatePath);
        if (template == null)
        {
            Log.WarnOnce("template-missing:" + CharacterTemplatePath, $"the character template \"{CharacterTemplatePath}\" does not exist");
            return null;
        }
        var copy = position is { } at ? SceneObject.Instantiate(template, at, Quaternion.Identity) : SceneObject.Instantiate(template);
        _madeCharacters.Adopt(copy);
        copy.Name = name;
        return copy;
    }

    /// <summary>Hands the object's sprite layer the frame list of the row, replacing the one it had.</summary>
    public void Character_SetSprite(SceneObject obj, string p_name, CharacterResourcesData resourceChar)
    {
        var layer = obj.GetComponent<MovingObjectBase>();
        if (layer == null) return;
        layer.SetSpriteList(CollectFrames(resourceChar).ToArray());
    }

    /// <summary>A new portrait from the UI character template with its sprite and mask row; a new object every call.</summary>
    public SceneObject? ReturnObjUICharacter(string p_name)
    {
        if (dic_obj_all_of_ui_prefab.TryGetValue(p_name, out var kept)) return kept;
        var template = Resources.Load(UICharacterTemplatePath);
        if (template == null)
        {
            Log.WarnOnce("template-missing:" + UICharacterTemplatePath, $"the portrait template \"{UICharacterTemplatePath}\" does not exist");
            return null;
        }
        var copy = SceneObject.Instantiate(template);
        var portrait = copy.GetComponentInChildren<ExtendUI2DSprite>(includeInactive: true);
        if (portrait != null)
        {
            portrait.sprite2D = ReturnSprCharacter(p_name);
            CSVUICharacter.Instance.LoadSpecificUICharacterData(p_name, portrait);
        }
        copy.Name = p_name;
        return copy;
    }

    /// <summary>
    /// Every frame of a character's animations and effects, in the fixed order of the frame naming rule: directional
    /// names "{prefix}_Front_{name}", "_Back_", "_Side_" with their case variants, each numbered from 001 until a gap,
    /// and the undirected "FX_Common" effects of the skill groups.
    /// </summary>
    public static List<Sprite> CollectFrames(CharacterResourcesData row)
    {
        var frames = new List<Sprite>();
        var prefix = row.prefix;

        void Directions(string name, bool side, bool back = true)
        {
            frames.AddRange(Front(prefix, name));
            if (back) frames.AddRange(Directed(prefix, "Back", name));
            if (side) frames.AddRange(Directed(prefix, "Side", name));
        }

        void WithVariant(string name, bool side, bool back = true)
        {
            if (string.IsNullOrEmpty(name)) return;
            Directions(name, side, back);
            if (SecondPartVariant(name) is { } variant) Directions(variant, side, back);
        }

        WithVariant(row.move, side: true);
        if (!string.IsNullOrEmpty(row.idle))
        {
            Directions(row.idle, side: false);
            foreach (var variant in new[] { FirstPartVariant(row.idle, false), SecondPartVariant(row.idle), FirstPartVariant(row.idle, true) })
                if (variant != null) Directions(variant, side: false);
        }
        WithVariant(row.attack, side: true);
        WithVariant(row.skill1, side: true);
        WithVariant(row.skill2, side: true);
        WithVariant(row.skill3, side: false, back: false);
        WithVariant(row.skill4, side: false, back: false);
        WithVariant(row.skill5, side: true);

        // Effects: a group's own prefix, when it has one, replaces the current prefix for it and every later group.
        void Effect(string name, bool allDirections)
        {
            if (string.IsNullOrEmpty(name)) return;
            if (prefix == CommonEffectPrefix) frames.AddRange(GetSpriteFrame(prefix + "_" + name));
            else Directions(name, side: allDirections, back: allDirections);
        }

        UsePrefix(row.attack_fx_prefix);
        foreach (var fx in new[] { row.attack_fx1, row.attack_fx2, row.attack_fx3, row.attack_shoot_fx })
            if (!string.IsNullOrEmpty(fx)) Directions(fx, side: true);

        foreach (var (groupPrefix, fx1, fx2, fx3, shoot) in new[]
                 {
                     (row.skill1_fx_prefix, row.skill1_fx1, row.skill1_fx2, row.skill1_fx3, row.skill1_shoot_fx),
                     (row.skill2_fx_prefix, row.skill2_fx1, row.skill2_fx2, row.skill2_fx3, row.skill2_shoot_fx),
                 })
        {
            UsePrefix(groupPrefix);
            Effect(fx1, true);
            Effect(fx2, true);
            Effect(fx3, true);
            if (!string.IsNullOrEmpty(shoot)) Directions(shoot, side: true);
        }

        foreach (var (groupPrefix, fx1, fx2, fx3) in new[]
                 {
                     (row.skill3_fx_prefix, row.skill3_fx1, row.skill3_fx2, row.skill3_fx3),
                     (row.skill4_fx_prefix, row.skill4_fx1, row.skill4_fx2, row.skill4_fx3),
                     (row.skill5_fx_prefix, row.skill5_fx1, row.skill5_fx2, row.skill5_fx3),
                 })
        {
            UsePrefix(groupPrefix);
            Effect(fx1, false);
            Effect(fx2, false);
            Effect(fx3, false);
        }
        return frames;

        void UsePrefix(string groupPrefix)
        {
            if (!string.IsNullOrEmpty(groupPrefix)) prefix = groupPrefix;
        }
    }

    /// <summary>The effect prefix whose skill effects have no direction.</summary>
    public const string CommonEffectPrefix = "FX_Common";

    private static Sprite[] Front(string prefix, string name) => Directed(prefix, "Front", name);

    private static Sprite[] Directed(string prefix, string direction, string name) =>
        GetSpriteFrame(prefix + "_" + direction + "_" + name);
}
