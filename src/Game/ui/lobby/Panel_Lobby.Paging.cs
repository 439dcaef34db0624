using System.Collections;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.UI.Lobby;

// Page switches by the bottom bar and by swipes. A swipe can start on any page's list: the lobby watches the pointer
// each late frame and, once it has moved far enough to tell, hands the drag to the pager (sideways) or leaves it to the
// pressed list (up and down).
public partial class Panel_Lobby
{
    /// <summary>Pixels the pointer must move from its press before the lobby decides which way the drag goes.</summary>
    public const float DragDecisionDistance = 25f;

    public const int BottomButtonWidth = 71;
    public const int BottomButtonSelectedWidth = 80;
    public static readonly Vector3 BottomContentsSelectedScale = new(1.1f, 1.1f, 1f);
    public const float BottomButtonSeconds = 0.2f;
    public const float RepositionSeconds = 0.5f;

    private readonly int[] _laidOutWidths = new int[PageCount];
    private readonly UIWidget?[] _botWidgets = new UIWidget?[PageCount];
    private float _bottomScale = 1f;

    /// <summary>Switches to a page: the pager centres on it, its bottom button widens and every routine of the panel stops.</summary>
    public void OnButtonLobby(Status_BottomAction p_eStatus_BottomAction, bool p_is_top_state_active)
    {
        int page = (int)p_eStatus_BottomAction;
        if (page < 0 || page >= PageCount || p_eStatus_BottomAction == eStatus_BottomAction) return;
        topStatePanel?.SetActive(p_is_top_state_active);
        SetBottomLook((int)eStatus_BottomAction, selected: false);

        eStatus_BottomAction = p_eStatus_BottomAction;
        arr_centeroc[page]?.OnClick();
        SetPanels(true, page);
        SetPageAlpha(page, 1f);
        if (_btnBotAction[page]?.GetComponent<UIToggle>() is { } toggle) toggle.Set(true, notify: true);
        SetBottomLook(page, selected: true);

        StopLobbyRoutines();
        StartRoutine(WaitReposition());

        if (eStatus_DragDirection == Status_DragDirection.HORIZONTAL)
        {
            for (int i = 0; i < PageCount; i++)
            {
                arr_UIListControl[i]?.ResetScrollPosition();
                SetPageAlpha(i, i == page ? 1f : 0f);
            }
        }
        if (p_eStatus_BottomAction == Status_BottomAction.SHOP && _lblMagicStoneValue_Shop != null)
            _lblMagicStoneValue_Shop.Text = Format(Profile.UserInfo.Instance.MagicStone);
        SetCulling(false);
        if (p_eStatus_BottomAction is Status_BottomAction.DUNGEON or Status_BottomAction.HERO or Status_BottomAction.ITEM)
            arr_UIListControl[page]?.SetScroll_Rendering(true);
    }

    /// <summary>
    /// False: every page but <paramref name="p_idx"/> turns transparent (that one is left as it is). True: the pages
    /// beside it turn opaque, so they show while the pager moves; the others are left as they are.
    /// </summary>
    public void SetPanels(bool p_is_active, int p_idx)
    {
        if (p_idx < 0 || p_idx >= PageCount) return;
        for (int i = 0; i < PageCount; i++)
        {
            if (!p_is_active)
            {
                if (i != p_idx) SetPageAlpha(i, 0f);
            }
            else if (i == p_idx - 1 || i == p_idx + 1)
            {
                SetPageAlpha(i, 1f);
            }
        }
    }

    /// <summary>Once the pager rests, only page <paramref name="p_idx"/> shows and the bottom bar can be pressed again.</summary>
    public IEnumerator WaitSpringPanel(int p_idx)
    {
        var spring = com_my_UIScrollView?.GetComponent<SpringPanel>();
        while (spring is { Exists: true, Enabled: true }) yield return null;
        if (p_idx >= 0 && p_idx < PageCount)
            for (int i = 0; i < PageCount; i++) SetPageAlpha(i, i == p_idx ? 1f : 0f);
        if (grid_UICenterOnChild != null) grid_UICenterOnChild.is_locked = false;
        SetButtonActive(true);
    }

    public IEnumerator WaitReposition()
    {
        is_reposition = true;
        yield return new WaitForSeconds(RepositionSeconds);
        is_reposition = false;
    }

    // ---------------------------------------------------------------- paging by touch

    protected override void LateUpdate()
    {
        if (GameInput.GetMouseButtonDown(MouseButton.Left)) StartDrag();
        else if (GameInput.GetMouseButton(MouseButton.Left))
        {
            if (is_dragged)
            {
                if (!is_start_drag) CheckDragDistance();
                com_now_ExtendUIDragScrollView?.ActingScrollView();
            }
            if (eStatus_BottomAction is Status_BottomAction.DUNGEON or Status_BottomAction.HERO or Status_BottomAction.ITEM)
                arr_UIListControl[(int)eStatus_BottomAction]?.SetScroll_Rendering(true);
        }
        else if (GameInput.GetMouseButtonUp(MouseButton.Left)) EndDragState();
        else if (com_origin_spring_panel is not { Exists: true, Enabled: true }) SetCulling(false);
        LayOutBottomBar();
        if (!ReferenceEquals(Profile.UserInfo.Instance.UserName, _shownName)) ShowUserName();
    }

    public void StartDrag()
    {
        if (is_dragged) return;
        is_dragged = true;
        pos_dragged = GameInput.MousePosition;
    }

    public void CheckDragDistance()
    {
        var moved = pos_dragged - GameInput.MousePosition;
        if (moved.Length() > DragDecisionDistance) CheckDragState(moved);
    }

    public void CheckDragState(Vector2 p_is_movement)
    {
        is_start_drag = true;
        eStatus_DragDirection = MathF.Abs(p_is_movement.X) < MathF.Abs(p_is_movement.Y)
            ? Status_DragDirection.VERTICAL
            : Status_DragDirection.HORIZONTAL;
        var area = com_now_ExtendUIDragScrollView;
        if (area == null) return;
        area.ActingScrollView();
        if (eStatus_DragDirection == Status_DragDirection.VERTICAL)
        {
            area.ScrollView = com_origin_UIScrollView;
            return;
        }
        // The list felt the press too; let it go, so it springs back inside its ends rather than stay held.
        if (com_origin_UIScrollView is { IsPressed: true } list && !ReferenceEquals(list, com_my_UIScrollView)) list.Press(false);
        area.ScrollView = com_my_UIScrollView;
        area.ActingScrollView();
        if (grid_UICenterOnChild != null) grid_UICenterOnChild.is_locked = false;
        SetPanels(true, (int)eStatus_BottomAction);
        SetButtonActive(false);
    }

    public void EndDragState()
    {
        if (is_dragged && is_start_drag)
        {
            int index = grid_UICenterOnChild?.CenteredObject is { } centred ? arr_obj_panels.IndexOf(centred) : -1;
            if (grid_UICenterOnChild != null) grid_UICenterOnChild.is_locked = true;
            if (index >= 0 && index < PageCount) OnButtonLobby((Status_BottomAction)index, index == 0);
            StartRoutine(WaitSpringPanel((int)eStatus_BottomAction));
            if (com_now_ExtendUIDragScrollView is { } area)
            {
                area.ScrollView = com_origin_UIScrollView;
                com_now_ExtendUIDragScrollView = null;
            }
        }
        is_start_drag = false;
        is_dragged = false;
    }

    // ---------------------------------------------------------------- helpers

    private void SetPageAlpha(int index, float alpha)
    {
        if (index >= 0 && index < list_sub_panels.Count) list_sub_panels[index].Alpha = alpha;
    }

    private void SetCulling(bool on)
    {
        arr_UIListControl[(int)Status_BottomAction.DUNGEON]?.SetScroll_Rendering(on);
        arr_UIListControl[(int)Status_BottomAction.HERO]?.SetScroll_Rendering(on);
        arr_UIListControl[(int)Status_BottomAction.ITEM]?.SetScroll_Rendering(on);
    }

    private void SetBottomLook(int index, bool selected)
    {
        if (index < 0 || index >= PageCount) return;
        if (_botWidgets[index] is { } widget)
            TweenWidth.Begin(widget, BottomButtonSeconds, selected ? BottomButtonSelectedWidth : BottomButtonWidth);
        if (arr_obj_bot_contents[index] is { } contents)
            TweenScale.Begin(contents, BottomButtonSeconds, selected ? BottomContentsSelectedScale : Vector3.One);
    }

    // The buttons stand side by side, so a widening one pushes its neighbours aside; their contents follow their centres.
    private void LayOutBottomBar()
    {
        bool changed = false;
        int total = 0;
        for (int i = 0; i < PageCount; i++)
        {
            int width = _botWidgets[i]?.Width ?? 0;
            changed |= width != _laidOutWidths[i];
            _laidOutWidths[i] = width;
            total += width;
        }
        if (!changed) return;
        float x = -total * 0.5f;
        for (int i = 0; i < PageCount; i++)
        {
            float centre = x + _laidOutWidths[i] * 0.5f;
            x += _laidOutWidths[i];
            if (_btnBotAction[i] is { } button) button.Transform.LocalPosition = button.Transform.LocalPosition with { X = centre };
            if (arr_obj_bot_contents[i] is { } contents)
                contents.Transform.LocalPosition = contents.Transform.LocalPosition with { X = centre * _bottomScale };
        }
    }
}
