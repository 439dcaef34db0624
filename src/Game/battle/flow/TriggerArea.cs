using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Flow;

/// <summary>Scene markers that act when a character walks into them stand on a trigger box over their area.</summary>
internal static class TriggerArea
{
    public static SceneObject Build(string name, Rect area, SceneObject? parent)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(area.Center, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.IsTrigger = true;
        return obj;
    }
}
