namespace Mirelune.UI.Lobby;

/// <summary>Who of the lobby's three heroes is speaking.</summary>
public enum StatusHeroTalkPhase
{
    None = 0,
    Main = 1,
    Left = 2,
    Right = 3,
}
