using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Scenes;

namespace Mirelune.Tools;

/// <summary>
/// The TEST stage of the skill-test tool, started with <c>--scene Skill_Test_Scene</c>: the battle scene of
/// "Scenes/Skill_Test_Scene.json" as a fresh TEST record, with the tool's screen over it. Its start-up is the battle
/// controller's: the common character packages, every character package one after another, then the tool's steps.
/// The tool switcher on its bar swaps in the animation viewer, which looks at the hero of the first player slot.
/// </summary>
public static class SkillTestScene
{
    public const string Name = "Skill_Test_Scene";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(SceneBuildContext context)
    {
        // Opened before the frame exists, or from a refused file, the dungeon scene's own build knows what to do.
        var result = CSVDataManager.Instance == null ? null : DungeonSceneLoader.Load(context.SceneName);
        if (result?.Scene is not { } scene)
        {
            DungeonSceneBuilder.Build(context);
            return;
        }
        var battle = DungeonSceneBuilder.Build(scene);
        battle.m_isTestMode = true;
        if (battle.m_TouchManager?.camMainCamera is { } camera)
        {
            camera.Transform.Position = SkillTestPanel.CameraPosition;
            camera.OrthographicSize = SkillTestPanel.CameraSize;
        }
        StandOnSlots(battle.characterGroup);
        // The monster groups are switched on only when the battle makes its monsters, so the markers are sought among all objects.
        var tool = SkillTestPanel.Build(SceneObject.FindObjectsOfType<SpawnPoint>(includeInactive: true));
        AnimationTestPanel.Build(tool);
        context.Progress = 1f;
    }

    // The heroes' formation is the creator slots themselves, so when the battle puts its team into formation each
    // hero stays on the slot it was made on, under its panel.
    internal static void StandOnSlots(Mirelune.Battle.Combat.CharacterGroup? heroes)
    {
        if (heroes?.Transform.Find("SlotHolder")?.Find("Slots") is not { } slots) return;
        var formation = slots.SceneObject.AddComponent<FormationObjectBase>();
        formation.List_t_front = Enumerable.Range(0, slots.ChildCount).Select(slots.GetChild).ToArray();
        heroes.com_FormationObjectBase = formation;
    }
}
