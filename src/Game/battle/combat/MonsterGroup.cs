namespace Mirelune.Battle.Combat;

/// <summary>One group of monsters met at a trigger line. Only its membership is here yet (on <see cref="GroupObject"/>).</summary>
public partial class MonsterGroup : GroupObject
{
    /// <summary>The group's fight has started; heroes follow its monsters only from then on.</summary>
    public bool onBattle_Start;
}
