using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Shop;

/// <summary>The pieces the shop's entries and sections are made of, on the baked UI skin.</summary>
internal static class ShopPieces
{
    public static readonly Color PriceColour = new(1f, 0.92f, 0.6f);
    public static readonly Color ValueColour = Color.White;

    /// <summary>A sprite that is a button, as every button of the game (<see cref="PopupPieces.Clickable"/>).</summary>
    public static UIExtendButton Clickable(UISprite face, Action onClick, string? pressedSprite = null) =>
        PopupPieces.Clickable(face, pressedSprite, onClick);

    /// <summary>A buy button of the skin: a yellow face with a currency icon (or none) and the price beside it.</summary>
    public static (UIExtendButton Button, UISprite Icon, UILabel Price) PriceButton(SceneObject parent, float x, float y, int width, int height,
        string? icon, Action onClick, int depth)
    {
        var face = PopupPieces.Sprite(parent, "UI_Button_Yellow_Normal", x, y, width, height, depth, UISpriteType.Sliced);
        face.SceneObject.Name = "Buy";
        int iconSize = height - 22;
        var sprite = PopupPieces.Sprite(face.SceneObject, icon ?? ShopPurchase.JewelIcon, -width / 2f + 12 + iconSize / 2f, 2, iconSize, iconSize, depth + 1);
        sprite.SceneObject.Name = "Currency";
        sprite.SceneObject.SetActive(icon != null);
        // Without an icon the left of the face is the money's word (see MoneyKey).
        var price = icon != null
            ? PopupPieces.Label(face.SceneObject, "", iconSize / 2f + 4, 3, width - iconSize - 34, height - 20, 26, Color.White, depth + 1)
            : PopupPieces.Label(face.SceneObject, "", 34, 3, width - 104, height - 20, 26, Color.White, depth + 1);
        price.SceneObject.Name = "Price";
        // Made after its icon and price, which it greys with its face.
        var button = Clickable(face, onClick, "UI_Button_Yellow_Pressed");
        button.DisabledSprite = "UI_Button_Yellow_Grey";
        face.SceneObject.AddComponent<PriceLook>().button = button;
        return (button, sprite, price);
    }

    /// <summary>A price in real money: the currency's word at the left of a buy button made without an icon.</summary>
    public static UILocalize MoneyKey(UIButton button, int depth)
    {
        int width = button.GetComponent<UIWidget>()?.Width ?? 170;
        return PopupPieces.Text(button.SceneObject, Panel_Shop.MoneyKey, -width / 2f + 44, 3, 68, 26, 18, new Color(0.45f, 0.3f, 0.1f), depth);
    }

    /// <summary>A section's title: a ribbon across the column.</summary>
    public static UILocalize Title(SceneObject parent, string key, float y, int depth) => PopupPieces.Ribbon(parent, key, y, 420, depth);

    /// <summary>A sold-out cover over an entry: a shade and the word, taking the entry's taps.</summary>
    public static SceneObject SoldOut(SceneObject parent, int width, int height, int depth)
    {
        var cover = PopupPieces.Sprite(parent, "UI_White", 0, 0, width, height, depth);
        cover.SceneObject.Name = "SoldOut";
        cover.Color = new Color(0.04f, 0.04f, 0.08f, 0.66f);
        cover.SceneObject.AddComponent<UICollider>();
        var plate = PopupPieces.Sprite(cover.SceneObject, "UI_Tooltip", 0, 0, Math.Min(width - 12, 150), 48, depth + 1, UISpriteType.Sliced);
        plate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.14f);
        PopupPieces.Text(plate.SceneObject, Panel_Shop.SoldOutKey, 0, 1, Math.Min(width - 24, 138), 36, 26, new Color(1f, 0.55f, 0.45f), depth + 2);
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }

    public static string Number(int value) => value.ToString("0", CultureInfo.InvariantCulture);

    public static string Grouped(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
