/*
 * Keeps sprite references that start out null and are neither loaded nor checked here, so a reader
 * must allow for null.
 */
using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>The shared gauge sprites, set on the manager's object.</summary>
public sealed class CommonSpritesManager : SingletoneMonoClass<CommonSpritesManager>
{
    public Sprite? spr_health_gage_pc;
    public Sprite? spr_health_gage_monster;
    public Sprite? spr_skill_effection_bound;

    public Sprite? Spr_health_gage_pc => spr_health_gage_pc;
    public Sprite? Spr_health_gage_monster => spr_health_gage_monster;

    /// <summary>
    /// Unlike the gauge properties, this one is writable; it stores straight into the public field.
    /// </summary>
    public Sprite? Spr_skill_effection_bound
    {
        get => spr_skill_effection_bound;
        set => spr_skill_effection_bound = value;
    }
}
