using Mirelune.Engine.UI;

namespace Mirelune.UI.Rewards;

/// <summary>An achievement's badge: it only keeps its row; no screen makes one yet.</summary>
public class UIBadge : Component
{
    public UISprite? spr_icon;
    public AchievementInfo? my_AchievementInfo;

    public void Setup(AchievementInfo p_AchievementInfo) => my_AchievementInfo = p_AchievementInfo;

    public void OnValueChange(bool p_is_on) { }
}
