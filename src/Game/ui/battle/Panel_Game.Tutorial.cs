using Mirelune.Battle.Flow;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Battle;

// The tutorial's part of the HUD: its message box, an arrow and circle on the battlefield at a world position, and a
// hand and circle on the screen; and the infinite dungeon's wave counter under the top bar.
public partial class Panel_Game
{
    /// <summary>The rendering layer the battlefield pointer is drawn on, with the characters it points at.</summary>
    public const int IndicatorLayer = 10;

    public SceneObject? obj_arrow_indicator;
    public SceneObject? obj_circle_indicator;
    public SceneObject? obj_uiarrow_indicator;
    public SceneObject? obj_uicircle_indicator;
    public TutorialNotification? com_TutorialNotification;

    /// <summary>The infinite dungeon's wave counter; none in other stages.</summary>
    public UILabel? lb_wave;

    /// <summary>What the wave counter hangs under: the top bar, so it moves down with the banner's room.</summary>
    public SceneObject? obj_wave_parent;

    public void SetNotification(string p_msg)
    {
        ActiveNotification(true);
        com_TutorialNotification?.SetNotification(p_msg);
    }

    public void ActiveNotification(bool p_is_active) => com_TutorialNotification?.SceneObject.SetActive(p_is_active);

    public void SetIndicatorLayer()
    {
        SetLayer(obj_arrow_indicator);
        SetLayer(obj_circle_indicator);
    }

    private static void SetLayer(SceneObject? obj)
    {
        if (obj == null) return;
        obj.Layer = IndicatorLayer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.Layer = IndicatorLayer;
    }

    /// <summary>The battlefield pointer, shown at the world position (x, y).</summary>
    public void SetIndicatorPos(Vector2 p_v2)
    {
        ActiveIndicator(true);
        SetIndicatorLayer();
        var at = new Vector3(p_v2.X, p_v2.Y, 0f);
        if (obj_arrow_indicator != null) obj_arrow_indicator.Transform.Position = at;
        if (obj_circle_indicator != null) obj_circle_indicator.Transform.Position = at;
    }

    public void ActiveIndicator(bool p_is_active)
    {
        SetIndicatorLayer();
        obj_arrow_indicator?.SetActive(p_is_active);
        obj_circle_indicator?.SetActive(p_is_active);
    }

    /// <summary>The screen pointer, shown at (x, y) of the screens' own world.</summary>
    public void SetUIIndicatorPos(Vector2 p_v2)
    {
        ActiveUIIndicator(true);
        if (obj_uiarrow_indicator != null) MoveTo(obj_uiarrow_indicator.Transform, p_v2);
        if (obj_uicircle_indicator != null) MoveTo(obj_uicircle_indicator.Transform, p_v2);
    }

    private static void MoveTo(Transform t, Vector2 p) => t.Position = new Vector3(p.X, p.Y, t.Position.Z);

    public void ActiveUIIndicator(bool p_is_active)
    {
        obj_uiarrow_indicator?.SetActive(p_is_active);
        obj_uicircle_indicator?.SetActive(p_is_active);
    }

    // The battlefield pointer is built with the HUD but lives in the world beside the characters, where the battle
    // camera draws it at world size; it goes when the HUD does.
    private void PlaceWorldPointers()
    {
        foreach (var obj in new[] { obj_arrow_indicator, obj_circle_indicator })
        {
            if (obj == null) continue;
            obj.Transform.SetParent(null, worldPositionStays: false);
            obj.Transform.LocalScale = Vector3.One;
        }
    }

    protected override void OnDestroy()
    {
        SceneObject.Destroy(obj_arrow_indicator);
        SceneObject.Destroy(obj_circle_indicator);
    }

    /// <summary>The wave counter, made under the top bar the first time the infinite dungeon asks for it.</summary>
    public UILabel WaveLabel()
    {
        if (lb_wave != null && lb_wave.Exists) return lb_wave;
        lb_wave = PanelGameTemplate.BuildWaveLabel(obj_wave_parent ?? SceneObject);
        return lb_wave;
    }
}
