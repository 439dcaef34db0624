namespace Mirelune.Battle.Combat;

/// <summary>The player's team. Only its membership and enemy are here yet (on <see cref="GroupObject"/>).</summary>
public partial class CharacterGroup : GroupObject
{
    /// <summary>Set when the player's team has cleared the battle.</summary>
    public bool m_isGame_Clear;
}
