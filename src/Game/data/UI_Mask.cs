namespace Mirelune.Data;

/// <summary>The part of a character's sprite texture that a portrait widget shows.</summary>
public class UI_Mask
{
    public int Id;

    /// <summary>The key: the character's sprite prefix.</summary>
    public string Prefix_Name = "";

    /// <summary>The shown rectangle, in texture pixels.</summary>
    public float PosX, PosY, Width, Height;

    /// <summary>The texture width and height by which the widget divides the rectangle.</summary>
    public float ScaleX, ScaleY;
}
