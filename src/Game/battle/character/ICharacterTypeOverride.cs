namespace Mirelune.Battle.Character;

/// <summary>
/// What a status sheet asks of the character it is bound to: the job a live CHANGEJOB crowd control has given it,
/// recorded on its team. The battle character implements it.
/// </summary>
public interface ICharacterTypeOverride
{
    /// <summary>True, with the changed job, while a CHANGEJOB crowd control holds the character.</summary>
    bool TryGetChangedJob(out CHARACTER_TYPE job);
}
