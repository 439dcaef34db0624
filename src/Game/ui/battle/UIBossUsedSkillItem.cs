using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// One notice of the boss-skill column: its band and then its name slide in from the right, it stays a moment, fades
/// and asks its column to remove it. The icon tells the kind of the skill's effect; the refused drop's notice, which
/// has no skill, shows the "no entry" icon.
/// </summary>
public class UIBossUsedSkillItem : Component
{
    /// <summary>A label of the template that no code writes; this template has none.</summary>
    public UILabel? lb_text;
    public UILocalize? local_SkillName;
    public UISprite? spr_icon;
    public TweenPosition? twpos_back;
    public TweenPosition? twpos_label;
    public TweenAlpha? twalp_this;
    public UIBossUsedSkill? com_UIBossUsedSkill;

    public void Setup(string p_desc, UIBossUsedSkill p_UIBossUsedSkill, SkillData? _skill)
    {
        if (local_SkillName != null) local_SkillName.Key = p_desc ?? "";
        com_UIBossUsedSkill = p_UIBossUsedSkill;
        if (spr_icon != null)
        {
            var icon = IconName(_skill);
            spr_icon.SpriteName = icon;
            spr_icon.Enabled = icon.Length > 0;
        }
        Restart(twpos_back);
        Restart(twpos_label);
        Restart(twalp_this);
    }

    /// <summary>The alpha tween's end (bound in the template): the column removes this notice.</summary>
    public void OnEndTweenAlp() => com_UIBossUsedSkill?.EndAnimation(this);

    /// <summary>
    /// The icon of a skill's effect by its option and, for attack, defence, speed and cool time, by whether it raises
    /// (STAT_ADD_RATE) or lowers them; no skill is the refused drop's "DontMove", an option without an icon the empty name.
    /// </summary>
    public static string IconName(SkillData? skill)
    {
        if (skill == null) return "DontMove";
        bool raises = skill.eSKILL_TYPE == SKILL_TYPE.STAT_ADD_RATE;
        return skill.eSkillOption switch
        {
            SKILL_OPTION.BERSERK => "Berserker",
            SKILL_OPTION.POISON or SKILL_OPTION.M_POISON => "Poison",
            SKILL_OPTION.STUN => "Stun",
            SKILL_OPTION.STONE => "Stone",
            SKILL_OPTION.SILENCE => "Silence",
            SKILL_OPTION.CONFUSION => "Confusion",
            SKILL_OPTION.DAMAGE_ABSORPION => "DamageAbsorption",
            SKILL_OPTION.BUFF_ABSORPION => "BuffAbsorption",
            SKILL_OPTION.DAMAGE_DEF => "DefenceUp",
            SKILL_OPTION.IGNORERANGEATK or SKILL_OPTION.IGNOREMELEEATK or SKILL_OPTION.IGNOREBELOWATK or SKILL_OPTION.IGNOREATK => "IgnoreDamage",
            SKILL_OPTION.ATTACK => raises ? "AttackUp" : "AttackDown",
            SKILL_OPTION.ADDED_DAMAGE => "AttackUp",
            SKILL_OPTION.DEFENCE => raises ? "DefenceUp" : "DefenceDown",
            SKILL_OPTION.SPEED => raises ? "SpeedUp" : "SpeedDown",
            SKILL_OPTION.COOLTIME => raises ? "CoolTimeDown" : "CoolTimeUp",
            SKILL_OPTION.VAMPIRIC => "Vampiric",
            _ => "",
        };
    }

    private static void Restart(UITweener? tween)
    {
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    // ---------------------------------------------------------------- layout
    // Small enough that a boss's notices, stacked under the field's foot, leave the field to the fight.
    public const int Width = 540, Height = 46;
    private const int IconSize = 36;

    /// <summary>
    /// The name's font size, and its box from the icon to the band's right end: a long name shrinks on its line and
    /// wraps onto a second one before it would fall below the smallest size.
    /// </summary>
    public const int NameSize = 26, NameWidth = Width - IconSize - 34, NameHeight = Height - 6;

    /// <summary>Where the band and the name start their slide, to the right of where they stop.</summary>
    public const float SlideFrom = 420f;

    /// <summary>Scaled seconds of the slide, of the full showing before the fade, and of the fade.</summary>
    public const float SlideSeconds = 0.25f, ShowSeconds = 1.8f, FadeSeconds = 0.45f;

    /// <summary>The name's colour: a warm red that reads as a warning over the field.</summary>
    public static readonly Color NameColour = new(1f, 0.5f, 0.4f);

    public static void Build(SceneObject o)
    {
        var item = o.AddComponent<UIBossUsedSkillItem>();
        // The notice's own widget carries the fade to everything on it.
        var whole = o.AddComponent<UIWidget>();
        whole.SetDimensions(Width, Height);
        whole.Depth = 20;

        var back = PopupPieces.Node(o, "Back");
        var band = PopupPieces.Sprite(back, "UI_Tooltip", 0, 0, Width, Height, depth: 21, UISpriteType.Sliced);
        band.SceneObject.Name = "Band";
        item.twpos_back = Slide(back, 0f);

        var front = PopupPieces.Node(o, "Front");
        item.spr_icon = PopupPieces.Sprite(front, "DontMove", -Width / 2f + 12 + IconSize / 2f, 0, IconSize, IconSize, depth: 22);
        item.spr_icon.SceneObject.Name = "Icon";
        // The name starts after the icon.
        item.local_SkillName = PopupPieces.Text(front, "", -Width / 2f + 24 + IconSize, 0, NameWidth, NameHeight, NameSize, NameColour, depth: 22);
        item.local_SkillName.Label!.Pivot = Pivot.Left;
        item.local_SkillName.Label.Alignment = UITextAlignment.Left;
        item.local_SkillName.SceneObject.Name = "Name";
        item.twpos_label = Slide(front, 0.08f);

        var fade = o.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0f;
        fade.Delay = SlideSeconds + ShowSeconds;
        fade.Duration = FadeSeconds;
        fade.Enabled = false;
        fade.OnFinished.Add(item.OnEndTweenAlp);
        item.twalp_this = fade;
    }

    private static TweenPosition Slide(SceneObject part, float delay)
    {
        var slide = part.AddComponent<TweenPosition>();
        slide.From = new Vector3(SlideFrom, 0f, 0f);
        slide.To = Vector3.Zero;
        slide.Delay = delay;
        slide.Duration = SlideSeconds;
        slide.Method = Ease.OutQuad;
        slide.Enabled = false;
        part.Transform.LocalPosition = slide.From;
        return slide;
    }
}
