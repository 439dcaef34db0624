using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A skill area that puts its skill's effect on the owner's side as they come in and takes exactly that effect away
/// as they leave; the same kind of effect from another source stays.
/// </summary>
public class BuffBoundary : PersistBoundarySkillBase
{
    public const string TemplatePath = "Prefabs/PersistBuffSkill";

    public static void BuildTemplate(SceneObject o) => Build<BuffBoundary>(o);

    public override void OnInBound(CharacterObject p_CharacterObject)
    {
        base.OnInBound(p_CharacterObject);
        if (my_SKILL_INFO != null) p_CharacterObject.My_csAvatar?.ApplySkill(my_SKILL_INFO);
    }

    public override void OnOutBound(CharacterObject p_CharacterObject)
    {
        base.OnOutBound(p_CharacterObject);
        if (my_SKILL_INFO != null && p_CharacterObject.My_csAvatar?.FindSameBuff(my_SKILL_INFO) is { } live) live.SetRemainTime(0f);
    }
}
