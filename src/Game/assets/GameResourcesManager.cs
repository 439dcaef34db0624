using Mirelune.Engine.Content;
using Mirelune.Engine.Rendering;
using Mirelune.Battle.Combat;
using Mirelune.UI.Battle;

namespace Mirelune.Assets;

/// <summary>
/// The battle's store of templates and sprite lists, made by the first battle and kept for the run. Bullets, bombs
/// and skill effects come from the pool when one of the requested name is waiting, else from the template. The
/// bullet and skill-effect sprites are grouped once, at start, by the resource names of their tables.
/// </summary>
public sealed partial class GameResourcesManager : SingletoneMonoClass<GameResourcesManager>
{
    public Template? obj_Panel_Game;
    public Template? obj_Panel_Game_Tutorial;
    public Template? obj_Panel_GameResult;
    public Template? obj_Panel_InfiniteGameResult;
    public Template? obj_Panel_GameFailed;
    public Template? obj_Panel_GameStart;
    public Template? obj_Popup_Alert;
    public Template? obj_Popup_Fade;
    public Template? obj_Popup_GameStart_Tutorial;
    public Template? obj_Popup_Exit;
    public Template? obj_UIBossUsedSkillItem;
    public Template? obj_tomb;
    public Template? obj_monster_group;
    public Template? obj_formation_character;
    public Template? obj_formation_monster;
    public Template? obj_persist_buff_skill;
    public Template? obj_persist_damage_skill;
    public Template? obj_magnet_object;
    public Template? obj_drop_item_object;
    public Template? obj_drop_item_target;
    public Template? obj_prefab_parents;
    public Template? obj_prefab_dragged_tower;
    public Template? obj_normal_ai;
    public Template? obj_boss_ai;
    public Template? obj_boss_skill_fx;
    public Template? obj_bullet;
    public Template? obj_bomb;
    public Template? obj_skillfx_prefab;
    public Template? obj_towerfx_prefab;

    public List<Sprite> spr_all_of_bullet = new();
    public Dictionary<string, List<Sprite>> dic_list_bulletFX = new(StringComparer.Ordinal);
    public List<Sprite> list_spr_all_of_skillFX = new();
    public Dictionary<string, List<Sprite>> dic_list_SkillFX = new(StringComparer.Ordinal);
    public List<Sprite> list_spr_all_of_towerFX = new();
    public List<Sprite> spr_all_of_sequence_tile = new();
    public List<Sprite> spr_all_of_damage_tile = new();

    protected override void Awake()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        obj_normal_ai ??= Resources.Load(AITemplateFile.NormalTemplatePath);
        obj_boss_ai ??= Resources.Load(AITemplateFile.BossTemplatePath);
    }

    public SceneObject? ReturnPanelGame(Transform p_parents) => Under(obj_Panel_Game, p_parents);
    public SceneObject? ReturnPanelGameTutorial(Transform p_parents) => Under(obj_Panel_Game_Tutorial, p_parents);
    public SceneObject? ReturnPanelGameResult(Transform p_parents) => Under(obj_Panel_GameResult, p_parents);
    public SceneObject? ReturnPanelInfiniteGameResult(Transform p_parents) => Under(obj_Panel_InfiniteGameResult, p_parents);
    public SceneObject? ReturnPanelGameFailed(Transform p_parents) => Under(obj_Panel_GameFailed, p_parents);
    public SceneObject? ReturnPanelGameStart(Transform p_parents) => Under(obj_Panel_GameStart, p_parents);
    public SceneObject? ReturnPopupAlert(Transform p_parents) => Under(obj_Popup_Alert, p_parents);
    public SceneObject? ReturnPopupFade(Transform p_parents) => Under(obj_Popup_Fade, p_parents);
    public SceneObject? ReturnPopupGameStartTutorial(Transform p_parents) => Under(obj_Popup_GameStart_Tutorial, p_parents);
    public SceneObject? ReturnPopup_Exit(Transform p_parents) => Under(obj_Popup_Exit, p_parents);

    public UIBossUsedSkillItem? ReturnUIBossUsedSkillItem(Transform p_parents) =>
        Under(obj_UIBossUsedSkillItem, p_parents)?.GetComponent<UIBossUsedSkillItem>();

    public SceneObject? ReturnTombPrefab(Transform? p_parents) => Under(obj_tomb, p_parents);
    public SceneObject? ReturnMonsterGroupPrefab(Transform? p_parents) => Under(obj_monster_group, p_parents);
    public SceneObject? ReturnCharacterFormationPrefab(Transform? p_parents) => Under(obj_formation_character, p_parents);
    public SceneObject? ReturnMonsterFormationPrefab(Transform? p_parents) => Under(obj_formation_monster, p_parents);
    public SceneObject? ReturnDraggedTower(Transform? p_parents) => Under(obj_prefab_dragged_tower, p_parents);
    public SceneObject? ReturnNormalAI(Transform? p_parents) => Under(obj_normal_ai, p_parents);
    public SceneObject? ReturnBossAI(Transform? p_parents) => Under(obj_boss_ai, p_parents);
    public SceneObject? ReturnBossSkillFX(Transform? p_parents) => Under(obj_boss_skill_fx, p_parents);

    public Template? ReturnPersistBuffSkillPrefab => obj_persist_buff_skill;
    public Template? ReturnPersistDamageSkillPrefab => obj_persist_damage_skill;
    public Template? ReturnObjectMagnet() => obj_magnet_object;
    public Template? ReturnDropItemObject() => obj_drop_item_object;
    public Template? ReturnDropItemTarget() => obj_drop_item_target;
    public Template? ReturnPrefabParents() => obj_prefab_parents;

    /// <summary>A waiting bullet of that name at the parent's origin with scale 1, else a new bullet at the parent's position.</summary>
    public SceneObject? ReturnBulletPrefab(string p_name, Transform p_parents) =>
        PooledOrNew(Status_PoolingType.Bullet, p_name, p_parents, obj_bullet, static (t, _) => t.LocalPosition = Vector3.Zero);

    /// <summary>Bombs wait in the bullet queues: a waiting one of that name placed on the parent with scale 1, else a new bomb there.</summary>
    public SceneObject? ReturnBombPrefab(string p_name, Transform p_parents) =>
        PooledOrNew(Status_PoolingType.Bullet, p_name, p_parents, obj_bomb, static (t, parent) => t.Position = parent.Position);

    /// <summary>A waiting display of that name on the parent's origin, unturned, with scale 1; else a new one there.</summary>
    // PERF: a display is placed whole in the parent's own space, so it is moved there without carrying its old world
    // placement across, the costly part of a hit effect's reuse.
    public SceneObject? ReturnSkillFXPrefab(string p_name, Transform p_parents) =>
        PooledOrNew(Status_PoolingType.SkillFX, p_name, p_parents, obj_skillfx_prefab, static (t, _) =>
        {
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
        }, keepWorld: false);

    /// <summary>
    /// A hit effect: a waiting display of that name on the parent's origin with scale 1, else a new one there; either
    /// way turned about z by a random whole number of degrees.
    /// </summary>
    // PERF: the turn is its only rotation, so it is set once rather than reset to none first.
    public SceneObject? ReturnHitFXPrefab(string p_name, Transform p_parents)
    {
        var pooled = Pool?.ReturnPooledObject(Status_PoolingType.SkillFX, p_name, p_parents, worldPositionStays: false);
        var obj = pooled ?? AtParent(obj_skillfx_prefab, p_parents);
        if (obj == null) return null;
        var t = obj.Transform;
        if (pooled != null)
        {
            t.LocalScale = Vector3.One;
            t.LocalPosition = Vector3.Zero;
        }
        t.LocalEulerAngles = new Vector3(0f, 0f, GameRandom.Range(0, 360));
        return obj;
    }

    // PERF: a hit asks for the pool on every effect.
    private KeptInstance<GamePoolingManager> m_pool;

    private GamePoolingManager? Pool => m_pool.Get();

    /// <summary>A waiting object of that name from the pool, at scale 1 and placed by <paramref name="place"/>; else a copy of the template at the parent.</summary>
    private SceneObject? PooledOrNew(Status_PoolingType kind, string name, Transform parent, Template? template, Action<Transform, Transform> place,
        bool keepWorld = true)
    {
        var pooled = Pool?.ReturnPooledObject(kind, name, parent, keepWorld);
        if (pooled == null) return AtParent(template, parent);
        pooled.Transform.LocalScale = Vector3.One;
        place(pooled.Transform, parent);
        return pooled;
    }

    public SceneObject? ReturnTowerFXPrefab(Transform p_parents, string p_name) => AtParent(obj_towerfx_prefab, p_parents);

    public List<Sprite>? ReturnSprite(string p_name) => dic_list_bulletFX.TryGetValue(p_name, out var list) ? list : null;

    public List<Sprite>? ReturnSpriteSkillFX(string p_name) => dic_list_SkillFX.TryGetValue(p_name, out var list) ? list : null;

    public List<Sprite> ReturnSpriteTowerFX(string p_name) => Containing(list_spr_all_of_towerFX, p_name);

    public List<Sprite> ReturnSequenceSpriteList(string p_name) => SortedByName(Containing(spr_all_of_sequence_tile, p_name));

    public bool IsSequenceTileSprite(string p_name) => spr_all_of_sequence_tile.Exists(s => s.Name.Contains(p_name, StringComparison.Ordinal));

    public List<Sprite> ReturnDamageSpriteList(string p_name) => SortedByName(Containing(spr_all_of_damage_tile, p_name));

    public bool IsDamageTileSprite(string p_name) => spr_all_of_damage_tile.Exists(s => s.Name.Contains(p_name, StringComparison.Ordinal));

    /// <summary>A copy of the template "Characters/{name}", or none.</summary>
    public SceneObject? ReturnObjCharacter(string p_name)
    {
        var template = Resources.Load("Characters/" + p_name);
        return template == null ? null : SceneObject.Instantiate(template);
    }

    /// <summary>The sprites whose names contain the name anywhere, in list order: a short name also takes every longer name holding it.</summary>
    public static List<Sprite> Containing(List<Sprite> sprites, string p_name) =>
        sprites.FindAll(s => s.Name.Contains(p_name, StringComparison.Ordinal));

    private static List<Sprite> SortedByName(List<Sprite> sprites)
    {
        sprites.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return sprites;
    }

    /// <summary>A copy under the parent (at its position and rotation), or with no parent at the template's own placement at the root.</summary>
    private static SceneObject? Under(Template? template, Transform? parent)
    {
        if (template == null) return null;
        var copy = SceneObject.Instantiate(template, parent);
        if (parent == null) return copy;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        return copy;
    }

    /// <summary>
    /// A copy at the parent's world position with no rotation, as its child: a spare of the template when one waits,
    /// placed and woken as a copy made now, else a new copy.
    /// </summary>
    private SceneObject? AtParent(Template? template, Transform parent)
    {
        if (template == null) return null;
        SceneObject? copy = null;
        if (m_spares.TryGetValue(template, out var spares))
        {
            while (copy == null && spares.TryPop(out var spare))
                if (spare.Exists) copy = spare;
        }
        if (copy != null) SceneObject.TakeSpare(copy, parent.Position, Quaternion.Identity);
        else copy = SceneObject.Instantiate(template, parent.Position, Quaternion.Identity);
        copy.Transform.SetParent(parent, worldPositionStays: true);
        return copy;
    }

    // PERF: the first shots and effects of a battle each made a new copy on the frame. Copies made at start wait
    // asleep, each taken where a new copy would have been made and then placed, numbered and woken as that copy
    // (SceneObject.TakeSpare), so nothing sorts, collides or wakes otherwise than with a copy made then.
    private readonly Dictionary<Template, Stack<SceneObject>> m_spares = new();

    private void MakeSpares(Template? template, int count)
    {
        if (template == null) return;
        if (!m_spares.TryGetValue(template, out var spares)) m_spares[template] = spares = new Stack<SceneObject>(count);
        for (int i = 0; i < count; i++) spares.Push(SceneObject.MakeSpare(template, Transform));
    }
}
