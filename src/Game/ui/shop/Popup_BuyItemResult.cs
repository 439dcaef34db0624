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
    public SceneObject?[] objGradeStars = new SceneObject?[RevealPieces.StarCount];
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
        RevealPieces.ShowStars(objGradeStars, grid_stars, ItemData.nRarity);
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
        if (m_isContinue) Panel_Lobby.Instance?.Com_Panel_Shop?.OnContinuedResultClosed();
    }

    /// <summary>The same bar routine as the hero result's, without its close button; nothing starts it.</summary>
    public System.Collections.IEnumerator WaitBasicAnimation(float start, float target, float duration, UIProgressBar bar) =>
        RevealBar.CountTo(start, target, duration, bar);

    // ---------------------------------------------------------------- layout
    private static readonly RevealPieces.ResultLayout Layout = new(WindowHeight: 680, PictureY: 110f, PictureBox: 260, NameY: -70f,
        NameSize: 36, KindY: -122f, StarsY: -180f);
    public const string TitleKey = "획득아이템";

    public static Popup_BuyItemResult Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_BuyItemResult>();
        var (window, _) = RevealPieces.ResultWindow(node, Layout, TitleKey);
        var (holder, picture) = RevealPieces.Picture(window, "Item", Layout.PictureY);
        popup.t_item_parents = holder;
        popup.spr_item = picture;
        popup.ps_Effect = RevealPieces.Sparks(holder.SceneObject, 24, depth: 6);
        (popup.local_NameKey, popup.local_KindKey, popup.local_JobKey) = RevealPieces.ResultNames(window, Layout);
        popup.grid_stars = RevealPieces.Stars(window, Layout.StarsY, popup.objGradeStars);
        popup.obj_close_button = RevealPieces.ResultClose(window, Layout, popup.Result_Continue).SceneObject;
        popup.obj_close_button.SetActive(false);
        return popup;
    }
}
