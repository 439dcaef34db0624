using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// Story 30-6 playing itself with a team made fifty times stronger, at five times speed until its boss copies the
/// heroes as monsters drawn from the whole table, then at normal speed; half a second after the copies come the battle
/// stands still, so a screenshot at any later frame shows them, each drawn with its own frames.
/// </summary>
public static class SummonStageSample
{
    public const string Name = "Battle_SummonCheck";
    public const float FastScale = 5f;
    public const float HoldAfterSeconds = 0.5f;

    public static void Build(SceneBuildContext context) => StageStarter.Build<Starter>(context, Name);

    private sealed class Starter : StageStarter
    {
        private CharacterObject? _copier;
        private float _copiedAt = -1f;

        protected override string StageScene => "Story_30_6";

        protected override void AfterStart()
        {
            var battle = GameController.Instance;
            if (battle?.characterGroup == null || battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE) return;
            if (_copier == null)
            {
                Strengthen(battle.characterGroup.ListAllOfHeroes);
                _copier = Copier(battle);
                if (_copier == null)
                {
                    SceneObject.Destroy(SceneObject);
                    return;
                }
            }
            if (_copiedAt < 0f)
            {
                Time.TimeScale = FastScale;
                if (_copier.List_summon_CharacterObject.Count == 0) return;
                _copiedAt = Time.UnscaledTime;
                Time.TimeScale = 1f;
                return;
            }
            if (Time.UnscaledTime - _copiedAt < HoldAfterSeconds) return;
            Time.TimeScale = 0f;
            SceneObject.Destroy(SceneObject);
        }

        // The monster whose summon skill copies the heroes.
        private static CharacterObject? Copier(GameController battle)
        {
            foreach (var m in battle.monsterGroupTotal?.ListAllOfHeroes ?? [])
                foreach (var s in m.My_csCharInfo?.list_SKILL_INFO ?? [])
                    if (s.ownSkillData is { eSKILL_TYPE: SKILL_TYPE.SUMMON, eSkillOption: SKILL_OPTION.ENEMY }) return m;
            return null;
        }
    }
}
