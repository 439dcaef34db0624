using System.Numerics;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// Drop items as a battle makes them: one every half second from the bottom of the field, each popping up, opening a
/// second later and flying to the drop target at the camera's upper left, where a marker shows it.
/// </summary>
public static class DropItemSample
{
    public const string Name = "Battle_DropCheck";

    /// <summary>Where the battle puts the drop target, from the camera.</summary>
    public static readonly Vector3 TargetOffset = new(-2.1f, 5f, 0f);

    public static void Build(SceneBuildContext context)
    {
        new SceneObject(Name).AddComponent<Setup>();
        context.Progress = 1f;
    }

    private sealed class Setup : Component
    {
        private int _made;

        protected override void Start()
        {
            MapCheckArt.LoadTiles();
            var camera = MapCheckArt.Camera(0f, 0f);
            var battle = new SceneObject("GameController").AddComponent<GameController>();
            var at = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0f) + TargetOffset;
            var target = MapCheckArt.Marker("DropItemTarget", MapCheckArt.Square("target", 24, MapCheckArt.PathColor), at, order: 0);
            battle.T_drop_item_target = target.Transform;
            StartRoutine(Spawn());
        }

        private System.Collections.IEnumerator Spawn()
        {
            var template = Resources.Load(DropItemBase.TemplatePath)!;
            while (_made < 5)
            {
                var obj = SceneObject.Instantiate(template);
                obj.Transform.Position = new Vector3(-2f + _made, -3f + 0.5f * _made, 0f);
                obj.GetComponent<DropItemBase>()!.Setup();
                _made++;
                yield return new Mirelune.Engine.Routines.WaitForSeconds(0.5f);
            }
        }
    }
}
