using Mirelune.Engine.Platform;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// A run of consecutive items in a pass that a backend can draw without switching state: one kind, one texture,
/// one clip, all flashed or all not. <see cref="Start"/> and <see cref="Count"/> index the pass's items.
/// </summary>
public readonly record struct DrawBatch(int Start, int Count, DrawKind Kind, ITextureHandle? Texture, int Clip, bool Flash);
