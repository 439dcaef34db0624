using Mirelune.Engine.Core;

namespace Mirelune.Bench.Engine;

/// <summary>A component with every per-frame call, each doing a little work the JIT cannot drop.</summary>
public sealed class BusyComponent : Component
{
    public int FixedCalls;
    public int UpdateCalls;
    public int LateCalls;

    protected internal override void FixedUpdate() => FixedCalls++;
    protected internal override void Update() => UpdateCalls++;
    protected internal override void LateUpdate() => LateCalls++;
}
