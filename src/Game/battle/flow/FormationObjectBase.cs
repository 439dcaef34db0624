namespace Mirelune.Battle.Flow;

/// <summary>A group's formation holder: the object its members' slots hang under. Only its place is read yet.</summary>
public class FormationObjectBase : Component
{
}
