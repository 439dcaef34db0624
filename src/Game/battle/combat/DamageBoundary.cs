using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A skill area that hurts the owner's opponents standing in it: each takes one hit of the area's skill every
/// duration of its row, the first one duration after it came in. Time stands still while the battle is paused.
/// </summary>
public class DamageBoundary : PersistBoundarySkillBase
{
    public const string TemplatePath = "Prefabs/PersistDamageSkill";

    private readonly List<CharacterObject> m_listDue = new();

    public static void BuildTemplate(SceneObject o) => Build<DamageBoundary>(o);

    public override void SetSkillInfo(CharacterObject p_CharacterObject, SkillInfo p_SKILL_INFO)
    {
        is_ally = false;
        base.SetSkillInfo(p_CharacterObject, p_SKILL_INFO);
    }

    protected override void LateUpdate()
    {
        var skill = my_SKILL_INFO;
        if (dic_inbound_character.Count == 0 || skill?.ownSkillData == null) return;
        float period = skill.ownSkillData.fDuration;
        float dt = Time.DeltaTime;
        m_listDue.Clear();
        for (int i = 0; i < dic_inbound_character.Count; i++)
        {
            var (character, waited) = dic_inbound_character.GetAt(i);
            waited += dt;
            if (waited >= period)
            {
                waited = 0f;
                m_listDue.Add(character);
            }
            dic_inbound_character.SetAt(i, waited);
        }
        // Hits come after the count, since one can end a contact and change the registrations.
        foreach (var character in m_listDue)
        {
            // A character at 0 HP is only waiting for its death; another hit would only run its health triggers again.
            if (!character.Exists || character.isDead()) continue;
            character.My_CharacterManager?.Damage(my_CharacterObject, MOVE_TYPE.NONE, skill, false);
        }
    }
}
