using System.Collections;
using Mirelune.Battle.Character;
using Mirelune.Assets;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Content;
using Mirelune.Engine.Input;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.Routines;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Flow;

// The tutorial battle: two gestures taught in fixed steps — drag the first hero onto the first monster, then lock that
// monster as everyone's target — each step a routine that waits for the player. Only one step routine runs at a time,
// kept in Current_Coroutine so that a failed drag can stop its own step and start it again.
public partial class GameController
{
    public const string DragTutorialKey = "드래그튜토리얼";
    public const string TargetingTutorialKey = "타겟팅튜토리얼";

    /// <summary>How near the tutorial monster, in world units, the dragged hero must be let go.</summary>
    public const float TutorialNearbyDistance = 1.5f;

    /// <summary>The tutorial monster's HP once every hero is locked onto it, so the lesson's fight ends quickly.</summary>
    public const float TutorialMonsterHealth = 30f;

    /// <summary>Scaled seconds from the set-up to the battle status turning ON_BATTLE, and to the first step.</summary>
    public const float TutorialBattleDelay = 1f, TutorialStepDelay = 5f;

    /// <summary>Scaled seconds the dragged hero fights before the targeting step.</summary>
    public const float TutorialFightDelay = 2f;

    /// <summary>The hero the lesson is about: the first of the hero team.</summary>
    public CharacterObject? TutorialHero => characterGroup is { list_all_of_heroes.Count: > 0 } heroes ? heroes.list_all_of_heroes[0] : null;

    /// <summary>The monster the lesson is about: member <see cref="now_tutor_level"/> of the tutorial group.</summary>
    public CharacterObject? TutorialMonster => TutorialMember(now_tutor_level);

    private CharacterObject? TutorialMember(int index) =>
        com_TutorialMonsterGroup is { } group && index >= 0 && index < group.list_all_of_heroes.Count ? group.list_all_of_heroes[index] : null;

    /// <summary>The tutorial's battle set-up; without a hero team nothing is made.</summary>
    public void GameStartTutorial()
    {
        if (characterGroup == null) return;
        if (CameraController.Instance is { } camera)
        {
            camera.ClearFollowTarget();
            camera.SetTutorialCamera();
            camera.battleState = true;
        }
        is_on_formation = false;

        characterGroup.ClearGroup();
        CreatePCCharacter();
        CreateMonsterCharacters();
        characterGroup.SetHeroesHealth();
        InitMonsterGroupHealth();

        UIGameManager.Instance?.SetTutorialUI(characterGroup);
        if (list_MonsterGroup.Count > 0)
        {
            characterGroup.EnemyGroup = list_MonsterGroup[0];
            com_TutorialMonsterGroup = list_MonsterGroup[0];
        }
        InitFinallyOnStart();

        // Both run whether or not the start popup is still open.
        CallLater(StartBattleStatus, TutorialBattleDelay);
        CallLater(StartTutorial, TutorialStepDelay);
    }

    public void StartBattleStatus()
    {
        eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        ActiveCharacter(true);
        ActiveNowLevelMonster(true);
    }

    public void StartTutorial() => Current_Coroutine = StartRoutine(WaitDragCharacter());

    /// <summary>Resumes every hero, or stops every hero in manual mode.</summary>
    public void ActiveCharacter(bool p_is_active)
    {
        if (characterGroup == null) return;
        foreach (var hero in characterGroup.list_all_of_heroes.ToArray()) Activate(hero, p_is_active, follow: true);
    }

    /// <summary>Resumes the tutorial group's monsters (then every monster sees 12 units far), or stops them in manual mode.</summary>
    public void ActiveNowLevelMonster(bool p_is_active)
    {
        if (com_TutorialMonsterGroup == null) return;
        foreach (var monster in com_TutorialMonsterGroup.list_all_of_heroes.ToArray()) Activate(monster, p_is_active, follow: false);
        if (p_is_active) SetDetectDistance(AVATAR_CLASS.MONSTER, 12f, false);
    }

    public void ActiveAllCharacters(bool p_is_active)
    {
        ActiveCharacter(p_is_active);
        ActiveNowLevelMonster(p_is_active);
    }

    private static void Activate(CharacterObject character, bool active, bool follow)
    {
        if (active)
        {
            character.Reactive();
            if (follow) character.My_csAvatar?.UpdateFollowObject();
            return;
        }
        character.Stop();
        if (character.My_csPC is { } controller) controller.m_eAutoMode = AUTO_MODE.MANUAL;
    }

    /// <summary>Step 1: the first hero is to be dragged and let go next to the tutorial monster; elsewhere the step starts over.</summary>
    public IEnumerator WaitDragCharacter()
    {
        var hero = TutorialHero;
        var monster = TutorialMonster;
        if (hero == null || monster == null) yield break;
        var ui = UIGameManager.Instance;

        hero.Stop();
        PickingController.instance?.InitPicking();
        ui?.ActiveTutorialUI(false, true, false);
        ui?.SetIndicatorPosition(hero.Transform.Position, hero.Transform);
        v3_pos = hero.Transform.Position;
        ui?.SetNotificationWithUIIndicator(DragTutorialKey, hero.Transform.Position, hero.Transform);

        yield return new WaitWhile(IsPickedCharacter);
        ui?.ActiveTutorialUI(false, true, false);
        if (TotalMember(now_tutor_level) is { } first) ui?.SetIndicatorPosition(first.Transform.Position, first.Transform);

        yield return new WaitWhile(IsUnPickedCharacter);
        if (IsCheckNearbyMonster())
        {
            hero.Reactive();
            hero.My_CharacterManager?.SetObjFollow(monster);
            ui?.ActiveTutorialUI(false, false, false);
            yield return new WaitForSeconds(TutorialFightDelay);
            Current_Coroutine = StartRoutine(WaitBattleMonster());
            yield break;
        }

        ActiveCharacter(false);
        ActiveNowLevelMonster(false);
        hero.Transform.Position = v3_pos;
        StopRoutine(Current_Coroutine);
        Current_Coroutine = StartRoutine(WaitDragCharacter());
    }

    public IEnumerator WaitBattleMonster()
    {
        yield return null;
        UIGameManager.Instance?.EnableDragState(true);
        Current_Coroutine = StartRoutine(WaitTargetingEnemy());
    }

    /// <summary>Step 2: the tutorial monster is to be locked as every hero's target; then it is left 30 HP and fought to its death.</summary>
    public IEnumerator WaitTargetingEnemy()
    {
        var monster = TutorialMonster;
        if (monster == null) yield break;
        var ui = UIGameManager.Instance;

        Is_pickable = true;
        ui?.ActiveTutorialUI(false, false, false);
        ui?.SetNotificationWithIndicator(TargetingTutorialKey, monster.Transform.Position, monster.Transform);

        // A monster the heroes brought down before it was locked can no longer be touched, so the lesson goes on as if
        // it had been, rather than wait for ever; the 30 HP below stand it up for the others to finish.
        yield return new WaitWhile(() => IsTargetedMonster() && !monster.isDead());
        StartAllCharacter();
        SetDetectDistance(AVATAR_CLASS.NONE, 12f, true);
        ui?.ActiveTutorialUI(false, false, false);
        monster.My_csCharInfo?.SetNowHealth(TutorialMonsterHealth);

        yield return new WaitWhile(() => IsDeadMonster(0));
        OnDestination_Main(true);
    }

    private CharacterObject? TotalMember(int index) =>
        monsterGroupTotal is { } total && index >= 0 && index < total.list_all_of_heroes.Count ? total.list_all_of_heroes[index] : null;

    // The step tests: each answers true while its step must go on waiting.

    public bool IsPickedCharacter() => TutorialHero is { Is_picked: false };

    public bool IsUnPickedCharacter() => TutorialHero is { Is_picked: true };

    /// <summary>The first hero stands nearer than 1.5 to the tutorial group's first member (a plain check, not a wait).</summary>
    public bool IsCheckNearbyMonster()
    {
        if (TutorialHero is not { } hero || TutorialMember(0) is not { } monster) return false;
        return Vector3.Distance(hero.Transform.Position, monster.Transform.Position) < TutorialNearbyDistance;
    }

    public bool IsTargetedMonster() =>
        targeted_monster_CharacterManager == null || !ReferenceEquals(targeted_monster_CharacterManager, TutorialMonster?.My_CharacterManager);

    public bool IsDeadMonster(int monIndex) => TutorialMember(monIndex) is { } monster && !monster.isDead();

    public bool IsDecreseHealth() => TutorialMonster?.My_csCharInfo is { } info && info.GetHealthRate() >= 0.75f;

    /// <summary>The pointer, taken into the world by the main camera, lies within 1 of the first hero (a plain check).</summary>
    public bool IsCheckSummonNearByMyCharacter()
    {
        if (TutorialHero is not { } hero || Camera.Main is not { } camera) return false;
        var pointer = camera.ScreenToWorldPoint(new Vector3(GameInput.MousePosition, 0f));
        var at = hero.Transform.Position;
        return Vector2.Distance(new Vector2(pointer.X, pointer.Y), new Vector2(at.X, at.Y)) <= 1f;
    }

    public bool IsDropItemIsGone() => com_DropItemBase != null && com_DropItemBase.Exists;

    /// <summary>A drop item at the tutorial monster, for a lesson on picking drops up.</summary>
    public void SetDropItem()
    {
        var template = GameResourcesManager.Instance?.ReturnDropItemObject() ?? Resources.Load(DropItemBase.TemplatePath);
        if (template == null || TutorialMonster is not { } monster) return;
        var obj = SceneObject.Instantiate(template, t_prefab_parents);
        obj.Transform.Position = monster.Transform.Position;
        com_DropItemBase = obj.GetComponent<DropItemBase>();
        com_DropItemBase?.Setup();
    }

    /// <summary>The tutorial creator's monsters at the first three tutorial spawn points, each stopped.</summary>
    public void CreateTutorialEnemy()
    {
        if (com_TutorialMonsterCreator is not TutorialMonsterCreator creator || com_TutorialMonsterGroup == null) return;
        for (int index = 0; index < 3 && index < arr_SpawnPoint.Length; index++)
        {
            creator.CreateTutorialEnemy(com_TutorialMonsterGroup, arr_SpawnPoint[index], index);
            TutorialMember(index)?.Stop();
        }
    }

    public int NowBehaviouredEnemy => now_created_enemy - 1;
}
