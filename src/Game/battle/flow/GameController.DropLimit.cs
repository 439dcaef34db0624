namespace Mirelune.Battle.Flow;

// Stand-in: hero picking owns this field with the rest of the controller's picking state and replaces this file.
public partial class GameController
{
    /// <summary>Refused drops that still show an "X" notice; the first three of a battle do.</summary>
    public int Limit_DontMove_Count = 3;
}
