namespace Mirelune.Engine.Core;

/// <summary>
/// Told when a transform's world placement may have changed (its own or a parent's values were set), when the list
/// the transform put itself on is read.
/// </summary>
internal interface ITransformWatcher
{
    void WorldPlacementChanged();
}
