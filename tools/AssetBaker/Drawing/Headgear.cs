/*
 * Lists the head coverings a kit can name, which the figure drawing switches on.
 */
namespace Mirelune.AssetBaker.Drawing;

internal enum Headgear
{
    None, Helmet, Hood, WizardHat, RangerCap, Headband, Mitre, Bandana, Crown, Skull, Leaves,
    GreatHelm, WingedHelm, PlumedHelm, Coif, Circlet, WideHat, WitchHat, Turban, Veil, Cowl, StrawHat, Tricorn, Feathers,
}
