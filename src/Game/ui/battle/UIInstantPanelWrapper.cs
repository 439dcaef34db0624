namespace Mirelune.UI.Battle;

/// <summary>The object of a dungeon scene's screens that every battle screen is made under.</summary>
public class UIInstantPanelWrapper : SingletoneMonoClass<UIInstantPanelWrapper>
{
    public const string ObjectName = "InstantPanelWrapper";

    private bool m_isEnabledOnce;

    protected override void OnEnable()
    {
        if (m_isEnabledOnce) return;
        m_isEnabledOnce = true;
        SceneObject.Name = ObjectName;
    }
}
