/*
 * Toggles between two panels with the skill panel's active flag as the only record of which is
 * shown: each press swaps them, calls Change_Tool on the tool coming in and passes the viewer its
 * on or off state.
 */
namespace Mirelune.Tools;

/// <summary>The switch between the skill-test tool's panel and the animation viewer's, each with its own camera.</summary>
public class Sc_TestTool : Component
{
    public SceneObject? m_objSkill_Tool;
    public SceneObject? m_objAnimation_Tool;

    /// <summary>The switch button.</summary>
    public void Chanage_Tool()
    {
        // Both panels must be set, or a press could hide one with nothing to show instead.
        if (m_objSkill_Tool == null || m_objAnimation_Tool == null) return;
        if (m_objSkill_Tool.ActiveSelf)
        {
            m_objSkill_Tool.SetActive(false);
            m_objAnimation_Tool.SetActive(true);
            var viewer = m_objAnimation_Tool.GetComponent<Sc_AnimationTest_Scene>() ?? Sc_AnimationTest_Scene.Instance;
            viewer?.Change_Tool();
            viewer?.SetAnimTool(true);
        }
        else
        {
            m_objSkill_Tool.SetActive(true);
            m_objAnimation_Tool.SetActive(false);
            Sc_SkillTest_Scene.Instance?.Change_Tool();
            (m_objAnimation_Tool.GetComponent<Sc_AnimationTest_Scene>() ?? Sc_AnimationTest_Scene.Instance)?.SetAnimTool(false);
        }
    }
}
