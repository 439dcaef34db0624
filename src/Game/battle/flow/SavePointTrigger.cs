using Mirelune.Battle.Flow.Scene;
using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Flow;

/// <summary>A save point: the first character to touch it registers it with the battle, and it disappears.</summary>
public class SavePointTrigger : Component
{
    public bool isUsed;

    public static SavePointTrigger From(SavePointTriggerData data, SceneObject? parent = null)
    {
        return TriggerArea.Build("SavePointTrigger", data.area, parent).AddComponent<SavePointTrigger>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isUsed || other.SceneObject.Layer != Layers.NameToLayer("Character")) return;
        isUsed = true;
        GameController.Instance?.RegistSavePoint(this);
        SceneObject.SetActive(false);
    }
}
