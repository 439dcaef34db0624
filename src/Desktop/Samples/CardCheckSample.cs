using System.Numerics;
using Mirelune.App;
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The hero cards on the game's real frame and popup layer, over <see cref="CardCheckProfile"/>: the hero-team tabs
/// (two of five still locked), the sort button, and a scrolling list of hero items of every rarity at levels 1, 10
/// and 30, the fifth of them locked by a player level of 9. "Ui_CardCheck_{KOR|USA|JPN}" shows it in that language;
/// "Ui_CardCheck_{item}_{language}" also, after <see cref="OpenAfterFrames"/> frames, selects the second item
/// ("Select"), opens the sort popup ("Sort") or taps the first locked tab ("Lock"). Escape quits.
/// </summary>
public static class CardCheckSample
{
    public const string Name = "Ui_CardCheck";
    public const int OpenAfterFrames = 20;
    public static readonly string[] Items = ["Select", "Sort", "Lock"];

    /// <summary>The item shown locked: its hero is rare, and it is set up as for a player of level 9.</summary>
    public const int LockedIndex = 4;
    public const int LockedUserLevel = 9;

    /// <summary>The player level the other items are set up with, so their rarities show unlocked.</summary>
    public const int ShownUserLevel = 30;

    // ---------------------------------------------------------------- layout (design pixels, y down from the top-left)
    public const int BannerSpace = 100;
    public const float TitleY = 160f;
    public const float TabsY = 250f;
    public const int TabCount = 5;
    public const float TabPitch = 108f;
    public const int TabWidth = 100;
    public const float SortX = 636f;
    public const float ListTop = 300f;
    public const float ListBottom = 1250f;
    public const int Columns = 5;
    private const float FirstCellTop = 22f;

    /// <summary>The design point (from the top-left) at the centre of list item <paramref name="index"/>, before any scroll.</summary>
    public static (float X, float Y) ItemCentre(int index) =>
        (360f + (index % Columns - (Columns - 1) / 2f) * UIHeroItem.PitchX,
         ListTop + FirstCellTop + UIHeroItem.ItemHeight / 2f + index / Columns * UIHeroItem.PitchY);

    public static (float X, float Y) TabCentre(int index) => (78f + index * TabPitch, TabsY);

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        yield return new(Name, c => Build(c, null, null));
        foreach (var language in Localization.Languages)
        {
            yield return new($"{Name}_{language}", c => Build(c, null, language));
            foreach (var item in Items) yield return new($"{Name}_{item}_{language}", c => Build(c, item, language));
        }
    }

    private static void Build(SceneBuildContext context, string? open, string? language)
    {
        var starter = new SceneObject(Name).AddComponent<Starter>();
        starter.open = open;
        starter.language = language;
        context.Progress = 1f;
    }

    private sealed class Starter : Component
    {
        public string? open;
        public string? language;

        protected override void Start()
        {
            MakeScreen(open, language);
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>A screen root over the lobby background with a title ribbon under the banner's room.</summary>
    internal static SceneObject Screen(string name, string titleKey)
    {
        var root = UIRoot.Create(name);
        root.Camera!.ClearColor = new Color(0.08f, 0.09f, 0.14f);
        var screen = root.SceneObject;
        screen.AddComponent<UIPanel>().Depth = 1;
        PopupPieces.Sprite(screen, "UI_Background_Lobby", 0, 0, Mirelune.Engine.Input.Screen.Width, Mirelune.Engine.Input.Screen.Height, depth: 0);
        PopupPieces.Ribbon(screen, titleKey, 640f - TitleY, 420, depth: 2);
        return screen;
    }

    /// <summary>Design pixels from the top-left to the screen root's local pixels.</summary>
    internal static Vector3 Local(float x, float y) => new(x - 360f, 640f - y, 0);

    private static void MakeScreen(string? open, string? language)
    {
        var popups = SampleFrame.Make(language);
        var uids = CardCheckProfile.Fill(UserInfo.Instance);
        var screen = Screen(Name, "용병 카드");
        var check = screen.AddComponent<Check>();
        check.popups = popups;
        check.open = open;
        check.page = new SceneObject("Panel_Hero", screen).AddComponent<Panel_Hero>();

        for (int i = 0; i < TabCount; i++)
        {
            var (x, y) = TabCentre(i);
            var p = Local(x, y);
            var tab = UIDeckSlot.Build(screen, "Tab" + i, p.X, p.Y, TabWidth);
            tab.SetSlot(check.page, i);
            check.tabs.Add(tab);
        }
        var sortAt = Local(SortX, TabsY);
        var (sort, _) = PopupPieces.TextButton(screen, "정렬", ButtonColour.Yellow, sortAt.X, sortAt.Y, check.OpenSort, depth: 3, width: 120, height: 64);
        sort.SceneObject.Name = "Sort";

        BuildList(screen, check, uids);
    }

    private static void BuildList(SceneObject screen, Check check, List<int> uids)
    {
        float height = ListBottom - ListTop;
        var view = new SceneObject("List", screen);
        view.Transform.LocalPosition = Local(360f, ListTop + height / 2f);
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        scroll.Panel.Depth = 2;
        scroll.Panel.Clipping = UIPanelClipping.Clip;
        scroll.Panel.BaseClipRegion = new Vector4(0, 0, Mirelune.Engine.Input.Screen.Width, height);
        var grid = new SceneObject("Grid", view).AddComponent<UIGrid>();
        grid.Transform.LocalPosition = new Vector3(-(Columns - 1) / 2f * UIHeroItem.PitchX, height / 2f - FirstCellTop - UIHeroItem.ItemHeight / 2f, 0);
        grid.MaxPerLine = Columns;
        grid.CellWidth = UIHeroItem.PitchX;
        grid.CellHeight = UIHeroItem.PitchY;
        // Culled items keep their cells.
        grid.HideInactive = false;
        check.grid = grid;
        var template = UIPrefabManager.Instance!.Obj_UIHeroItem!;
        for (int i = 0; i < uids.Count; i++)
        {
            var item = SceneObject.Instantiate(template, grid.Transform).GetComponent<UIHeroItem>()!;
            item.Setup(uids[i], null, i == LockedIndex ? LockedUserLevel : ShownUserLevel, -1);
            check.items.Add(item);
        }
        Mirelune_Utils.NameByIndex(check.items, grid);
    }

    /// <summary>What the sort button and the variants do, and the items' culling while the list moves.</summary>
    private sealed class Check : Component
    {
        public PopupManager? popups;
        public Panel_Hero? page;
        public UIGrid? grid;
        public readonly List<UIHeroItem> items = new();
        public readonly List<UIDeckSlot> tabs = new();
        public string? open;
        private int _frames;

        protected override void Update()
        {
            if (GameInput.GetKeyDown(Key.Escape)) Mirelune.Engine.Runtime.Current.Platform.System.Quit();
            foreach (var item in items) item.Hide_Element();
            if (open == null || ++_frames < OpenAfterFrames) return;
            switch (open)
            {
                case "Select": items[1].SetToggleStatus(true); break;
                case "Sort": OpenSort(); break;
                case "Lock": tabs[UserInfo.Instance.SlotLength].OnClickLock(); break;
            }
            open = null;
        }

        public void OpenSort() => popups?.OpenPopup<Action<SORT_HERO_TYPE, bool>>(Kind.HeroSort, Sort);

        private void Sort(SORT_HERO_TYPE kind, bool force) => Mirelune_Utils.Instance.SortHeroList(items, kind, grid);
    }
}
