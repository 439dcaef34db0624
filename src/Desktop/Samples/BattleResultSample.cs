using Mirelune.App;
using Mirelune.Assets;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The battle's result screens and boss notices on the shipped stages, each reached by itself, for screenshots:
/// story 1-1 won with two heroes (one held, one new) and an item found; lost, with jewels or with none and the
/// continue pressed once a second (the alert shows), or with an empty team and no continue; won with six heroes and held
/// mid-reveal; the infinite dungeon ended after two waves; story 30-6 with a strengthened team
/// at five times speed until its boss has announced two skills, then standing still; story 1-1 paused with its quit
/// question. Each comes in the three languages
/// ("_KOR", "_USA", "_JPN" after the name).
/// </summary>
public static class BattleResultSample
{
    public const string VictoryName = "Battle_ResultCheck_Victory";
    public const string DefeatName = "Battle_ResultCheck_Defeat";
    public const string NoJewelName = "Battle_ResultCheck_DefeatNoJewel";
    public const string NoTeamName = "Battle_ResultCheck_DefeatNoTeam";
    public const string RevealName = "Battle_ResultCheck_VictoryReveal";
    public const string InfiniteName = "Battle_ResultCheck_Infinite";
    public const string NoticeName = "Battle_NoticeCheck";
    public const string QuitName = "Battle_QuitCheck";

    /// <summary>The weapon the won stage drops, besides a hero the player holds and one it does not.</summary>
    public const int DroppedWeapon = 10101;

    /// <summary>Frames after the start popup closed at which each check settles its battle.</summary>
    public const int SettleAfterFrames = 30;

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        foreach (var (name, add) in new (string, Func<SceneObject, Component>)[]
                 {
                     (VictoryName, o => o.AddComponent<Victory>()),
                     (DefeatName, o => o.AddComponent<Defeat>()),
                     (NoJewelName, o => o.AddComponent<NoJewel>()),
                     (NoTeamName, o => o.AddComponent<NoTeam>()),
                     (RevealName, o => o.AddComponent<Reveal>()),
                     (InfiniteName, o => o.AddComponent<Infinite>()),
                     (NoticeName, o => o.AddComponent<Notices>()),
                     (QuitName, o => o.AddComponent<Quit>()),
                 })
        {
            yield return new(name, c => Build(c, name, add, null));
            foreach (var language in Localization.Languages)
                yield return new($"{name}_{language}", c => Build(c, name, add, language));
        }
    }

    private static void Build(SceneBuildContext context, string name, Func<SceneObject, Component> add, string? language)
    {
        var obj = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(obj);
        switch (add(obj))
        {
            case Starter starter: starter.language = language; break;
            case NoTeam noTeam: noTeam.language = language; break;
        }
        context.Progress = 1f;
    }

    internal abstract class Starter : StageStarter
    {
        public string? language;
        private int _frames;

        protected override void AfterStart()
        {
            var battle = GameController.Instance;
            if (battle?.characterGroup == null) return;
            if (_frames++ == 0 && language != null) SelectLanguage(language);
            if (_frames < SettleAfterFrames || !Act(battle)) return;
            SceneObject.Destroy(SceneObject);
        }

        public static void SelectLanguage(string language)
        {
            UserInfo.Instance.current_language = Math.Max(0, Localization.Languages.ToList().IndexOf(language));
            GlobalTextManager.Instance?.Change_Language(UserInfo.Instance.current_language);
        }

        /// <summary>One frame's step once the battle runs; true when the check has done what it shows.</summary>
        protected abstract bool Act(GameController battle);
    }

    private class Victory : Starter
    {
        protected override string StageScene => "Story_01_1";

        /// <summary>Heroes found: the first one held, the others new.</summary>
        protected virtual int Heroes => 2;

        protected override bool Act(GameController battle)
        {
            var user = UserInfo.Instance;
            var found = new List<int> { user.soldiers[0].soldierId };
            found.AddRange(Enumerable.Range(1, 400).Where(id => CSVDataManager.Instance?.GetHeroData(id) != null && !user.IsGainedSoldier(id)).Take(Heroes - 1));
            battle.dic_dropped_monster[1] = found;
            battle.list_dropped_item.Add(DroppedWeapon);
            battle.OnDestination_Main(true);
            return true;
        }
    }

    private sealed class NoJewel : Defeat
    {
        protected override bool NoJewels => true;
    }

    /// <summary>
    /// Story 1-1 entered with an empty team, which loses at once and offers no continue. The team is emptied in memory
    /// while the stage loads its characters (the profile is read as the stage scene wakes) and put back, and saved, as
    /// soon as the defeat shows.
    /// </summary>
    private sealed class NoTeam : Component
    {
        public string? language;
        private int[]? _team;

        protected override void Start() => SceneLoader.LoadScene("Story_01_1");

        protected override void Update()
        {
            if (!ApplicationManager.isUserInfoLoaded || UserInfo.Instance.CurrentTeam is not { } team) return;
            if (_team == null)
            {
                if (language != null) Starter.SelectLanguage(language);
                _team = (int[])team.arr_unique_ids.Clone();
                Array.Fill(team.arr_unique_ids, -1);
                return;
            }
            if (UIGameManager.Instance?.com_Panel_GameFailed is not { SceneObject.ActiveSelf: true }) return;
            _team.CopyTo(team.arr_unique_ids, 0);
            ApplicationManager.SaveUserInfo();
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>
    /// Story 1-1 won with six heroes found, held still at the first reveal that ends after the screen has come in:
    /// the cards revealed so far lit, the next one's reveal begun, the rest still hidden and OK not yet shown.
    /// </summary>
    private sealed class Reveal : Victory
    {
        private bool _won;

        protected override int Heroes => 6;

        protected override bool Act(GameController battle)
        {
            if (!_won)
            {
                base.Act(battle);
                _won = true;
                return false;
            }
            if (UIGameManager.Instance?.com_Panel_GameResult is not { nowResultItemIndex: >= 1 } screen) return false;
            if (screen.arr_twalp_result.Any(t => t.Enabled)) return false;
            Time.TimeScale = 0f;
            return true;
        }
    }

    private class Defeat : Starter
    {
        private bool _lost;
        private int _since;

        protected virtual bool NoJewels => false;

        protected override string StageScene => "Story_01_1";

        protected override bool Act(GameController battle)
        {
            if (!_lost)
            {
                if (NoJewels)
                {
                    UserInfo.Instance.cash = 0;
                    // The HUD counts the jewels held as the fight began; it reads the emptied purse too.
                    if (UIGameManager.Instance?.Com_Panel_Game?.lb_jewel is { } jewels) jewels.Text = "0";
                }
                battle.OnDestination_Main(false);
                _lost = true;
                return !NoJewels;
            }
            // The continue pressed with no jewel, again every second, so the alert answering it shows at any later frame.
            if (_since++ % 60 == 0) UIGameManager.Instance?.Com_Panel_GameFailed?.OnClickContinue();
            return false;
        }
    }

    private sealed class Quit : Starter
    {
        protected override string StageScene => "Story_01_1";

        protected override bool Act(GameController battle)
        {
            if (battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE) return false;
            battle.OnClickPauseButton();
            return true;
        }
    }

    private sealed class Infinite : Starter
    {
        protected override string StageScene => "Infinite_0";

        protected override bool Act(GameController battle)
        {
            battle.infinite_wave = 2;
            battle.Best_Wave = 2;
            battle.OnDestination_Main(false);
            return true;
        }
    }

    private sealed class Notices : Starter
    {
        private bool _strengthened;

        protected override string StageScene => "Story_30_6";

        protected override bool Act(GameController battle)
        {
            if (!_strengthened)
            {
                if (battle.eGAME_STATUS != GAME_STATUS.ON_BATTLE) return false;
                Strengthen(battle.characterGroup!.ListAllOfHeroes);
                Time.TimeScale = 5f;
                _strengthened = true;
            }
            var column = UIBossUsedSkill.Instance;
            if (column == null || column.list_UIBossUsedSkillItem.Count < 2) return false;
            // Once the newest notice has slid into place, the battle holds still.
            if (column.list_UIBossUsedSkillItem[^1].twpos_label is { Enabled: true }) return false;
            Time.TimeScale = 0f;
            return true;
        }
    }
}
