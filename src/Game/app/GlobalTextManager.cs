using Mirelune.Engine.UI;
using Mirelune.Profile;

namespace Mirelune.App;

/// <summary>Tells the widget toolkit's localisation which language column to show: at start from the profile, later when the player picks one.</summary>
public sealed class GlobalTextManager : SingletoneMonoClass<GlobalTextManager>
{
    public readonly string[] Current_Language = [Localization.Korean, Localization.English, Localization.Japanese];

    protected override void Start() => Change_Language(UserInfo.Instance.current_language);

    /// <summary>Shows column <paramref name="index"/> (0 KOR, 1 USA, 2 JPN); any other index leaves the language as it is.</summary>
    public void Change_Language(int index)
    {
        if (index < 0 || index >= Current_Language.Length) return;
        Localization.Current.Language = Current_Language[index];
    }
}
