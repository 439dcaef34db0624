using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The battle scene's touch reader. Each frame it keeps whether a touch is down over the drag area, the objects under
/// the point where the first finger came down (what the hero picking looks at) and up to two touches that began over
/// the drag area, whose motion drags a picked hero. A touch that lands where no character is releases the heroes'
/// locked target. On the desktop the mouse's left button is touch 0.
/// </summary>
public class TouchManager : Component
{
    /// <summary>Screen pixels of finger motion to the drag units a picked hero's controller takes.</summary>
    public const float TouchDeltaScale = 0.06f;

    private const float RayLength = Picking.DefaultMaxDistance;

    /// <summary>The drag area: a touch belongs to it when its ray hits a box on an object of the same name.</summary>
    public SceneObject? ComplexRect;

    /// <summary>Turns touch points into world rays; the main camera when the scene leaves it unset.</summary>
    public Camera? camMainCamera;

    /// <summary>Every object the ray of the gesture's first touch hit, each once, nearest first.</summary>
    public List<SceneObject> m_listPickObj = new();

    public INPUT_TYPE m_eInputType = INPUT_TYPE.TOUCH;

    public bool m_bDowned;

    public List<Touch> m_listTouchPoint_Complex = new();

    /// <summary>Touches outside the drag area; with touch input nothing ever adds to it.</summary>
    public List<Touch> m_listTouchPoint_Joystick = new();

    public List<Touch> m_listTouchPoint_Updated_Complex = new();
    public List<Touch> m_listTouchPoint_Updated_Joystick = new();

    /// <summary>Capacity of each list, indexed by <see cref="DET_TOUCH"/>.</summary>
    public int[] m_nTouchCountMax = [(int)TOUCH_COUNT_MAX.JOYSTICK, (int)TOUCH_COUNT_MAX.COMPLEX];

    /// <summary>The last touch-down ray, world units.</summary>
    public (Vector3 origin, Vector3 direction) ray;

    /// <summary>Everything the last touch-down ray hit.</summary>
    public PickHit[] hitList = [];

    protected override void Start()
    {
        m_listTouchPoint_Complex.Clear();
        m_listTouchPoint_Joystick.Clear();
        m_listTouchPoint_Updated_Complex.Clear();
        m_listTouchPoint_Updated_Joystick.Clear();
        m_nTouchCountMax = [(int)TOUCH_COUNT_MAX.JOYSTICK, (int)TOUCH_COUNT_MAX.COMPLEX];
        m_eInputType = INPUT_TYPE.TOUCH;
        camMainCamera ??= Camera.Main;
    }

    protected override void Update()
    {
        if (m_eInputType != INPUT_TYPE.TOUCH) return;
        if (GameInput.TouchCount == 0)
        {
            AllClearList();
            m_bDowned = false;
            return;
        }
        // The frame the first finger lands only gathers what lies under it; tracking starts the frame after.
        if (GameInput.GetTouch(0).Phase == TouchPhase.Began) Down(true);
        else UpdateTouch();
    }

    public bool IsDowned() => m_bDowned;

    /// <summary>How many heroes the picking lets the player hold at once.</summary>
    public int GetTouchCountMax() => m_eInputType switch
    {
        INPUT_TYPE.TOUCH => (int)TOUCH_COUNT_MAX.COMPLEX,
        INPUT_TYPE.MOUSE => 1,
        _ => 0,
    };

    /// <summary>Appends one drag delta per tracked drag-area touch, in list order; returns the list's new count.</summary>
    public int GetTouchDeltaPos(ref List<Vector2> listDeltaPos)
    {
        if (m_eInputType == INPUT_TYPE.TOUCH)
        {
            for (int i = 0; i < m_listTouchPoint_Complex.Count; i++) listDeltaPos.Add(GetTouchDelta((int)DET_TOUCH.COMPLEX, i));
        }
        return listDeltaPos.Count;
    }

    /// <summary>The stored touch's motion this frame, pixels × 0.06 for touch input; zero past the list's end.</summary>
    public Vector2 GetTouchDelta(int nType, int nIdx)
    {
        var list = ListOf(nType);
        if (list == null || nIdx < 0 || nIdx >= list.Count) return Vector2.Zero;
        var delta = list[nIdx].DeltaPosition;
        return m_eInputType == INPUT_TYPE.TOUCH ? delta * TouchDeltaScale : delta;
    }

    public Vector2 GetTouchDelta_Complex(int nIdx) => GetTouchDelta((int)DET_TOUCH.COMPLEX, nIdx);

    public Vector2 GetTouchDelta_Joystick(int nIdx) => GetTouchDelta((int)DET_TOUCH.JOYSTICK, nIdx);

    /// <summary>Appends the touch unless the list is full; the list's count, or −1 for an unknown list.</summary>
    public int AddListTouchPoint(int nType, Touch touch)
    {
        var list = ListOf(nType);
        if (list == null) return -1;
        if (list.Count < m_nTouchCountMax[nType]) list.Add(touch);
        return list.Count;
    }

    /// <summary>Replaces the stored record of the same touch, when there is one.</summary>
    public int UpdateListTouchPoint(int nType, Touch touch)
    {
        var list = ListOf(nType);
        if (list == null) return -1;
        int index = IndexOfList_TargetList(list, touch);
        if (index >= 0) list[index] = touch;
        return list.Count;
    }

    public int DelListTouchPoint(int nType, Touch touch)
    {
        var list = ListOf(nType);
        if (list == null) return -1;
        int index = IndexOfList_TargetList(list, touch);
        if (index >= 0) list.RemoveAt(index);
        return list.Count;
    }

    public void ClearList(int nType) => ListOf(nType)?.Clear();

    public void AllClearList()
    {
        m_listTouchPoint_Complex.Clear();
        m_listTouchPoint_Joystick.Clear();
        m_listPickObj.Clear();
    }

    /// <summary>1 when the drag-area list holds the touch, else 0 when the other list does, else 2 (a new touch).</summary>
    public int IsContainedData(Touch touch)
    {
        if (IndexOfList_TargetList(m_listTouchPoint_Complex, touch) >= 0) return 1;
        if (IndexOfList_TargetList(m_listTouchPoint_Joystick, touch) >= 0) return 0;
        return 2;
    }

    /// <summary>Where the list holds the same touch (same finger, same starting point), or −1.</summary>
    public static int IndexOfList_TargetList(List<Touch> list, Touch touch)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (IsSameTouch(list[i], touch)) return i;
        }
        return -1;
    }

    /// <summary>1 when the screen point lies over the drag area, else 2.</summary>
    public int IsRectPosition(Vector2 pos)
    {
        if (ComplexRect == null || camMainCamera == null) return 2;
        var name = ComplexRect.Name;
        foreach (var hit in Picking.RaycastAll(camMainCamera, pos, RayLength))
        {
            if (hit.SceneObject.Name == name) return 1;
        }
        return 2;
    }

    /// <summary>
    /// Touch 0 came down: gather every object its ray hits as a pick candidate, and release the locked target when
    /// none of them is (or sits on) a battle character.
    /// </summary>
    public void Down(bool _isTouch)
    {
        // Without a camera the point cannot be placed in the world, so the touch neither picks nor releases.
        if (!_isTouch || camMainCamera == null || GameInput.TouchCount == 0) return;
        var origin = camMainCamera.ScreenToWorldPoint(new Vector3(GameInput.GetTouch(0).Position, 0f));
        ray = (origin, Vector3.UnitZ);
        hitList = Picking.RaycastAll(origin, Vector3.UnitZ, RayLength);
        foreach (var hit in hitList)
        {
            if (!m_listPickObj.Contains(hit.SceneObject)) m_listPickObj.Add(hit.SceneObject);
        }
        foreach (var candidate in m_listPickObj)
        {
            if (candidate.GetComponentInParent<CharacterObject>() != null) return;
        }
        GameController.Instance?.RemoveTargetMonster();
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    private void UpdateTouch()
    {
        var touches = GameInput.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (IsContainedData(touch))
            {
                case 1:
                    UpdateListTouchPoint((int)DET_TOUCH.COMPLEX, touch);
                    m_listTouchPoint_Updated_Complex.Add(touch);
                    break;
                case 0:
                    UpdateListTouchPoint((int)DET_TOUCH.JOYSTICK, touch);
                    m_listTouchPoint_Updated_Joystick.Add(touch);
                    break;
                default:
                    // Asked of the landing point, not of where the finger is now: a finger that came down outside
                    // the drag area stays outside it for its whole life, however far it slides.
                    if (IsRectPosition(touch.RawPosition) != 1) continue;
                    AddListTouchPoint((int)DET_TOUCH.COMPLEX, touch);
                    m_listTouchPoint_Updated_Complex.Add(touch);
                    break;
            }
            m_bDowned = true;
        }
        RemoveUnseen(m_listTouchPoint_Joystick, m_listTouchPoint_Updated_Joystick);
        RemoveUnseen(m_listTouchPoint_Complex, m_listTouchPoint_Updated_Complex);
        m_listTouchPoint_Updated_Complex.Clear();
        m_listTouchPoint_Updated_Joystick.Clear();
    }

    private static void RemoveUnseen(List<Touch> list, List<Touch> seen)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (IndexOfList_TargetList(seen, list[i]) < 0) list.RemoveAt(i);
        }
    }

    private static bool IsSameTouch(Touch a, Touch b) => a.FingerId == b.FingerId && a.RawPosition == b.RawPosition;

    private List<Touch>? ListOf(int nType) => nType switch
    {
        (int)DET_TOUCH.JOYSTICK => m_listTouchPoint_Joystick,
        (int)DET_TOUCH.COMPLEX => m_listTouchPoint_Complex,
        _ => null,
    };
}
