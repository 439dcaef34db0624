using Mirelune.Engine;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.AppFrame;

/// <summary>Boots the real game set-up on a headless host.</summary>
internal static class GameBoot
{
    public static HeadlessHost Start(Action<Runtime>? before = null, Action<Runtime>? after = null) => new(new HeadlessOptions
    {
        Setup = rt =>
        {
            before?.Invoke(rt);
            GameSetup.Configure(rt);
            after?.Invoke(rt);
        },
    });
}

internal static class HostTaps
{
    /// <summary>Taps the centre of a widget through its root's camera and lets the tap land.</summary>
    public static void Tap(this HeadlessHost host, Mirelune.Engine.Core.Component widget)
    {
        var root = widget.GetComponentInParent<Mirelune.Engine.UI.UIRoot>()!;
        host.Input.Tap(root.WorldToScreen(widget.Transform.Position));
        host.RunFrames(3);
    }
}
