using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Profile;

namespace Mirelune.Battle.Flow;

// What a battle gives the player: the drops rolled and handed to members when a group's fight starts, the drop object a
// carrying monster leaves when it dies, and the settlement that commits the battle to the profile.
public partial class GameController
{
    /// <summary>Draws per drop that may be turned down before the drop is given up.</summary>
    public const int DropSearchBudget = 99;

    /// <summary>The point, fixed to the camera, toward which drop items fly.</summary>
    public Transform? t_drop_item_target;

    public Transform? T_drop_item_target
    {
        get => t_drop_item_target;
        set => t_drop_item_target = value;
    }

    /// <summary>Drops rolled for the group whose fight is starting.</summary>
    public int Hero_Drop_Count;

    public int Item_Drop_Count;
    public int Magic_Stone_Drop_Count;

    /// <summary>Magic stones handed to members in this battle so far.</summary>
    public int m_iMagic_Stone_Count;

    /// <summary>Hero drops per monster group id, in the order the groups and their drops came.</summary>
    public readonly OrderedDictionary<int, List<int>> dic_dropped_monster = new();

    /// <summary>Equipment drops, in the order they were handed out.</summary>
    public readonly List<int> list_dropped_item = new();

    /// <summary>The drop items shown on the field that have not reached the item counter yet.</summary>
    public readonly List<DropItemBase> list_drop_items_on_field = new();

    /// <summary>Real seconds the victory screen waits for the drop items still on the field before it counts them where they are.</summary>
    public const float DropLandingWait = 5f;

    /// <summary>Rolls the drop counts of the group whose fight starts.</summary>
    public void Drop_Init()
    {
        var stageEvent = StageEvent();
        var reward = StageReward();

        int a = GameRandom.Range(0, 100);
        a += (int)(a * (characterGroup?.Team_hero_passive ?? 0f));
        Hero_Drop_Count = a <= 29 ? 0 : a <= 79 ? 1 : 2;

        // An item event multiplies the items found and a magic-stone event the stone roll; each multiple works on the
        // drop it is named for.
        Item_Drop_Count = EventMultiple(stageEvent, EVENT_TYPE.ITEM);

        int b = GameRandom.Range(0, 100);
        int m = EventMultiple(stageEvent, EVENT_TYPE.MAGICSTONE);
        if (reward != null && m_iMagic_Stone_Count < reward.MagicStone_Range)
            Magic_Stone_Drop_Count = b * m >= 70 ? 1 : 0;
        else
            Magic_Stone_Drop_Count = 0;
    }

    /// <summary>Hands the rolled drops to members of the group: boss heroes first, then heroes, items and magic stones.</summary>
    public void Drop_Setting(int _groupID, List<CharacterObject> _characterList)
    {
        var taken = new List<int>();

        int bossDrops = 0;
        for (int i = 0; i < list_BossSpawnPoint.Count; i++)
        {
            int r = GameRandom.Range(0, 100);
            var spawn = list_BossSpawnPoint[i];
            if (r >= 1 && spawn.groupID == _groupID && r < spawn.Drop_Rate)
            {
                AddDrop_Boss(_groupID, _characterList, taken, i);
                bossDrops++;
            }
        }

        int heroDrops = Hero_Drop_Count - bossDrops;
        for (int n = 0; n < heroDrops; n++)
        {
            int at = FindDropCarrier(_characterList, taken, heroDrop: true);
            if (at < 0) continue;
            var member = _characterList[at];
            MarkDrop(member);
            taken.Add(at);
            DroppedHeroesOf(_groupID).Add(member.My_CharacterStatus?.my_SpawnPoint?.heroID ?? 0);
        }

        for (int n = 0; n < Item_Drop_Count; n++)
        {
            int at = FindDropCarrier(_characterList, taken, heroDrop: false);
            if (at < 0) continue;
            int difficulty = Math.Clamp(my_StageData?.difficulty ?? 0, 0, 9);
            int table = GameRandom.Range(0, 3);
            var rows = EquipmentRows(table, difficulty);
            if (rows.Count == 0)
            {
                // A table with nothing at this difficulty gives no item rather than failing the battle's start.
                Log.WarnOnce($"drop-no-equipment-{table}-{difficulty}",
                    $"no equipment of difficulty {difficulty} in table {table}; the item drop is skipped");
                continue;
            }
            MarkDrop(_characterList[at]);
            taken.Add(at);
            list_dropped_item.Add(rows[GameRandom.Range(0, rows.Count)]);
        }

        for (int n = 0; n < Magic_Stone_Drop_Count; n++)
        {
            int at = FindDropCarrier(_characterList, taken, heroDrop: false);
            if (at < 0) continue;
            MarkDrop(_characterList[at]);
            taken.Add(at);
            m_iMagic_Stone_Count++;
        }
    }

    /// <summary>Gives the boss of boss spawn point <paramref name="_index"/> its hero drop, when it is among the members.</summary>
    public void AddDrop_Boss(int _groupID, List<CharacterObject> _characterList, List<int> _prevIndex, int _index)
    {
        var spawn = list_BossSpawnPoint[_index];
        var boss = spawn.my_CharacterObject;
        if (boss != null) MarkDrop(boss);
        var heroes = DroppedHeroesOf(_groupID);
        int at = boss == null ? -1 : _characterList.IndexOf(boss);
        if (at < 0) return;
        _prevIndex.Add(at);
        heroes.Add(spawn.heroID);
    }

    /// <summary>Shows a drop object at <paramref name="p_pos"/>; it pops up, changes its picture and flies to the drop target.</summary>
    public void CreateDropItem(Vector3 p_pos)
    {
        var template = GameResourcesManager.Instance?.ReturnDropItemObject() ?? Resources.Load(DropItemBase.TemplatePath);
        if (template == null)
        {
            Log.WarnOnce("drop-item-template", $"the drop item template {DropItemBase.TemplatePath} is missing; no drop is shown");
            return;
        }
        var obj = SceneObject.Instantiate(template, t_prefab_parents);
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.Position = p_pos;
        if (obj.GetComponent<DropItemBase>() is not { } item) return;
        list_drop_items_on_field.Add(item);
        item.Setup();
    }

    /// <summary>
    /// Shows the victory once every drop has reached the item counter, so the counter has counted every item the screen
    /// lists: a monster still carrying its drop when the battle is won (the stage's clock ran out) lets it go where it
    /// stands, and the screen waits for the items still on the field, at most <see cref="DropLandingWait"/> real
    /// seconds, after which the ones left are counted at once.
    /// </summary>
    private void ShowWhenDropsLanded(Action show)
    {
        ReleaseCarriedDrops();
        if (list_drop_items_on_field.Count == 0) show();
        else StartRoutine(WaitDropsLanded(show));
    }

    private void ReleaseCarriedDrops()
    {
        if (monsterGroupTotal == null) return;
        foreach (var monster in monsterGroupTotal.list_all_of_heroes)
        {
            if (monster.My_CharacterManager is not { m_isDropItem: true } carrier || monster.isDead()) continue;
            carrier.m_isDropItem = false;
            CreateDropItem(monster.Transform.Position);
        }
    }

    private System.Collections.IEnumerator WaitDropsLanded(Action show)
    {
        float waited = 0f;
        while (list_drop_items_on_field.Count > 0 && waited < DropLandingWait)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        for (int i = list_drop_items_on_field.Count - 1; i >= 0; i--)
        {
            if (i < list_drop_items_on_field.Count) list_drop_items_on_field[i].Land();
        }
        list_drop_items_on_field.Clear();
        show();
    }

    // A uniform draw over the members until one may carry the drop; -1 once the budget is spent.
    private int FindDropCarrier(List<CharacterObject> members, List<int> taken, bool heroDrop)
    {
        if (members.Count == 0) return -1;
        int budget = 0;
        while (budget <= DropSearchBudget)
        {
            int at = GameRandom.Range(0, members.Count);
            int rejections = 0;
            if (taken.Contains(at)) rejections++;
            if (heroDrop)
            {
                var status = members[at].My_CharacterStatus;
                if (status?.monsterGrade == MONSTER_GRADE.BOSS) rejections++;
                if (status?.my_SpawnPoint is { Is_cannot_drop_item: true }) rejections++;
            }
            if (rejections == 0) return at;
            budget += rejections;
        }
        return -1;
    }

    private static void MarkDrop(CharacterObject member)
    {
        if (member.My_CharacterManager is { } combat) combat.m_isDropItem = true;
    }

    private List<int> DroppedHeroesOf(int groupId)
    {
        if (!dic_dropped_monster.TryGetValue(groupId, out var list))
        {
            list = new List<int>();
            dic_dropped_monster.Add(groupId, list);
        }
        return list;
    }

    private static List<int> EquipmentRows(int table, int difficulty)
    {
        var ids = new List<int>();
        switch (table)
        {
            case 0: foreach (var row in CSVEquipWeapon.Instance.GetDifficult_EquipInfo(difficulty)) ids.Add(row.nID); break;
            case 1: foreach (var row in CSVEquipArmor.Instance.GetDifficult_EquipInfo(difficulty)) ids.Add(row.nID); break;
            default: foreach (var row in CSVEquipAccessory.Instance.GetDifficult_EquipInfo(difficulty)) ids.Add(row.nID); break;
        }
        return ids;
    }

    // Check scenes fight without the tables, and so without a profile whose events could apply.
    private Dungeon_Event? StageEvent() =>
        my_StageData == null || CSVDataManager.Instance == null ? null : UserInfo.Instance.GetDungeonEvent(my_StageData);

    private Dungeon_Reward? StageReward() =>
        CSVDungeonReward.Instance.GetDataByDifficult(my_StageData?.difficulty ?? 0, DUNGEON_REWARD_TYPE.DUNGEON);

    private static int EventMultiple(Dungeon_Event? stageEvent, EVENT_TYPE type) =>
        stageEvent != null && stageEvent.Event_Type == type ? Math.Max(1, stageEvent.Multiple) : 1;
}
