using Mirelune.Battle.Character;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle screens' manager. Only the floating number text is here yet, and it keeps the texts it was asked to
/// show; the battle screens draw them.
/// </summary>
public partial class UIGameManager : SingletoneMonoClass<UIGameManager>
{
    public readonly List<(Vector3 position, string text, DamageType type)> list_shown_text = new();

    public void ShowText(Vector3 position, string text, DamageType type) => list_shown_text.Add((position, text, type));
}
