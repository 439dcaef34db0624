using System.Collections;
using System.Globalization;
using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Loading;
using Mirelune.UI.Shop;

namespace Mirelune.UI.Battle;

/// <summary>
/// The victory screen (cleared battles and every end of the tutorial): gold and magic stones earned with their gauges,
/// the first-clear jewels, the dropped items, and the dropped heroes revealed one by one; its OK leaves for the lobby.
/// </summary>
/// <remarks>
/// Every dropped hero is added to the profile, with one save, as the screen is filled and before the first reveal, so
/// closing the game mid-reveal loses none; the reveals only show them, each card's bar growing by its own card.
/// </remarks>
public partial class Panel_GameResult : Component
{
    public const string FirstClearLineKey = "최초 클리어 보상 보석 {0}개 획득";

    public UISprite? spr_clear;
    public UILabel? labelGold;
    public UIProgressBar? gaugeGold;
    public UILabel? labelMagicStone;
    public UIProgressBar? gagueMagicStone;
    public SceneObject? obj_Jewel;
    public UILabel? label_Jewel;
    public UIResultHeroItem[] heroList = [];
    public UIEquipmentBase[] equipmentSlotList = [];
    public SceneObject? objButtonsParent;
    public UIWidget? wid_ads_size;
    public int dropMonsterCount;
    public int nowResultItemIndex;
    public TweenScale[] arr_twsca_result = [];
    public TweenAlpha[] arr_twalp_result = [];
    public bool is_setcomponent;
    public UILocalize? local_GainMoneyKey, local_GainHeroKey, local_GainItemKey, local_OkKey, local_GoldKey, local_MagicStoneKey, local_FirstClearKey;

    /// <summary>The dropped heroes this screen was given, in reveal order; every one was added to the profile at set-up.</summary>
    public readonly List<int> list_drop_heroes = new();

    /// <summary>The card count each card's hero held before that card's hero was added, −1 for a hero not held yet.</summary>
    private readonly List<float> _shownBefore = new();

    private bool m_isLeaving;

    /// <summary>The screen's content, anchored under the banner room.</summary>
    public AdAnchor? m_cContentAnchor;

    public bool IsDone => objButtonsParent?.ActiveSelf == true;

    /// <summary>
    /// Fills and starts the screen. <paramref name="dropMonsterList"/> holds hero-table ids, <paramref name="dropEquipmentList"/>
    /// owned-item unique ids (the tutorial's own drop list holds equipment-table ids); either may be missing.
    /// </summary>
    public void Setup(List<int>? dropMonsterList, List<int>? dropEquipmentList, int goldReward, bool isFistClear, int nRewardMagicStone)
    {
        m_isLeaving = false;
        SetKey(local_GainMoneyKey, "획득재화");
        SetKey(local_GainHeroKey, "획득용병");
        SetKey(local_GainItemKey, "획득아이템");
        SetKey(local_OkKey, "확인");
        SetKey(local_GoldKey, "골드");
        SetKey(local_MagicStoneKey, "마석");
        SetKey(local_FirstClearKey, "최초클리어");
        SetComponent();
        LeaveBannerRoom();
        if (labelGold != null) labelGold.Text = string.Format(CultureInfo.InvariantCulture, "{0}", goldReward);
        if (labelMagicStone != null) labelMagicStone.Text = string.Format(CultureInfo.InvariantCulture, "{0}", nRewardMagicStone);

        int heroes = dropMonsterList?.Count ?? 0;
        GrantHeroes(dropMonsterList);
        for (int i = 0; i < heroList.Length; i++)
        {
            if (dropMonsterList != null && i < heroes) heroList[i].Setup(dropMonsterList[i], EndHeroItemOpen);
            else heroList[i].SceneObject.SetActive(false);
        }
        PlaceCards(heroList, Math.Min(heroes, heroList.Length), HeroesPerRow, HeroCellWidth, HeroCellHeight);
        ShowItems(dropEquipmentList);

        objButtonsParent?.SetActive(false);
        var stage = GameController.Instance?.my_StageData;
        StartRoutine(cDisplayProcess(goldReward, isFistClear, stage?.nRewardFirstJewel ?? 0, nRewardMagicStone));

        if (heroes == 0)
        {
            ApplicationManager.SaveUserInfo();
            objButtonsParent?.SetActive(true);
            return;
        }
        dropMonsterCount = Math.Min(heroes, heroList.Length);
        Reveal(0);
    }

    /// <summary>The entrance cascade, each time the screen is filled.</summary>
    public void SetComponent() => ResultScreens.Cascade(arr_twsca_result, arr_twalp_result, ref is_setcomponent);

    /// <summary>Fills the two gauges against the most the battle could have given, and shows the first-clear line.</summary>
    public IEnumerator cDisplayProcess(int goldReward, bool isFistClear, int nRewardFirstJewel, int nRewardMagicStone)
    {
        var battle = GameController.Instance;
        var stage = battle?.my_StageData;
        if (stage?.eSTAGE_TYPE == STAGE_TYPE.TUTORIAL)
        {
            StartGauge(gaugeGold, 1f);
            StartGauge(gagueMagicStone, 1f);
        }
        else
        {
            int monsterCount = 0;
            var bossRarite = new List<int>();
            var monsters = battle?.MonsterGroupTotal?.ListAtFirstHeroes;
            if (monsters != null)
            {
                foreach (var monster in monsters)
                {
                    var status = monster.My_CharacterStatus;
                    if (status?.monsterGrade == MONSTER_GRADE.BOSS) bossRarite.Add(status.ownHeroData?.nRarity ?? 0);
                    else monsterCount++;
                }
            }
            var rewards = CSVDungeonReward.Instance;
            var row = rewards.GetDataByDifficult(stage?.difficulty ?? 0, DUNGEON_REWARD_TYPE.DUNGEON);
            float goldMax = monsterCount * (row is { Gold_Range.Length: > 1 } ? row.Gold_Range[1] : 0);
            foreach (var rarity in bossRarite)
            {
                var boss = rewards.GetDataByDifficult(rarity, DUNGEON_REWARD_TYPE.BOSS);
                if (boss is { Gold_Range.Length: > 0 }) goldMax += boss.Gold_Range[0];
            }
            float stoneMax = row?.MagicStone_Range ?? 0;
            StartGauge(gaugeGold, ResultScreens.Share(goldReward, goldMax));
            StartGauge(gagueMagicStone, ResultScreens.Share(nRewardMagicStone, stoneMax));
        }

        bool line = isFistClear && nRewardFirstJewel != 0;
        obj_Jewel?.SetActive(line);
        if (line && label_Jewel != null)
            label_Jewel.Text = string.Format(CultureInfo.InvariantCulture, Localization.Current.Get(FirstClearLineKey), nRewardFirstJewel);
        yield return null;
    }

    public IEnumerator CountTo(float start, float target, float duration, UIProgressBar progressBar) =>
        ResultScreens.CountTo(start, target, duration, progressBar);

    /// <summary>A card's reveal ended: every revealed card's bar is brought up to date and the next card reveals; after the last, OK shows.</summary>
    public void EndHeroItemOpen(HeroData hero)
    {
        foreach (var card in heroList) card.RefreshUpgradeBar();
        Reveal(nowResultItemIndex + 1);
    }

    /// <summary>OK: to the lobby, through the outro after the last story stage; a second press does nothing.</summary>
    public void OnClickOK()
    {
        if (m_isLeaving || !IsDone) return;
        m_isLeaving = true;
        var stage = GameController.Instance?.my_StageData;
        bool last = stage is { eSTAGE_TYPE: STAGE_TYPE.STORY, nChapterID: 42, nStageID: 6 };
        ResultScreens.Leave(last ? LoadingType.eOutro : LoadingType.eLobby);
    }

    // Every dropped hero joins the roster (or adds a card to the one held) with one save, before any reveal.
    private void GrantHeroes(List<int>? heroes)
    {
        list_drop_heroes.Clear();
        _shownBefore.Clear();
        if (heroes == null || heroes.Count == 0) return;
        var user = UserInfo.Instance;
        var tables = CSVDataManager.Instance;
        foreach (var id in heroes)
        {
            _shownBefore.Add(user.GetSoldierByID(id)?.exp ?? -1f);
            list_drop_heroes.Add(id);
            // An id without a hero row (a broken spawn point) would join the roster as a hero nothing can show.
            if (tables?.GetHeroData(id) == null)
            {
                Log.WarnOnce("result-hero-row-" + id, $"dropped hero {id} has no hero row; it is not added to the profile");
                continue;
            }
            user.AddSoldierExp(id, 1);
        }
        Log.Info("the victory adds its dropped heroes to the profile: " + string.Join(", ", heroes));
        ApplicationManager.SaveUserInfo();
    }

    // Reveals card `index`, or the next card with a hero: a card whose id has no hero row would never end its reveal.
    // The card shows its hero as held before its own card was added, so the end of its reveal grows the bar by that card.
    private void Reveal(int index)
    {
        while (index < dropMonsterCount && heroList[index].HeroData == null)
        {
            Log.WarnOnce("result-hero-missing-" + list_drop_heroes[index], $"dropped hero {list_drop_heroes[index]} has no hero row; its card is skipped");
            index++;
        }
        nowResultItemIndex = index;
        if (index >= dropMonsterCount)
        {
            objButtonsParent?.SetActive(true);
            return;
        }
        var card = heroList[index];
        card.PlayResultOpen();
        var held = UserInfo.Instance.GetSoldierByID(card.HeroData!.nID);
        if (held == null) return;
        float before = _shownBefore[index];
        int need = CSVDataManager.Instance?.GetHeroLevelMaxCount(held.level, card.HeroData.nRarity) ?? 0;
        card.prevExp = Math.Max(before, 0f);
        if (before >= 0f)
        {
            if (card.progressUpgradeState is { } bar) bar.Value = RevealBar.BarValue(before, need);
            if (card.labelUpgradeState != null) card.labelUpgradeState.Text = RevealBar.CountText(before, need);
            return;
        }
        // Not held before: the card reads as a new hero until its card is counted.
        if (card.progressUpgradeState is { } empty) empty.Value = 0f;
        if (card.labelUpgradeState != null) card.labelUpgradeState.Text = "";
        card.objUpgradeBarIcon?.SetActive(false);
    }

    private void ShowItems(List<int>? dropEquipmentList)
    {
        var shown = new List<UIEquipmentBase>();
        var user = UserInfo.Instance;
        bool tutorial = GameController.Instance?.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TUTORIAL;
        for (int i = 0; i < equipmentSlotList.Length; i++)
        {
            var card = equipmentSlotList[i];
            bool given = dropEquipmentList != null && i < dropEquipmentList.Count;
            bool show = given && (tutorial ? ShowRow(card, dropEquipmentList![i]) : ShowHeld(card, user.GetEquipmentItem(dropEquipmentList![i])));
            if (given && !show)
                Log.WarnOnce("result-item-missing-" + dropEquipmentList![i], $"the victory screen was given item {dropEquipmentList[i]}, which it cannot show; its card is left out");
            card.SceneObject.SetActive(show);
            if (!show) continue;
            card.PlayFlashTweenAnimation();
            shown.Add(card);
        }
        // Shown cards close up, so a missing one leaves no gap; fewer cards stand larger.
        float cell = Math.Min(ItemCellWidthMax, ItemRowWidth / Math.Max(1, shown.Count));
        float scale = cell / ItemCellWidthMax * ItemCardScaleMax;
        foreach (var card in shown) card.Transform.LocalScale = new Vector3(scale, scale, 1f);
        PlaceCards(shown.ToArray(), shown.Count, ItemsPerRow, cell, 0f);
    }

    // Never a missing item: a card gets an item only when the profile holds it.
    private static bool ShowHeld(UIEquipmentBase card, InventoryEquipmentInfo? item)
    {
        if (item == null) return false;
        card.Setup(item, null);
        return true;
    }

    // The tutorial hands equipment-table ids and adds no item: its cards show those rows.
    private static bool ShowRow(UIEquipmentBase card, int equipmentId) => card is VictoryItemCard victory && victory.SetupRow(equipmentId);

    private void StartGauge(UIProgressBar? gauge, float share)
    {
        if (gauge != null) StartRoutine(CountTo(0f, share, 1f, gauge));
    }

    private static void SetKey(UILocalize? label, string key)
    {
        if (label != null) label.Key = key;
    }
}
