using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;

namespace Mirelune.UI.Core;

/// <summary>Stands in for the lobby: shows where the player is and starts the lobby music, as the lobby panel does.</summary>
public sealed class LobbyStandIn : Component
{
    protected override void Start() => SoundManager.Instance?.BGMSoundChange(SoundKind.eLobby);

    public static void Build(SceneBuildContext context)
    {
        var root = StandInScreen.Root("Lobby", 10, new Color(0.1f, 0.16f, 0.12f)).SceneObject;
        root.AddComponent<Scene_Lobby>();
        root.AddComponent<LobbyStandIn>();
        StandInScreen.Text(root, "로비", 0, 200, 110, new Color(1f, 0.86f, 0.45f));
        StandInScreen.Text(root, "Esc: 게임 종료", 0, -520, 28, new Color(0.7f, 0.7f, 0.7f));
    }
}
