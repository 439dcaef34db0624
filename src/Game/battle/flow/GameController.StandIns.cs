namespace Mirelune.Battle.Flow;

/// <summary>
/// Stand-ins for members that the battle's set-up, picking and settlement own, so the pause and stage-time controls
/// can run before those land; each goes when its owner builds the real member.
/// </summary>
public partial class GameController
{

    /// <summary>The outcomes the settlement was asked for, in order; the stand-in keeps them instead of settling.</summary>
    public readonly List<bool> list_settled_outcome = new();

    /// <summary>Picking and drag deltas. (Owned by hero picking.)</summary>
    public void Update_Touch() { }

    /// <summary>
    /// Settles the battle as a win or a defeat. The stand-in only ends the battle: status END_BATTLE and every routine
    /// of the controller stopped, as the real settlement does first.
    /// </summary>
    public void OnDestination_Main(bool isClear)
    {
        if (eGAME_STATUS == GAME_STATUS.END_BATTLE) return;
        eGAME_STATUS = GAME_STATUS.END_BATTLE;
        StopAllRoutines();
        list_settled_outcome.Add(isClear);
    }
}
