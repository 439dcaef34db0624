using System.Collections;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

/// <summary>
/// The gacha: draws heroes or items from a gacha row, grants them all and saves before the first card is shown,
/// then reveals them one by one with the large picture and the detail of each. Skipping runs the rest five times
/// faster; quitting mid-way loses nothing, for everything was granted first.
/// </summary>
public partial class Popup_Gacha : UIPopupBase<GACHA_INFO, bool>
{
    public const string FlashState = "GachaResult";
    public const float DetailSeconds = 0.25f;
    public const float SkipTimeScale = 5f;
    public const int RareRarity = 6;

    public UIGachaResultItem?[] resultItems_Hero = new UIGachaResultItem?[CardCount];
    public UIGachaResultItem?[] resultItems_Item = new UIGachaResultItem?[CardCount];
    public Transform? t_character_parents;
    public SpriteRenderer? spren_gacha;
    public UIAnimator? anim_flash;
    public SceneObject? objHeroInfoParent;
    public UIProgressBar? progressUpgradeState;
    public UILabel? labelUpgradeState;
    public TweenPosition? tweenPosition;
    public TweenAlpha? tweenAlpha;
    public UILocalize? local_NameKey;
    public UILocalize? local_RaceOrKind;
    public UILocalize? local_Job;
    public UIGrid? grid_heros;
    public UIGrid? grid_items;
    public UIGrid? grid_stars;
    public SceneObject?[] objGradeStars = new SceneObject?[StarCount];
    public SceneObject? objEndTouch;
    public GACHA_INFO? gachaInfo;
    public UIParticleBurst? ps_Effect;
    public readonly List<HeroData> list_HeroData = new();
    public readonly List<EquipmentInfo> list_ItemInfo = new();
    public int nowResultItemIndex;
    public float revision_character_position_y = RevealPieces.PictureBaseY;
    public bool m_isGacha_Continue;
    public bool m_isGacha_Skip;

    /// <summary>The skip control, offered only while results are being revealed.</summary>
    public SceneObject? objSkip;

    // The callbacks handed to the cards, made once.
    private UIGachaResultItem.EndGachaOpen_Hero? _heroEnd;
    private UIGachaResultItem.EndGachaOpen_Item? _itemEnd;

    /// <summary>Rarity, lowest first: the records' own order puts the rarer first.</summary>
    public static readonly Comparison<HeroData> HeroByRarity = static (a, b) => -a.CompareTo(b);

    public static readonly Comparison<EquipmentInfo> ItemByRarity = static (a, b) => -a.CompareTo(b);

    /// <summary>Whether the reveal is over and the end control shows.</summary>
    public bool IsFinished => objEndTouch is { ActiveSelf: true };

    public override void SetPopup(GACHA_INFO _gachaInfo, bool _isContinue)
    {
        m_isGacha_Skip = false;
        m_isGacha_Continue = _isContinue;
        gachaInfo = _gachaInfo;
        StopAllRoutines();
        objEndTouch?.SetActive(false);
        objHeroInfoParent?.SetActive(false);
        list_HeroData.Clear();
        list_ItemInfo.Clear();
        if (spren_gacha != null) spren_gacha.Sprite = null;
        HideCards(resultItems_Hero);
        HideCards(resultItems_Item);

        GetGachaResult();
        var user = UserInfo.Instance;
        var kind = _gachaInfo.eGachaType;
        if (kind == GACHA_TYPE.ITEM)
        {
            for (int i = 0; i < list_ItemInfo.Count; i++)
            {
                var item = list_ItemInfo[i];
                user.AddEquipmentItem(item.nID, item.eType, false);
                SetUpCard(resultItems_Item, i)?.Setup(item, _itemEnd ??= EndGachaItemOpen_Item, kind, i);
            }
            SetPictureScale(ItemPictureScale);
        }
        else
        {
            for (int i = 0; i < list_HeroData.Count; i++)
            {
                var hero = list_HeroData[i];
                user.AddSoldierExp(hero.nID, 1);
                SetUpCard(resultItems_Hero, i)?.Setup(hero, _heroEnd ??= EndGachaItemOpen_Hero, kind, i);
            }
            SetPictureScale(HeroPictureScale);
        }
        grid_heros?.Reposition();
        grid_items?.Reposition();
        // Everything drawn is the player's before the first card turns: a reveal cut short loses nothing.
        ApplicationManager.SaveUserInfo();

        nowResultItemIndex = 0;
        if (ResultCount == 0)
        {
            Log.WarnOnce("gacha-empty:" + _gachaInfo.nID, $"gacha {_gachaInfo.nID} ({kind}) drew nothing; the popup only offers its end");
            Finish();
            return;
        }
        objSkip?.SetActive(true);
        OpenCard(0);
    }

    private int ResultCount => gachaInfo?.eGachaType == GACHA_TYPE.ITEM ? list_ItemInfo.Count : list_HeroData.Count;

    private void SetPictureScale(float scale)
    {
        if (spren_gacha != null) spren_gacha.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    private static void HideCards(UIGachaResultItem?[] cards)
    {
        foreach (var card in cards)
        {
            if (card == null) continue;
            card.SceneObject.SetActive(false);
            SlotOf(card).SetActive(false);
        }
    }

    // A used card's slot takes its place in the grid and shows the card's back until the card turns.
    private static UIGachaResultItem? SetUpCard(UIGachaResultItem?[] cards, int i)
    {
        if (i >= cards.Length || cards[i] is not { } card) return null;
        SlotOf(card).SetActive(true);
        BackOf(card)?.SetActive(true);
        return card;
    }

    private void OpenCard(int i)
    {
        bool items = gachaInfo?.eGachaType == GACHA_TYPE.ITEM;
        var cards = items ? resultItems_Item : resultItems_Hero;
        if (i >= cards.Length || cards[i] is not { } card)
        {
            Finish();
            return;
        }
        BackOf(card)?.SetActive(false);
        if (items) card.PlayGachaResultOpen_Item();
        else card.PlayGachaResultOpen_Hero();
    }

    /// <summary>Draws <c>nGetCount</c> results by the row's kind and reports the opening to the daily quests.</summary>
    public void GetGachaResult()
    {
        var row = gachaInfo;
        if (row == null) return;
        SetBarGroup(true);
        int count = row.nGetCount;
        int cards = row.eGachaType == GACHA_TYPE.ITEM ? resultItems_Item.Length : resultItems_Hero.Length;
        if (count > cards)
        {
            Log.WarnOnce("gacha-count:" + row.nID, $"gacha {row.nID} draws {count} results but the popup has {cards} cards; it draws {cards}");
            count = cards;
        }
        for (int i = 0; i < count; i++)
        {
            switch (row.eGachaType)
            {
                case GACHA_TYPE.COMMON:
                case GACHA_TYPE.SPECIAL:
                    Add(row.eGachaType == GACHA_TYPE.COMMON ? Common_Gacha() : Special_Gacha());
                    LayHeroes(HeroCell, 5);
                    list_HeroData.Sort(HeroByRarity);
                    break;
                case GACHA_TYPE.ITEM:
                    if (Item_Gacha() is { } item) list_ItemInfo.Add(item);
                    else Log.WarnOnce("gacha-item-none:" + row.nID, $"gacha {row.nID} drew a rarity no item has; that result is left out");
                    SetBarGroup(false);
                    if (grid_items != null) grid_items.MaxPerLine = 3;
                    list_ItemInfo.Sort(ItemByRarity);
                    break;
                case GACHA_TYPE.VIP:
                    Add(VIP_Gacha(i, count));
                    LayHeroes(VipCell, 3);
                    break;
            }
        }
        DailyQuestManager.Instance?.Check_Quest_TypeE_Gacha(row.eGachaType);
    }

    private void Add(HeroData? hero)
    {
        if (hero != null) list_HeroData.Add(hero);
        else Log.WarnOnce("gacha-hero-none:" + gachaInfo?.nID, $"gacha {gachaInfo?.nID} drew a rarity no gainable hero has; that result is left out");
    }

    private void LayHeroes(float cellWidth, int perLine)
    {
        if (grid_heros == null) return;
        grid_heros.CellWidth = cellWidth;
        grid_heros.MaxPerLine = perLine;
    }

    private void SetBarGroup(bool shown)
    {
        progressUpgradeState?.SceneObject.SetActive(shown);
        labelUpgradeState?.SceneObject.SetActive(shown);
        tweenPosition?.SceneObject.SetActive(shown);
        tweenAlpha?.SceneObject.SetActive(shown);
    }

    public HeroData? Common_Gacha() => RarityDraw(offVvip: true);

    public HeroData? Special_Gacha() => RarityDraw(offVvip: true);

    /// <summary>The last draw of an opening is a VVIP hero; the others follow the common rule with VVIP heroes included.</summary>
    public HeroData? VIP_Gacha(int _index) => VIP_Gacha(_index, gachaInfo?.nGetCount ?? 1);

    private HeroData? VIP_Gacha(int index, int count)
    {
        if (index != count - 1) return RarityDraw(offVvip: false);
        var data = CSVDataManager.Instance;
        if (data == null) return null;
        int limit = data.HeroCountByRating(RATING.VVIP);
        return Reroll(data.GetHeroRandomByRation(RATING.VVIP), () =>
        {
            // Every reroll draws a bucket it does not use, as the rarity draw would, before its new VVIP hero.
            _ = DrawBucket();
            return data.GetHeroRandomByRation(RATING.VVIP);
        }, () => limit);
    }

    public EquipmentInfo? Item_Gacha() => CSVDataManager.Instance?.GetEquipment_RandomByRarerity(DrawRarity());

    // A rarity is drawn, and a hero of it; an owned hero at the level cap is drawn again until one is not, or until
    // as many different owned heroes have come up as the last rarity drawn has candidates.
    private HeroData? RarityDraw(bool offVvip)
    {
        var data = CSVDataManager.Instance;
        if (data == null) return null;
        int rarity = DrawRarity();
        var first = data.GetHeroRandomByRarity(rarity, offVvip);
        return Reroll(first, () =>
        {
            rarity = DrawRarity();
            return data.GetHeroRandomByRarity(rarity, offVvip);
        }, () => data.HeroCountByRarity(rarity, offVvip));
    }

    private static HeroData? Reroll(HeroData? current, Func<HeroData?> redraw, Func<int> limit)
    {
        if (current == null) return null;
        var user = UserInfo.Instance;
        if (!user.IsGainedSoldier(current.nID)) return current;
        var seen = new HashSet<int>();
        while (true)
        {
            var owned = user.GetSoldierByID(current.nID);
            if (owned == null || owned.level < MireluneConstants.hero_max_level) return current;
            var next = redraw();
            if (next == null) return current;
            current = next;
            if (!user.IsGainedSoldier(current.nID)) return current;
            seen.Add(current.nID);
            if (seen.Count >= limit()) return current;
        }
    }

    private int DrawRarity()
    {
        var row = gachaInfo;
        if (row == null || row.arrGrade.Length == 0) return 0;
        int bucket = DrawBucket();
        return row.arrGrade[Math.Clamp(bucket, 0, row.arrGrade.Length - 1)];
    }

    private int DrawBucket() => Chance_Calculate(gachaInfo?.arrGetPercent ?? []);

    /// <summary>The bucket a random number from 0 to 100 falls into.</summary>
    public int Chance_Calculate(float[] _percent) => Bucket(_percent, GameRandom.Range(0f, 100f));

    /// <summary>
    /// The bucket <paramref name="r"/> falls into: the first below its share, a middle one from the running sum up to
    /// its share, the last at or above the sum of the others; a number on a boundary belongs to the higher bucket.
    /// Shares that sum to nothing give the first bucket.
    /// </summary>
    public static int Bucket(float[] percent, float r)
    {
        if (percent.Length <= 1) return 0;
        float total = 0f;
        foreach (var p in percent) total += p;
        if (total <= 0f) return 0;
        if (r < percent[0]) return 0;
        float s = percent[0];
        for (int i = 1; i < percent.Length - 1; i++)
        {
            if (s <= r && r < s + percent[i]) return i;
            s += percent[i];
        }
        return r >= s ? percent.Length - 1 : 0;
    }

    // ---------------------------------------------------------------- the reveal

    public void EndGachaItemOpen_Hero(HeroData hero) => StartRoutine(cShowInfoAndNext_Hero(hero));

    public void EndGachaItemOpen_Item(EquipmentInfo _item) => StartRoutine(cShowInfoAndNext_Item(_item));

    private IEnumerator cShowInfoAndNext_Hero(HeroData hero)
    {
        foreach (var card in resultItems_Hero) card?.RefreshUpgradeBar();
        objHeroInfoParent?.SetActive(true);
        var row = ResourceManager.Instance?.GetCharacterById(hero.nResID);
        if (spren_gacha != null)
            spren_gacha.Sprite = row == null ? null : CharacterPrefabManager.Instance?.ReturnSprCharacter(row.prefix);
        if (t_character_parents != null)
        {
            var offset = row == null ? Vector2.Zero : ResourceManager.Instance?.GetCharacterVector2_csv(row.offset) ?? Vector2.Zero;
            float s = row?.scale ?? 1f;
            // The row's offset is in the picture's own units; the picture is drawn at its scale in design pixels.
            t_character_parents.LocalPosition = new Vector3(offset.X * s * HeroPictureScale, revision_character_position_y + offset.Y * s * HeroPictureScale, 0);
        }
        var owned = UserInfo.Instance.GetSoldierByID(hero.nID);
        int need = CSVDataManager.Instance?.GetHeroLevelMaxCount(1, hero.nRarity) ?? 0;
        float exp = owned?.exp ?? 0f;
        if (progressUpgradeState != null)
            StartRoutine(CountTo(RevealBar.BarValue(exp - 1, need), RevealBar.BarValue(exp, need), RevealBar.GrowSeconds, progressUpgradeState));
        if (labelUpgradeState != null) labelUpgradeState.Text = RevealBar.CountText(exp, need);
        Flash(hero.nRarity);
        if (local_NameKey != null) local_NameKey.Key = string.Format(CultureInfo.InvariantCulture, "용병{0:000}", hero.nID);
        if (local_RaceOrKind != null) local_RaceOrKind.Key = hero.arrTargetState[1].ToString();
        if (local_Job != null) local_Job.Key = hero.arrTargetState[0].ToString();
        ShowStars(hero.nRarity);
        yield return DetailWait();
        Next(list_HeroData.Count, items: false);
    }

    private IEnumerator cShowInfoAndNext_Item(EquipmentInfo item)
    {
        objHeroInfoParent?.SetActive(true);
        if (spren_gacha != null) spren_gacha.Sprite = ItemPrefabManager.Instance?.ReturnSprItem(item.strFileName);
        if (t_character_parents != null) t_character_parents.LocalPosition = new Vector3(0, revision_character_position_y, 0);
        Flash(item.nRarity);
        if (local_NameKey != null) local_NameKey.Key = string.Format(CultureInfo.InvariantCulture, "아이템{0:000}", item.nID);
        if (local_RaceOrKind != null) local_RaceOrKind.Key = item.eType.ToString();
        if (local_Job != null) local_Job.Key = item.eTargetJob.ToString();
        ShowStars(item.nRarity);
        yield return DetailWait();
        Next(list_ItemInfo.Count, items: true);
    }

    private void Flash(int rarity)
    {
        if (tweenAlpha != null)
        {
            tweenAlpha.ResetToBeginning();
            tweenAlpha.PlayForward();
        }
        if (rarity >= RareRarity) ps_Effect?.Play();
        anim_flash?.Play(FlashState);
    }

    private void ShowStars(int rarity) => RevealPieces.ShowStars(objGradeStars, grid_stars, rarity);

    // A skipped reveal waits a single frame per result.
    private object? DetailWait() => m_isGacha_Skip ? null : new WaitForSeconds(DetailSeconds);

    private void Next(int count, bool items)
    {
        nowResultItemIndex += 1;
        if (nowResultItemIndex < count)
        {
            OpenCard(nowResultItemIndex);
            return;
        }
        if (items) Panel_Lobby.Instance?.Com_Panel_Equipment?.LoadEquipmentItem();
        else Panel_Lobby.Instance?.Com_Panel_Hero?.RefreshHeroList();
        Finish();
    }

    private void Finish()
    {
        objSkip?.SetActive(false);
        objEndTouch?.SetActive(true);
        m_isGacha_Skip = false;
        Time.TimeScale = 1f;
    }

    /// <summary>The card bar's motion, the same as the cards'.</summary>
    public IEnumerator CountTo(float start, float target, float duration, UIProgressBar progressBar) =>
        RevealBar.CountTo(start, target, duration, progressBar);

    /// <summary>The end control once the reveal is over; before that the skip, while it shows.</summary>
    public override void OnBackKey()
    {
        if (IsFinished) OnClickEnd();
        else if (objSkip is { ActiveSelf: true }) Skip();
    }

    /// <summary>The rest of the reveal runs five times faster, the detail steps a frame each.</summary>
    public void Skip()
    {
        if (IsFinished || !IsShown) return;
        m_isGacha_Skip = true;
        Time.TimeScale = SkipTimeScale;
    }

    /// <summary>Tells the shop page whether this opening was to be continued (an event package's second draw).</summary>
    public void GachaContinue()
    {
        if (Panel_Lobby.Instance?.Com_Panel_Shop is { } shop) shop.SetGachaEnd(m_isGacha_Continue);
    }

    /// <summary>The end control: the opener hears of the end, and the popup closes.</summary>
    public void OnClickEnd()
    {
        GachaContinue();
        ClosePopup();
    }

    // Closed or torn down in the middle of a skipped reveal (a close from outside, a scene change), the game must
    // not stay five times faster.
    protected override void OnDisable()
    {
        if (m_isGacha_Skip) Time.TimeScale = 1f;
        m_isGacha_Skip = false;
    }
}
