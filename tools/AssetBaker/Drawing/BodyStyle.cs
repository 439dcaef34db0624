/*
 * Lists six body styles as plain values, not combinable flags.
 */
namespace Mirelune.AssetBaker.Drawing;

internal enum BodyStyle { Tunic, Armour, Robe, Bones, Stone, Cloak }
