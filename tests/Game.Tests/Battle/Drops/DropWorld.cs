using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.UI.Battle;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Battle.Drops;

/// <summary>
/// A battle with its drop target, the battle HUD's item counter and the real drop-item template, so an item is
/// made the way the battle makes one: placed, then set up.
/// </summary>
internal sealed class DropWorld : IDisposable
{
    private static readonly Template ItemTemplate = new(DropItemBase.TemplatePath, DropItemBase.BuildTemplate);

    public DropWorld(float targetX = 0f, float targetY = 5f)
    {
        World = new BattleWorld();
        var target = new SceneObject("DropItemTarget");
        target.Transform.Position = new System.Numerics.Vector3(targetX, targetY, 0);
        Battle.T_drop_item_target = target.Transform;

        var screens = BattleScreens.Manager();
        screens.SetUI();
        Panel = screens.Com_Panel_Game!;
    }

    public BattleWorld World { get; }
    public GameController Battle => World.Battle;
    public Panel_Game Panel { get; }
    public Transform Target => Battle.T_drop_item_target!;

    public DropItemBase Drop(float x = 0f, float y = 0f)
    {
        var obj = SceneObject.Instantiate(ItemTemplate);
        obj.Transform.Position = new System.Numerics.Vector3(x, y, 0);
        var item = obj.GetComponent<DropItemBase>()!;
        item.Setup();
        return item;
    }

    public void Frames(int n) => World.Host.RunFrames(n);

    public float TimeScale { set => World.Host.Runtime.Time.TimeScale = value; }

    public void Dispose() => World.Dispose();
}
