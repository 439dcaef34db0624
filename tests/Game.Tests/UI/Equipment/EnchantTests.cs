/*
 * Plays the enchanting popup from the choice of materials to the shown result, on the headless
 * lobby that EquipWorld boots. Each test builds a Forge, which owns the item and its materials,
 * trims the wallet and opens the popup. Materials are chosen and rolls scripted before the
 * confirm, which works on the choice and the random source it finds. Results are read both from
 * the popup's fields and from the static profile behind EquipWorld.User, so a display that
 * disagrees with the charge shows up.
 */
using Mirelune.Data;
using System.Numerics;
using Mirelune.Engine.Randomness;
using Mirelune.Profile;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Xunit;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.UI.Equipment;

/// <summary>
/// Expected prices rest on one scale: 100, 200, 400, 800 and 1000 gold for the steps from grades 0
/// to 4. A material is priced by the item's grade plus its position in the choice, so two from
/// grade 0 cost 100 + 200 = 300, and one from grade 2 costs 400.
/// </summary>
public class EnchantTests
{
    /// <summary>Float draws come from a script, in order; everything else, and floats once it runs out, from a seeded source.</summary>
    private sealed class ScriptedRolls(params float[] rolls) : IRandomSource
    {
        /// <summary>
        /// Any float Range call takes the next entry, whoever makes it, so a stray draw before a
        /// grade roll would shift the script.
        /// </summary>
        private readonly Queue<float> _rolls = new(rolls);
        private readonly RandomSource _rest = new(3);

        public int Range(int minInclusive, int maxExclusive) => _rest.Range(minInclusive, maxExclusive);

        /// <summary>
        /// A scripted 99 passes unchanged through a 0 to 100 draw, but the clamp would make it 1 in
        /// a 0 to 1 draw.
        /// </summary>
        public float Range(float minInclusive, float maxInclusive) =>
            _rolls.Count > 0 ? Math.Clamp(_rolls.Dequeue(), minInclusive, maxInclusive) : _rest.Range(minInclusive, maxInclusive);

        public float Value => _rest.Value;

        public Vector2 InsideUnitCircle() => _rest.InsideUnitCircle();

        public Vector3 InsideUnitSphere() => _rest.InsideUnitSphere();
    }

    /// <summary>The item to enchant (a tanker's sword at a grade) and <paramref name="materials"/> other swords, the enchanting open on it.</summary>
    private sealed class Forge : IDisposable
    {
        /// <summary>
        /// The callback runs while the world is being built, so the item and materials are owned
        /// before the page's first list loads and before the popup opens on Item.
        /// </summary>
        public Forge(int grade, int materials, float extraChance = 0f, int gold = 100000, int stones = 100)
        {
            World = new EquipWorld(user =>
            {
                Item = EquipWorld.OwnItem(10101, grade);
                Item.addGradeRate = extraChance;
                for (int i = 0; i < materials; i++) Materials.Add(EquipWorld.OwnItem(10101));
                // Spending the surplus leaves the wanted amount: with 100000 held and 299 wanted,
                // 99701 is spent. The wanted amounts must not exceed what the profile holds.
                user.UseUserGold(user.Gold - gold);
                user.UseUserMagicStone(user.MagicStone - stones);
            });
            World.Popups.OpenPopup<InventoryEquipmentInfo?, Action?>(Kind.EquipmentEnchant, Item, () => Ended++);
            World.Host.RunFrames(1);
            Popup = World.Popup<Popup_EquipmentEnchant>(Kind.EquipmentEnchant);
        }

        public EquipWorld World { get; }
        public InventoryEquipmentInfo Item { get; private set; } = null!;
        public List<InventoryEquipmentInfo> Materials { get; } = new();
        public Popup_EquipmentEnchant Popup { get; }
        /// <summary>
        /// Counts runs of the callback handed to the popup, so that a second report of the same
        /// result would be noticed.
        /// </summary>
        public int Ended;

        /// <summary>
        /// The popup's item list and card list run in parallel. The material must still be listed,
        /// or IndexOf gives -1 and the indexer throws.
        /// </summary>
        public UIEquipmentItem CardOf(InventoryEquipmentInfo material) =>
            (UIEquipmentItem)Popup.list_UiEquipmentBase[Popup.list_InventoryEquipmentInfo.IndexOf(material)];

        /// <summary>
        /// Starts from the first material each time and toggles, so a second call would unchoose
        /// the same ones.
        /// </summary>
        public void Choose(int count)
        {
            for (int i = 0; i < count; i++) Toggle(Materials[i]);
        }

        /// <summary>
        /// The position is looked up at each click because a sort or an enchant can change the
        /// list.
        /// </summary>
        public void Toggle(InventoryEquipmentInfo material) => Popup.OnClickExceptEquipment(Popup.list_InventoryEquipmentInfo.IndexOf(material));

        /// <summary>
        /// Replaces the random source of the whole engine, so it belongs right before the confirm,
        /// where no earlier draw can use up the script.
        /// </summary>
        public void Rolls(params float[] rolls) => World.Host.Runtime.Random = new ScriptedRolls(rolls);

        /// <summary>The confirm, the flight and the result's flash to their end.</summary>
        public void Enchant()
        {
            Popup.OnClickConfirmEnchant();
            World.Host.AdvanceSeconds(4f);
        }

        public (int Gold, int Stones) Price => (Popup.m_iTotal_Gold_Price, Popup.m_iTotal_MagicStone_Price);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The sum is 100 + 200 + 400, with one stone for each material. Totals and labels are checked
    /// apart because a label can lag behind its field.
    /// </summary>
    [Fact]
    public void ThreeMaterialsAtGradeZeroCostSevenHundredGoldAndThreeStones()
    {
        using var forge = new Forge(grade: 0, materials: 3);
        forge.Choose(3);
        Assert.Equal((700, 3), forge.Price);
        Assert.Equal("700", forge.Popup.lb_goldPrice!.Text);
        Assert.Equal("3", forge.Popup.lb_magicStonePrice!.Text);
        Assert.Equal(["Item_Select_Number_01", "Item_Select_Number_02", "Item_Select_Number_03"],
            forge.Popup.list_select_item.Select(c => c.spr_selecting_number!.SpriteName));
    }

    /// <summary>
    /// The limit is 9 less the grade: 9 - 0 = 9 of ten offered, 9 - 8 = 1 of three, 9 - 9 = 0.
    /// Every offered material is still clicked, so clicks past the limit must change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 9)]
    [InlineData(8, 3, 1)]
    [InlineData(9, 3, 0)]
    public void AtMostNineLessTheGradeMaterialsCanBeChosen(int grade, int offered, int choosable)
    {
        using var forge = new Forge(grade, offered);
        forge.Choose(offered);
        Assert.Equal(choosable, forge.Popup.m_iTotal_Grade_Count);
        Assert.Equal(choosable, forge.Popup.list_EnchantEquipmentInfo.Count);
    }

    /// <summary>
    /// Two chosen materials fill positions one and two whichever was dropped, so the third
    /// position's 400 goes and not the first's 100: 700 - 400 = 300.
    /// </summary>
    [Fact]
    public void UnchoosingTakesOffTheLastPositionsPriceAndRenumbersTheBadges()
    {
        using var forge = new Forge(grade: 0, materials: 3);
        forge.Choose(3);
        forge.Toggle(forge.Materials[0]);
        Assert.Equal((300, 2), forge.Price);
        Assert.False(forge.CardOf(forge.Materials[0]).obj_selecting!.ActiveSelf);
        Assert.Equal("Item_Select_Number_01", forge.CardOf(forge.Materials[1]).spr_selecting_number!.SpriteName);
        Assert.Equal("Item_Select_Number_02", forge.CardOf(forge.Materials[2]).spr_selecting_number!.SpriteName);
    }

    /// <summary>
    /// With 30 extra at grade 6, a roll of 45 must pass and 45.5 must miss. Success clears the
    /// extra chance, failure adds 10 to it, and the material is used up either way.
    /// </summary>
    [Theory]
    [InlineData(45f, 7, 0f)]
    [InlineData(45.5f, 6, 40f)]
    public void ARollSucceedsAtTheGradesChancePlusTheExtraChance(float roll, int grade, float extraAfter)
    {
        using var forge = new Forge(grade: 6, materials: 1, extraChance: 30f);
        forge.Choose(1);
        forge.Rolls(roll);
        forge.Enchant();
        Assert.Equal(grade, forge.Item.grade);
        Assert.Equal(extraAfter, forge.Item.addGradeRate);
        Assert.Null(EquipWorld.User.GetEquipmentItem(forge.Materials[0].uniqueId));
    }

    /// <summary>
    /// The price goes by position and not by outcome, so three failures at grade 2 still cost 400 +
    /// 800 + 1000. Each failure adds 10 extra chance, 30 in all.
    /// </summary>
    [Fact]
    public void WhenEveryRollFailsEveryMaterialIsGoneTheGradeStaysAndTheResultSaysFailed()
    {
        using var forge = new Forge(grade: 2, materials: 3);
        forge.Choose(3);
        forge.Rolls(99f, 99f, 99f);
        int gold = EquipWorld.User.Gold;
        // Only the press is handed to the save check, which ties the save to the confirm and not
        // to the end of the animation.
        bool saved = forge.World.Saves(forge.Popup.OnClickConfirmEnchant);
        forge.World.Host.AdvanceSeconds(4f);
        Assert.True(saved);
        Assert.Equal(2, forge.Item.grade);
        Assert.Equal(30f, forge.Item.addGradeRate);
        Assert.All(forge.Materials, m => Assert.Null(EquipWorld.User.GetEquipmentItem(m.uniqueId)));
        Assert.Equal(gold - (400 + 800 + 1000), EquipWorld.User.Gold);
        Assert.Equal(Popup_EquipmentEnchant.FailKey, forge.Popup.local_ResultKey!.Key);
        Assert.True(forge.Popup.ani_this!.GetBool("isFail"));
        Assert.True(forge.Popup.obj_ItemBlind!.ActiveSelf);
        Assert.Equal(1, forge.Ended);
        Assert.False(forge.Popup.m_isEnchanting);
    }

    [Fact]
    public void TheItemKeepsItsStarsThroughTheFlightAndTheResult()
    {
        using var forge = new Forge(grade: 0, materials: 2);
        int rarity = Mirelune.UI.Equipment.UIEquipmentInfoBase.RowOf(forge.Item)!.nRarity;
        // Stars show the rarity, so their number must stay the same while successful rolls raise
        // the grade.
        int Stars() => forge.Popup.my_UIEquipmentBase!.arr_uis_stars.Count(s => s.SceneObject.ActiveSelf);
        Assert.Equal(rarity, Stars());
        forge.Choose(2);
        forge.Rolls(1f, 1f);
        forge.Popup.OnClickConfirmEnchant();
        // The cap of 240 frames stops the loop if the enchant never ends, and the check after it
        // tells a finished enchant from a spent cap.
        for (int frame = 0; frame < 240 && forge.Popup.m_isEnchanting; frame++)
        {
            forge.World.Host.RunFrames(1);
            Assert.Equal(rarity, Stars());
        }
        Assert.False(forge.Popup.m_isEnchanting);
        Assert.Equal(rarity, Stars());
    }

    /// <summary>
    /// The 10 lifts the item to grade 1 and the 99 then fails. A lone failure would leave 10 extra
    /// chance, but after a success in the same batch it stays 0 and the result reads as a success.
    /// </summary>
    [Fact]
    public void ASuccessFollowedByAFailureLeavesNoExtraChance()
    {
        using var forge = new Forge(grade: 0, materials: 2);
        forge.Choose(2);
        forge.Rolls(10f, 99f);
        forge.Enchant();
        Assert.Equal(1, forge.Item.grade);
        Assert.Equal(0f, forge.Item.addGradeRate);
        Assert.Equal(Popup_EquipmentEnchant.SuccessKey, forge.Popup.local_ResultKey!.Key);
        Assert.False(forge.Popup.ani_this!.GetBool("isFail"));
    }

    /// <summary>
    /// Two materials take two float rolls, so a source with the same seed is moved on by two draws.
    /// One more draw by the flight would put the next five integers out of step.
    /// </summary>
    [Fact]
    public void TheFlightDrawsNothingFromTheGamesRandomSource()
    {
        using var forge = new Forge(grade: 0, materials: 2);
        forge.Choose(2);
        forge.World.Host.Runtime.Random = new RandomSource(2024);
        forge.Enchant();
        var untouched = new RandomSource(2024);
        untouched.Range(0f, 100f);
        untouched.Range(0f, 100f);
        for (int i = 0; i < 5; i++) Assert.Equal(untouched.Range(0, 1000), GameRandom.Range(0, 1000));
    }

    /// <summary>
    /// The enchant after the sort proves that the choice itself survived, not only the shown price.
    /// </summary>
    [Fact]
    public void SortingKeepsTheChosenMaterialsAndTheirPrice()
    {
        using var forge = new Forge(grade: 0, materials: 3);
        forge.Choose(2);
        forge.Popup.SortEquipmentList(SORT_EQUIPMENT_TYPE.GRADE, false);
        Assert.Equal((300, 2), forge.Price);
        Assert.Equal("300", forge.Popup.lb_goldPrice!.Text);
        int gold = EquipWorld.User.Gold;
        forge.Rolls(99f, 99f);
        forge.Enchant();
        Assert.Equal(gold - 300, EquipWorld.User.Gold);
    }

    /// <summary>
    /// Anything left over from the first choice would push the third material off position one and
    /// its price off 400. Rolls are scripted afresh because each call installs a new script.
    /// </summary>
    [Fact]
    public void ASecondEnchantInTheSameOpeningChargesOnlyItsOwnMaterialsFromTheNewGrade()
    {
        using var forge = new Forge(grade: 0, materials: 4);
        forge.Choose(2);
        forge.Rolls(1f, 1f);
        forge.Enchant();
        Assert.Equal(2, forge.Item.grade);
        Assert.Equal((0, 0), forge.Price);
        Assert.Equal(0, forge.Popup.m_iTotal_Grade_Count);
        Assert.Empty(forge.Popup.list_select_item);

        int gold = EquipWorld.User.Gold;
        forge.Toggle(forge.Materials[2]);
        Assert.Equal((400, 1), forge.Price);
        forge.Rolls(99f);
        forge.Enchant();
        Assert.Equal(gold - 400, EquipWorld.User.Gold);
        Assert.Null(EquipWorld.User.GetEquipmentItem(forge.Materials[2].uniqueId));
        Assert.NotNull(EquipWorld.User.GetEquipmentItem(forge.Materials[3].uniqueId));
    }

    /// <summary>
    /// Two materials cost 300 gold and 2 stones, so 299 gold or 1 stone falls short by one. The
    /// three items expected afterwards are the sword and both materials.
    /// </summary>
    [Theory]
    [InlineData("no material", 100000, 100)]
    [InlineData("too little gold", 299, 100)]
    [InlineData("too few stones", 100000, 1)]
    public void AConfirmThatCannotBePaidDoesNothing(string why, int gold, int stones)
    {
        using var forge = new Forge(grade: 0, materials: 2, gold: gold, stones: stones);
        if (why != "no material") forge.Choose(2);
        Assert.False(forge.Popup.obj_enchant!.GetComponent<Mirelune.Engine.UI.UIButton>()!.IsEnabled);
        Assert.False(forge.World.Saves(forge.Popup.OnClickConfirmEnchant));
        Assert.False(forge.Popup.m_isEnchanting);
        Assert.Equal(3, EquipWorld.User.Items.Length);
        Assert.Equal(gold, EquipWorld.User.Gold);
    }

    /// <summary>
    /// A second winning roll is left waiting, so a second enchant could not hide behind a failure.
    /// Both presses come before any frame runs.
    /// </summary>
    [Fact]
    public void ConfirmPressedTwiceEnchantsOnce()
    {
        using var forge = new Forge(grade: 0, materials: 2);
        forge.Choose(1);
        forge.Rolls(1f, 1f);
        int gold = EquipWorld.User.Gold;
        forge.Popup.OnClickConfirmEnchant();
        forge.Popup.OnClickConfirmEnchant();
        forge.World.Host.AdvanceSeconds(4f);
        Assert.Equal(1, forge.Item.grade);
        Assert.Equal(gold - 100, EquipWorld.User.Gold);
        Assert.NotNull(EquipWorld.User.GetEquipmentItem(forge.Materials[1].uniqueId));
    }

    /// <summary>
    /// The material is removed straight from the profile, without telling the popup. The one left
    /// moves up to the first position and costs 100 instead of 200.
    /// </summary>
    [Fact]
    public void AMaterialThatStoppedBeingOwnedLeavesTheChoiceWithItsPrice()
    {
        using var forge = new Forge(grade: 0, materials: 3);
        forge.Choose(2);
        EquipWorld.User.RemoveEquipmentItem(forge.Materials[0].uniqueId);
        forge.Rolls(99f);
        int gold = EquipWorld.User.Gold;
        forge.Enchant();
        Assert.Equal(gold - 100, EquipWorld.User.Gold);
        Assert.Equal(10f, forge.Item.addGradeRate);
        Assert.Null(EquipWorld.User.GetEquipmentItem(forge.Materials[1].uniqueId));
        Assert.NotNull(EquipWorld.User.GetEquipmentItem(forge.Materials[2].uniqueId));
    }

    /// <summary>
    /// One of three swords is used up, which leaves two, and the 0.6 seconds cover the delay before
    /// the page shows its count.
    /// </summary>
    [Fact]
    public void ClosingShowsTheItemPageAgainAndReloadsIt()
    {
        using var forge = new Forge(grade: 0, materials: 2);
        forge.Choose(1);
        forge.Rolls(1f);
        forge.Enchant();
        forge.Popup.ClosePopup();
        forge.World.Host.AdvanceSeconds(0.6f);
        Assert.True(forge.World.Lobby.m_isScroll);
        Assert.Equal(2, forge.World.Page.list_all_of_UIEquipmentItem.Count);
        Assert.Equal("2/100", forge.World.Page.lb_ItemCount!.Text);
    }
}
