namespace Mirelune.Battle.Character;

/// <summary>
/// The handle of a battle character. Only what the frame and assets read is here yet: its status sheet and its
/// numbers component; the rest comes with the battle characters.
/// </summary>
public class CharacterObject : MovingObjectBase
{
    public CharacterStatus? My_CharacterStatus { get; set; }

    /// <summary>The object's numbers, looked up once through the component cache.</summary>
    public csCharInfo? My_csCharInfo
    {
        get
        {
            var info = GetCachedComponent<csCharInfo>();
            if (info != null) info.My_CharacterObject = this;
            return info;
        }
    }
}
