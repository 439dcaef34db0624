using System.Text.Json;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle.AI;

/// <summary>
/// A battle with the AI templates given as text, a template store, and characters that carry a controller, an AI
/// holder and combat rules that record each cast and answer it as a case wants. Time moves in physics steps.
/// </summary>
internal sealed class AIRig : IDisposable
{
    private readonly StepCounter _steps;

    public AIRig(string normal, string? boss = null, int seed = 12345)
    {
        World = new BattleWorld(seed);
        var resources = World.Host.Runtime.Resources;
        resources.RegisterText("AI/" + AITemplateFile.NormalName, normal);
        resources.RegisterText("AI/" + AITemplateFile.BossName, boss ?? normal);
        AITemplateFile.Register(resources);
        new SceneObject("GameResourcesManager").AddComponent<GameResourcesManager>();
        _steps = new SceneObject("steps").AddComponent<StepCounter>();
    }

    public BattleWorld World { get; }

    /// <summary>A template of the given actions: (action, condition, range, values, first countdown, first risk).</summary>
    public static string Template(params (string action, string condition, string range, float[] values, float time, float result)[] actions) =>
        JsonSerializer.Serialize(new
        {
            actions = actions.Select(a => new { a.action, a.condition, a.range, a.values, a.time, a.result }),
        });

    public static string Template(params (string action, string condition, string range, float[] values)[] actions) =>
        Template(actions.Select(a => (a.action, a.condition, a.range, a.values, 0f, 0f)).ToArray());

    /// <summary>A started character with ready skills on slots 0 to <paramref name="skills"/> − 1.</summary>
    public Fighter Character(int skills = 3, MONSTER_GRADE grade = MONSTER_GRADE.NORMAL, AVATAR_CLASS side = AVATAR_CLASS.PC)
    {
        var body = World.Character(side);
        body.My_CharacterStatus!.monsterGrade = grade;
        var obj = body.SceneObject;
        var casts = obj.AddComponent<CastRecorder>();
        var controller = obj.AddComponent<WalkCountingPC>();
        obj.AddComponent<Mirelune.Battle.Combat.AI>();
        var info = body.My_csCharInfo!;
        for (int i = 0; i < skills; i++) info.list_SKILL_INFO.Add(BattleWorld.Skill(slot: i, coolTime: 0, owner: info, id: 600 + i));
        World.Host.RunFrames(1);
        return new Fighter(body, controller, casts);
    }

    /// <summary>Runs frames until <paramref name="n"/> more physics steps have run.</summary>
    public void Steps(int n = 1)
    {
        int until = _steps.Count + n;
        World.Host.RunUntil(() => _steps.Count >= until, 60 * n + 60);
    }

    public int StepCount => _steps.Count;

    public void Dispose() => World.Dispose();

    internal sealed record Fighter(CharacterObject Body, WalkCountingPC Controller, CastRecorder Casts)
    {
        public List<AI_ACTION> Active => Controller.m_listAction;

        public CONDITION_DATA Condition(int index) => Active[index].AiConditionData;
    }

    /// <summary>Combat rules that record each cast the AI asks for and answer it with <see cref="Answer"/>.</summary>
    internal sealed class CastRecorder : CharacterManager
    {
        public readonly List<int> Slots = new();
        public bool Answer = true;
        public bool Record = true;

        public override bool DoSkill(FSM_EVENT? fsmEvent, int slot, bool force)
        {
            Assert.Null(fsmEvent);
            Assert.False(force);
            if (Record) Slots.Add(slot);
            return Answer;
        }
    }

    private sealed class StepCounter : Component
    {
        public int Count;

        protected override void FixedUpdate() => Count++;
    }
}
