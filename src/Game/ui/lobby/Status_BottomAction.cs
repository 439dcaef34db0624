namespace Mirelune.UI.Lobby;

/// <summary>The lobby's five pages, in the pager's order, and the bottom-bar buttons that select them.</summary>
public enum Status_BottomAction
{
    DUNGEON = 0,
    SHOP = 1,
    HERO = 2,
    ITEM = 3,
    SETTING = 4,
}
