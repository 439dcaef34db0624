using Mirelune.Battle.Character;
using Mirelune.Battle.Flow.Scene;

namespace Mirelune.Battle.Flow;

// The trigger lines, the map border and the save points as the battle controller holds them.
public partial class GameController
{
    public const string MapBoarderName = "MapBoarder_Trigger_Parent";

    public BattleStartTrigger? m_cBattleStartTrigger;

    /// <summary>Child 0 marks the map border's top-right corner, child 1 its bottom-left.</summary>
    public SceneObject? m_trMapBoarder_Trigger;

    /// <summary>The last save point passed. A continue restarts at the last trigger line, not here.</summary>
    public SavePointTrigger? now_SavePointTrigger;

    /// <summary>The hero group is moving into formation (from the start until the heroes first walk): no picking, and the team does not advance.</summary>
    public bool is_on_formation = true;

    public SceneObject? TrMapBoarder_Trigger
    {
        get => m_trMapBoarder_Trigger;
        set => m_trMapBoarder_Trigger = value;
    }

    /// <summary>Builds the border object of a scene, named so the scene set-up finds it.</summary>
    public static SceneObject BuildMapBoarder(MapBorderData data, SceneObject? parent = null)
    {
        var border = new SceneObject(MapBoarderName, parent);
        new SceneObject("TopRight", border).Transform.Position = new Vector3(data.topRight, 0f);
        new SceneObject("BottomLeft", border).Transform.Position = new Vector3(data.bottomLeft, 0f);
        return border;
    }

    /// <summary>Strictly inside the map border; a point on its edge is outside, as is any point with no border set.</summary>
    public bool MapBoarder_Trigger(float x, float y)
    {
        if (m_trMapBoarder_Trigger is not { } border || border.Transform.ChildCount < 2) return false;
        var topRight = border.Transform.GetChild(0).Position;
        var bottomLeft = border.Transform.GetChild(1).Position;
        return x > bottomLeft.X && x < topRight.X && y > bottomLeft.Y && y < topRight.Y;
    }

    public void RegistSavePoint(SavePointTrigger savePoint) => now_SavePointTrigger = savePoint;

    /// <summary>A boss entry is over: the heroes fight again, against every monster for the main boss.</summary>
    public void ActiveCharacters(bool isMainBoss)
    {
        is_on_formation = false;
        if (isMainBoss)
        {
            StartAllCharacter();
            SetDetectDistance(AVATAR_CLASS.NONE, 12f, false);
        }
        else StartStageCharacter();
    }

    public void FormationTriggerAction(Vector3 point)
    {
        if (characterGroup?.com_FormationObjectBase is { } holder)
            holder.Transform.Position = new Vector3(point.X, point.Y, 0f);
        if (is_on_formation) return;
        is_on_formation = true;
        ForceUnpick();
        foreach (var hero in HeroMembers()) hero.SetFormationState(true, false);
    }

    /// <summary>
    /// Every hero still in the fight, not summoned and able to move has reached its formation slot. False while
    /// there is no such hero.
    /// </summary>
    public bool IsAllCharacterArrived()
    {
        bool any = false;
        foreach (var hero in HeroMembers())
        {
            if (hero.ISEndBattleStatus() || hero.isSummoned || hero.isUnmove) continue;
            if (hero.E_StatusFormation != CharacterObject.StatusFormation.Arrived) return false;
            any = true;
        }
        return any;
    }

    private List<CharacterObject> HeroMembers() => characterGroup?.list_all_of_heroes ?? new List<CharacterObject>();
}
