using Mirelune.UI.Core;

namespace Mirelune.UI.Lobby;

/// <summary>STAND-IN for the lobby root, so the lobby pages' base can name it; the lobby shell replaces it whole.</summary>
public class Panel_Lobby : Panel_Base
{
}
