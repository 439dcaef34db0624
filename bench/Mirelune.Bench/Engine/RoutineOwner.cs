using System.Collections;
using Mirelune.Engine.Core;
using Mirelune.Engine.Routines;

namespace Mirelune.Bench.Engine;

/// <summary>Starts one endless routine: either waiting a frame each turn or waiting scaled seconds through one cached wait.</summary>
public sealed class RoutineOwner : Component
{
    private static readonly WaitForSeconds s_halfSecond = new(0.5f);

    public bool WaitsSeconds;
    public int Turns;

    protected internal override void Start() => StartRoutine(WaitsSeconds ? EverySeconds() : EveryFrame());

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            Turns++;
            yield return null;
        }
    }

    private IEnumerator EverySeconds()
    {
        while (true)
        {
            Turns++;
            yield return s_halfSecond;
        }
    }
}
