using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Content;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// The battle's store of templates as the first battle of a run makes it: the effect, tomb, drop-item, monster-group,
/// formation and battle-screen templates, and the animated and damage tile frames sorted out of the sprite registry.
/// </summary>
public static class BattleStoreTemplate
{
    public const string Path = "Manager/GameResourcesManager";
    public const string MonsterGroupPath = "Prefabs/MonsterGroup";
    public const string PrefabParentsPath = "Prefabs/PrefabParents";
    public const string HeroFormationPath = "Prefabs/Formation_Character";
    public const string MonsterFormationPath = "Prefabs/Formation_Monster";

    /// <summary>Slot spacing of the formation holders in world units: across a row, and between the two rows.</summary>
    public const float SlotSpacing = 0.8f, RowSpacing = 0.9f;

    /// <summary>Slots a row of the heroes' and of the monsters' formation holder; a line holds five of them.</summary>
    public const int HeroRowSlots = 5, MonsterRowSlots = 10, LineSlots = 5;

    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(Path, Build);
        resources.RegisterTemplate(MonsterGroupPath, o => o.AddComponent<MonsterGroup>());
        resources.RegisterTemplate(PrefabParentsPath, _ => { });
        // Heroes face up the map, so their front row is the upper one; monsters face down. A team is at most ten
        // heroes, five a row. A monster group can field more of one row's jobs than five (a mid-boss joining it, or a
        // mirror stage's markers taking the player's ten heroes), and members past a row's end all share its first
        // slot, drawn as one and fought as a heap, so a monster row seats ten.
        resources.RegisterTemplate(HeroFormationPath, o => Formation(o, RowSpacing / 2, HeroRowSlots));
        resources.RegisterTemplate(MonsterFormationPath, o => Formation(o, -RowSpacing / 2, MonsterRowSlots));
        BattleScreenTemplates.Register(resources);
    }

    private static void Build(SceneObject o)
    {
        var store = o.AddComponent<GameResourcesManager>();
        BattleEffectTemplates.Assign(store);
        store.obj_tomb = Resources.Load(CharacterObject.TombTemplatePath);
        store.obj_drop_item_object = Resources.Load(DropItemBase.TemplatePath);
        store.obj_drop_item_target = Resources.Load(DropItemBase.TargetTemplatePath);
        store.obj_monster_group = Resources.Load(MonsterGroupPath);
        store.obj_prefab_parents = Resources.Load(PrefabParentsPath);
        store.obj_formation_character = Resources.Load(HeroFormationPath);
        store.obj_formation_monster = Resources.Load(MonsterFormationPath);
        BattleScreenTemplates.Assign(store);
        var sprites = ResourceManager.Instance?.GetSpriteDic().Values ?? Enumerable.Empty<Mirelune.Engine.Rendering.Sprite>();
        SortTiles(store, sprites);
        SortEffects(store, sprites);
    }

    /// <summary>
    /// The frames of the status displays and hit effects ("SFX…_FX…") and of the shots and bombs ("Bullet…_FX…"), in
    /// frame order. Without them every display, shot and bomb had no frame: none was drawn, and a bomb, which ends
    /// with its last frame, ended before its blast.
    /// </summary>
    public static void SortEffects(GameResourcesManager store, IEnumerable<Mirelune.Engine.Rendering.Sprite> sprites)
    {
        var effects = new List<Mirelune.Engine.Rendering.Sprite>();
        var shots = new List<Mirelune.Engine.Rendering.Sprite>();
        foreach (var sprite in sprites)
        {
            var name = sprite.Name;
            if (!name.Contains("_FX", StringComparison.Ordinal)) continue;
            if (name.StartsWith("SFX", StringComparison.Ordinal)) effects.Add(sprite);
            else if (name.StartsWith("Bullet", StringComparison.Ordinal)) shots.Add(sprite);
        }
        effects.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        shots.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        store.list_spr_all_of_skillFX.AddRange(effects);
        store.spr_all_of_bullet.AddRange(shots);
    }

    /// <summary>The frames of animated map tiles and objects ("Tile_…_FX…", "Obj_…_FX…"), damage tiles apart.</summary>
    public static void SortTiles(GameResourcesManager store, IEnumerable<Mirelune.Engine.Rendering.Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            var name = sprite.Name;
            if (!name.Contains("_FX", StringComparison.Ordinal)) continue;
            if (!(name.StartsWith("Tile_", StringComparison.Ordinal) || name.StartsWith("Obj_", StringComparison.Ordinal))) continue;
            if (name.StartsWith("Tile_Damage_", StringComparison.Ordinal)) store.spr_all_of_damage_tile.Add(sprite);
            else store.spr_all_of_sequence_tile.Add(sprite);
        }
    }

    // Five slots a line, centred on the holder; the front row at frontY, the back row opposite it. A row of more than
    // five goes on in further lines on its own side, away from the other row, so its first five stand where a short
    // row puts them.
    private static void Formation(SceneObject o, float frontY, int slots)
    {
        var holder = o.AddComponent<FormationObjectBase>();
        holder.list_t_front = Row(o, "Front", frontY, slots);
        holder.list_t_back = Row(o, "Back", -frontY, slots);
    }

    private static Transform[] Row(SceneObject parent, string name, float y, int slots)
    {
        var row = new Transform[slots];
        for (int i = 0; i < row.Length; i++)
        {
            var slot = new SceneObject($"{name}_{i}", parent);
            int line = i / LineSlots;
            slot.Transform.LocalPosition = new Vector3((i % LineSlots - LineSlots / 2) * SlotSpacing, y + MathF.Sign(y) * line * RowSpacing, 0f);
            row[i] = slot.Transform;
        }
        return row;
    }
}
