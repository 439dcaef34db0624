using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

/// <summary>What a creator makes a character from: the receiving group and the creation record (a copy).</summary>
public sealed class CreateInfo
{
    /// <summary>The hero table id for heroes, 0 for monsters.</summary>
    public int nIdx;

    public GroupObject? ownGroup;

    public GroupCharacterInfo CharacterData;
}
