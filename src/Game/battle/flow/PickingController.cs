using Mirelune.Engine.UI;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The pick gauge, which rations dragging: after a hero has been moved the player waits a second before the next pick,
/// and a pick lasts at most three seconds of held touch. It runs on game time, so it stands still while paused.
/// </summary>
public class PickingController : SingletoneMonoClass<PickingController>
{
    public const float MoveCooltime = 1.0f;
    public const float PickingTime = 3.0f;

    /// <summary>The scene's gauge.</summary>
    public static PickingController? instance => Instance;

    public SceneObject? moveCooltimeParent;
    public UIBasicSprite? moveCooltimeGauge;
    public SceneObject? pickingTimeparent;
    public UIBasicSprite? pickingTimeGauge;

    /// <summary>Cool-down progress in seconds, 0 to 1.</summary>
    public float nowMoveCooltime;

    /// <summary>Picking time left in seconds, 3 to 0.</summary>
    public float nowPickingCooltime = PickingTime;

    public bool onMoveCooltime = true;
    public bool onPickingtime;

    protected override void Awake()
    {
        nowMoveCooltime = 0;
        nowPickingCooltime = PickingTime;
        Show(cooling: true);
    }

    protected override void Update()
    {
        var battle = GameController.Instance;
        float dt = Time.DeltaTime;
        if (onMoveCooltime)
        {
            Fill(moveCooltimeGauge, nowMoveCooltime);
            if (nowMoveCooltime >= MoveCooltime)
            {
                nowMoveCooltime = 0;
                nowPickingCooltime = PickingTime;
                onMoveCooltime = false;
                if (battle != null) battle.EndMoveCooltime = true;
                Show(cooling: false);
                Fill(pickingTimeGauge, nowPickingCooltime / PickingTime);
            }
            nowMoveCooltime += dt;
            return;
        }

        if (!onPickingtime || battle == null || battle.ListPickObj.Count == 0) return;
        if (battle.m_TouchManager?.IsDowned() == true)
        {
            Fill(pickingTimeGauge, nowPickingCooltime / PickingTime);
            nowPickingCooltime -= dt;
            if (nowPickingCooltime <= 0)
            {
                onPickingtime = false;
                nowPickingCooltime = PickingTime;
                EndPick();
                battle.EndPickingTime();
                Fill(moveCooltimeGauge, nowMoveCooltime);
            }
        }
        else if (battle.my_StageData?.eSTAGE_TYPE != STAGE_TYPE.TUTORIAL)
        {
            nowPickingCooltime = PickingTime;
            onPickingtime = false;
            EndPick();
        }
    }

    /// <summary>A pick begins.</summary>
    public void StartPickingTime()
    {
        if (GameController.Instance is { } battle) battle.EndMoveCooltime = false;
        onPickingtime = true;
        Show(cooling: false);
    }

    /// <summary>The pick phase ends; the cool-down shows again.</summary>
    public void EndPick()
    {
        onMoveCooltime = true;
        Show(cooling: true);
    }

    /// <summary>After an accepted drop: the cool-down starts from 0.</summary>
    public void StartCoolTime()
    {
        onMoveCooltime = true;
        nowMoveCooltime = 0;
        nowPickingCooltime = PickingTime;
        onPickingtime = false;
        Fill(moveCooltimeGauge, 0);
        Fill(pickingTimeGauge, 1);
        Show(cooling: true);
    }

    /// <summary>After a refused drop, and from the tutorial: ready for a new pick at once.</summary>
    public void InitPicking()
    {
        nowMoveCooltime = MoveCooltime;
        nowPickingCooltime = PickingTime;
        Fill(moveCooltimeGauge, 1);
        Fill(pickingTimeGauge, 1);
        Show(cooling: false);
        if (GameController.Instance is { } battle) battle.EndMoveCooltime = true;
        onMoveCooltime = false;
        onPickingtime = true;
    }

    private void Show(bool cooling)
    {
        moveCooltimeParent?.SetActive(cooling);
        pickingTimeparent?.SetActive(!cooling);
    }

    private static void Fill(UIBasicSprite? gauge, float amount)
    {
        if (gauge != null) gauge.FillAmount = Math.Clamp(amount, 0f, 1f);
    }
}
