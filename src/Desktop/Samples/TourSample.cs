using System.Collections;
using Mirelune.App;
using Mirelune.Assets;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Mirelune.UI.Rewards;
using Mirelune.UI.Shop;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// Every screen of the game, one after another in one run, each written as a picture into the "tour" folder of the
/// data folder: "Ui_Tour_{part}_{KOR|USA|JPN}" walks one part in that language and quits, "Ui_Tour_{language}" the
/// screens and the battles. "Screens": the title with the terms notice and without, the loading screen in each mode,
/// the five lobby pages and the dungeon page's deeper lists, every popup kind opened over the page it belongs to with
/// values like the game's (each such page also pictured as "Under_{page}" just before, for the dimmer to be compared
/// against) and the gacha's reveal. "Battles": story 1-1's start popup, HUD, quit question, defeat, the alert
/// answering a continue without jewels and the victory; the infinite dungeon's HUD and result; the tutorial's start
/// popup and HUD. "Tools": the developer tools' screens. A picture is named "{step:00}_{what}_{language}.png".
/// </summary>
public static class TourSample
{
    public const string Name = "Ui_Tour";
    public const string Folder = "tour";

    public static readonly string[] Parts = ["Screens", "Battles", "Tools"];

    // A check that walks the tour headless looks at each step's screen where the picture would be taken.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, Action<string>> s_watchers = new();

    /// <summary>
    /// Has every step of a tour run on <paramref name="runtime"/> call <paramref name="atStep"/> with the step's name
    /// ("{step:00}_{what}") in place of its picture: a host that draws nothing can walk the tour this way.
    /// </summary>
    public static void WatchSteps(Runtime runtime, Action<string> atStep) => s_watchers.AddOrUpdate(runtime, atStep);

    /// <summary>The pages in the order the tour pictures them; "Page_{page}" names each bare picture.</summary>
    public static readonly Status_BottomAction[] Pages = Enum.GetValues<Status_BottomAction>();

    /// <summary>The page each popup kind is pictured over: the page whose screen opens it in the game.</summary>
    public static Status_BottomAction PageOf(Kind kind) => kind switch
    {
        Kind.HeroInfo or Kind.EnchantResult or Kind.CheckAvailHeroes or Kind.HeroCollection or Kind.HeroSort or Kind.HeroSell
            or Kind.EquipmentCollection => Status_BottomAction.HERO,
        Kind.EquipmentInfo or Kind.EquipmentEnchant or Kind.CompareEquipment or Kind.EquipmentSort or Kind.ItemSell => Status_BottomAction.ITEM,
        Kind.Buy or Kind.BuyHeroResult or Kind.BuyItemResult or Kind.Gacha => Status_BottomAction.SHOP,
        Kind.SelectLanguage or Kind.Credit or Kind.DeleteData or Kind.Coupon or Kind.UserName => Status_BottomAction.SETTING,
        _ => Status_BottomAction.DUNGEON,
    };

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        foreach (var language in Localization.Languages)
        {
            yield return new($"{Name}_{language}", c => Build(c, "", language));
            foreach (var part in Parts) yield return new($"{Name}_{part}_{language}", c => Build(c, part, language));
        }
    }

    private static void Build(SceneBuildContext context, string part, string language)
    {
        SampleFrame.OnStart(() =>
        {
            SampleFrame.Make(language);
            var tour = new SceneObject("Tour").AddComponent<Tour>();
            (tour.part, tour.language) = (part, language);
            SceneObject.DontDestroyOnLoad(tour.SceneObject);
            tour.StartRoutine(tour.Walk());
        });
        context.Progress = 1f;
    }

    private sealed class Tour : Component
    {
        public string part = "";
        public string language = "";
        private int _step;

        public IEnumerator Walk()
        {
            var walk = part switch
            {
                "Screens" => Screens(),
                "Battles" => Battles(),
                "Tools" => Tools(),
                _ => Chain(Screens(), Battles()),
            };
            while (walk.MoveNext()) yield return walk.Current;
            Log.Info($"tour {part} {language}: {_step} pictures");
            Runtime.Current.Platform.System.Quit();
        }

        private static IEnumerator Chain(params IEnumerator[] parts)
        {
            foreach (var part in parts)
                while (part.MoveNext()) yield return part.Current;
        }

        private static IEnumerator Frames(int count)
        {
            for (int i = 0; i < count; i++) yield return null;
        }

        private static IEnumerator Until(Func<bool> condition, int limit = 1200)
        {
            for (int i = 0; i < limit && !condition(); i++) yield return null;
        }

        /// <summary>Asks for this frame's picture and waits until the host has written it.</summary>
        private IEnumerator Picture(string what)
        {
            if (s_watchers.TryGetValue(Runtime.Current, out var watcher))
            {
                watcher($"{_step++:00}_{what}");
                yield break;
            }
            var folder = Path.Combine(Runtime.Current.DataDirectory, Folder);
            Directory.CreateDirectory(folder);
            var rendering = Runtime.Current.Rendering;
            rendering.RequestPicture(Path.Combine(folder, $"{_step++:00}_{what}_{language}.png"));
            while (rendering.PictureRequest != null) yield return null;
        }

        // ------------------------------------------------------------------------------------------- the screens

        private IEnumerator Screens()
        {
            var user = UserInfo.Instance;
            user.IsFirstGameStart = true;
            var intro = Panel_Intro.Build();
            yield return Frames(90);
            yield return Picture("Intro_Terms");
            intro.popup_terms?.ClosePopup();
            // The start button blinks: it is pictured lit.
            yield return Frames(30);
            yield return Until(() => intro.uis_button is not { Alpha: < 0.5f }, 120);
            yield return Picture("Intro");

            if (ResourceManager.Instance is { } resources) yield return resources.LoadInit_AssetBundle(null, null);
            foreach (var mode in TitleLoadingCheckSample.LoadingModes)
            {
                var undo = TitleLoadingCheckSample.HoldLoading(mode);
                // The outro holds its backdrop two seconds, then shows its first slide as the fade to the next begins.
                yield return Frames(mode == "Outro" ? 124 : 80);
                yield return Picture("Loading_" + mode);
                Panel_Loading.HideLoading();
                undo();
            }

            HeroPageCheckProfile.Fill(user);
            FillBag(user);
            ShopCheckSample.PrepareShop(user);
            user.Is_First_Start = true;
            ApplicationManager.SaveUserInfo();
            SceneLoader.LoadScene("Scene_Lobby");
            yield return Until(() => Panel_Lobby.Instance != null);
            yield return Frames(40);
            var lobby = Panel_Lobby.Instance!;
            var popups = PopupManager.Instance!;

            foreach (var page in Pages)
            {
                yield return Turn(lobby, page);
                yield return Picture("Page_" + page);
            }
            var dungeons = lobby.com_Panel_DungeonList;
            if (dungeons != null)
            {
                yield return Turn(lobby, Status_BottomAction.DUNGEON);
                dungeons.list_created_type[0].OnClickDungeon();
                yield return Frames(40);
                yield return Picture("Page_DUNGEON_Chapters");
                dungeons.list_created_chapter[0].OnClickDungeon();
                yield return Frames(40);
                yield return Picture("Page_DUNGEON_Stages");
            }

            var shown = Status_BottomAction.SETTING;
            foreach (var kind in Enum.GetValues<Kind>().Where(k => k != Kind.NONE).OrderBy(PageOf))
            {
                if (PageOf(kind) != shown)
                {
                    shown = PageOf(kind);
                    yield return Turn(lobby, shown);
                    yield return Picture("Under_" + shown);
                }
                Open(lobby, popups, kind);
                // The gacha's cards take their time to turn; the credits roll up from the foot of their frame.
                yield return Frames(kind switch { Kind.Gacha => 100, Kind.Credit => 240, _ => 30 });
                yield return Picture("Popup_" + kind);
                if (kind == Kind.Gacha && popups.com_UIPopupBase[(int)Kind.Gacha] is Popup_Gacha gacha)
                {
                    gacha.Skip();
                    yield return Frames(60);
                    yield return Picture("Popup_Gacha_Revealed");
                }
                Close(popups, kind);
                yield return Frames(20);
            }
        }

        private static IEnumerator Turn(Panel_Lobby lobby, Status_BottomAction page)
        {
            lobby.OnButtonLobby(page, false);
            lobby.StartRoutine(lobby.WaitSpringPanel((int)page));
            yield return Frames(45);
        }

        private static void Open(Panel_Lobby lobby, PopupManager popups, Kind kind)
        {
            var user = UserInfo.Instance;
            var heroes = lobby.Com_Panel_Hero;
            var items = lobby.Com_Panel_Equipment;
            var first = heroes?.list_equipped_UIHeroItem.FirstOrDefault();
            var firstHero = first == null ? null : user.GetSoldier(first.uniqueID);
            switch (kind)
            {
                case Kind.HeroInfo: first?.OnLongPress(); break;
                case Kind.EquipmentCollection:
                    first?.OnLongPress();
                    (popups.com_UIPopupBase[(int)Kind.HeroInfo] as Popup_HeroInfo)?.OnClickEquipment(0);
                    break;
                case Kind.EnchantResult:
                    if (firstHero?.ownHeroData is { } row) popups.OpenPopup(kind, row.nID, row.nResID);
                    break;
                case Kind.CheckAvailHeroes:
                    if (HeroPageCheckSample.NoTankers() is { } stage) popups.OpenPopup(kind, stage);
                    break;
                case Kind.HeroCollection:
                    if (heroes == null) break;
                    var armour = user.Items.FirstOrDefault(i => !i.equiped && i.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.ARMOR);
                    popups.OpenPopup<List<UIHeroItem>, Action<UIHeroItem>, Action, InventoryEquipmentInfo?>(kind, heroes.list_collection_UIHeroItem, _ => { }, () => { }, armour);
                    break;
                case Kind.HeroSort: popups.OpenPopup<Action<SORT_HERO_TYPE, bool>>(kind, (_, _) => { }); break;
                case Kind.HeroSell:
                    var sold = heroes?.list_collection_UIHeroItem.FirstOrDefault();
                    sold?.OnClickSell(sold);
                    break;
                case Kind.EquipmentInfo:
                    popups.OpenPopup<int, bool, Action>(kind, Enchanted(user).uniqueId, true, () => { });
                    break;
                case Kind.EquipmentEnchant:
                    popups.OpenPopup<InventoryEquipmentInfo?, Action?>(kind, Enchanted(user), null);
                    if (popups.com_UIPopupBase[(int)kind] is Popup_EquipmentEnchant enchant)
                        for (int i = 0; i < 3 && i < enchant.list_UiEquipmentBase.Count; i++) enchant.OnClickExceptEquipment(i);
                    break;
                case Kind.CompareEquipment:
                    var worn = firstHero == null ? null : user.GetEquipmentItem(firstHero.uniqueIdFirstItem);
                    var other = user.Items.FirstOrDefault(i => !i.equiped && i.eEQUIPMENT_TYPE == EQUIPMENT_TYPE.WEAPON);
                    if (firstHero != null) popups.OpenPopup<InventorySoldierInfo, InventoryEquipmentInfo?, InventoryEquipmentInfo?, Action?>(kind, firstHero, worn, other, null);
                    break;
                case Kind.EquipmentSort: popups.OpenPopup<Action<SORT_EQUIPMENT_TYPE, bool>>(kind, (_, _) => { }); break;
                case Kind.ItemSell:
                    var card = items?.list_all_of_UIEquipmentItem.FirstOrDefault(c => c.My_invenEquipmentInfo is { equiped: false });
                    card?.OnClickSell(card);
                    break;
                case Kind.Buy: lobby.com_UITicket?.OnClickAddButton(); break;
                case Kind.BuyHeroResult: LobbyCheckSample.HeroResult(popups); break;
                case Kind.BuyItemResult: LobbyCheckSample.ItemResult(popups); break;
                case Kind.Gacha:
                    var ten = CSVGacha.Instance.m_DataMap.GetValueOrDefault(GACHA_TYPE.COMMON)?.FirstOrDefault(g => g.nGetCount == 10);
                    if (ten != null) popups.OpenPopup(kind, ten, false);
                    break;
                case Kind.Common: popups.OpenPopup<string, Action?>(kind, PopupCheckSample.LongNoticeKey, null); break;
                case Kind.CommonAdvanced: popups.OpenPopup<string, Action?>(kind, Scene_Lobby.ExitQuestionKey, null); break;
                case Kind.UserLevelUp:
                    popups.OpenPopup(kind, Math.Max(0, CSVUserLevel.Instance.list_USER_LEVEL_DATA.FindIndex(r => r.reward_max_ticket != 0)));
                    break;
                case Kind.AppearanceMonster:
                    var table = CSVDataManager.Instance?.m_csvHeroPC.m_DataMap.Values;
                    popups.OpenPopup(kind, table?.Where(h => h.is_gainable).Take(Popup_AppearanceMonster.SlotCount + 2).Select(h => h.nID).ToList() ?? []);
                    break;
                case Kind.Coupon:
                    popups.OpenPopup(kind);
                    if (popups.com_UIPopupBase[(int)kind] is Popup_Coupon coupon)
                    {
                        coupon.arr_uiip[0]!.Value = "LUNA";
                        coupon.arr_uiip[1]!.Value = "RGAT";
                    }
                    break;
                default: popups.OpenPopup(kind); break;
            }
        }

        private static void Close(PopupManager popups, Kind kind)
        {
            if (popups.com_UIPopupBase[(int)Kind.EnchantResult] is Popup_EnchantResult result && result.IsShown) result.OnAnimEndEnchant();
            // A popup opened over another (the item picker over the hero's detail) closes with it.
            foreach (var open in new[] { kind, Kind.HeroInfo })
                if (popups.ActiveSelfPopup(open)) popups.ClosePopup(open);
        }

        /// <summary>The bag's enchanted sword: the item of the detail, the enchanting and the comparison.</summary>
        private static InventoryEquipmentInfo Enchanted(UserInfo user) => user.Items.Where(i => !i.equiped).MaxBy(i => i.grade)!;

        // A few items of each kind beside what the heroes wear, one enchanted, so the item page and its popups have
        // something in every state.
        private static void FillBag(UserInfo user)
        {
            int[] kinds = [10000, 20000, 30000];
            for (int i = 0; i < 12; i++)
            {
                int id = kinds[i % 3] + (1 + i / 3 * 2) * 100 + 1;
                int uid = user.AddEquipmentItem(id, InventoryEquipmentInfo.KindOfResource(id), true);
                if (user.GetEquipmentItem(uid) is { } item) item.grade = i == 3 ? 5 : i % 3;
            }
        }

        // ------------------------------------------------------------------------------------------- the battles

        private IEnumerator Battles()
        {
            if (ResourceManager.Instance is { } resources) yield return resources.LoadInit_AssetBundle(null, null);
            var user = UserInfo.Instance;
            user.IsFirstGameStart = false;
            user.Is_First_Start = true;
            user.SetToday_Reward_Receive(true);

            // Story 1-1: its start, its HUD, the boss notices, the quit question, then lost with no jewel to continue.
            yield return Stage("Story_01_1", "Story");
            var battle = GameController.Instance!;
            yield return Until(() => battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE);
            yield return Notices();
            battle.OnClickPauseButton();
            yield return Frames(30);
            yield return Picture("Battle_Story_Quit");
            UIGameManager.Instance?.Com_Popup_QuitBattle?.OnClickCancel();
            yield return Frames(20);
            user.cash = 0;
            if (UIGameManager.Instance?.Com_Panel_Game?.lb_jewel is { } jewels) jewels.Text = "0";
            battle.OnDestination_Main(false);
            yield return Until(() => UIGameManager.Instance?.Com_Panel_GameFailed is { SceneObject.ActiveSelf: true });
            yield return Frames(90);
            yield return Picture("Battle_Story_Defeat");
            UIGameManager.Instance?.Com_Panel_GameFailed?.OnClickContinue();
            yield return Frames(20);
            yield return Picture("Battle_Story_Alert");
            user.AddUserCash(100);

            // Again, won, with a held hero, a new one and an item found.
            yield return Stage("Story_01_1", null);
            battle = GameController.Instance!;
            var found = new List<int> { user.soldiers[0].soldierId };
            found.AddRange(Enumerable.Range(1, 400).Where(id => CSVDataManager.Instance?.GetHeroData(id) != null && !user.IsGainedSoldier(id)).Take(1));
            battle.dic_dropped_monster[1] = found;
            battle.list_dropped_item.Add(BattleResultSample.DroppedWeapon);
            battle.OnDestination_Main(true);
            yield return Until(() => UIGameManager.Instance?.Com_Panel_GameResult is { SceneObject.ActiveSelf: true });
            yield return Frames(60);
            yield return Picture("Battle_Story_Victory");
            yield return Frames(300);
            yield return Picture("Battle_Story_Victory_Revealed");

            // The infinite dungeon's HUD, then its result after two waves.
            yield return Stage("Infinite_0", "Infinite");
            battle = GameController.Instance!;
            battle.infinite_wave = 2;
            battle.Best_Wave = 2;
            battle.OnDestination_Main(false);
            yield return Until(() => UIGameManager.Instance?.Com_Panel_InfiniteGameResult is { SceneObject.ActiveSelf: true });
            yield return Frames(90);
            yield return Picture("Battle_Infinite_Result");

            // The tutorial: its own start popup, then its first lesson over the HUD.
            SceneLoader.LoadScene("Tutorial_01");
            yield return Until(() => UIGameManager.Instance?.Com_TutorialPopup_GameStart is { SceneObject.ActiveSelf: true });
            yield return Frames(60);
            yield return Picture("Battle_Tutorial_Start");
            UIGameManager.Instance?.Com_TutorialPopup_GameStart?.ClosePopup();
            yield return Frames(120);
            yield return Picture("Battle_Tutorial_Hud");
        }

        /// <summary>The column of boss notices full: the longest boss-skill descriptions of the language, as many as a boss calls at once.</summary>
        private IEnumerator Notices()
        {
            var text = Localization.Current;
            var longest = CSVBossSkillDescription.Instance.m_DataMap.Values.Select(d => d.Localization_Key)
                .OrderByDescending(k => text.Get(k).Length).Take(5).ToList();
            foreach (var key in longest) UIBossUsedSkill.Instance?.AddUsedSkill(key, null);
            // Each slides in a quarter of a second; the first fades two seconds after.
            yield return Frames(30);
            yield return Picture("Battle_Story_Notices");
            yield return Until(() => UIBossUsedSkill.Instance is not { list_UIBossUsedSkillItem.Count: > 0 }, 600);
        }

        /// <summary>Loads a stage, pictures its start popup (when <paramref name="what"/> is given), closes it and pictures the HUD.</summary>
        private IEnumerator Stage(string scene, string? what)
        {
            SceneLoader.LoadScene(scene);
            yield return Until(() => UIGameManager.Instance?.Com_Popup_GameStart is { IsShown: true });
            yield return Frames(45);
            if (what != null) yield return Picture($"Battle_{what}_Start");
            UIGameManager.Instance?.Com_Popup_GameStart?.ClosePopup();
            yield return Until(() => GameController.Instance is { characterGroup: not null } b && b.eGAME_STATUS == GAME_STATUS.ON_BATTLE);
            yield return Frames(90);
            if (what != null) yield return Picture($"Battle_{what}_Hud");
        }

        // ------------------------------------------------------------------------------------------- the tools

        private IEnumerator Tools()
        {
            foreach (var (scene, frames) in new[]
                     {
                         (Mirelune.Tools.ToolScenes.SpriteBrowser, 120), (Mirelune.Tools.ToolScenes.TestWidgets, 90),
                         (Mirelune.Tools.ToolScenes.CharacterMove, 120), ("Skill_Test_Scene", 300),
                         // The older skill test fills its grids from the battle once its characters have come in.
                         ("Skill_Test_Scene_1", 1500),
                     })
            {
                SceneLoader.LoadScene(scene);
                yield return Frames(frames);
                yield return Picture(scene);
            }
        }
    }
}
