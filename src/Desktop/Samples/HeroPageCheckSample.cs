using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Input;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The real lobby turned to its hero page over <see cref="HeroPageCheckProfile"/>: a full team, a collection longer
/// than the view, a team hero wearing two items, one hero ready to level up and a restricted special stage's stored
/// team with a barred hero in it. "Ui_HeroCheck_{state}[_{KOR|USA|JPN}]" shows one state once the page rests (see
/// <see cref="States"/>); "Ui_HeroCheck_Tour" starts on the page and goes to the next state at each Tab. The profile is
/// saved as the game saves it, so what the player does there can be read back. Escape quits.
/// </summary>
public static class HeroPageCheckSample
{
    public const string Name = "Ui_HeroCheck";

    /// <summary>The page; its list scrolled; the collection-first exchange; the picker for a dealer's armour; the team
    /// check; the detail of the hero with items; of a hero known from the table; the level-up result; the sale question.</summary>
    public static readonly string[] States = ["Page", "Scrolled", "Exchange", "Picker", "TeamCheck", "Detail", "TableHero", "Result", "Sell"];

    /// <summary>Frames after the page shows at which a state is set up.</summary>
    public const int ActAfterFrames = 40;

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        yield return new(Name + "_Tour", c => Build(c, "Tour", null));
        foreach (var language in Localization.Languages) yield return new($"{Name}_Tour_{language}", c => Build(c, "Tour", language));
        foreach (var state in States)
        {
            yield return new($"{Name}_{state}", c => Build(c, state, null));
            foreach (var language in Localization.Languages) yield return new($"{Name}_{state}_{language}", c => Build(c, state, language));
        }
    }

    /// <summary>The special stage that takes five heroes and bars TANKER, whose team the check shows.</summary>
    public static StageInfo? NoTankers() => CSVDataManager.Instance?.GetDungeonDict()[STAGE_TYPE.SPECIAL].Values.SelectMany(l => l)
        .FirstOrDefault(s => s.nUseHeroCount == 5 && s.arrRequireType[0] == CHARACTER_TYPE.TANKER);

    private static void Build(SceneBuildContext context, string state, string? language)
    {
        LobbyCheckDriver.Begin<Driver>("Hero check", language, d => d.state = state);
        context.Progress = 1f;
    }

    private sealed class Driver : LobbyCheckDriver
    {
        public string state = "";
        private int _tour;

        protected override Status_BottomAction? Page => Status_BottomAction.HERO;

        // The profile fills in the first start and today's reward itself, and is saved as the game saves it.
        protected override void Prepare(UserInfo user)
        {
            HeroPageCheckProfile.Fill(user);
            ApplicationManager.SaveUserInfo();
        }

        protected override void Update()
        {
            if (GameInput.GetKeyDown(Key.Escape)) Mirelune.Engine.Runtime.Current.Platform.System.Quit();
            base.Update();
        }

        protected override void OnLobbyFrame(Panel_Lobby lobby)
        {
            if (state == "Tour")
            {
                if (Frames > ActAfterFrames && GameInput.GetKeyDown(Key.Tab) && _tour + 1 < States.Length) Show(lobby, States[++_tour]);
                return;
            }
            if (Frames == ActAfterFrames) Show(lobby, state);
        }

        private static void Show(Panel_Lobby lobby, string state)
        {
            var popups = PopupManager.Instance;
            var page = lobby.Com_Panel_Hero;
            if (page == null || popups == null) return;
            CloseAll(popups, page);
            var user = UserInfo.Instance;
            switch (state)
            {
                case "Scrolled":
                    page.scrollview?.MoveRelative(new System.Numerics.Vector3(0, UIHeroItem.PitchY * 1.5f, 0));
                    page.scrollview?.RestrictWithinBounds(true);
                    page.SetActive_Hero(true, false);
                    break;
                case "Exchange":
                    page.OnClickItem(page.list_collection_UIHeroItem[0]);
                    break;
                case "Picker":
                    var armour = user.Items.FirstOrDefault(i => !i.equiped && CSVEquipArmor.Instance.GetData(i.resourceId)?.eTargetJob == CHARACTER_TYPE.DEALER);
                    popups.OpenPopup<List<UIHeroItem>, Action<UIHeroItem>, Action, InventoryEquipmentInfo?>(Kind.HeroCollection,
                        page.list_collection_UIHeroItem, _ => { }, () => { }, armour);
                    break;
                case "TeamCheck":
                    if (NoTankers() is { } stage) popups.OpenPopup(Kind.CheckAvailHeroes, stage);
                    break;
                case "Detail":
                    page.list_equipped_UIHeroItem[0].OnLongPress();
                    break;
                case "TableHero":
                    var row = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values.Last(h => h.is_gainable && user.GetSoldierByID(h.nID) == null);
                    var tableCard = UIHeroBase.Build(page.SceneObject, "Table card");
                    tableCard.Setup(row);
                    tableCard.SceneObject.SetActive(false);
                    popups.OpenPopup<int, UIHeroBase, bool[]>(Kind.HeroInfo, 0, tableCard, new bool[2]);
                    break;
                case "Result":
                    var hero = user.GetSoldier(page.list_equipped_UIHeroItem[0].uniqueID);
                    if (hero?.ownHeroData is { } data) popups.OpenPopup(Kind.EnchantResult, data.nID, data.nResID);
                    break;
                case "Sell":
                    var item = page.list_collection_UIHeroItem[0];
                    item.OnClickSell(item);
                    break;
            }
        }

        private static void CloseAll(PopupManager popups, Panel_Hero page)
        {
            if (page.Is_change_state && popups.ActiveSelfPopup(Kind.HeroCollection) == false) page.OnClickCancelChangeCollectionHero();
            if (popups.com_UIPopupBase[(int)Kind.EnchantResult] is Popup_EnchantResult result && result.IsShown)
            {
                result.OnAnimEndEnchant();
                result.ClosePopup();
            }
            foreach (var kind in new[] { Kind.HeroCollection, Kind.CheckAvailHeroes, Kind.HeroInfo, Kind.HeroSell })
                if (popups.ActiveSelfPopup(kind)) popups.ClosePopup(kind);
        }
    }
}
