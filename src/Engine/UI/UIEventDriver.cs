using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>Runs the toolkit's frame work (pointer events, code tweens) from the engine's per-frame calls.</summary>
internal sealed class UIEventDriver : Component
{
    protected internal override void Update() => UISystem.For(SceneObject.Runtime).Frame();
}
