using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Core;

namespace Mirelune.Bench.Battle;

/// <summary>
/// Drives one character's numbers and event queue each frame the way the combat state will: the queue update,
/// then the cool-downs. It keeps the queue full: six effects that outlast the run and two delays that run out every
/// few frames and are queued again, so every frame counts down eight events and some frames fire and return one.
/// </summary>
public sealed class QueueDriver : Component
{
    public const int LiveEvents = 8;

    private static readonly DEF_FSM_EVENT[] s_longKinds =
    [
        DEF_FSM_EVENT.BUFF_ACTING, DEF_FSM_EVENT.BUFF_ACTING, DEF_FSM_EVENT.BUFF_ACTING,
        DEF_FSM_EVENT.CROWD_CONTROL_ACTING, DEF_FSM_EVENT.DOT_DAMAGE_ACTING, DEF_FSM_EVENT.ACTION,
    ];

    private csAvatar _queue = null!;
    private csCharInfo _numbers = null!;
    private SkillInfo _skill = null!;

    public int Fired;

    protected internal override void Start()
    {
        _queue = GetComponent<csAvatar>()!;
        _numbers = GetComponent<csCharInfo>()!;
        _skill = new SkillInfo
        {
            ownSkillData = new Mirelune.Data.SkillData { eSKILL_GROUP = Mirelune.Data.SKILL_GROUP.ACTIVE, fCoolTime = 3f },
            user_CharacterInfo = _numbers, Max_cooltime = 3f,
        };
        _numbers.list_SKILL_INFO.Add(_skill);
        foreach (var kind in s_longKinds)
        {
            var live = _queue.Pop(kind);
            if (Actor.GetFSM_DATA<FSM_DATA_SKILL>(live) is { } data) data.ownSkillInfo = _skill;
            live.fRemainTime = 1e6f;
            _queue.AddFsm(live, false);
        }
    }

    protected internal override void Update()
    {
        // Short delays run out and are queued again, so the pools, the sort and the removals are all exercised.
        while (_queue.CountFsm() < LiveEvents)
        {
            var delay = _queue.Pop(DEF_FSM_EVENT.FUNC_EVENT_DELAY_TIME);
            delay.fRemainTime = 0.05f + 0.05f * (Fired++ % 5);
            _queue.AddFsm(delay, false);
        }
        _queue.UpdateState();
        _numbers.SkillUpdate(Time.DeltaTime);
        if (_skill.IsUsable()) _skill.Active();
    }
}
