using Mirelune.Engine.Scenes;

namespace Mirelune.Tools;

/// <summary>The developer tools' scenes, each started with <c>--scene</c> and its name; nothing in the game opens them.</summary>
public static class ToolScenes
{
    public static void Register(SceneManager scenes)
    {
        SkillTestScene.Register(scenes);
    }
}
