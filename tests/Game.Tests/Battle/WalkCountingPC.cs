using Mirelune.Battle.Combat;

namespace Mirelune.Game.Tests.Battle;

/// <summary>A controller that counts the walk requests it gets, then walks as the real one does.</summary>
internal sealed class WalkCountingPC : csPC
{
    public int Walks;

    public override void DoWalk()
    {
        Walks++;
        base.DoWalk();
    }
}
