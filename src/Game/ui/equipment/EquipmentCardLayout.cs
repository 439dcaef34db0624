using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Equipment;

/// <summary>
/// The look every item card shares (design pixels, the card's object at its centre): a dark slot well, the item's
/// picture (baked on a card of its rarity's colour) over it, the rarity frame round the card, the kind's badge in
/// the top-left corner, the stars across the picture's foot and the level on a plate at the bottom. The picture
/// widget is sized so that each kind's scale draws it near its baked size.
/// </summary>
internal static class EquipmentCardLayout
{
    public const int Width = 120, Height = 150;
    public const int LargeWidth = 260, LargeHeight = 300;

    /// <summary>The picture widget's size: at a list card's 0.4 it shows the 96-pixel picture at one pixel per texel.</summary>
    public const int PictureSize = 240;

    public const int WellDepth = 5;
    public const int FlashDepth = 11;
    public const int FrameDepth = 12;
    public const int BadgeDepth = 13;
    public const int TextDepth = 14;

    /// <summary>The badge and the frame a card is built with, before any item is shown on it.</summary>
    public const string BlankBadge = "Ch_Bar_Item_UI", BlankFrame = "UI_Rarity_Frame_01";

    public static void Body(SceneObject card, UIEquipmentInfoBase info, int width, int height, bool large)
    {
        float k = large ? 2f : 1f;
        var well = card.AddComponent<UISprite>();
        well.SpriteName = "UI_Frame_Slot";
        well.Type = UISpriteType.Sliced;
        well.SetDimensions(width - 4, height - 4);
        well.Depth = WellDepth;
        info.spriteBg = well;

        float pictureY = 10 * k;
        var picture = PopupPieces.Node(card, "Picture", 0, pictureY).AddComponent<UI2DSprite>();
        picture.SetDimensions(PictureSize, PictureSize);
        picture.Depth = UIEquipmentBase.PictureDepth;
        info.spriteThumb = picture;
        // The flash of a new item: a white sheet over the picture, fading out.
        var flash = PopupPieces.Sprite(card, "UI_White", 0, pictureY, (int)(96 * k), (int)(96 * k), FlashDepth);
        flash.SceneObject.Name = "Flash";
        flash.Alpha = 0f;
        var fade = flash.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0.9f;
        fade.To = 0f;
        fade.Duration = 0.5f;
        fade.Enabled = false;
        info.twalp_item = fade;

        info.spr_rarity_frame = PopupPieces.Sprite(card, BlankFrame, 0, 0, width, height, FrameDepth, UISpriteType.Sliced);
        info.spr_rarity_frame.SceneObject.Name = "Frame";
        info.spriteType = PopupPieces.Sprite(card, BlankBadge, -width / 2f + 20 * k, height / 2f - 20 * k, (int)(34 * k), (int)(34 * k), BadgeDepth);
        info.spriteType.SceneObject.Name = "Badge";
        HeroCardLayout.Stars(card, info, 0, pictureY - 44 * k, 1.4f * k);

        var plate = PopupPieces.Sprite(card, "UI_Tooltip", 0, -height / 2f + 17 * k, (int)(70 * k), (int)(24 * k), BadgeDepth, UISpriteType.Sliced);
        plate.SceneObject.Name = "LevelPlate";
        // The level keeps the hero cards' size: item cards are shown at 0.8 as well (the victory screen, the comparison).
        info.lb_grade = PopupPieces.Label(plate.SceneObject, "", 0, 0, (int)(64 * k), (int)(22 * k), (int)(HeroCardLayout.NameFontSize * k), SkinColours.CardGold, TextDepth);
        info.lb_grade.MinFontSize = (int)(HeroCardLayout.NameFontSize * k);
        // The enchant's success: the level flares gold and swells, and both come back, so the tweens' beginning is the
        // level at rest (a set-up resets the swell to it).
        var flare = info.lb_grade.SceneObject.AddComponent<TweenColor>();
        flare.From = info.lb_grade.Color;
        flare.To = SkinColours.GradeFlare;
        flare.Duration = 0.6f;
        flare.Curve = static t => MathF.Sin(MathF.PI * t);
        flare.Enabled = false;
        info.twclr_grade = flare;
        var swell = info.lb_grade.SceneObject.AddComponent<TweenScale>();
        swell.From = Vector3.One;
        swell.To = new Vector3(1.6f, 1.6f, 1f);
        swell.Duration = 0.4f;
        swell.Curve = static t => MathF.Sin(MathF.PI * t);
        swell.Enabled = false;
        info.twsca_grade = swell;

        info.lb_empty = PopupPieces.Label(card, "", 0, pictureY, width - 16, (int)(40 * k), (int)(20 * k), PopupPieces.TextColour, TextDepth);
        info.local_EmptyKey = info.lb_empty.SceneObject.AddComponent<UILocalize>();
    }
}
