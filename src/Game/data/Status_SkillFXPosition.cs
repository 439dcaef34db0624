namespace Mirelune.Data;

/// <summary>Where a status-effect animation sits on a character.</summary>
public enum Status_SkillFXPosition
{
    TOP = 0,
    CENTER = 1,
    NONE = 2,
}
