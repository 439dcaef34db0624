using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>
/// What an item from the shop brought: its picture, name, kind, the job it is meant for and its stars. Continued or
/// closing by itself after three seconds, as the hero result.
/// </summary>
public class Popup_BuyItemResult : UIPopupBase<EquipmentInfo, bool>
{
    public Transform? t_item_parents;
    public SpriteRenderer? spr_item;
    public UILocalize? local_NameKey;
    public UILocalize? local_KindKey;
    public UILocalize? local_JobKey;
    public UIGrid? grid_stars;
    public SceneObject?[] objGradeStars = new SceneObject?[Popup_BuyHeroResult.StarCount];
    public SceneObject? obj_upgradable;
    public SceneObject? obj_close_button;
    public UIParticleBurst? ps_Effect;
    public bool m_isContinue;

    private Routine? _autoClose;

    public override void OnOpenPopup() { }

    public override void SetPopup(EquipmentInfo ItemData, bool _isContinue)
    {
        m_isContinue = _isContinue;
        Popup_BuyHeroResult.ChooseAutoClose(this, _isContinue, ref _autoClose);

        if (spr_item != null)
        {
            spr_item.Sprite = ItemPrefabManager.Instance?.ReturnSprItem(ItemData.strFileName);
            float ppu = spr_item.Sprite?.PixelsPerUnit ?? 100f;
            spr_item.Transform.LocalScale = new Vector3(ppu, ppu, 1f);
        }
        if (local_NameKey != null) local_NameKey.Key = string.Format(CultureInfo.InvariantCulture, "아이템{0:00000}", ItemData.nID);
        if (local_KindKey != null) local_KindKey.Key = ItemData.eType.ToString();
        if (local_JobKey != null) local_JobKey.Key = ItemData.eTargetJob.ToString();
        if (ItemData.nRarity > 5) ps_Effect?.Play();
        Popup_BuyHeroResult.ShowStars(objGradeStars, grid_stars, ItemData.nRarity);
        obj_close_button?.SetActive(true);
    }

    /// <summary>As the close button, once the result has come in far enough for it to show.</summary>
    public override void OnBackKey()
    {
        if (obj_close_button is { ActiveSelf: true }) Result_Continue();
    }

    /// <summary>The close button: the popup closes, and a continued result tells the shop the next may come.</summary>
    public void Result_Continue()
    {
        ClosePopup();
        if (m_isContinue && Panel_Lobby.Instance?.Com_Panel_Shop is { } shop) shop.isResultEnd = true;
    }

    /// <summary>The same bar routine as the hero result's, without its close button; nothing starts it.</summary>
    public System.Collections.IEnumerator WaitBasicAnimation(float start, float target, float duration, UIProgressBar bar) =>
        Popup_BuyHeroResult.FillBar(start, target, duration, bar);

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 600;
    private const int WindowHeight = 680;
    private const float TitleY = 310f;
    private const float PictureY = 110f;
    private const int PictureBox = 260;
    private const float NameY = -70f;
    private const float KindY = -122f;
    private const float StarsY = -180f;
    public const string TitleKey = "획득아이템";

    public static Popup_BuyItemResult Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_BuyItemResult>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, TitleKey, TitleY, 360, depth: 2);
        PopupPieces.Sprite(window, "UI_Frame_Card", 0, PictureY, PictureBox + 20, PictureBox + 20, depth: 2, UISpriteType.Sliced);
        PopupPieces.Sprite(window, "UI_Panel_Dark", 0, PictureY, PictureBox, PictureBox, depth: 2, UISpriteType.Sliced);
        var holder = PopupPieces.Node(window, "Item", 0, PictureY);
        popup.t_item_parents = holder.Transform;
        var picture = PopupPieces.Node(holder, "Picture");
        popup.spr_item = picture.AddComponent<SpriteRenderer>();
        picture.AddComponent<UISpriteRendererWidget>().Depth = 3;
        popup.ps_Effect = holder.AddComponent<UIParticleBurst>();
        popup.ps_Effect.SpriteName = "UI_Particle_Spark";
        popup.ps_Effect.Count = 24;
        popup.ps_Effect.Depth = 6;
        popup.local_NameKey = PopupPieces.Text(window, "", 0, NameY, 520, 52, 36, new Color(1f, 0.9f, 0.6f), depth: 3);
        popup.local_KindKey = PopupPieces.Text(window, "", -110, KindY, 200, 40, 28, PopupPieces.TextColour, depth: 3);
        popup.local_JobKey = PopupPieces.Text(window, "", 110, KindY, 200, 40, 28, PopupPieces.TextColour, depth: 3);
        (popup.grid_stars, _) = Popup_BuyHeroResult.Stars(window, StarsY, popup.objGradeStars);
        popup.obj_close_button = PopupPieces.CloseButton(window, 264, 306, popup.Result_Continue, depth: 6).SceneObject;
        popup.obj_close_button.SetActive(false);
        return popup;
    }
}
