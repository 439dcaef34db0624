/*
 * Describes an animation that a skill can refer to through SkillData.SkillFXinfo, which is null
 * when there is none.
 */
namespace Mirelune.Data;

/// <summary>One status-effect animation.</summary>
public class SkillFX_Info
{
    public int id;
    public Status_SkillFXType eStatus_SkillFXType;
    public string res_name = "";

    /// <summary>Seconds per frame.</summary>
    public float fsequence_time;

    public int sequence_length;
    public Status_SkillFXPosition eStatus_SkillFXPosition;
}
