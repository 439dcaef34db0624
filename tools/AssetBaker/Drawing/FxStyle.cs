/*
 * Lists the looks FxPainter can draw, one switch label each.
 */
namespace Mirelune.AssetBaker.Drawing;

internal enum FxStyle { Slash, Thrust, Impact, Bite, Burst, Flame, Frost, Shadow, Wind, Holy, Thunder, Quake, Splash, Thorn, Spit, Explosion, Pulse, Spark }
