using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Scenes;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The real lobby on its item page over a bag of <see cref="BagSize"/> items of every kind and rarity, a tanker and a
/// dealer, with one thing done <see cref="ActAfterFrames"/> frames after the list shows: "Ui_EquipCheck" scrolls the
/// list down; "_Selected" selects a card (its equip, enchant and sell buttons); "_Check" asks to equip a ring on the
/// tanker, who wears a sword (the check panel's two slots); "_Compare" confirms it into slot 0 (the picker beside the
/// comparison); "_Detail0" and "_Detail5" show the detail of a grade-0 and a grade-5 item (the latter blinks every
/// <see cref="Popup_EquipmentInfo.BlinkSeconds"/>); "_Enchant" opens the enchanting with three materials chosen;
/// "_Flight" and "_Flash" confirm it (with <c>--frames 112</c> the picture catches the materials in flight, with
/// <c>--frames 150</c> the result's flash); "_Play" only lays out the small bag the window test plays.
/// </summary>
public static class EquipCheckSample
{
    public const string Name = "Ui_EquipCheck";
    public const int ActAfterFrames = 40;
    public const int BagSize = 60;
    public const float ScrollPixels = 420f;

    public static readonly string[] Variants = ["", "_Selected", "_Check", "_Compare", "_Detail0", "_Detail5", "_Enchant", "_Flight", "_Flash", "_Play"];

    // ---------------------------------------------------------------- the "_Play" variant's small bag, for the window test
    /// <summary>A ring, a plate and three swords of one kind: in the grid's name order ring, plate, then the swords.</summary>
    public static readonly int[] PlayBag = [30101, 20101, 10101, 10101, 10101];

    public static int PlayBagSize => PlayBag.Length;

    /// <summary>The grid cells of the sword to equip and of the one to enchant (which cannot fail its first roll).</summary>
    public const int PlaySword = 2, PlayTarget = 3;

    /// <summary>The ring's price: the sale price of rarity 1.</summary>
    public static int PlayRingPrice => MireluneConstants.item_sell_price[1];

    /// <summary>The unique ids of the first and the second sword, from (unique id, equipment id) pairs.</summary>
    public static int PlaySwordUid(IEnumerable<(int Uid, int Resource)> items) => items.Where(i => i.Resource == 10101).Min(i => i.Uid);

    public static int PlayTargetUid(IEnumerable<(int Uid, int Resource)> items) =>
        items.Where(i => i.Resource == 10101).Select(i => i.Uid).Order().ElementAt(1);

    private static void FillPlayBag(UserInfo user)
    {
        foreach (var item in user.Items) user.RemoveEquipmentItem(item.uniqueId);
        foreach (var id in PlayBag) user.AddEquipmentItem(id, InventoryEquipmentInfo.KindOfResource(id), true);
        user.Items.Where(i => i.resourceId == 10101).ElementAt(1).addGradeRate = 100f;
        var rows = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values;
        foreach (var hero in user.Soldiers) user.RemoveSoldier(hero.uniqueId);
        // Below the rarity that stays locked for a new player.
        Hero(user, rows.First(h => h.is_gainable && h.arrTargetState is { Length: > 0 } t && t[0] == CHARACTER_TYPE.TANKER && h.nRarity == 3));
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>The item of the detail variants, the one selected and the enchanted one: the fifth of the bag.</summary>
    public const int ShownIndex = 4;

    /// <summary>The grid cell of the card the "_Selected" variant selects.</summary>
    public const int SelectedCell = 6;

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        foreach (var variant in Variants) yield return new(Name + variant, c => Build(c, variant));
    }

    private static void Build(SceneBuildContext context, string variant)
    {
        LobbyCheckSample.Build(context, "", null, Status_BottomAction.ITEM);
        var driver = new SceneObject("Item page check").AddComponent<Driver>();
        driver.variant = variant;
        SceneObject.DontDestroyOnLoad(driver.SceneObject);
    }

    /// <summary>The bag: every kind in turn, rarities climbing, a few enchanted; the tanker wears the first sword.</summary>
    public static void FillBag(UserInfo user, out InventorySoldierInfo tanker)
    {
        foreach (var item in user.Items) user.RemoveEquipmentItem(item.uniqueId);
        int[] kinds = [10000, 20000, 30000];
        for (int i = 0; i < BagSize; i++)
        {
            int kind = kinds[i % 3];
            int rarity = 1 + i / 3 % 9;
            int variant = kind == 30000 ? 1 + i / 27 % 2 : 1 + i / 27 % 3;
            int id = kind + rarity * 100 + variant;
            int uid = user.AddEquipmentItem(id, InventoryEquipmentInfo.KindOfResource(id), true);
            user.GetEquipmentItem(uid)!.grade = i == ShownIndex ? 0 : i % 7 == 3 ? 5 : i % 5;
        }
        // The detail's enchanted example and the enchanting's item.
        user.Items[ShownIndex + 1].grade = 5;
        var rows = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values;
        tanker = Hero(user, rows.First(h => h.is_gainable && h.arrTargetState is { Length: > 0 } t && t[0] == CHARACTER_TYPE.TANKER && h.nRarity >= 4));
        Hero(user, rows.First(h => h.is_gainable && h.arrTargetState is { Length: > 0 } t && t[0] == CHARACTER_TYPE.DEALER && h.nRarity >= 4));
        var sword = user.Items.First(i => i.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.WEAPON && i.eCHARACTER_TYPE == CHARACTER_TYPE.TANKER);
        user.EquipSoldierItem(0, tanker.uniqueId, sword.uniqueId, sword.eEQUIPMENT_TYPE);
        user.AddUserGold(50000);
        user.AddUserMagicStone(30);
    }

    private static InventorySoldierInfo Hero(UserInfo user, HeroData row)
    {
        var owned = user.GetSoldierByID(row.nID);
        return owned ?? user.GetSoldier(user.AddSoldier(row.nID, 0, true))!;
    }

    private sealed class Driver : Component
    {
        public string variant = "";
        private int _frames = -1;
        private InventorySoldierInfo? _tanker;

        protected override void Update()
        {
            if (Panel_Lobby.Instance is not { } lobby || lobby.Com_Panel_Equipment is not { } page) return;
            var user = UserInfo.Instance;
            if (_frames < 0)
            {
                if (variant == "_Play") FillPlayBag(user);
                else FillBag(user, out _tanker);
                lobby.Com_Panel_Hero?.RefreshHeroList();
                page.LoadEquipmentItem();
                _frames = 0;
                return;
            }
            if (++_frames != ActAfterFrames) return;
            var popups = PopupManager.Instance;
            var shown = user.Items[ShownIndex];
            Log.Info($"item page check {variant}: acting at frame {Time.FrameCount}");
            switch (variant)
            {
                case "":
                    page.scrollview?.MoveRelative(new System.Numerics.Vector3(0, ScrollPixels, 0));
                    page.scrollview?.RestrictWithinBounds(true);
                    page.SetScroll_Rendering(true);
                    break;
                case "_Selected":
                    // The second card of the second row, in the grid's order.
                    page.list_all_of_UIEquipmentItem.OrderBy(c => c.SceneObject.Name, StringComparer.Ordinal).ElementAtOrDefault(SelectedCell)?
                        .tgl_Toggle?.Set(true, notify: true);
                    break;
                case "_Check":
                case "_Compare":
                    var ring = user.Items.First(i => i.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.ACCESSORY && !i.equiped);
                    if (Card(page, ring) is not { } card) break;
                    page.OnClickEquipment(card);
                    var hero = page.list_UIHeroItem.FirstOrDefault(c => ReferenceEquals(c.My_InventorySoldierInfo, _tanker));
                    if (hero == null) break;
                    popups?.ReturnNowPopup((int)Kind.HeroCollection)?.GetComponent<Popup_HeroCollection>()?.OnClickHeroItem(hero);
                    page.OnWeapon();
                    if (variant == "_Compare") page.OnEquip();
                    break;
                case "_Play":
                    break;
                case "_Detail0":
                    popups?.OpenPopup<int, bool, Action>(Kind.EquipmentInfo, shown.uniqueId, true, () => { });
                    break;
                case "_Detail5":
                    popups?.OpenPopup<int, bool, Action>(Kind.EquipmentInfo, user.Items[ShownIndex + 1].uniqueId, true, () => { });
                    break;
                default:
                    popups?.OpenPopup<InventoryEquipmentInfo?, Action?>(Kind.EquipmentEnchant, user.Items[ShownIndex + 1], null);
                    var enchant = popups?.ReturnNowPopup((int)Kind.EquipmentEnchant)?.GetComponent<Popup_EquipmentEnchant>();
                    if (enchant == null) break;
                    // The first three in the grid's order, the same items before the others.
                    var first = Enumerable.Range(0, enchant.list_UiEquipmentBase.Count)
                        .OrderBy(i => enchant.list_UiEquipmentBase[i].SceneObject.Name, StringComparer.Ordinal).Take(3).ToArray();
                    foreach (var i in first) enchant.OnClickExceptEquipment(i);
                    if (variant != "_Enchant") enchant.OnClickConfirmEnchant();
                    break;
            }
        }

        private static UIEquipmentItem? Card(Panel_Equipment page, InventoryEquipmentInfo item) =>
            page.list_all_of_UIEquipmentItem.FirstOrDefault(c => ReferenceEquals(c.My_invenEquipmentInfo, item));
    }
}
