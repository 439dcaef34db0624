using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Dungeon;

// The page as code, on the lobby's 720 × 900 page: the title's two parts and the back button across the top, the
// strip of the team's talking heroes under them, the three lists below, one over the other, each in a container of
// its own. Distances of the original's half-size
// screen (row pitch, slide distances, the title's start) are scaled by the lobby's factor for them.
public partial class Panel_DungeonList
{
    /// <summary>Design pixels per unit of the original's half-size screen.</summary>
    public const float Unit = Panel_Lobby.BottomScale;

    public const float RowPitch = 65f * Unit;

    /// <summary>Where rows wait, and where they slide to when their list hides: off the page to the right.</summary>
    public const float HiddenX = 310f * Unit;

    /// <summary>Where a row starts its slide into its list.</summary>
    public const float ShowFromX = 400f * Unit;

    /// <summary>Where the title's text (from the left) and its emblem (from the right) start their slides.</summary>
    public static readonly float[] TitleFromX = [-300f * Unit, 250f * Unit];

    public const float TitleY = Panel_Lobby.PageHeight / 2f - 54f;
    public const int TitleWidth = 420;
    public const int EmblemSize = 104;
    public const float BackX = 150f;

    /// <summary>The middle of the hero talk strip, just under the title's ribbon.</summary>
    public const float TalkY = TitleY - 40f - Panel_HeroTopTalkEvent.StripHeight / 2f;

    public const int ListWidth = 680;
    public const float ListTop = TitleY - 62f - Panel_HeroTopTalkEvent.StripHeight;
    public const float ListBottom = -Panel_Lobby.PageHeight / 2f + 10f;
    public const int ListHeight = (int)(ListTop - ListBottom);
    public const float ListY = (ListTop + ListBottom) / 2f;

    /// <summary>The middle of a list's first row on the page, at rest.</summary>
    public const float FirstRowPageY = ListY + ListHeight / 2f - RowPitch / 2f;

    /// <summary>How long the featured special dungeons stay before the next five are drawn.</summary>
    public const float RotationSeconds = 86_400f;

    /// <summary>How long the endless dungeon keeps one scene before it draws another.</summary>
    public const float InfinitePeriodSeconds = 604_800f;

    public static Panel_DungeonList Build(SceneObject node)
    {
        // The featured rotation's countdown comes first on the page: the special kind row shows the first one.
        var featured = node.AddComponent<UISpecialDungeonTimeCheck>();
        featured.eSTATUS_DATETIME_KEY = STATUS_DATETIME_KEY.SPECIAL_DUNGEON_CHANGE;
        featured.added_second = RotationSeconds;
        var infinite = node.AddComponent<UIInfiniteDungeonTimeCheck>();
        infinite.eSTATUS_DATETIME_KEY = STATUS_DATETIME_KEY.INFINITY_DUNGEON_TYPE_CHANGE;
        infinite.added_second = InfinitePeriodSeconds;

        var page = node.AddComponent<Panel_DungeonList>();
        page.featuredCountdown = featured;
        page.infiniteCountdown = infinite;

        var title = PopupPieces.Ribbon(node, "왕국로비", TitleY, TitleWidth, depth: 5);
        var ribbon = title.Transform.Parent!.SceneObject;
        Tappable(ribbon, page.OnClickTitle);
        page.local_TitleKey = title;
        page.m_trTitle[0] = ribbon.Transform;
        var emblem = PopupPieces.Sprite(node, "Dungeon_homebutton01", 0, TitleY, EmblemSize, EmblemSize, depth: 6);
        emblem.SceneObject.Name = "Emblem";
        Tappable(emblem.SceneObject, page.OnClickTitle);
        page.m_trTitle[1] = emblem.Transform;
        // Both parts wait off the page until the first list slides them in.
        ribbon.Transform.LocalPosition = new Vector3(TitleFromX[0], TitleY, 0);
        emblem.Transform.LocalPosition = new Vector3(TitleFromX[1], TitleY, 0);

        var back = PopupPieces.Sprite(node, "UI_Button_Back", BackX, TitleY, 80, 80, depth: 6);
        back.SceneObject.Name = "Back";
        Tappable(back.SceneObject, page.OnClickBackButton).PressedSprite = "UI_Button_Back_Pressed";
        back.SceneObject.SetActive(false);
        page.obj_back = back.SceneObject;

        page.heroTalk = Panel_HeroTopTalkEvent.Build(node, TalkY, TalkStream(Runtime.Current.Random));

        (page.stageTypeScrollView, page.grid_type) = List(node, "Kinds");
        (page.chapterScrollView, page.grid_chapter) = List(node, "Chapters");
        (page.stageScrollView, page.grid_stage) = List(node, "Stages");
        page.scrollview = page.stageTypeScrollView;
        return page;
    }

    // The strip's talks draw from a stream of their own, so its loops never shift a battle's or a gacha's draws; taken
    // from the engine's seed rather than the clock, so a seeded run (a test, the soak, a check scene) talks alike.
    private const int TalkSalt = 0x7A1C;

    private static IRandomSource TalkStream(IRandomSource main) =>
        main is RandomSource seeded ? seeded.Stream(TalkSalt) : new RandomSource(TalkSalt);

    private static (UIScrollView, UIGrid) List(SceneObject page, string name)
    {
        var container = PopupPieces.Node(page, name, 0, ListY);
        var (view, grid) = Panel_Lobby.PageList(container, 0, 0, ListWidth, ListHeight);
        view.Panel.Depth = (page.GetComponent<UIPanel>()?.Depth ?? Panel_Lobby.PagePanelDepth) + 1;
        grid.CellWidth = UIDungeonList.Width;
        grid.CellHeight = RowPitch;
        grid.MaxPerLine = 1;
        grid.Transform.LocalPosition = new Vector3(0, FirstRowPageY - ListY, 0);
        // The page places its rows itself and re-lays a grid only when it says so: a grid laying itself out as it
        // starts or is switched on would pull rows out of their slides.
        grid.Enabled = false;
        return (view, grid);
    }

    private static UIButton Tappable(SceneObject obj, Action onClick)
    {
        obj.AddComponent<UICollider>();
        var button = obj.AddComponent<UIButton>();
        button.OnClick.Add(onClick);
        PopupPieces.PressFeedback(button);
        obj.AddComponent<UIPlaySound>().Clip = SoundManager.Instance?.acButton;
        return button;
    }
}
