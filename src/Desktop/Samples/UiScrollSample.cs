using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The toolkit's scrolling in motion, started by the scene itself so a run of a known number of frames catches it at
/// a known place (design pixels, top-left origin, y down). Above, a clipped list that starts pulled
/// <see cref="ListPull"/> pixels down past its top and springs back; below, a pager of five pages that starts
/// <see cref="PagerPull"/> pixels short of centring its third page and springs onto it. Both springs close the remaining
/// distance by e^(−strength × seconds), one 1/60 s step per frame: the pager's from the second frame (it centres when
/// the scene starts), the list's from the third (it is let go on its first update).
/// </summary>
public static class UiScrollSample
{
    public const string Name = "Ui_ScrollCheck";

    public const int RowCount = 12;
    public const int RowPitch = 100;
    public const int RowHeight = 90;
    public const float ListPull = 300f;
    public const float ListSpring = 13f;

    public const int PageCount = 5;
    public const int PagePitch = 480;
    public const int PageWidth = 440;
    public const int PageHeight = 360;
    public const int CentredPage = 2;
    public const float PagerPull = 200f;
    public const float PagerSpring = 8f;

    public static readonly Color ViewBack = Color.FromBytes(40, 46, 70);
    public static readonly Color[] RowColors = [Color.FromBytes(200, 90, 60), Color.FromBytes(60, 140, 200)];
    public static readonly Color[] PageColors =
    [
        Color.FromBytes(200, 80, 80), Color.FromBytes(80, 180, 90), Color.FromBytes(80, 110, 220),
        Color.FromBytes(220, 190, 60), Color.FromBytes(170, 90, 200),
    ];

    /// <summary>The list's clip rectangle; at rest its first cell's top is the rectangle's top, and each row sits in the
    /// middle of its cell.</summary>
    public static readonly RectInt ListView = new(60, 100, 600, 500);

    /// <summary>The pager's clip rectangle; a centred page sits in its middle.</summary>
    public static readonly RectInt PagerView = new(60, 700, 600, 400);

    public static void Build(SceneBuildContext context)
    {
        SampleArt.Load();
        var root = SampleUi.Root("UI Root", SampleArt.Background).SceneObject;
        BuildList(root);
        BuildPager(root);
        context.Progress = 1f;
    }

    private static void BuildList(SceneObject root)
    {
        SampleUi.Sprite("List Back", root, ListView, "White", ViewBack);
        var (list, grid) = ScrollView(root, "List", ListView, UIScrollMovement.Vertical);
        list.SpringStrength = ListSpring;
        grid.MaxPerLine = 1;
        grid.CellWidth = ListView.Width;
        grid.CellHeight = RowPitch;
        // The first cell's top touches the view's top, so the list rests where it is laid out.
        grid.Transform.LocalPosition = new Vector3(0, ListView.Height / 2f - RowPitch / 2f, 0);
        var row = new RectInt(0, 0, ListView.Width - 20, RowHeight);
        for (int i = 0; i < RowCount; i++)
        {
            var card = SampleUi.Widget<UISprite>($"{i:000}", grid.SceneObject, row, Vector3.Zero, depth: 1);
            card.SpriteName = "White";
            card.Color = RowColors[i % 2];
            Draggable(card.SceneObject);
            SampleUi.Label("Caption", card.SceneObject, $"Row {i + 1:00}", Vector3.Zero, Pivot.Center, 40, depth: 2);
        }
        list.SceneObject.AddComponent<PulledList>().Pull = ListPull;
    }

    private static void BuildPager(SceneObject root)
    {
        SampleUi.Sprite("Pager Back", root, PagerView, "White", ViewBack);
        var (pager, grid) = ScrollView(root, "Pager", PagerView, UIScrollMovement.Horizontal);
        grid.CellWidth = PagePitch;
        grid.CellHeight = PageHeight;
        grid.Pivot = Pivot.Left;
        var page = new RectInt(0, 0, PageWidth, PageHeight);
        for (int i = 0; i < PageCount; i++)
        {
            var card = SampleUi.Widget<UISprite>($"Page{i}", grid.SceneObject, page, Vector3.Zero, depth: 1);
            card.SpriteName = "White";
            card.Color = PageColors[i];
            Draggable(card.SceneObject);
            card.SceneObject.AddComponent<UICenterOnClick>();
            SampleUi.Label("Number", card.SceneObject, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero, Pivot.Center, 120, depth: 2);
        }
        grid.Reposition();
        var centre = grid.SceneObject.AddComponent<UICenterOnChild>();
        centre.SpringStrength = PagerSpring;
        // The view's centre is short of the third page, nearer to it than to the second, so centring when the
        // scene starts picks the third page and springs the rest of the way.
        pager.MoveRelative(new Vector3(-(CentredPage * PagePitch) + PagerPull, 0, 0));
    }

    private static (UIScrollView, UIGrid) ScrollView(SceneObject root, string name, RectInt view, UIScrollMovement movement)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.LocalPosition = SampleUi.Local(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        var sv = obj.AddComponent<UIScrollView>();
        sv.Movement = movement;
        sv.Panel.Depth = 1;
        sv.Panel.Clipping = UIPanelClipping.Clip;
        sv.Panel.BaseClipRegion = new Vector4(0, 0, view.Width, view.Height);
        var grid = new SceneObject("Grid", obj).AddComponent<UIGrid>();
        return (sv, grid);
    }

    private static void Draggable(SceneObject obj)
    {
        obj.AddComponent<UICollider>();
        obj.AddComponent<UIDragScrollView>();
    }
}
