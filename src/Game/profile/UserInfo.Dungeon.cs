namespace Mirelune.Profile;

// The next battle and the last result, cleared stages, the infinite dungeon, dungeon events, and three small stores
// that the save format carries.
public partial class UserInfo
{
    /// <summary>Dungeon events beyond this many start a new set.</summary>
    private const int MaxDungeonEvents = 8;

    /// <summary>Records the dungeon chosen for the next battle and forgets the last result. Does not save.</summary>
    public void SelectDungeon(STAGE_TYPE type, int chapter, int index, int pvpTeam)
    {
        GameDungeonType = type;
        GameDungeonChapter = chapter;
        GameDungeonIndex = index;
        GamePVPIndex = pvpTeam;
        ClearResult();
    }

    /// <summary>
    /// Forgets the last result. With no result to play, the level and experience "before the battle" are the ones the
    /// player has now: a battle lost or left after a level-up must not leave the top bar on the level before that one.
    /// </summary>
    public void ClearResult()
    {
        Before_Level = UserLevel;
        Before_Exp = UserLevelPoint;
        ResultState = 0;
        ResultGold = 0;
        ResultExp = 0;
        (ResultSoldiers ??= new List<int>()).Clear();
        (ResultItems ??= new List<int>()).Clear();
    }

    public void SetResult(bool isClear, int gold, float teamExp)
    {
        ClearResult();
        ResultState = isClear ? 2 : 1;
        ResultGold = gold;
        ResultExp = teamExp;
    }

    public bool HasResult() => ResultState > 0;

    public void AddResultSoldier(int soldierId)
    {
        if (ResultState > 0) ResultSoldiers.Add(soldierId);
    }

    public void AddResultItem(int itemId)
    {
        if (ResultState > 0) ResultItems.Add(itemId);
    }

    /// <summary>The heroes of the last result that are not owned, in order; none when there are none to look at.</summary>
    public List<int>? GetResultNewSoldier()
    {
        if (ResultSoldiers == null || ResultSoldiers.Count == 0 || soldiers == null) return null;
        return ResultSoldiers.FindAll(id => !IsGainedSoldier(id));
    }

    /// <summary>Every owned hero in the selected team gains the team exp; empty slots are skipped. Does not save.</summary>
    public void AddResultTeamExp(int exp)
    {
        var team = GetCurrentTeamInfo();
        if (team == null) return;
        foreach (var uid in team.arr_unique_ids)
        {
            var hero = GetSoldier(uid);
            if (hero != null) hero.teamExp += exp;
        }
    }

    /// <summary>Records a first clear and saves; false, without saving, when the stage was cleared before.</summary>
    public bool AddClearDungeon(StageInfo stageData)
    {
        if (IsClearedDungeon(stageData)) return false;
        clearDungeons.Add(new ClearDungeonInfo
        {
            eStageType = stageData.eSTAGE_TYPE,
            chapterId = stageData.nChapterID,
            stageId = stageData.nStageID,
        });
        Save();
        return true;
    }

    public bool IsClearedDungeon(StageInfo p_stage_data) =>
        clearDungeons.Exists(c => c.IsClearedDungeon(p_stage_data.eSTAGE_TYPE, p_stage_data.nStageID, p_stage_data.nChapterID));

    /// <summary>Keeps the better infinite wave of the period; saves in every case.</summary>
    public void CheckBestWave(int p_level)
    {
        best_infinite_dungeon = Math.Max(best_infinite_dungeon, p_level);
        Save();
    }

    /// <summary>A new infinite scene type, different from the current one, each of the other three equally likely; saves.</summary>
    public int GetRandomDungeonSceneType()
    {
        int drawn;
        if (infinity_scene_type is >= 0 and <= 3)
        {
            drawn = GameRandom.Range(0, 3);
            if (drawn >= infinity_scene_type) drawn++;
        }
        else drawn = GameRandom.Range(0, 4);
        infinity_scene_type = drawn;
        Save();
        return drawn;
    }

    /// <summary>Whether the last infinite play fell on today's day of the month, on the change-proof clock.</summary>
    public bool IsAlreadyPlayedInfiniteDungeon() => last_infinite_dungeon_play_time.Day == Runtime.Current.ChangeProofClock.Now.Day;

    public void SetPlayedInfiniteDungeonTime() => last_infinite_dungeon_play_time = Runtime.Current.ChangeProofClock.Now;

    /// <summary>
    /// Records a dungeon event, marks its story stage and saves. A list that already holds eight events is emptied
    /// first, so each draw of eight starts a new set.
    /// </summary>
    public void AddDungeon_Event(STAGE_TYPE stage, int stringID, int chapter, int stageID, EVENT_TYPE eventType, int multiple)
    {
        if (list_dungeon_event.Count > MaxDungeonEvents - 1) ClearDungeon_Event();
        list_dungeon_event.Add(new Dungeon_Event
        {
            Stage_Type = stage,
            stringID = stringID,
            chapter = chapter,
            stage = stageID,
            Event_Type = eventType,
            Multiple = multiple,
        });
        CSVDungeon.Instance.SetEvent(chapter, stageID, true);
        Save();
    }

    /// <summary>Empties the events and clears every story stage's event mark; saves.</summary>
    public void ClearDungeon_Event()
    {
        list_dungeon_event.Clear();
        ClearDungeonEventMarks();
        Save();
    }

    public void RemoveDungeon_Event(STAGE_TYPE stage, int stringID, int chapter, int stageID, EVENT_TYPE eventType, int multiple)
    {
        int at = list_dungeon_event.FindIndex(e =>
            e.Stage_Type == stage && e.stringID == stringID && e.Event_Type == eventType && e.Multiple == multiple);
        if (at >= 0) list_dungeon_event.RemoveAt(at);
        CSVDungeon.Instance.SetEvent(chapter, stageID, false);
        Save();
    }

    /// <summary>The first event of the stage's type and string id, or none.</summary>
    public Dungeon_Event? GetDungeonEvent(StageInfo info) =>
        list_dungeon_event.Find(e => e.Stage_Type == info.eSTAGE_TYPE && e.stringID == info.nStringID);

    /// <summary>Marks the stages of the first eight saved events; the marks live in the table rows for the run.</summary>
    public void LoadDungeonEvent()
    {
        for (int i = 0; i < list_dungeon_event.Count && i < MaxDungeonEvents; i++)
            CSVDungeon.Instance.SetEvent(list_dungeon_event[i].chapter, list_dungeon_event[i].stage, true);
    }

    // The first entry counts like any other: nothing in the game fills the list, so no saved file depends on skipping it.
    public int GetGachaTryCount(GACHA_TYPE gachaType) => gachaCount.Find(g => g.gachaType == gachaType)?.count ?? 0;

    public int ClearGachaTryCount(GACHA_TYPE gachaType)
    {
        var entry = gachaCount.Find(g => g.gachaType == gachaType);
        if (entry != null) entry.count = 0;
        return 0;
    }

    public void AddGachaTryCount(GACHA_TYPE gachaType)
    {
        var entry = gachaCount.Find(g => g.gachaType == gachaType);
        if (entry != null) entry.count++;
    }

    public void SetCheckedTime(STATUS_DATETIME_KEY key, DateTime time) => dic_time_managed[key] = time;

    /// <summary>The stored time, or now on the device clock when none is stored.</summary>
    public DateTime LoadCheckedTime(STATUS_DATETIME_KEY key) =>
        dic_time_managed.TryGetValue(key, out var time) ? time : Runtime.Current.DeviceClock.Now;

    public bool HasKey(STATUS_DATETIME_KEY key) => dic_time_managed.ContainsKey(key);

    public void SetStartAchievement(DateTime time)
    {
        start_achievement_date_time = time;
        Save();
    }

    // Clears the event mark of every stage of every story chapter, chapters 1 up to the number of story chapters.
    private static void ClearDungeonEventMarks()
    {
        var dungeons = CSVDungeon.Instance.GetDungeonDict();
        if (!dungeons.TryGetValue(STAGE_TYPE.STORY, out var chapters)) return;
        foreach (var rows in chapters.Values)
            foreach (var row in rows)
                row.isEvent = false;
    }
}
