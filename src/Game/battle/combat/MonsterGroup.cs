namespace Mirelune.Battle.Combat;

/// <summary>One group of monsters met at a trigger line. Only its membership is here yet (on <see cref="GroupObject"/>).</summary>
public class MonsterGroup : GroupObject
{
}
