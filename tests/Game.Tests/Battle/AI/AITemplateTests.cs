/*
 * Template text goes through AITemplateFile.Parse, or Read for a registered file, and becomes the
 * action array of an AI_DATA object, which the store hands out by monster grade and InitAiData
 * turns into a character's active list. The cases follow that path from the parser's error keys,
 * through the choice and copying of a template, to the coverage of the shipped pair. Cases that
 * read shipped content need a host on ContentFiles.Root before any read, while the others supply
 * their text through AIRig.
 */
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Game.Tests.Content;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Battle.AI;

/// <summary>The template files: which one a character gets, how a broken one is reported, and the shipped pair against the tables.</summary>
public sealed class AITemplateTests
{
    /// <summary>
    /// These three keys are valid, so a row built on them can only fail by what it adds.
    /// </summary>
    private const string Act = "\"action\":\"SKILL\",\"condition\":\"ALWAYS\",\"range\":\"SAME\"";

    /// <summary>
    /// A null key means that the text is not JSON at all, so no key can be named. The string "2" is
    /// refused as an action although Enum parsing would take it as a number, and the range MAX is
    /// refused although the enum has it. The required number of values depends on the action and
    /// the condition: a SKILL needs its slot in values[1], INTER_RANGE needs both limits, and
    /// DISTANCE needs a third value. The removal index 1 in values[3] fails because the template
    /// has only one action.
    /// </summary>
    [Theory]
    [InlineData("{ not json", null)]
    [InlineData("[]", "actions")]
    [InlineData("{\"actions\":3}", "actions")]
    [InlineData("{\"actions\":[7]}", "actions[0]")]
    [InlineData("{\"actions\":[{\"action\":\"CAST\",\"condition\":\"ALWAYS\",\"range\":\"SAME\",\"values\":[0,0]}]}", "actions[0].action")]
    [InlineData("{\"actions\":[{\"action\":\"2\",\"condition\":\"ALWAYS\",\"range\":\"SAME\",\"values\":[0,0]}]}", "actions[0].action")]
    [InlineData("{\"actions\":[{\"action\":\"SKILL\",\"range\":\"SAME\",\"values\":[0,0]}]}", "actions[0].condition")]
    [InlineData("{\"actions\":[{\"action\":\"SKILL\",\"condition\":\"ALWAYS\",\"range\":\"MAX\",\"values\":[0,0]}]}", "actions[0].range")]
    [InlineData("{\"actions\":[{" + Act + ",\"values\":[0]}]}", "actions[0].values")]
    [InlineData("{\"actions\":[{" + Act + ",\"values\":[0,-1]}]}", "actions[0].values[1]")]
    [InlineData("{\"actions\":[{" + Act + ",\"values\":[0,\"1\"]}]}", "actions[0].values[1]")]
    [InlineData("{\"actions\":[{" + Act + ",\"values\":[0,0,0,1]}]}", "actions[0].values[3]")]
    [InlineData("{\"actions\":[{" + Act + ",\"values\":[0,0],\"slot\":1}]}", "actions[0].slot")]
    [InlineData("{\"actions\":[{" + Act + ",\"values\":[0,0],\"time\":\"soon\"}]}", "actions[0].time")]
    [InlineData("{\"actions\":[{" + Act + ",\"values\":[0,0]},{\"action\":\"ATTACK\",\"condition\":\"DISTANCE\",\"range\":\"LESS\",\"values\":[1,2]}]}", "actions[1].values")]
    [InlineData("{\"actions\":[{\"action\":\"ATTACK\",\"condition\":\"TICK_MACRO\",\"range\":\"SAME\"}]}", "actions[0].values")]
    [InlineData("{\"actions\":[{\"action\":\"ATTACK\",\"condition\":\"HP\",\"range\":\"INTER_RANGE\",\"values\":[0.5]}]}", "actions[0].values")]
    public void A_broken_template_is_refused_naming_its_file_and_key(string text, string? key)
    {
        var error = Assert.Throws<AITemplateFormatException>(() => AITemplateFile.Parse("AI/NormalAI.json", text));
        Assert.Equal(key, error.Key);
        Assert.Contains("\"AI/NormalAI.json\"", error.Message);
        if (key != null) Assert.Contains($"key \"{key}\"", error.Message);
    }

    [Fact]
    public void A_missing_template_file_is_named()
    {
        using var host = TableTesting.Host(ContentFiles.Root);
        // Read takes the bare name and adds the folder and extension itself, as the path in the
        // message shows.
        var error = Assert.Throws<AITemplateFormatException>(() => AITemplateFile.Read("NoSuchAI"));
        Assert.Contains("AI/NoSuchAI.json", error.Message);
    }

    [Fact]
    public void A_character_on_a_broken_template_stands_idle_and_the_fault_is_logged_once()
    {
        // A single value leaves the SKILL action without a slot. The rig registers the same broken
        // text as the boss template too, yet the one logged error names only the normal file, the
        // one these two characters use.
        using var rig = new AIRig("{\"actions\":[{" + Act + ",\"values\":[0]}]}");
        var first = rig.Character();
        var second = rig.Character();
        rig.Steps(3);
        Assert.Empty(first.Active);
        Assert.Empty(second.Casts.Slots);
        var errors = rig.World.Host.Runtime.RecentLog.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Single(errors);
        Assert.Contains("AI/NormalAI.json", errors[0]);
        Assert.Contains("actions[0].values", errors[0]);
    }

    [Theory]
    [InlineData(MONSTER_GRADE.BOSS, 2)]
    [InlineData(MONSTER_GRADE.NORMAL, 1)]
    [InlineData(MONSTER_GRADE.ELITE, 1)]
    public void A_boss_gets_the_boss_template_and_everyone_else_the_normal_one_as_a_child_copy(MONSTER_GRADE grade, int slot)
    {
        // The two templates differ only in the slot they cast, so the first recorded slot tells
        // which one the character received.
        using var rig = new AIRig(AIRig.Template(("SKILL", "ALWAYS", "SAME", [0f, 1f])), AIRig.Template(("SKILL", "ALWAYS", "SAME", [0f, 2f])));
        var fighter = rig.Character(grade: grade, side: Mirelune.Battle.Character.AVATAR_CLASS.MONSTER);
        rig.Steps(1);
        Assert.Equal(slot, fighter.Casts.Slots[0]);
        var copy = fighter.Controller.m_CurrentAiData!;
        Assert.Same(fighter.Body.Transform, copy.Transform.Parent);
        Assert.Equal(fighter.Body.Transform.Position, copy.Transform.Position);
    }

    [Fact]
    public void The_game_registers_both_shipped_templates_and_the_template_store_takes_them()
    {
        using var host = GameBoot.SetUp(contentRoot: ContentFiles.Root);
        var store = new SceneObject("store").AddComponent<Mirelune.Assets.GameResourcesManager>();
        var normal = store.ReturnNormalAI(null)!.GetComponent<AI_DATA>()!;
        var boss = store.ReturnBossAI(null)!.GetComponent<AI_DATA>()!;
        Assert.Equal(AITemplateFile.Read(AITemplateFile.NormalName).Length, normal.m_arrAicton.Length);
        Assert.Equal(AITemplateFile.Read(AITemplateFile.BossName).Length, boss.m_arrAicton.Length);
        // Different lengths are what let the two checks above catch a swapped pair. If the shipped
        // templates are ever edited to the same number of actions, this line fails and another way
        // to tell them apart is needed.
        Assert.NotEqual(normal.m_arrAicton.Length, boss.m_arrAicton.Length);
    }

    [Fact]
    public void An_extra_AI_object_of_the_character_template_becomes_the_active_AI_under_the_holder()
    {
        using var rig = new AIRig(AIRig.Template(("SKILL", "ALWAYS", "SAME", [0f, 1f])));
        var extra = rig.World.Host.Runtime.Resources.RegisterTemplate("Test/ExtraAI", o => o.AddComponent<AI_SuperClass>());
        // The body comes from the battle world and not from rig.Character, so that the prefab
        // array can be filled before SetComponent reads it.
        var body = rig.World.Character();
        var holder = body.SceneObject.AddComponent<Mirelune.Battle.Combat.AI>();
        // The null entry must be skipped: the list ends up with one AI, not two.
        holder.m_arrPrefabAI = [null, extra];
        holder.SetComponent();
        Assert.Single(holder.m_listAI);
        Assert.NotNull(holder.m_AI);
        Assert.Same(holder.Transform, holder.m_AI!.Transform.Parent);
        Assert.True(holder.m_AI.SceneObject.ActiveSelf);
        // With a single AI in the list, the change of phase has to leave that one active.
        holder.SetAIPhase(AI_PHASE.PVP_ONE);
        Assert.Same(holder.m_listAI[0], holder.m_AI);
    }

    /// <summary>
    /// Every skill slot a hero or monster of the tables gets is cast by some SKILL action of its template that can
    /// fire: the normal template for heroes and monsters, the boss template for a monster spawned as a boss (which
    /// also gets its boss skills). The slots are counted as the skill list is built: SAVED skills leave no entry.
    /// </summary>
    [Fact]
    public void The_shipped_templates_reach_every_skill_slot_of_every_character_in_the_tables()
    {
        using var host = TableTesting.Host(ContentFiles.Root);
        var data = TableTesting.LoadAll();
        var normal = Reachable(AITemplateFile.NormalName);
        var boss = Reachable(AITemplateFile.BossName);
        // Slot 0 is the normal attack. Checking it first also guards against an empty set of
        // reachable slots.
        Assert.Contains(0, normal);
        Assert.Contains(0, boss);
        var problems = new List<string>();

        void Check(string who, HeroData row, bool asBoss, HashSet<int> reach)
        {
            var skills = new List<SkillData?> { row.SkillSet.NormalAttack };
            skills.AddRange(row.SkillSet.listSkill);
            if (asBoss) skills.AddRange(row.BossSkillSet.listSkill);
            // Null entries and SAVED skills take no slot, and the skills after them move down. A
            // normal attack with three skills, one of them SAVED, therefore gives slots 0 to 2.
            int slots = skills.Count(s => s != null && s.com_StatusTriggerData.eTRIGGER_CONDITION != TRIGGER_CONDITION.SAVED);
            var missing = Enumerable.Range(0, slots).Where(s => !reach.Contains(s)).ToList();
            // Gaps are collected and not asserted at once, so that one run lists all characters a
            // template fails to serve.
            if (missing.Count > 0) problems.Add($"{who} {row.nID}: slots {string.Join(", ", missing)} are cast by no action of its template");
        }

        foreach (var hero in data.m_csvHeroPC.m_DataMap.Values) Check("hero", hero, false, normal);
        foreach (var monster in data.m_csvHeroMonster.m_DataMap.Values)
        {
            // A monster is checked twice because its grade at spawn decides the template: its
            // plain skills against the normal one, then with the boss skills added against the
            // boss one.
            Check("monster", monster, false, normal);
            Check("boss", monster, true, boss);
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
    }

    /// <summary>The slots the template's active actions cast, after the template's own removals, through the game's own set-up.</summary>
    private static HashSet<int> Reachable(string name)
    {
        var holder = new SceneObject(name).AddComponent<AI_DATA>();
        holder.m_arrAicton = AITemplateFile.Read(name);
        var ai = new SceneObject("ai").AddComponent<AI_SuperClass>();
        ai.m_arrAiDatas = [holder];
        // InitAiData applies the removals named in values[3], so an action that is taken out at
        // the start does not count as covering its slot.
        ai.InitAiData(0);
        return ai.m_listAction
            .Where(a => a.eAIActionType == AI_ACTION_TYPE.SKILL
                && a.AiConditionData.eAIConditonType is not (CONDITION_TYPE.NOUPDATE or CONDITION_TYPE.SKILL_COOL_TIME))
            .Select(a => (int)a.AiConditionData.m_arrConditionValue[1])
            .ToHashSet();
    }
}
