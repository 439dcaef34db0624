using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle screen's notice list: boss skills used and refused drops. Each notice is a line of text that stays two
/// scaled seconds and then removes itself; the slide and the skill icon are not here yet.
/// </summary>
public class UIBossUsedSkill : SingletoneMonoClass<UIBossUsedSkill>
{
    public const float ShowSeconds = 2f;
    public const float LineHeight = 44f;
    public const int NoticeFontSize = 34;

    private readonly List<(UILabel label, float left)> _shown = new();

    /// <summary>Every notice asked for in this battle, in order, with its skill.</summary>
    public readonly List<(string key, SkillData? skill)> list_shown_notice = new();

    public void AddUsedSkill(string p_desc, SkillData? _skill)
    {
        var label = StandInScreen.Label(SceneObject, Localization.Current.Get(p_desc), 0, 0, NoticeFontSize, new Color(1f, 0.5f, 0.4f), 60);
        // A skill's description in English runs past the screen's sides at the notice size.
        StandInScreen.FitWidth(label, NoticeFontSize);
        _shown.Add((label, ShowSeconds));
        list_shown_notice.Add((p_desc, _skill));
        Place();
    }

    protected override void Update()
    {
        bool changed = false;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var (label, left) = _shown[i];
            left -= Time.DeltaTime;
            if (left > 0)
            {
                _shown[i] = (label, left);
                continue;
            }
            SceneObject.Destroy(label.SceneObject);
            _shown.RemoveAt(i);
            changed = true;
        }
        if (changed) Place();
    }

    private void Place()
    {
        for (int i = 0; i < _shown.Count; i++)
            _shown[i].label.Transform.LocalPosition = new Vector3(0, -i * LineHeight, 0);
    }
}
