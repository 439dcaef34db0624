/*
 * Tells sprites from text, which never share a batch; a cleared DrawItem is a Sprite, the zero
 * value.
 */
namespace Mirelune.Engine.Rendering;

public enum DrawKind : byte
{
    Sprite,
    Text,
}
