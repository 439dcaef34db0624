using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Heroes;

/// <summary>
/// STAND-IN for the hero page, the lobby's third page: its title, and only what the hero cards call. The hero-page
/// work replaces it whole.
/// </summary>
public class Panel_Hero : UILobbyBase
{
    public const string TitleKey = "용병단";

    public static Panel_Hero Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Hero>();
        Panel_Lobby.PageTitle(node, TitleKey, Panel_Lobby.PageHeight / 2f - 60);
        Panel_Lobby.PagePicture(node, "UI_Menu_Hero");
        var holder = PopupPieces.Node(node, "Collection");
        holder.SetActive(false);
        page.gridHeroCollection = holder.Transform;
        return page;
    }

    // STAND-IN
    public PurchaseInfo? my_BUY_INFO_DATA;

    // STAND-IN
    public virtual void OnClickDeckSlot(int p_num) { }

    // STAND-IN
    public void SetBuyInfo(PurchaseInfo? p_my_BUY_INFO_DATA) => my_BUY_INFO_DATA = p_my_BUY_INFO_DATA;

    // STAND-IN
    public virtual void ExpandDeckSlot() { }

    // STAND-IN: the team cards (the stand-in page has none) and the collection cards, one per owned hero.
    public readonly List<UIHeroItem> list_equipped_UIHeroItem = new();

    // STAND-IN
    public readonly List<UIHeroItem> list_collection_UIHeroItem = new();

    // STAND-IN: where the collection cards live (hidden, as the stand-in page shows none).
    public Transform? gridHeroCollection;

    protected override void Start() => RefreshHeroList();

    // STAND-IN: one collection card per owned hero, made for heroes gained since and destroyed for heroes gone.
    public void RefreshHeroList()
    {
        var user = Mirelune.Profile.UserInfo.Instance;
        for (int i = list_collection_UIHeroItem.Count - 1; i >= 0; i--)
        {
            var card = list_collection_UIHeroItem[i];
            if (card is { Exists: true } && card.My_InventorySoldierInfo is { } hero && ReferenceEquals(user.GetSoldier(hero.uniqueId), hero)) continue;
            if (card is { Exists: true }) SceneObject.Destroy(card.SceneObject);
            list_collection_UIHeroItem.RemoveAt(i);
        }
        var template = Mirelune.Assets.UIPrefabManager.Instance?.Obj_UIHeroItem;
        if (template == null || gridHeroCollection == null) return;
        foreach (var hero in user.Soldiers)
        {
            if (list_collection_UIHeroItem.Exists(c => ReferenceEquals(c.My_InventorySoldierInfo, hero))) continue;
            var card = SceneObject.Instantiate(template, gridHeroCollection).GetComponent<UIHeroItem>()!;
            card.Setup(hero.uniqueId, null, user.UserLevel, -1);
            list_collection_UIHeroItem.Add(card);
        }
    }

    // STAND-IN: the sale destroys the sold hero's card.
    public virtual void RemoveHero(int uniqueId)
    {
        for (int i = list_collection_UIHeroItem.Count - 1; i >= 0; i--)
        {
            var card = list_collection_UIHeroItem[i];
            if (card is not { Exists: true } || card.UniqueID != uniqueId) continue;
            SceneObject.Destroy(card.SceneObject);
            list_collection_UIHeroItem.RemoveAt(i);
        }
    }

    // STAND-IN: the cards come back under the page's collection parent, off their change mode.
    public void ReturnToCollectionHeroGrid()
    {
        foreach (var card in list_collection_UIHeroItem)
        {
            if (card is not { Exists: true }) continue;
            if (gridHeroCollection != null) card.Transform.SetParent(gridHeroCollection, false);
            card.SetChangeStatus(false);
            card.SetToggleStatus(false);
        }
    }

    // STAND-IN: the stand-in page shows no cards, so there is nothing to show or hide.
    public void SetActive_Hero(bool isActive, bool isForce) { }
}
