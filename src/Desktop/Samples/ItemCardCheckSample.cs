using System.Numerics;
using Mirelune.Assets;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Equipment;
using Mirelune.UI.Shop;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The item and reveal cards on the game's real frame, over items and a hero added to the profile in memory: two rows
/// of item cards of every kind and several rarities (new, equipped, one typed NONE, the seventh selected), the
/// comparison of two armours for the hero, gacha cards revealing (a common hero, an item and a rare hero that shakes
/// and bursts, again every <see cref="CycleFrames"/> frames) and a victory card's flash. With <c>--frames 60</c> the
/// picture catches the rare card in its shake and the victory card in its flash. "Ui_ItemCheck_{KOR|USA|JPN}" shows it
/// in that language. Escape quits.
/// </summary>
public static class ItemCardCheckSample
{
    public const string Name = "Ui_ItemCheck";

    /// <summary>The item cards by equipment id, their kind as owned, grade, equipped and new, in showing order.</summary>
    public static readonly (int Id, EQUIPMENT_TYPE Kind, int Grade, bool Equipped, bool New)[] Items =
    [
        (10101, EQUIPMENT_TYPE.WEAPON, 0, false, true), (20302, EQUIPMENT_TYPE.ARMOR, 4, false, false), (30501, EQUIPMENT_TYPE.ACCESSORY, 8, true, false),
        (30702, EQUIPMENT_TYPE.NONE, 2, false, false), (10903, EQUIPMENT_TYPE.WEAPON, 9, false, true),
        (20603, EQUIPMENT_TYPE.ARMOR, 1, true, false), (10402, EQUIPMENT_TYPE.WEAPON, 6, false, false), (30201, EQUIPMENT_TYPE.ACCESSORY, 3, false, false),
        (20801, EQUIPMENT_TYPE.ARMOR, 0, false, false), (10601, EQUIPMENT_TYPE.WEAPON, 5, false, false),
    ];

    /// <summary>The card shown selected.</summary>
    public const int SelectedIndex = 6;

    public const int RevealFrame = 20, VictoryFrame = 50, CycleFrames = 180;

    // ---------------------------------------------------------------- layout (design pixels, y down from the top-left)
    public const float RowAY = 262f, RowBY = 432f;
    public const int Columns = 5;
    public const float CompareX = 232f, CompareY = 790f, CompareScale = 0.64f;
    public const float GachaColumnX = 590f, GachaTopY = 650f, GachaPitchY = 214f;
    public const float BottomRowY = 1134f;

    /// <summary>The design point (from the top-left) at the centre of item card <paramref name="index"/>.</summary>
    public static (float X, float Y) ItemCentre(int index) =>
        (360f + (index % Columns - (Columns - 1) / 2f) * UIEquipmentItem.PitchX, index < Columns ? RowAY : RowBY);

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        yield return new(Name, c => Build(c, null));
        foreach (var language in Localization.Languages) yield return new($"{Name}_{language}", c => Build(c, language));
    }

    private static void Build(SceneBuildContext context, string? language)
    {
        new SceneObject(Name).AddComponent<Starter>().language = language;
        context.Progress = 1f;
    }

    private sealed class Starter : Component
    {
        public string? language;

        protected override void Start()
        {
            MakeScreen(language);
            SceneObject.Destroy(SceneObject);
        }
    }

    private static void MakeScreen(string? language)
    {
        SampleFrame.Make(language);
        ResourceManager.Instance?.Load_AssetBundleNow("equipment/item");
        var user = UserInfo.Instance;
        foreach (var item in user.Items) user.RemoveEquipmentItem(item.uniqueId);
        var screen = CardCheckSample.Screen(Name, "장비 카드");
        var check = screen.AddComponent<Check>();

        var owned = new List<InventoryEquipmentInfo>();
        foreach (var (id, kind, grade, equipped, isNew) in Items)
        {
            var item = user.GetEquipmentItem(user.AddEquipmentItem(id, kind, true))!;
            item.grade = grade;
            item.equiped = equipped;
            var (x, y) = ItemCentre(owned.Count);
            var card = SceneObject.Instantiate(UIPrefabManager.Instance!.Obj_UIEquipmentItem!, screen.Transform).GetComponent<UIEquipmentItem>()!;
            card.Transform.LocalPosition = CardCheckSample.Local(x, y);
            card.Setup(item, null, isNew);
            check.items.Add(card);
            owned.Add(item);
        }

        var hero = user.GetSoldier(user.AddSoldier(CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.First(h => h.is_gainable && h.arrTargetState[0] == CHARACTER_TYPE.TANKER && h.nRarity == 4).nID, 0f, true))!;
        hero.level = 12;
        var compare = UIEquipmentInfoPanel.Build(screen, "Compare", () => { }, () => { });
        compare.Transform.LocalPosition = CardCheckSample.Local(CompareX, CompareY);
        compare.Transform.LocalScale = new Vector3(CompareScale, CompareScale, 1f);
        compare.Setup(hero, owned[5], owned[1]);

        check.BuildReveals(screen);
    }

    /// <summary>The selection after the first frames, and the reveals, again and again.</summary>
    private sealed class Check : Component
    {
        public readonly List<UIEquipmentItem> items = new();
        private readonly List<UIGachaResultItem> _gacha = new();
        private UIResultHeroItem? _victory;
        private int _frame;

        public void BuildReveals(SceneObject screen)
        {
            var template = UIPrefabManager.Instance!.Obj_UIGachaResultItem!;
            (float X, float Y)[] places = [(GachaColumnX, GachaTopY), (GachaColumnX, GachaTopY + GachaPitchY), (160f, BottomRowY), (560f, BottomRowY)];
            foreach (var (x, y) in places)
            {
                var card = SceneObject.Instantiate(template, screen.Transform).GetComponent<UIGachaResultItem>()!;
                card.Transform.LocalPosition = CardCheckSample.Local(x, y);
                _gacha.Add(card);
            }
            _victory = UIResultHeroItem.Build(screen, "Victory");
            _victory.Transform.LocalPosition = CardCheckSample.Local(360f, BottomRowY);
            SetUp();
        }

        private static HeroData HeroOf(int rarity) => CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.First(h => h.is_gainable && h.nRarity == rarity);

        private void SetUp()
        {
            _gacha[0].Setup(HeroOf(3), null, GACHA_TYPE.COMMON, 0);
            _gacha[1].Setup(CSVDataManager.Instance!.GetArmorInfo(20502), null, GACHA_TYPE.ITEM, 1);
            _gacha[2].Setup(HeroOf(8), null, GACHA_TYPE.VIP, 2);
            _gacha[3].Setup(CSVDataManager.Instance.GetWeaponInfo(10702), null, GACHA_TYPE.ITEM, 3);
            _victory?.Setup(HeroOf(5).nID, null);
        }

        protected override void Update()
        {
            if (GameInput.GetKeyDown(Key.Escape)) Mirelune.Engine.Runtime.Current.Platform.System.Quit();
            int frame = _frame++ % CycleFrames;
            if (_frame == RevealFrame) items[SelectedIndex].tgl_Toggle!.Value = true;
            if (frame == 0 && _frame > 1) SetUp();
            if (frame == RevealFrame)
            {
                _gacha[0].PlayGachaResultOpen_Hero();
                _gacha[1].PlayGachaResultOpen_Item();
                _gacha[2].PlayGachaResultOpen_Hero();
                _gacha[3].PlayGachaResultOpen_Item();
            }
            if (frame == VictoryFrame) _victory?.PlayResultOpen();
        }
    }
}
