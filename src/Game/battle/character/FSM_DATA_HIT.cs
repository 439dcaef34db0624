/*
 * Keeps a hit's skill and shininess on a pooled payload, where both last until overwritten.
 */
namespace Mirelune.Battle.Character;

/// <summary>Payload of a hit reaction.</summary>
public class FSM_DATA_HIT : FSM_DATA_COMMON
{
    public Combat.CharSkillInfo? CurrentSkillInfo;
    public float fHitShininess;

    public void SetHitShiniess(float p_value) => fHitShininess = p_value;
}
