namespace Mirelune.Profile;

// Hero teams. None of these save; every caller saves after it.
public partial class UserInfo
{
    public int TeamCount => teams?.Count ?? 0;

    /// <summary>The selected team, or none when the index is outside the list.</summary>
    public TEAM_INFO? CurrentTeam => GetTeamInfo(currentTeam);

    public TEAM_INFO? GetTeamInfo(int team) => teams != null && team >= 0 && team < teams.Count ? teams[team] : null;

    public TEAM_INFO? GetCurrentTeamInfo() => GetTeamInfo(currentTeam);

    public void SelectTeam(int index)
    {
        if (GetTeamInfo(index) != null) currentTeam = index;
    }

    public void SelectPrevTeam()
    {
        if (GetTeamInfo(currentTeam - 1) != null) currentTeam--;
    }

    public void SelectNextTeam()
    {
        if (GetTeamInfo(currentTeam + 1) != null) currentTeam++;
    }

    /// <summary>
    /// Puts a hero into a team slot; -1 empties it. A hero that is not owned, or already stands in another slot of the
    /// same team, is refused, so moving a hero within a team takes two calls.
    /// </summary>
    public void ChangeTeamCharacter(int team, int index, int uniqueId)
    {
        var info = GetTeamInfo(team);
        if (info == null || index < 0 || index >= info.arr_unique_ids.Length) return;
        if (uniqueId != -1)
        {
            if (GetSoldier(uniqueId) == null) return;
            for (int i = 0; i < info.arr_unique_ids.Length; i++)
                if (i != index && info.arr_unique_ids[i] == uniqueId) return;
        }
        info.arr_unique_ids[index] = uniqueId;
    }

    /// <summary>One more deck slot and a new last team copied from the selected one.</summary>
    public void AddUserDeckSlot()
    {
        slot += 1;
        teams.Add(CurrentTeam?.Copy() ?? new TEAM_INFO());
    }

    /// <summary>The restricted-dungeon team under that key; when none is stored, a new empty team that is not stored.</summary>
    public TEAM_INFO GetTeamInfoByRestrict(string p_format) =>
        dic_restrict_teams.TryGetValue(p_format, out var team) ? team : new TEAM_INFO();

    public void SetRestrictTeam(string p_name, TEAM_INFO p_TEAM_INFO) => dic_restrict_teams[p_name] = p_TEAM_INFO;

    public void UpdateCurrentTeamCost(int cost) => UpdateTeamCost(currentTeam, cost);

    public void UpdateTeamCost(int team, int cost)
    {
        var info = GetTeamInfo(team);
        if (info != null) info.team_count = cost;
    }

    /// <summary>Every slot value of 0 or more of every team, team by team; none without a team list.</summary>
    public int[]? GetTeamSoldierList()
    {
        if (teams == null) return null;
        var ids = new List<int>();
        foreach (var team in teams)
            foreach (var id in team.arr_unique_ids)
                if (id >= 0) ids.Add(id);
        return ids.ToArray();
    }
}
