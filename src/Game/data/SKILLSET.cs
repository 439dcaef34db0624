/*
 * Groups a normal attack, null until assigned, with a skill list that starts empty.
 */
namespace Mirelune.Data;

public class SKILLSET
{
    public SkillData? NormalAttack;
    public List<SkillData> listSkill = new();
}
