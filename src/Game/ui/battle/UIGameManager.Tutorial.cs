using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

// The tutorial's part of the battle screens: its start popup, the message box and two pointers, an arrow and circle on
// the battlefield at a world position and a hand and circle on the screen over a point of the battlefield.
public partial class UIGameManager
{
    public const string TutorialTitleKey = "튜토리얼";
    public const string TutorialGuideKey = "튜토리얼 안내";

    /// <summary>Above every character and its bars, so the pointer is never hidden by what it points at.</summary>
    public const int IndicatorSortingOrder = CharacterObject.BarSortingOrder + 100;

    /// <summary>How high the world arrow floats over the point, in world units.</summary>
    public const float ArrowHeight = 0.9f;

    public TutorialPopup_GameStart? com_TutorialPopup_GameStart;
    public TutorialNotification? com_TutorialNotification;

    public SceneObject? obj_arrow_indicator;
    public SceneObject? obj_circle_indicator;
    public SceneObject? obj_uiarrow_indicator;
    public SceneObject? obj_uicircle_indicator;

    public TutorialPopup_GameStart? Com_TutorialPopup_GameStart => com_TutorialPopup_GameStart;

    /// <summary>What each pointer stays on while it shows: a character can walk off from where it was pointed at.</summary>
    public Transform? t_indicator_follow, t_uiindicator_follow;

    /// <summary>Shows or hides, in this order, the message box, the battlefield pointer and the screen pointer.</summary>
    public void ActiveTutorialUI(bool p_is_not_active, bool p_is_ind_active, bool p_is_uiind_active)
    {
        com_TutorialNotification?.SceneObject.SetActive(p_is_not_active);
        obj_arrow_indicator?.SetActive(p_is_ind_active);
        obj_circle_indicator?.SetActive(p_is_ind_active);
        obj_uiarrow_indicator?.SetActive(p_is_uiind_active);
        obj_uicircle_indicator?.SetActive(p_is_uiind_active);
    }

    public void SetNotification(string p_msg) => com_TutorialNotification?.SetNotification(p_msg);

    /// <summary>The battlefield pointer at a world position, or on <paramref name="p_follow"/> wherever it goes.</summary>
    public void SetIndicatorPosition(Vector3 p_arrow, Transform? p_follow = null)
    {
        t_indicator_follow = p_follow;
        PlaceIndicator(p_arrow);
    }

    private void PlaceIndicator(Vector3 p_arrow)
    {
        var at = new Vector3(p_arrow.X, p_arrow.Y, 0f);
        Show(obj_circle_indicator, at);
        Show(obj_arrow_indicator, at);
    }

    public void SetNotificationWithIndicator(string p_msg, Vector3 p_arrow, Transform? p_follow = null)
    {
        SetNotification(p_msg);
        SetIndicatorPosition(p_arrow, p_follow);
    }

    /// <summary>
    /// The message and the screen pointer over a point of the battlefield. The point is a world position, so it is
    /// taken to the screen by the battle camera and from there into the screens' own space.
    /// </summary>
    public void SetNotificationWithUIIndicator(string p_msg, Vector3 p_arrow, Transform? p_follow = null)
    {
        SetNotification(p_msg);
        t_uiindicator_follow = p_follow;
        PlaceUIIndicator(p_arrow);
    }

    private void PlaceUIIndicator(Vector3 world)
    {
        var at = ScreenPointOf(world);
        Show(obj_uicircle_indicator, at);
        Show(obj_uiarrow_indicator, at);
    }

    private static void Show(SceneObject? obj, Vector3 at)
    {
        if (obj == null) return;
        obj.SetActive(true);
        obj.Transform.Position = at;
    }

    // Late in the frame, once the characters have moved, so the pointers sit on them in the frame that is drawn.
    protected override void LateUpdate()
    {
        if (t_indicator_follow is { } target && obj_circle_indicator is { ActiveSelf: true })
        {
            if (target.SceneObject.Exists) PlaceIndicator(target.Position);
            else t_indicator_follow = null;
        }
        if (t_uiindicator_follow is { } onScreen && obj_uicircle_indicator is { ActiveSelf: true })
        {
            if (onScreen.SceneObject.Exists) PlaceUIIndicator(onScreen.Position);
            else t_uiindicator_follow = null;
        }
    }

    private Vector3 ScreenPointOf(Vector3 world)
    {
        if (battle_root == null || Camera.Main is not { } camera) return world;
        var screen = camera.WorldToScreenPoint(world);
        var at = battle_root.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(at.X, at.Y, 0f);
    }

    private void BuildTutorialScreens(SceneObject root)
    {
        com_TutorialPopup_GameStart = BuildTutorialStartPopup(root);
        com_TutorialNotification = BuildNotification(root);
        BuildIndicators(root);
        ActiveTutorialUI(false, false, false);
    }

    // The frame stands below the lesson's notice, which may show over the field while the popup is still open.
    private static TutorialPopup_GameStart BuildTutorialStartPopup(SceneObject root)
    {
        var node = new SceneObject("TutorialPopup_GameStart", root);
        // Built hidden, so its open step (which stops every character) runs only when it is opened.
        node.SetActive(false);
        var popup = node.AddComponent<TutorialPopup_GameStart>();
        StandInScreen.Shade(node, new Color(0f, 0f, 0f, 0.55f), 40, popup.ClosePopup);
        StandInScreen.Skin(node, "UI_Popup_Frame", 0, 20, 600, 420, new Color(0.14f, 0.14f, 0.22f), 41);
        StandInScreen.Text(node, TutorialTitleKey, 0, 160, 56, new Color(1f, 0.86f, 0.45f), 42);
        var guide = StandInScreen.Text(node, TutorialGuideKey, 0, 10, 32, Color.White, 42);
        guide.SceneObject.Name = "Guide";
        guide.Overflow = UILabelOverflow.ShrinkContent;
        guide.SetDimensions(520, 150);
        StandInScreen.Text(node, "터치하여 시작", 0, -140, 36, new Color(0.75f, 0.9f, 1f), 42);
        return popup;
    }

    private static TutorialNotification BuildNotification(SceneObject root)
    {
        var node = new SceneObject("TutorialNotification", root);
        node.Transform.LocalPosition = new Vector3(0, 330, 0);
        var notification = node.AddComponent<TutorialNotification>();
        StandInScreen.Skin(node, "UI_Panel_Dark", 0, 0, 640, 110, new Color(0.08f, 0.08f, 0.14f, 0.85f), 30);
        StandInScreen.Skin(node, "UI_Frame_Thin", 0, 0, 640, 110, new Color(0.9f, 0.75f, 0.3f, 0.6f), 31);
        notification.lb_text = StandInScreen.Label(node, "", 0, 0, 32, Color.White, 32);
        notification.lb_text.Overflow = UILabelOverflow.ShrinkContent;
        notification.lb_text.SetDimensions(600, 96);
        notification.local_MessageKey = notification.lb_text.SceneObject.AddComponent<UILocalize>();
        return notification;
    }

    private void BuildIndicators(SceneObject root)
    {
        // The battlefield pointer lives in the world, beside the characters it points at.
        obj_circle_indicator = WorldSprite("Tutorial_Circle_Indicator", "Tutorial_Circle_World", Vector3.Zero);
        obj_arrow_indicator = WorldSprite("Tutorial_Arrow_Indicator", null, Vector3.Zero);
        var arrow = WorldSprite("Arrow", "Tutorial_Arrow_World", new Vector3(0f, ArrowHeight, 0f));
        arrow.Transform.SetParent(obj_arrow_indicator.Transform, worldPositionStays: false);

        obj_uicircle_indicator = UiSprite(root, "Tutorial_UICircle_Indicator", "UI_Tutorial_Circle", 0, 0, 96, 33);
        obj_uiarrow_indicator = UiSprite(root, "Tutorial_UIArrow_Indicator", null, 0, 0, 0, 34);
        // The hand rests just below and right of the point, as a finger pressing it.
        UiSprite(obj_uiarrow_indicator, "Hand", "UI_Tutorial_Hand", 34, -44, 72, 34);
    }

    private static SceneObject WorldSprite(string name, string? sprite, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        if (sprite == null) return obj;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = ResourceManager.Instance?.GetSprite(sprite);
        renderer.SortingOrder = IndicatorSortingOrder;
        return obj;
    }

    private static SceneObject UiSprite(SceneObject parent, string name, string? sprite, float x, float y, int size, int depth)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        if (sprite == null) return obj;
        var widget = obj.AddComponent<UISprite>();
        widget.SpriteName = sprite;
        widget.SetDimensions(size, size);
        widget.Depth = depth;
        return obj;
    }
}
