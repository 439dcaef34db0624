namespace Mirelune.App;

/// <summary>Marks the intro scene; the back key on the title asks whether to quit, as in the lobby.</summary>
public sealed class Scene_Intro : Component
{
    protected override void Update()
    {
        if (BackKey.Take()) Scene_Lobby.AskToQuit();
    }
}
