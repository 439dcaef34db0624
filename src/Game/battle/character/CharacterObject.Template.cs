using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Character;

// The character template's scene tree: the body's components, its sprite players, shadow, range box and both status
// bars, and the tomb a dead hero leaves.
public partial class CharacterObject
{
    public const string TombTemplatePath = "Prefabs/TombStone";

    /// <summary>Radius of the body's contact circle before a spawn point sizes it, in world units.</summary>
    public const float DefaultBodyRadius = 0.25f;

    /// <summary>Height of the bars inside their root, which the resource row's status height then raises.</summary>
    public const float BarBaseHeight = 0f;

    /// <summary>
    /// The bars draw in the characters' own sorting order, so they stand among the characters by depth (see
    /// <see cref="UpdateDepth"/>) rather than over all of them; their parts are layered by a hair of depth each.
    /// </summary>
    public const int BarSortingOrder = 0;

    /// <summary>How much nearer each part of a bar lies than the one under it: back, trailing bar, bar, icons.</summary>
    public const float BarPartDepth = 0.0001f;

    public static void BuildTemplate(SceneObject o)
    {
        o.Layer = Layers.Character;
        var body = o.AddComponent<CharacterObject>();
        o.AddComponent<csCharInfo>();
        o.AddComponent<csAvatar>();
        o.AddComponent<csPC>();
        o.AddComponent<AI>();
        var rig = o.AddComponent<Rigidbody2D>();
        rig.Mass = 1f;
        o.AddComponent<CircleCollider2D>().Radius = DefaultBodyRadius;
        BuildSpritePlayers(body);

        var shadow = new SceneObject("Shadow", o).AddComponent<SpriteRenderer>();
        shadow.SortingOrder = -1;
        body.spriteShadow = shadow;
        body.shadowSprites = Sprites("Shadow_01", "Shadow_02", "Shadow_03", "Shadow_04");
        body.job_Icon = Sprites("Job_Icon_Dealer", "Job_Icon_Sub", "Job_Icon_Tanker");
        if (shadow.Sprite == null && body.shadowSprites.Length > 0) shadow.Sprite = body.shadowSprites[0];

        // The range box is only measured at a check, never simulated, so its collider stays out of the physics world
        // (a disabled collider still reports its bounds); without it no range check would ever reach anyone.
        var bound = new SceneObject("SkillBound", o);
        bound.AddComponent<SkillBound>();
        var box = bound.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Enabled = false;

        body.obj_Player_Status = new SceneObject("Status_Player", o);
        (body.obj_Player_spriteHpSub, body.obj_Player_spriteHpBar, body.spren_Player_job_icon) = BuildBar(body.obj_Player_Status, "HP_Gauge_PC");
        body.obj_boss_icon = Icon(body.obj_Player_Status, "BossIcon", "Boss_Icon", new Vector3(0.34f, BarBaseHeight, 0f)).SceneObject;
        body.obj_Player_spriteSkillCoolTime = new SceneObject("CoolTime", body.obj_Player_Status);
        body.obj_Player_spriteSkillCoolTime.Transform.LocalPosition = new Vector3(-0.24f, BarBaseHeight - 0.1f, 0f);
        var cool = new SceneObject(CoolBarName, body.obj_Player_spriteSkillCoolTime).AddComponent<SpriteRenderer>();
        LeftAnchored(cool, "Cool_Gauge", BarSortingOrder, 2);

        body.obj_Monster_Status = new SceneObject("Status_Monster", o);
        (body.obj_Monster_spriteHpSub, body.obj_Monster_spriteHpBar, body.spren_Monster_job_icon) = BuildBar(body.obj_Monster_Status, "HP_Gauge_Monster");
    }

    /// <summary>A gauge back, the trailing bar and the HP bar, each filled by its local x scale from the left.</summary>
    private static (SceneObject sub, SceneObject bar, SpriteRenderer job) BuildBar(SceneObject root, string gauge)
    {
        var back = new SceneObject("Back", root).AddComponent<SpriteRenderer>();
        back.Sprite = Sprite("HP_Gauge_Back");
        back.SortingOrder = BarSortingOrder;
        back.Transform.LocalPosition = new Vector3(0f, BarBaseHeight, 0f);
        var sub = BarPart(root, "HpSub", "HP_Gauge_Trail", 1);
        var bar = BarPart(root, "HpBar", gauge, 2);
        var job = Icon(root, "JobIcon", null, new Vector3(-0.34f, BarBaseHeight, 0f));
        return (sub, bar, job);
    }

    private static SceneObject BarPart(SceneObject root, string name, string sprite, int layer)
    {
        var anchor = new SceneObject(name, root);
        anchor.Transform.LocalPosition = new Vector3(-0.24f, BarBaseHeight, 0f);
        LeftAnchored(new SceneObject("Sprite", anchor).AddComponent<SpriteRenderer>(), sprite, BarSortingOrder, layer);
        return anchor;
    }

    // The renderer sits half its width right of its parent, so scaling the parent's x fills the bar from the left;
    // `layer` parts of the bar lie under it.
    private static void LeftAnchored(SpriteRenderer renderer, string sprite, int order, int layer)
    {
        renderer.Sprite = Sprite(sprite);
        renderer.SortingOrder = order;
        float half = (renderer.Sprite?.WorldSize.X ?? 0.48f) / 2f;
        renderer.Transform.LocalPosition = new Vector3(half, 0f, -layer * BarPartDepth);
    }

    private static SpriteRenderer Icon(SceneObject root, string name, string? sprite, Vector3 at)
    {
        var icon = new SceneObject(name, root).AddComponent<SpriteRenderer>();
        if (sprite != null) icon.Sprite = Sprite(sprite);
        icon.SortingOrder = BarSortingOrder;
        icon.Transform.LocalPosition = at with { Z = -3 * BarPartDepth };
        icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        return icon;
    }

    /// <summary>The tomb a dead hero leaves where it fell.</summary>
    public static void BuildTomb(SceneObject o)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite("Tomb");
        r.SortingOrder = 1;
    }

    private static Sprite? Sprite(string name) => ResourceManager.Instance?.GetSprite(name);

    private static Sprite[] Sprites(params string[] names)
    {
        var list = new List<Sprite>(names.Length);
        foreach (var n in names)
            if (Sprite(n) is { } s) list.Add(s);
        return list.ToArray();
    }
}
