/*
 * Draws an equipment row's picture through ItemPainter on a square canvas, named by the row's file
 * name and passed untrimmed to keep its margins.
 */
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;

namespace Mirelune.AssetBaker.Art;

/// <summary>Item pictures by the equipment rows' file names.</summary>
internal static class ItemArt
{
    public const int Size = 96;

    public static SpriteImage Icon(ItemLook item) =>
        Raster.Draw(item.FileName, Size, Size, new SKPoint(Size / 2f, Size / 2f), c => ItemPainter.Icon(c, item), trim: false);
}
