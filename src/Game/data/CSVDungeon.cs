namespace Mirelune.Data;

/// <summary>
/// Every stage of every dungeon kind, as a tree: stage type → chapter → that chapter's rows in file order. Both map
/// levels keep their keys in order of first appearance; rows are never merged.
/// </summary>
public class CSVDungeon : CSVParser<CSVDungeon>
{
    public enum PARSE_TYPE
    {
        NONE = 0,
        CHAPTER = 1,
        STAGE = 2,
        WAVE = 3,
        MAX = 4,
    }

    // A redraw that keeps hitting stages already picked gives up after this many tries and draws among the rest.
    private const int MaxRedraws = 100;

    public OrderedDictionary<STAGE_TYPE, OrderedDictionary<int, List<StageInfo>>> dic_dungeon_data = new();
    public PARSE_TYPE m_ePARSE_TYPE;

    /// <summary>The player profile the event draws and rental offers work with; plugged in by the profile.</summary>
    public IDungeonProfile? Profile { get; set; }

    public override void Load(string p_ta_data)
    {
        m_ePARSE_TYPE = PARSE_TYPE.STAGE;
        LoadFileMobile(p_ta_data);
    }

    public override void Parse(string[] inputData)
    {
        if (m_ePARSE_TYPE == PARSE_TYPE.STAGE) ParseStage(inputData);
    }

    public OrderedDictionary<STAGE_TYPE, OrderedDictionary<int, List<StageInfo>>> GetDungeonDict() => dic_dungeon_data;

    /// <summary>The first row of that type and chapter whose stage number is <paramref name="stage"/>, or none.</summary>
    public StageInfo? FindStageByID(STAGE_TYPE type, int chapter, int stage) =>
        Chapter(type, chapter)?.Find(s => s.nStageID == stage);

    /// <summary>The first row, in stored order, whose scene name is exactly <paramref name="p_sceneName"/>, or none.</summary>
    public StageInfo? GetStageInfoBySceneName(string p_sceneName)
    {
        foreach (var chapters in dic_dungeon_data.Values)
            foreach (var rows in chapters.Values)
                foreach (var row in rows)
                    if (row.sceneName == p_sceneName) return row;
        return null;
    }

    /// <summary>Sets the event flag of the story row at list position <paramref name="stage"/> of the chapter.</summary>
    public void SetEvent(int chapter, int stage, bool isEvent)
    {
        var rows = Chapter(STAGE_TYPE.STORY, chapter);
        if (rows == null || stage < 0 || stage >= rows.Count)
        {
            // Saved events name stages by position; after a content change one may point nowhere.
            Log.Warn($"dungeon event mark for story chapter {chapter}, position {stage} names no stage; ignored");
            return;
        }
        rows[stage].isEvent = isEvent;
    }

    /// <summary>A random story row: a chapter drawn uniformly from 1..N, then a row of it; none when there is none.</summary>
    public StageInfo? GetRandomByStoryStage()
    {
        if (!dic_dungeon_data.TryGetValue(STAGE_TYPE.STORY, out var chapters) || chapters.Count == 0) return null;
        int chapter = GameRandom.Range(1, chapters.Count + 1);
        var rows = Chapter(STAGE_TYPE.STORY, chapter);
        if (rows == null || rows.Count == 0)
        {
            Log.WarnOnce("story-chapters-gap", $"story chapters are not numbered 1..{chapters.Count}; chapter {chapter} is missing");
            return null;
        }
        return rows[GameRandom.Range(0, rows.Count)];
    }

    /// <summary>
    /// Draws the dungeon events: two distinct story stages for each of GOLD, MAGICSTONE, EXP and ITEM, in that order,
    /// each registered with the profile with the multiple 2. With fewer than eight distinct story stages it registers
    /// as many as there are instead of drawing for ever.
    /// </summary>
    public void SetDungeonEvent()
    {
        if (Profile == null)
        {
            Log.Warn("dungeon events were drawn before a profile was plugged into the stage table; none recorded");
            return;
        }
        var picks = new List<StageInfo>();
        foreach (var type in new[] { EVENT_TYPE.GOLD, EVENT_TYPE.MAGICSTONE, EVENT_TYPE.EXP, EVENT_TYPE.ITEM })
        {
            for (int i = 0; i < 2; i++)
            {
                var pick = DrawUnpickedStoryStage(picks);
                if (pick == null)
                {
                    Log.Warn($"the stage table has only {picks.Count} distinct story stages; {picks.Count} of 8 dungeon events drawn");
                    return;
                }
                picks.Add(pick);
                Profile.AddDungeon_Event(STAGE_TYPE.STORY, pick.nStringID, pick.nChapterID, pick.nStageID - 1, type, 2);
            }
        }
    }

    /// <summary>
    /// Up to <paramref name="p_length"/> special dungeons of chapter 1 for the rental offer: not rented, with a rental
    /// price and not featured, trimmed at random positions, kept in file order.
    /// </summary>
    public List<StageInfo> GetRandomUnpurchasedSpecialDungeon(int p_length)
    {
        var rented = Profile?.List_purchased_dungeon_info;
        var featured = Profile?.List_Rotation_Special_ID;
        var offers = new List<StageInfo>();
        foreach (var row in Chapter(STAGE_TYPE.SPECIAL, 1) ?? [])
        {
            if (rented != null && rented.Contains(row.nStageID)) continue;
            if (row.purchase_price == 0) continue;
            if (featured != null && featured.Contains(row.nStageID)) continue;
            offers.Add(row);
        }
        while (offers.Count > p_length && offers.Count > 0) offers.RemoveAt(GameRandom.Range(0, offers.Count));
        return offers;
    }

    /// <summary>The first special dungeon of chapter 1 the player has not rented and that is not in the list, or none.</summary>
    public StageInfo? GetRandomUnpurchasedSpecialDungeon(List<StageInfo> p_list_STAGE_DATA)
    {
        var rented = Profile?.List_purchased_dungeon_info;
        return Chapter(STAGE_TYPE.SPECIAL, 1)?.Find(row =>
            (rented == null || !rented.Contains(row.nStageID)) && !p_list_STAGE_DATA.Contains(row));
    }

    private List<StageInfo>? Chapter(STAGE_TYPE type, int chapter) =>
        dic_dungeon_data.TryGetValue(type, out var chapters) && chapters.TryGetValue(chapter, out var rows) ? rows : null;

    private static bool SameStage(StageInfo a, StageInfo b) => a.nChapterID == b.nChapterID && a.nStageID == b.nStageID;

    // The usual redraw-until-new keeps the draw's odds; the fallback among the stages left makes it end on thin content.
    private StageInfo? DrawUnpickedStoryStage(List<StageInfo> picks)
    {
        for (int attempt = 0; attempt < MaxRedraws; attempt++)
        {
            var drawn = GetRandomByStoryStage();
            if (drawn != null && !picks.Exists(p => SameStage(p, drawn))) return drawn;
        }
        var left = new List<StageInfo>();
        if (dic_dungeon_data.TryGetValue(STAGE_TYPE.STORY, out var chapters))
            foreach (var rows in chapters.Values)
                foreach (var row in rows)
                    if (!picks.Exists(p => SameStage(p, row)) && !left.Exists(l => SameStage(l, row))) left.Add(row);
        return CSVRandom.Pick(left);
    }

    private void ParseStage(string[] c)
    {
        if (CSVCell.Int(c, 0) <= 0) return;
        var stage = new StageInfo
        {
            nStageID = CSVCell.Int(c, 1),
            nChapterID = CSVCell.Int(c, 2),
            eSTAGE_TYPE = CSVCell.Enum<STAGE_TYPE>(c, 3),
            sceneName = CSVCell.Text(c, 4),
            nStringID = CSVCell.Int(c, 5),
            speed = CSVCell.Float(c, 6),
            use_ticket = CSVCell.Int(c, 7),
            nameKey = CSVCell.Text(c, 8),
            eCLEAR_CONDITION = CSVCell.Enum<CLEAR_CONDITION>(c, 9),
            ePLAY_CONDITION = CSVCell.Enum<PLAY_CONDITION>(c, 10),
            nGamePlayTime = CSVCell.Int(c, 13),
            nUseHeroCount = CSVCell.Int(c, 14),
            nMovingCount = CSVCell.Int(c, 15),
            difficulty = CSVCell.Int(c, 16),
            user_level_point = CSVCell.Int(c, 17),
            nRewardGold = CSVCell.Int(c, 18),
            nRewardFirstJewel = CSVCell.Int(c, 19),
            nRewardGoldRate = CSVCell.Int(c, 20),
            nGetUnitMax = CSVCell.Int(c, 21),
            fGetUnitPercent = CSVCell.Float(c, 22),
            fGetBossPercent = CSVCell.Float(c, 23),
            nUnitRate = CSVCell.Int(c, 24),
            nGetItemMax = CSVCell.Int(c, 25),
            arrGetItemID = CSVCell.IntList(c, 26, '/'),
            nItemRate = CSVCell.Float(c, 28),
            purchase_price = CSVCell.Int(c, 29),
            nBossImageId = CSVCell.Int(c, 30),
            fBossImageScale = CSVCell.Float(c, 31),
        };
        // The race cell comes before the job cell, but the array is [job, race].
        stage.arrRequireType[1] = CSVCell.Enum<CHARACTER_TYPE>(c, 11);
        stage.arrRequireType[0] = CSVCell.Enum<CHARACTER_TYPE>(c, 12);
        stage.arrGetItemPercent = ReadPercents(c, 27, stage.arrGetItemID.Length);
        stage.list_appearance_monster_id.AddRange(CSVCell.IntList(c, 32, '/'));

        if (!dic_dungeon_data.TryGetValue(stage.eSTAGE_TYPE, out var chapters))
            dic_dungeon_data.Add(stage.eSTAGE_TYPE, chapters = new OrderedDictionary<int, List<StageInfo>>());
        if (!chapters.TryGetValue(stage.nChapterID, out var rows))
            chapters.Add(stage.nChapterID, rows = new List<StageInfo>());
        rows.Add(stage);
    }

    /// <summary>One chance per item id: missing pieces are 0, surplus pieces are not read.</summary>
    private static float[] ReadPercents(string[] cells, int column, int count)
    {
        var pieces = CSVCell.Text(cells, column).Split('/');
        var percents = new float[count];
        for (int i = 0; i < count && i < pieces.Length; i++) percents[i] = (float)CSVCell.ParseReal(pieces[i], column);
        return percents;
    }
}
