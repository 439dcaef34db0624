/*
 * On its first enable, the component empties whichever of its three labels are assigned and
 * records whether a spawn point is set; its update and reporting methods do nothing.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>A boss-information panel of a test scene: three empty labels whose reporting operations are placeholders.</summary>
public class TestSceneInfo : SingletoneMonoClass<TestSceneInfo>
{
    public UILabel? lb_boss_basic_info;
    public UILabel? lb_boss_skill_info;
    public UILabel? lb_test_console;
    public BossSpawnPoint? com_BossSpawnPoint;
    public bool is_boss_exist;

    /// <summary>
    /// Stays true after the first enable, so hiding and showing the panel again neither clears text
    /// written since nor looks at the spawn point again.
    /// </summary>
    private bool _enabledOnce;

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        foreach (var label in new[] { lb_boss_basic_info, lb_boss_skill_info, lb_test_console })
            if (label != null) label.Text = "";
        is_boss_exist = com_BossSpawnPoint != null;
    }

    protected override void Update() { }

    public void UpdateBasicInfo() { }

    public void UseCustomString(CharacterObject p_other, string p_text) { }

    public void UseSkill(CharacterObject p_other, SkillInfo p_SKILL_INFO) { }
}
