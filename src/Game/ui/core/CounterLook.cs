namespace Mirelune.UI.Core;

/// <summary>
/// How a screen draws its currency counters (<see cref="PopupPieces.Counter"/>), in design pixels: the plate's height,
/// the picture's size and its centre from the plate's left end, and the amount, which starts at
/// <see cref="AmountLeft"/> from that end: in a box of <see cref="AmountWidth"/> × <see cref="AmountHeight"/> it is
/// centred and shrinks to fit; with no width it is a line as wide as its digits.
/// </summary>
public readonly record struct CounterLook(int Height, int IconSize, float IconLeft, float AmountLeft, int AmountWidth, int AmountHeight, int FontSize, Color Colour);
