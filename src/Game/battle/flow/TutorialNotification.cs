using Mirelune.Engine.UI;

namespace Mirelune.Battle.Flow;

/// <summary>The tutorial's message box in the battle HUD: it shows one interface text, by its key.</summary>
public class TutorialNotification : Component
{
    public UILabel? lb_text;

    /// <summary>Turns the key into the player's language, and again when the language changes.</summary>
    public UILocalize? local_MessageKey;

    public void SetNotification(string p_message)
    {
        SceneObject.SetActive(true);
        if (local_MessageKey != null) local_MessageKey.Key = p_message;
    }
}
