using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A character's range box on a child object. Only its reset is here yet; the range check builds the rest.
/// </summary>
public class SkillBound : Component
{
    public CharacterObject? my_CharacterObject;

    /// <summary>The range circle shown while a skill aims.</summary>
    public SceneObject? m_objSkillCircle;

    public Vector3 m_vScale = Vector3.One;

    /// <summary>Closed, at scale 1 and local scale 0.5, circle hidden.</summary>
    public void ResetValue()
    {
        m_vScale = Vector3.One;
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        m_objSkillCircle?.SetActive(false);
    }
}
