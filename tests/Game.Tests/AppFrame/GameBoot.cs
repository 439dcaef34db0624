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
