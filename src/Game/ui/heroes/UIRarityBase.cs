using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The row of rarity stars that every hero and item card shows, and the card's frame in the colour of its rarity.
/// </summary>
public class UIRarityBase : Component
{
    /// <summary>The drawing depth of a shown star: above everything else on a card that is not selected.</summary>
    public const int StarDepth = 30;

    /// <summary>The rarities the baked frames come in; a rarity outside them takes the nearest frame.</summary>
    public const int MinFrameRarity = 1, MaxFrameRarity = 9;

    public UIGrid? grid_stars;
    public UISprite[] arr_uis_stars = [];

    /// <summary>The card's frame, coloured by rarity (optional on a template).</summary>
    public UISprite? spr_rarity_frame;

    private static readonly string[] s_frameNames = MakeFrameNames();

    /// <summary>
    /// Shows stars 0 to <paramref name="p_rarity"/> − 1 at depth 30 (none when <paramref name="p_is_disable"/>), hides
    /// the rest and lays the row out at once: cells of <paramref name="p_interval"/> when <paramref name="p_isFixed"/>,
    /// else by <see cref="StarSpacing"/>.
    /// </summary>
    public void SetRarity(int p_rarity, bool p_is_disable, bool p_isFixed, float p_interval)
    {
        for (int i = 0; i < arr_uis_stars.Length; i++)
        {
            var star = arr_uis_stars[i];
            if (star == null) continue;
            star.SceneObject.SetActive(!p_is_disable && i < p_rarity);
            star.Depth = StarDepth;
        }
        if (grid_stars == null) return;
        grid_stars.CellWidth = p_isFixed ? p_interval : StarSpacing(p_rarity);
        grid_stars.Reposition();
    }

    /// <summary>The star row's cell width for a rarity: 5 / r × 6 × 0.5 + 6 for 1 to 5, so fewer stars stand further apart; 6 otherwise.</summary>
    public static float StarSpacing(int p_rarity) => p_rarity is >= 1 and <= 5 ? 5f / p_rarity * 6f * 0.5f + 6f : 6f;

    /// <summary>Gives the frame the sprite of the rarity, the nearest one for a rarity the frames do not cover.</summary>
    public void SetFrame(int p_rarity)
    {
        if (spr_rarity_frame != null) spr_rarity_frame.SpriteName = FrameSpriteName(p_rarity);
    }

    /// <summary>"UI_Rarity_Frame_01" … "UI_Rarity_Frame_09", the rarity clamped into 1 to 9.</summary>
    public static string FrameSpriteName(int p_rarity) => s_frameNames[Math.Clamp(p_rarity, MinFrameRarity, MaxFrameRarity) - MinFrameRarity];

    /// <summary>How much a selected list card's widgets rise in depth, to draw over its neighbours.</summary>
    public const int SelectedDepthRaise = 100;

    [ThreadStatic] private static List<UIWidget>? s_widgets;

    /// <summary>Every widget of the card (its portrait or picture, sprites and labels, hidden ones too) up or down by <paramref name="by"/>.</summary>
    protected void RaiseDepths(int by)
    {
        var widgets = s_widgets ??= new List<UIWidget>();
        SceneObject.GetComponentsInChildren(widgets, includeInactive: true);
        foreach (var w in widgets) w.Depth += by;
        widgets.Clear();
    }

    /// <summary>Culling: the card is active exactly while its world y lies within −<see cref="CullBand"/> to <see cref="CullBand"/>.</summary>
    protected void CullByWorldY()
    {
        float y = Transform.Position.Y;
        bool inside = y >= -CullBand && y <= CullBand;
        if (SceneObject.ActiveSelf != inside) SceneObject.SetActive(inside);
    }

    /// <summary>The half-height, in UI-world units, of the band where list cards stay active.</summary>
    public const float CullBand = 1.7f;

    // The names are asked for by every card set-up; made once, no set-up builds a string for them.
    private static string[] MakeFrameNames()
    {
        var names = new string[MaxFrameRarity - MinFrameRarity + 1];
        for (int r = MinFrameRarity; r <= MaxFrameRarity; r++)
            names[r - MinFrameRarity] = "UI_Rarity_Frame_" + r.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }
}
