using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>The condition-and-action AI. Only its owner link is here yet; the AI comes with the combat rules.</summary>
public class AI : AI_SuperClass
{
    public CharacterObject? My_CharacterObject;
}
