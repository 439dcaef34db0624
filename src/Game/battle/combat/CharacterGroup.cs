using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;

namespace Mirelune.Battle.Combat;

/// <summary>
/// The player's team in a battle: the one group of side PC, on the hero group's scene object. It builds the heroes
/// of the current team, tells the camera and the trigger lines where they stand, and each physics step moves its
/// formation holder up the map, the heroes walking after their slots. The battle flow stops, resumes and, on a win,
/// freezes every hero through it.
/// </summary>
public partial class CharacterGroup : GroupObject
{
    /// <summary>The formation holder never goes past this height of the map.</summary>
    public const float FormationTopY = 1000f;

    /// <summary>A fog-mask object of the scene, hidden when the team starts.</summary>
    public Transform? fogMaskT;

    /// <summary>The hero creator on the same object, looked up on the first load.</summary>
    public PCCreater? cachedPCCreater;

    /// <summary>The battle has been won; heroes of this team no longer move.</summary>
    public bool m_isGame_Clear;

    protected override void Start()
    {
        fogMaskT?.SceneObject.SetActive(false);
        m_isGame_Clear = false;
    }

    /// <summary>How many heroes the player holds.</summary>
    public int CountPickedCharacter()
    {
        int n = 0;
        foreach (var member in list_all_of_heroes)
        {
            if (member.My_csPC?.IsPicked() == true) n++;
        }
        return n;
    }

    /// <summary>Advances the formation holder up the map while the battle is on and no formation move runs.</summary>
    protected override void FixedUpdate()
    {
        var battle = GameController.Instance;
        if (battle == null || battle.is_on_formation || battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE) return;
        if (com_FormationObjectBase is not { } holder || !holder.Exists) return;
        var t = holder.Transform;
        var pos = t.Position + Vector3.UnitY * (Time.FixedDeltaTime * formationSpeed);
        t.Position = pos.Y >= FormationTopY ? new Vector3(0f, FormationTopY, 0f) : pos;
    }

    /// <summary>Stands every hero still in the fight and leaves formation movement off.</summary>
    public void StopAllCharacter()
    {
        onFormation = false;
        foreach (var member in list_all_of_heroes)
        {
            if (!member.ISEndBattleStatus()) member.Stop();
        }
    }

    /// <summary>Sends every hero still in the fight back to fighting.</summary>
    public void ReactiveAllCharacter()
    {
        onFormation = true;
        foreach (var member in list_all_of_heroes)
        {
            if (!member.ISEndBattleStatus()) member.Reactive();
        }
    }

    /// <summary>The battle is won: every hero, dead or alive, stops for good.</summary>
    public void Game_Clear()
    {
        if (list_all_of_heroes.Count == 0) return;
        foreach (var member in list_all_of_heroes)
        {
            member.E_StatusFormation = CharacterObject.StatusFormation.Stop;
            member.isNotFormation = true;
            member.Stop();
        }
        m_isGame_Clear = true;
    }
}
