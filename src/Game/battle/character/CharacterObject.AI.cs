using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Character;

// What the unit AI reads of the hub before the hub is whole: its AI holder and the stopped flag.
public partial class CharacterObject
{
    public AI? my_AI;

    /// <summary>The AI stands still while it is set.</summary>
    public bool is_stopped;

    /// <summary>The object's AI holder, looked up once; it is told its owner.</summary>
    public AI? My_AI
    {
        get
        {
            if (my_AI == null || !my_AI.Exists)
            {
                my_AI = GetCachedComponent<AI>();
                if (my_AI != null) my_AI.My_CharacterObject = this;
            }
            return my_AI;
        }
        set
        {
            my_AI = value;
            if (value != null) value.My_CharacterObject = this;
        }
    }

    public bool Is_stopped
    {
        get => is_stopped;
        set => is_stopped = value;
    }
}
