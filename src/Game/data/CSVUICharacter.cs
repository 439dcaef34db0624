namespace Mirelune.Data;

/// <summary>Portrait masks of the UI, keyed by the character's sprite prefix.</summary>
public class CSVUICharacter : CSVParser<CSVUICharacter>
{
    public Dictionary<string, UI_Mask> m_DataMap = new(StringComparer.Ordinal);

    public UI_Mask? GetData(string p_name) => m_DataMap.GetValueOrDefault(p_name);

    /// <summary>
    /// Copies the prefix's mask into the widget when the table has a usable row for it; otherwise leaves the widget as
    /// it is, so it keeps showing the whole sprite, and says so once per name. A row without an area or with a divisor
    /// of zero would crop to nothing or divide by zero, so it counts as missing.
    /// </summary>
    public TWidget LoadSpecificUICharacterData<TWidget>(string p_prefix_name, TWidget p_ExtendUI2DSprite) where TWidget : IUICharacterMask
    {
        if (!m_DataMap.TryGetValue(p_prefix_name, out var mask))
        {
            Log.WarnOnce("portrait-mask:" + p_prefix_name, $"no portrait mask row for \"{p_prefix_name}\"; its portrait shows the whole picture");
            return p_ExtendUI2DSprite;
        }
        if (!(mask.Width > 0 && mask.Height > 0 && mask.ScaleX > 0 && mask.ScaleY > 0))
        {
            Log.WarnOnce("portrait-mask:" + p_prefix_name,
                $"the portrait mask row of \"{p_prefix_name}\" has no area ({mask.Width} x {mask.Height} over {mask.ScaleX} x {mask.ScaleY}); its portrait shows the whole picture");
            return p_ExtendUI2DSprite;
        }
        p_ExtendUI2DSprite.MaskXPos = mask.PosX;
        p_ExtendUI2DSprite.MaskYPos = mask.PosY;
        p_ExtendUI2DSprite.MaskWidth = mask.Width;
        p_ExtendUI2DSprite.MaskHeight = mask.Height;
        p_ExtendUI2DSprite.MaskScaleX = mask.ScaleX;
        p_ExtendUI2DSprite.MaskScaleY = mask.ScaleY;
        return p_ExtendUI2DSprite;
    }

    public override void Parse(string[] inputData)
    {
        var mask = new UI_Mask
        {
            Prefix_Name = CSVCell.Text(inputData, 0),
            PosX = CSVCell.Float(inputData, 1),
            PosY = CSVCell.Float(inputData, 2),
            Width = CSVCell.Float(inputData, 3),
            Height = CSVCell.Float(inputData, 4),
            ScaleX = CSVCell.Float(inputData, 5),
            ScaleY = CSVCell.Float(inputData, 6),
            Id = CSVCell.Int(inputData, 7),
        };
        CSVUnique.Keep(m_DataMap, mask.Prefix_Name, mask);
    }
}
