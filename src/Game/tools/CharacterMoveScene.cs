/*
 * Builds a small test stage: a camera, a title with a help line, and one hero that the arrow keys
 * move. Build sets the camera and title straight away and leaves the hero to a callback passed to
 * AfterBundles with the names of the bundles its sprites need.
 */
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Engine.Scenes;

namespace Mirelune.Tools;

/// <summary>
/// The arrow-key mover, started with <c>--scene Tool_CharacterMove</c>: a hero on a plain field that walks while an
/// arrow key is held.
/// </summary>
public static class CharacterMoveScene
{
    public const string TitleKey = "캐릭터 이동 테스트";
    public const string HelpKey = "화살표 키를 누르고 있으면 이동";
    public const int HeroResource = 1;

    public static IEnumerable<string> Keys => [TitleKey, HelpKey];

    public static void Build(SceneBuildContext context)
    {
        if (ToolScenes.NeedsFrame(context)) return;
        ToolScenes.WorldCamera(new Vector3(0f, 0f, -10f), 4f);
        ToolScenes.Title(ToolUi.Screen("CharacterMoveUI"), TitleKey, HelpKey);
        var row = ResourceManager.Instance?.GetCharacterById(HeroResource);
        // Without a resource manager or a row for this id, the camera and title stay and no hero
        // is made.
        if (row == null) return;
        ToolScenes.AfterBundles(["character/wacommon", ResourceManager.CharacterBundleName(HeroResource)], () =>
        {
            var obj = new SceneObject("Hero");
            var body = obj.AddComponent<MovingObjectBase>();
            MovingObjectBase.BuildSpritePlayers(body);
            body.SetSpriteList(CharacterPrefabManager.CollectFrames(row).ToArray());
            body.LoadSprite(row, false);
            body.SetAnimation(AnimationType.idle_front, false);
            obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            // The mover shifts the object it sits on, so it belongs on the hero.
            obj.AddComponent<Sc_CharacterMove_Test>();
        });
    }
}
