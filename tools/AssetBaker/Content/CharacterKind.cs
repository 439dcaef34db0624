/*
 * Tells heroes, monsters and bosses apart when ArtPlan picks families and variants.
 */
namespace Mirelune.AssetBaker.Content;

internal enum CharacterKind { Hero, Monster, Boss }
