using Mirelune.Battle.Character;
using Mirelune.Assets;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.Battle.Combat;

/// <summary>
/// A status display or hit effect on a character: a small frame animation from the effect pool that counts its
/// duration down in scaled seconds and goes back to the pool when it ends. The countdown and the frame sequence are
/// stepped by the per-frame call rather than by routines, so a hit effect costs no allocation; like routines, both
/// stop for good when the object is deactivated.
/// </summary>
public class SkillFXAnimation : Component
{
    public SkillFX_Info? my_SkillFX_Info;
    public SpriteRenderer? spren_this;
    public TweenAlpha? ta_this;

    /// <summary>Run once when the display ends, then cleared.</summary>
    public Action? ua_end_action;

    public List<Sprite> list_spr_this = new();

    /// <summary>Seconds left; 0 after the display ends.</summary>
    public float duration;

    /// <summary>A reused object keeps the value of its last use until a set-up sets it again.</summary>
    public bool is_looping;

    /// <summary>Index of the next frame to show.</summary>
    public int now_count;

    private static readonly List<Sprite> NoFrames = new();

    private SkillFX_Info? m_framesRow;
    private bool m_isCounting;
    private bool m_isSequencing;

    // Scaled seconds left before the frame sequence shows its next frame.
    private float m_fFrameWait;

    // PERF: a display goes back to the pool at every end.
    private KeptInstance<GamePoolingManager> m_pool;

    public SpriteRenderer? Spren_this => spren_this ??= GetComponentInChildren<SpriteRenderer>(true);

    public TweenAlpha? Twalp_this => ta_this ??= GetComponentInChildren<TweenAlpha>(true);

    /// <summary>Shows the row's first frame.</summary>
    public void Setup(SkillFX_Info p_SkillFX_Info)
    {
        my_SkillFX_Info = p_SkillFX_Info;
        now_count = 0;
        list_spr_this = FramesOf(p_SkillFX_Info);
        ShowFrame(0);
    }

    /// <summary>The hit effect's set-up: lasts <paramref name="p_duration"/> seconds more and plays its frames.</summary>
    public void Setup(SkillFX_Info p_SkillFX_Info, float p_duration)
    {
        Setup(p_SkillFX_Info);
        duration += p_duration;
        StopRoutines();
        StartCountdown();
        StartSequence();
    }

    /// <summary>
    /// A status display's set-up. A still image lasts <paramref name="p_duration"/>; an animation lasts it only
    /// when looping, and otherwise plays its frames once.
    /// </summary>
    public void Setup(SkillFX_Info p_SkillFX_Info, float p_duration, bool p_is_looping)
    {
        now_count = 0;
        my_SkillFX_Info = p_SkillFX_Info;
        duration += p_duration;
        is_looping = p_is_looping;
        list_spr_this = FramesOf(p_SkillFX_Info);
        StopRoutines();
        if (p_SkillFX_Info.sequence_length == 1)
        {
            ShowFrame(0);
            StartCountdown();
            return;
        }
        if (p_is_looping) StartCountdown();
        StartSequence();
    }

    public void AddDuration(float p_duration) => duration += p_duration;

    public void SetEndAction(Action? p_ua_end)
    {
        ua_end_action = p_ua_end;
        m_endOwner = null;
        m_endBody = null;
    }

    // PERF: a character's display ends by a call to its character, not by an action made for it, so a status display
    // shown on the frame (each death's) makes no closure.
    private CharacterManager? m_endOwner;
    private CharacterObject? m_endBody;
    private Status_SkillFXType m_endKind;

    /// <summary>At the display's end, <paramref name="owner"/> takes it out of its table (in place of an end action).</summary>
    public void SetEndOwner(CharacterManager owner, Status_SkillFXType kind, CharacterObject body)
    {
        ua_end_action = null;
        m_endOwner = owner;
        m_endBody = body;
        m_endKind = kind;
    }

    /// <summary>Ends the display at once.</summary>
    public void ReleaseSkill()
    {
        StopRoutines();
        DisableObject();
    }

    /// <summary>Ends the display: its end action runs once and the object goes back to the effect pool.</summary>
    public void DisableObject()
    {
        duration = 0f;
        StopRoutines();
        var end = ua_end_action;
        ua_end_action = null;
        var owner = m_endOwner;
        var body = m_endBody;
        m_endOwner = null;
        m_endBody = null;
        end?.Invoke();
        if (owner != null) owner.FxEnded(m_endKind, body!);
        var pool = m_pool.Get();
        // Every taker places a display afresh, so where it waits does not matter.
        if (pool != null) pool.PoolingObject(Status_PoolingType.SkillFX, my_SkillFX_Info?.res_name ?? "", SceneObject, worldPositionStays: false);
        else SceneObject.SetActive(false);
    }

    protected override void OnDisable() => StopRoutines();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (m_isCounting)
        {
            if (duration > 0f) duration -= dt;
            else
            {
                DisableObject();
                return;
            }
        }
        if (!m_isSequencing) return;
        m_fFrameWait -= dt;
        if (m_fFrameWait > 0f) return;
        NextFrame();
    }

    // One step of the frame sequence, after its wait: a display without frames stops here, and ends unless its
    // countdown ends it, as a non-looping one ends as soon as it has shown its last frame, so that frame is not held.
    private void NextFrame()
    {
        if (list_spr_this.Count == 0)
        {
            m_isSequencing = false;
            // With nothing left to end it, it would stay on its character for good, and every death's display would
            // be a new object: its frames are all shown.
            if (!m_isCounting) DisableObject();
            return;
        }
        ShowFrame(now_count);
        now_count++;
        if (now_count == list_spr_this.Count)
        {
            if (!is_looping)
            {
                DisableObject();
                return;
            }
            now_count = 0;
        }
        m_fFrameWait = my_SkillFX_Info?.fsequence_time ?? 0f;
    }

    // Starting either step on an inactive object starts nothing, as with a routine.
    private void StartCountdown() => m_isCounting = SceneObject.ActiveInHierarchy;

    private void StartSequence()
    {
        m_isSequencing = SceneObject.ActiveInHierarchy;
        m_fFrameWait = my_SkillFX_Info?.fsequence_time ?? 0f;
    }

    private void StopRoutines()
    {
        m_isCounting = false;
        m_isSequencing = false;
    }

    private void ShowFrame(int index)
    {
        if (index < list_spr_this.Count && Spren_this is { } renderer) renderer.Sprite = list_spr_this[index];
    }

    // A pooled display comes back under its own name, so the frames it had are the row's frames still.
    private List<Sprite> FramesOf(SkillFX_Info row)
    {
        if (ReferenceEquals(row, m_framesRow)) return list_spr_this;
        m_framesRow = row;
        return GameResourcesManager.Instance?.ReturnSpriteSkillFX(row.res_name) ?? NoFrames;
    }
}
