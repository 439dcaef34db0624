using System.Collections;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Dungeon;

// The lists slide in from the right one row after another and out to the right together; the title's two parts
// slide in from either side whenever the list changes.
public partial class Panel_DungeonList
{
    public const float SlideSeconds = 0.3f;
    public const float TitleSpeed = 4f;

    /// <summary>Shows a list: its rows, each from the right, the next starting a share of 0.3 s after the one before.</summary>
    public void ShowList(UIScrollView? _scrollview, UIGrid? _table, float delay)
    {
        if (_scrollview == null) return;
        _scrollview.Enabled = true;
        Container(_scrollview)?.SetActive(true);
        scrollview = _scrollview;
        if (_table == null) return;
        var grid = _table.Transform;
        int n = 0;
        for (int i = 0; i < grid.ChildCount; i++)
            if (grid.GetChild(i).SceneObject.ActiveSelf) n++;
        if (n == 0) return;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var child = grid.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            Tween.Kill(child);
            child.LocalPosition = child.LocalPosition with { X = ShowFromX };
            Tween.LocalMoveX(child, 0f, SlideSeconds).SetDelay(delay).SetEase(Ease.OutQuad);
            delay += SlideSeconds / n;
        }
    }

    /// <summary>Slides a list's rows out to the right; once the first of them is gone its container goes off.</summary>
    public void HideList(UIScrollView? _scrollview, List<UIDungeonList> buttonList)
    {
        if (_scrollview == null) return;
        _scrollview.Enabled = false;
        TweenHandle? last = null;
        for (int i = buttonList.Count - 1; i >= 0; i--)
        {
            var row = buttonList[i];
            if (!row.SceneObject.ActiveSelf) continue;
            // A row still waiting to slide in would otherwise come back after it has gone.
            Tween.Kill(row.Transform);
            last = Tween.LocalMoveX(row.Transform, HiddenX, SlideSeconds);
        }
        var container = Container(_scrollview);
        if (last != null && container != null) last.OnComplete(() => container.SetActive(false));
    }

    /// <summary>The title names the list: part 0 (the text) slides in from the left, part 1 (the emblem) from the right.</summary>
    public void ShowTitle_Castle(Dungeon_List_Type _type)
    {
        if (_type != Dungeon_List_Type.eNull) ShownList = _type;
        for (int i = 0; i < 2; i++)
        {
            var part = m_trTitle[i];
            if (part == null) continue;
            if (this_coru[i] != null) StopRoutine(this_coru[i]);
            this_coru[i] = null;
            float y = part.LocalPosition.Y;
            part.LocalPosition = new Vector3(m_fMoving_From[i], y, part.LocalPosition.Z);
            if (_type == Dungeon_List_Type.eNull) continue;
            if (local_TitleKey != null) local_TitleKey.Key = str_title[(int)_type];
            if (m_trTitle[1]?.SceneObject.GetComponent<Mirelune.Engine.UI.UISprite>() is { } emblem)
                emblem.SpriteName = str_castle[_type == Dungeon_List_Type.eType ? 0 : 1];
            this_coru[i] = StartRoutine(TitleMove(new Vector2(m_fMoving_From[i], y), new Vector2(m_fMoving_To[i], y), TitleSpeed, i == 1));
        }
    }

    /// <summary>One title part from start to end, a step each frame: it arrives after 1 / speed seconds of scaled time.</summary>
    public IEnumerator TitleMove(Vector2 _start, Vector2 _end, float _speed, bool _isRight)
    {
        int i = _isRight ? 1 : 0;
        var part = m_trTitle[i];
        if (part == null) yield break;
        float t = 0f;
        while (true)
        {
            var at = Vector2.Lerp(_start, _end, MathF.Min(t * _speed, 1f));
            part.LocalPosition = new Vector3(at, part.LocalPosition.Z);
            bool passed = _isRight ? at.X < _end.X : at.X > _end.X;
            if (t > 1f || passed) break;
            yield return null;
            t += Time.DeltaTime;
        }
        this_coru[i] = null;
    }

    // A list is shown and hidden by its container, the object its scroll view lies directly under.
    private static SceneObject? Container(UIScrollView? view) => view?.Transform.Parent?.SceneObject;

    // Back to the list's start: no clip offset, the view at its own place, the anchors applied again.
    private static void ResetList(UIScrollView? view)
    {
        if (view == null) return;
        view.Panel.ClipOffset = Vector2.Zero;
        view.Transform.LocalPosition = Vector3.Zero;
        Mirelune.UI.Core.AdAnchorManager.Instance.Refresh();
    }
}
