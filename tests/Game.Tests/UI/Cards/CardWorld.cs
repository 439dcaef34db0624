using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.UI.Heroes;

namespace Mirelune.Game.Tests.UI.Cards;

/// <summary>
/// The game booted headless to its lobby (tables, profile, popup layer, baked portraits), with a screen root of its
/// own over the lobby where the tests make cards from the game's templates.
/// </summary>
internal sealed class CardWorld : IDisposable
{
    public CardWorld(string language = "en")
    {
        Host = GameBoot.Lobby(language);
        Root = UIRoot.Create("Cards", cameraDepth: 40);
        Root.SceneObject.AddComponent<UIPanel>().Depth = 5;
        _sink = Log.AddSink(_log = new EngineWarnings(Host.Runtime));
    }

    private readonly IDisposable _sink;
    private readonly EngineWarnings _log;

    public HeadlessHost Host { get; }
    public UIRoot Root { get; }
    public static UserInfo User => UserInfo.Instance;

    /// <summary>The warnings this engine logged since the world was made.</summary>
    public IReadOnlyList<string> Warnings => _log.Lines;

    /// <summary>The first gainable hero row that matches.</summary>
    public static HeroData Row(Func<HeroData, bool> match) =>
        CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.First(h => h.is_gainable && match(h));

    /// <summary>A newly owned hero of that row, at a level and holding cards; its unique id.</summary>
    public static int Own(HeroData row, int level = 1, float cards = 0)
    {
        int uid = User.AddSoldier(row.nID, cards, true);
        var hero = User.GetSoldier(uid)!;
        hero.level = level;
        hero.exp = cards;
        return uid;
    }

    /// <summary>The cards a hero of that row needs at that level.</summary>
    public static int Need(HeroData row, int level) => CSVDataManager.Instance!.GetHeroLevelMaxCount(level, row.nRarity);

    /// <summary>A list item from the game's template at (x, y) of the screen, set up for a hero; a frame runs.</summary>
    public UIHeroItem Item(int uid, int slot = -1, int userLevel = 30, float x = 0, float y = 0, Action<UIHeroItem>? click = null)
    {
        var item = SceneObject.Instantiate(Mirelune.Assets.UIPrefabManager.Instance!.Obj_UIHeroItem!, Root.Transform).GetComponent<UIHeroItem>()!;
        item.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0);
        item.Setup(uid, click, userLevel, slot);
        Host.RunFrames(1);
        return item;
    }

    /// <summary>A newly owned item of that equipment id, of its id's kind (or <paramref name="kind"/>), at a grade; its record.</summary>
    public static InventoryEquipmentInfo OwnItem(int resourceId, int grade = 0, bool equipped = false, EQUIPMENT_TYPE? kind = null)
    {
        int uid = User.AddEquipmentItem(resourceId, kind ?? InventoryEquipmentInfo.KindOfResource(resourceId), true);
        var item = User.GetEquipmentItem(uid)!;
        item.grade = grade;
        item.equiped = equipped;
        return item;
    }

    /// <summary>The player owns no item (the new player's starting items go), and no hero wears one.</summary>
    public static void NoItems()
    {
        foreach (var item in User.Items) User.RemoveEquipmentItem(item.uniqueId);
    }

    /// <summary>A card from one of the game's templates at (x, y) of the screen.</summary>
    public T Card<T>(Mirelune.Engine.Content.Template template, float x = 0, float y = 0) where T : Component
    {
        var card = SceneObject.Instantiate(template, Root.Transform).GetComponent<T>()!;
        card.Transform.LocalPosition = new System.Numerics.Vector3(x, y, 0);
        return card;
    }

    public static Mirelune.Assets.UIPrefabManager Templates => Mirelune.Assets.UIPrefabManager.Instance!;

    /// <summary>The depth of every widget under a card, hidden ones too, in the order the widgets were made.</summary>
    public static int[] Depths(Component card) => card.SceneObject.GetComponentsInChildren<UIWidget>(includeInactive: true)
        .OrderBy(w => w.SceneObject.InstanceId).Select(w => w.Depth).ToArray();

    /// <summary>The gold and jewel icons flying from gains to the lobby's top bar now.</summary>
    public static (int Gold, int Jewels) FlyingIcons()
    {
        var icons = Mirelune.UI.Lobby.Panel_Lobby.Instance!.t_parent_uiobject!.SceneObject
            .GetComponentsInChildren<Mirelune.UI.Lobby.UIShopPurchasedItem>(includeInactive: true)
            .Where(i => i.SceneObject.Exists && !i.SceneObject.IsBeingDestroyed).ToList();
        return (icons.Count(i => i.eSHOP_PRICE_TYPE == SHOP_PRICE_TYPE.Gold), icons.Count(i => i.eSHOP_PRICE_TYPE == SHOP_PRICE_TYPE.Jewel));
    }

    public void Tap(Component widget) => Host.Tap(widget);

    /// <summary>Taps a point of a card, in design pixels from its centre, and lets the tap land.</summary>
    public void TapAt(Component card, float dx, float dy)
    {
        var root = card.GetComponentInParent<UIRoot>()!;
        Host.Input.Tap(root.WorldToScreen(card.Transform.TransformPoint(new System.Numerics.Vector3(dx, dy, 0))));
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        _sink.Dispose();
        Host.Dispose();
    }
}
