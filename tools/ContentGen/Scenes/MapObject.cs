namespace Mirelune.ContentGen.Scenes;

/// <summary>One entry of a block's object lists: a palette index, the cell it stands on, its object kind and mirroring.</summary>
internal readonly record struct MapObject(int Type, int Node, int Obj, bool Flip)
{
    /// <summary>Object kinds as the map format numbers them.</summary>
    public const int Sequence = 13, Object = 14;

    public string Json() => $"{{\"type\": {Type}, \"node\": {Node}, \"obj\": {Obj}, \"flip\": {(Flip ? "true" : "false")}}}";
}
